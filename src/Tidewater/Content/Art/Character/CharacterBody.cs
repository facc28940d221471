namespace Tidewater.Content.Art.Character;

/// <summary>
/// The shapes of one pose: a mask per body part, and the order they are painted in from back to front.
/// Every layer walks the same order and paints its own version of each part (skin, a sleeve, a trouser
/// leg, a shoe), so a part in front covers what is behind it within each layer, and a layer above
/// leaves a hole where a limb of a layer below comes in front of it.
/// </summary>
public sealed class CharacterBody
{
    public const int FrameSize = 32;
    public const float LimbRadius = 1f;

    public CharacterBody(CharacterPose pose)
    {
        Pose = pose;
        var bd = pose.BodyDy;
        var ho = pose.HeadOffset;
        Head = NewMask().RoundRect(CharacterPose.HeadLeft, CharacterPose.HeadTop + ho, CharacterPose.HeadRight, CharacterPose.HeadBottom + ho, 4f);
        TorsoLeft = pose.IsSide ? 12 : 11;
        TorsoRight = pose.IsSide ? 19 : 20;
        TorsoTop = 15 + bd;
        TorsoBottom = 22 + bd;
        Torso = NewMask().RoundRect(TorsoLeft, TorsoTop, TorsoRight, TorsoBottom, 2f);
        for (var i = 0; i < 2; i++)
        {
            var a = pose.Arms[i];
            Arms[i] = NewMask().Capsule(a.RootX, a.RootY, a.EndX, a.EndY, LimbRadius);
            Hands[i] = NewMask().Ellipse(a.EndX, a.EndY, 1.5f, 1.5f).Intersect(Arms[i]);
            var l = pose.Legs[i];
            int fx = (int)MathF.Round(l.EndX), fy = (int)MathF.Round(l.EndY);
            Feet[i] = pose.IsSide ? NewMask().RoundRect(fx - 1, fy, fx + 2, fy + 1, 0.6f) : NewMask().Rect(fx - 1, fy, fx + 1, fy + 1);
            Legs[i] = NewMask().Capsule(l.RootX, l.RootY, l.EndX, l.EndY, LimbRadius).Union(Feet[i]);
        }

        var order = new List<(CharacterPart, int)>(6);
        for (var i = 0; i < 2; i++) if (!pose.Arms[i].InFront) order.Add((CharacterPart.Arm, i));
        order.Add((CharacterPart.Leg, 0));
        order.Add((CharacterPart.Leg, 1));
        order.Add((CharacterPart.Torso, 0));
        order.Add((CharacterPart.Head, 0));
        for (var i = 0; i < 2; i++) if (pose.Arms[i].InFront) order.Add((CharacterPart.Arm, i));
        DrawOrder = order.ToArray();
    }

    public CharacterPose Pose { get; }
    public CharacterMask Head { get; }
    public CharacterMask Torso { get; }
    public int TorsoLeft { get; }
    public int TorsoRight { get; }
    public int TorsoTop { get; }
    public int TorsoBottom { get; }
    public CharacterMask[] Arms { get; } = new CharacterMask[2];
    public CharacterMask[] Hands { get; } = new CharacterMask[2];
    public CharacterMask[] Legs { get; } = new CharacterMask[2];
    public CharacterMask[] Feet { get; } = new CharacterMask[2];

    /// <summary>The skin shape of one part, as named in <see cref="DrawOrder"/>.</summary>
    public CharacterMask MaskOf(CharacterPart part, int index) => part switch
    {
        CharacterPart.Arm => Arms[index],
        CharacterPart.Leg => Legs[index],
        CharacterPart.Torso => Torso,
        _ => Head,
    };

    /// <summary>In a side view limb 0 is the far one, painted a step darker.</summary>
    public bool IsFar(int index) => Pose.IsSide && index == 0;

    /// <summary>Back to front.</summary>
    public (CharacterPart Part, int Index)[] DrawOrder { get; }

    /// <summary>The head box's top row in this frame (the head moves with the body and on its own).</summary>
    public int HeadTop => CharacterPose.HeadTop + Pose.HeadOffset;

    /// <summary>A piece of an arm from fraction t0 to t1 of the way from shoulder to hand, r pixels around its line.</summary>
    public CharacterMask ArmPiece(int arm, float t0, float t1, float r, float outward = 0f) =>
        LimbPiece(Pose.Arms[arm], arm, t0, t1, r, outward);

    /// <summary>A piece of a leg, from fraction t0 to t1 of the way from hip to ankle.</summary>
    public CharacterMask LegPiece(int leg, float t0, float t1, float r, float outward = 0f) =>
        LimbPiece(Pose.Legs[leg], leg, t0, t1, r, outward);

    public static CharacterMask NewMask() => new(FrameSize, FrameSize);

    // `outward` pushes the piece away from the body's centre line (a puffed sleeve, a wide trouser leg);
    // in the side view there is no outward, both limbs lie on the centre.
    private CharacterMask LimbPiece(CharacterLimb limb, int index, float t0, float t1, float r, float outward)
    {
        var (ax, ay) = limb.At(t0);
        var (bx, by) = limb.At(t1);
        var shift = Pose.IsSide ? 0f : (index == 0 ? -outward : outward);
        return NewMask().Capsule(ax + shift, ay, bx + shift, by, r);
    }
}
