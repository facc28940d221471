namespace Tidewater.Content.Art.Items;

/// <summary>A marking laid over a fish's body.</summary>
internal enum ItemPattern
{
    /// <summary>Vertical bands across the back, fading before the belly.</summary>
    Bars,
    /// <summary>Full-height bands, as on a clown's costume.</summary>
    Rings,
    /// <summary>One thin line along the side.</summary>
    Stripe,
    /// <summary>A broad band along the side.</summary>
    Band,
    /// <summary>Even, staggered spots over the body.</summary>
    Spots,
    /// <summary>Small scattered spots over the back only.</summary>
    Freckles,
    /// <summary>Large irregular blotches (koi).</summary>
    Patches,
    /// <summary>Fine dark mottling in the fish's own colours.</summary>
    Mottle,
    /// <summary>Wavy dark lines over the back.</summary>
    Waves,
    /// <summary>A diamond lattice of scale highlights.</summary>
    Scales,
    /// <summary>A dark net of lines.</summary>
    Chain,
    /// <summary>A ringed false eye near the tail.</summary>
    EyeSpot,
    /// <summary>The rear half of the body in another colour.</summary>
    Rear,
    /// <summary>A dark bar through the eye.</summary>
    Mask,
    /// <summary>Glowing dots along the side.</summary>
    Glow,
    /// <summary>A row of bony plates along the back and side.</summary>
    Plates,
}
