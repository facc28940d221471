namespace Tidewater.Content.Art.Items;

/// <summary>Small extras drawn on a fish picture.</summary>
[Flags]
internal enum ItemFeature
{
    None = 0,
    /// <summary>Short barbels under the mouth.</summary>
    Whiskers = 1 << 0,
    /// <summary>Long barbels above and below the mouth (catfish).</summary>
    LongWhiskers = 1 << 1,
    /// <summary>A long thin sword in front of the head.</summary>
    Bill = 1 << 2,
    /// <summary>Long toothy jaws (garfish, gars).</summary>
    Jaws = 1 << 3,
    /// <summary>A flat paddle of a snout.</summary>
    Paddle = 1 << 4,
    /// <summary>A wide mouth line with teeth.</summary>
    BigMouth = 1 << 5,
    /// <summary>A glowing lure on a stalk over the head.</summary>
    Lure = 1 << 6,
    /// <summary>A large round eye.</summary>
    BigEye = 1 << 7,
    /// <summary>A red eye.</summary>
    RedEye = 1 << 8,
    /// <summary>Gill slits behind the head (sharks).</summary>
    GillSlits = 1 << 9,
    /// <summary>No fins under the body.</summary>
    NoLowerFins = 1 << 10,
    /// <summary>A plume of long rays on the head (the ribbon king's crown).</summary>
    Crown = 1 << 11,
    /// <summary>A round sucker for a mouth.</summary>
    Sucker = 1 << 12,
    /// <summary>A curved gill line behind the head.</summary>
    Gill = 1 << 13,
    /// <summary>A large side fin drawn over the body.</summary>
    Pectoral = 1 << 14,
    /// <summary>Claws, for the armoured creatures that have them.</summary>
    Claws = 1 << 15,
    /// <summary>A pale eye.</summary>
    PaleEye = 1 << 16,
    /// <summary>The feeding horns in front of a manta's head.</summary>
    Horns = 1 << 17,
}
