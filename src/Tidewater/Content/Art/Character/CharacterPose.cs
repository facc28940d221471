namespace Tidewater.Content.Art.Character;

/// <summary>
/// Where every body part sits in one frame of one state and facing. All layers are painted from the
/// same pose, which is what makes them stack: the hair follows the head, clothes follow the limbs, the
/// pole follows the hand. Coordinates are pixel centres in the 32×32 frame, y down; the feet stand on
/// row 27 (the sprite pivot is 4 pixels above the bottom edge). Left is never posed: it is the right
/// facing mirrored.
/// </summary>
public sealed class CharacterPose
{
    /// <summary>The column the character is centred on (between pixel 15 and 16).</summary>
    public const float CentreX = 15.5f;

    public const int HeadLeft = 9, HeadRight = 22, HeadTop = 4, HeadBottom = 15;

    private CharacterPose(CharacterFacing facing) => Facing = facing;

    /// <summary>Up, Down or Right.</summary>
    public CharacterFacing Facing { get; }

    /// <summary>Vertical offset of everything above the hips (the walk bob, breathing).</summary>
    public int BodyDy { get; private set; }

    /// <summary>Extra vertical offset of the head alone.</summary>
    public int HeadDy { get; private set; }

    /// <summary>Front and back views: 0 is the arm on the screen's left. Side view: 0 is the far arm, 1 the near one.</summary>
    public CharacterLimb[] Arms { get; } = new CharacterLimb[2];

    /// <summary>Same numbering as <see cref="Arms"/>; the end of a leg is its ankle.</summary>
    public CharacterLimb[] Legs { get; } = new CharacterLimb[2];

    /// <summary>The hand that holds the pole.</summary>
    public int PoleArm { get; private set; }

    public (int X, int Y) PoleTip { get; private set; }

    /// <summary>The bottom end of the pole: behind the gripping hand, or the hand itself when the butt is hidden.</summary>
    public (int X, int Y) PoleButt { get; private set; }

    /// <summary>How many pixels the middle of the pole bows under the line's pull (the tip itself holds still).</summary>
    public int PoleSag { get; private set; }

    public bool IsSide => Facing == CharacterFacing.Right;

    public int HeadOffset => BodyDy + HeadDy;

    public (int X, int Y) PoleGrip => ((int)MathF.Round(Arms[PoleArm].EndX), (int)MathF.Round(Arms[PoleArm].EndY));

    /// <summary>The number of frames of a state, the same for every layer.</summary>
    public static int FrameCount(CharacterState state) => state switch
    {
        CharacterState.Idle => 2,
        CharacterState.Walk => 4,
        CharacterState.Windup => 2,
        CharacterState.Cast => 3,
        CharacterState.Fish => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(state)),
    };

    public static CharacterPose For(CharacterState state, CharacterFacing facing, int frame)
    {
        if ((uint)frame >= (uint)FrameCount(state)) throw new ArgumentOutOfRangeException(nameof(frame));
        if (facing == CharacterFacing.Left) facing = CharacterFacing.Right;
        var p = new CharacterPose(facing);
        if (facing == CharacterFacing.Right) p.PoseSide(state, frame);
        else p.PoseFrontBack(state, frame);
        if (facing == CharacterFacing.Up)
        {
            // Seen from behind, the arms are behind the back and under the hair: only what sticks out shows.
            for (var i = 0; i < 2; i++) p.Arms[i] = p.Arms[i] with { InFront = false };
        }
        return p;
    }

    // Front and back share the body; they differ in which way the pole is swung and whether the hands
    // that hold it out in front are seen (facing down) or hidden by the back (facing up).
    private void PoseFrontBack(CharacterState state, int frame)
    {
        var up = Facing == CharacterFacing.Up;
        PoleArm = 1;
        SetLegs(13, 13, 18, 18, 26, 26);
        switch (state)
        {
            case CharacterState.Idle:
                // Breathing: everything above the hips sinks a pixel on the second frame.
                BodyDy = frame;
                SetArmsDown(0, 0);
                CarryPole();
                break;
            case CharacterState.Walk:
                // Passing frames (0, 2) lift a foot and carry the body high; on the contact frames
                // between them both feet are down and the body sinks a pixel.
                BodyDy = frame % 2 == 1 ? 1 : 0;
                var lift = frame == 0 ? 1 : frame == 2 ? -1 : 0;
                SetLegs(13, 13, 18, 18, lift < 0 ? 25 : 26, lift > 0 ? 25 : 26);
                SetArmsDown(lift > 0 ? 1 : lift < 0 ? -1 : 0, lift > 0 ? -1 : lift < 0 ? 1 : 0);
                CarryPole();
                break;
            case CharacterState.Windup:
                Arms[0] = new(10, 17, frame == 0 ? 12 : 13, frame == 0 ? 19 : 18, true);
                Arms[1] = new(21, 17, 23, frame == 0 ? 15 : 13, true);
                if (up) PoleTo(frame == 0 ? (30, 22) : (29, 29), 0);
                else PoleTo(frame == 0 ? (28, 2) : (25, 0), 3);
                break;
            case CharacterState.Cast:
                Arms[0] = new(10, 17, 12, 18, true);
                switch (frame)
                {
                    case 0:
                        Arms[1] = new(21, 17, 23, 12, true);
                        PoleTo(up ? (25, 0) : (23, 0), 2);
                        break;
                    case 1:
                        Arms[1] = new(21, 17, 22, up ? 14 : 15, true);
                        PoleTo(up ? (27, 1) : (30, 19), 3);
                        break;
                    default:
                        PoseFrontBackFishing(up);
                        break;
                }
                break;
            case CharacterState.Fish:
                PoseFrontBackFishing(up);
                HeadDy = frame;
                PoleSag = frame;
                break;
        }
    }

    private void PoseFrontBackFishing(bool up)
    {
        if (up)
        {
            // Both hands hold the pole out in front, where the back hides them; only the pole shows.
            Arms[0] = new(11, 17, 14, 16, false);
            Arms[1] = new(20, 17, 21, 16, false);
            PoleTo((25, 1), 0);
        }
        else
        {
            Arms[0] = new(11, 17, 14, 20, true);
            Arms[1] = new(20, 17, 18, 20, true);
            PoleTo((24, 30), 2);
        }
    }

    private void PoseSide(CharacterState state, int frame)
    {
        PoleArm = 1;
        SetSideLegs(17, 14);
        switch (state)
        {
            case CharacterState.Idle:
                BodyDy = frame;
                Arms[0] = new(16, 17 + BodyDy, 16, 21 + BodyDy, false);
                Arms[1] = new(15, 17 + BodyDy, 15, 21 + BodyDy, true);
                CarrySidePole();
                break;
            case CharacterState.Walk:
                // Striding frames (0, 2) spread the legs and sink the body a pixel; the frames between
                // bring the legs together under a raised body.
                BodyDy = frame % 2 == 0 ? 1 : 0;
                var shoulder = 17 + BodyDy;
                var hand = 20 + BodyDy;
                switch (frame)
                {
                    case 0:
                        SetSideLegs(13, 18);
                        Arms[0] = new(16, shoulder, 18, hand, false);
                        Arms[1] = new(15, shoulder, 13, hand, true);
                        break;
                    case 2:
                        SetSideLegs(18, 13);
                        Arms[0] = new(16, shoulder, 14, hand, false);
                        Arms[1] = new(15, shoulder, 17, hand, true);
                        break;
                    default:
                        SetSideLegs(16, 15);
                        Arms[0] = new(16, shoulder, 16, hand + 1, false);
                        Arms[1] = new(15, shoulder, 15, hand + 1, true);
                        break;
                }
                CarrySidePole();
                break;
            case CharacterState.Windup:
                // A side cast: the hands draw back low and the pole swings back behind the shoulders,
                // clear of the face.
                Arms[0] = new(16, 17, 14, 19, false);
                Arms[1] = new(15, 17, frame == 0 ? 14 : 13, frame == 0 ? 19 : 20, true);
                PoleTo(frame == 0 ? (2, 9) : (1, 15), 0);
                break;
            case CharacterState.Cast:
                Arms[0] = new(16, 17, 19, 16, false);
                switch (frame)
                {
                    case 0:
                        Arms[1] = new(15, 17, 21, 12, true);
                        PoleTo((24, 0), 2);
                        break;
                    case 1:
                        Arms[1] = new(15, 17, 22, 15, true);
                        PoleTo((31, 6), 3);
                        break;
                    default:
                        PoseSideFishing();
                        break;
                }
                break;
            case CharacterState.Fish:
                PoseSideFishing();
                HeadDy = frame;
                PoleSag = frame;
                break;
        }
    }

    private void PoseSideFishing()
    {
        Arms[0] = new(16, 17, 19, 19, false);
        Arms[1] = new(15, 17, 20, 19, true);
        PoleTo((30, 12), 4);
    }

    private void SetLegs(float x0, float foot0X, float x1, float foot1X, float foot0Y, float foot1Y)
    {
        Legs[0] = new(x0, 22, foot0X, foot0Y, true);
        Legs[1] = new(x1, 22, foot1X, foot1Y, true);
    }

    // Side view: the far leg (0) sits a little behind, the near one (1) in front; each is given by its ankle column.
    private void SetSideLegs(float farFootX, float nearFootX)
    {
        Legs[0] = new(16, 22, farFootX, 26, false);
        Legs[1] = new(15, 22, nearFootX, 26, true);
    }

    // Hands hang at the sides; dy moves each hand up (−) or down (+) for the walk's arm swing.
    private void SetArmsDown(int dyLeft, int dyRight)
    {
        Arms[0] = new(10, 17 + BodyDy, 10, 21 + BodyDy + dyLeft, true);
        Arms[1] = new(21, 17 + BodyDy, 21, 21 + BodyDy + dyRight, true);
    }

    // Walking and standing the pole is carried upright beside the head, leaning out.
    private void CarryPole() => PoleTo((PoleGrip.X + 6, PoleGrip.Y - 14), 2);

    // In a side view the pole trails back over the shoulder, clear of the face.
    private void CarrySidePole() => PoleTo((PoleGrip.X - 12, PoleGrip.Y - 10), 2);

    // The pole runs from a butt `buttLength` pixels behind the hand, through the hand, to the tip.
    private void PoleTo((int X, int Y) tip, int buttLength)
    {
        PoleTip = tip;
        var (gx, gy) = PoleGrip;
        float dx = tip.X - gx, dy = tip.Y - gy, len = MathF.Max(1f, MathF.Sqrt(dx * dx + dy * dy));
        PoleButt = ((int)MathF.Round(gx - dx / len * buttLength), (int)MathF.Round(gy - dy / len * buttLength));
    }
}
