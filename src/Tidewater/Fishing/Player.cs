using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Services;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>
/// The player character: reads input, walks, faces, casts and reels. Holds the live player data.
/// </summary>
/// <remarks>
/// Steering is by the two raw axes on the desktop and by a drag of the first finger on a phone, measured from
/// where the finger came down. Walking stops while a menu is open. Casting and reeling live in the other half of
/// this class; the frame tick below hands them the fire button.
/// </remarks>
public sealed partial class Player : Component
{
    /// <summary>A normalised drag shorter than this has no direction at all.</summary>
    private const float DragEpsilon = 0.00001f;

    /// <summary>Slows a diagonal to about the speed of a straight walk. The rounded figure is the one the
    /// game has always used, so diagonal walks cover exactly the same ground as they always did.</summary>
    private const float Diagonal = 0.7071f;

    public List<AudioClip> WalkingSounds = new();
    public SceneObject? Pole;
    public SceneObject? PoleEnd;
    public LineDrawer? FishingLine;
    public SceneObject? Bobble;
    public SceneObject? FishingHolder;
    public SceneObject? StopFishingHolder;
    public float speed = 10f;
    public Vector2 velocity;
    public SceneObject? TouchDot;
    private bool touchMoving;
    private Vector2 touchStart;
    /// <summary>A walking key (or the stick, or the d-pad) was held on the last frame tick.</summary>
    private bool walkHeld;
    private Body2D? rb;
    public List<Animator> EquipmentAnimators = new();
    public int direction = 4;
    public int facedDirection;
    public bool isCasting;
    public bool isFishing;
    public PlayerData Data = new();
    public SpriteDrawer? HairSprite;
    public SpriteDrawer? TopSprite;
    public SpriteDrawer? BottomSprite;
    public SpriteDrawer? ShoeSprite;

    protected override void OnFirstRun() => rb = Object.GetComponent<Body2D>();

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        var phone = Engine.Services.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

        // The fire button reels in and winds up anew, and only the on-screen reel button reels in alone: a walking
        // key pressed while the line is out reels it in, so a player on the keys or the pad can leave the water.
        // Only a fresh press (not a key still held from the walk to the water) and not while a screen is open,
        // whose lists the arrows move through.
        var walking = !phone && (input.GetAxisRaw(InputBindings.Horizontal) != 0f || input.GetAxisRaw(InputBindings.Vertical) != 0f);
        if (walking && !walkHeld && isFishing && !isCasting && !WindowOpen()) StopFishing();
        walkHeld = walking;

        if (!isFishing && !isCasting)
        {
            if (phone) ReadTouch(input);
            else
            {
                velocity.X = input.GetAxisRaw(InputBindings.Horizontal);
                velocity.Y = input.GetAxisRaw(InputBindings.Vertical);
            }

            // Vertical wins on a diagonal, so the character faces up or down while walking slantwise.
            if (velocity.Y > 0f) direction = 0;
            else if (velocity.Y < 0f) direction = 1;
            else if (velocity.X > 0f) direction = 2;
            else if (velocity.X < 0f) direction = 3;
            else direction = 4;

            if (direction is >= 0 and <= 3 && direction != facedDirection) facedDirection = direction;

            for (var i = 0; i < EquipmentAnimators.Count; i++) EquipmentAnimators[i].SetInteger("direction", direction);

            if (MathF.Abs(velocity.X) == 1f && MathF.Abs(velocity.Y) == 1f)
            {
                velocity.X *= Diagonal;
                velocity.Y *= Diagonal;
            }
        }

        // Each test sees what the one before it left: a press while fishing reels in and at once winds up anew.
        // A press while a window is open is the window's: it neither reels in nor winds up behind it (the pad's A,
        // taken by the window's buttons, never did; Space did). Letting go still throws a cast wound up before.
        var pressed = input.GetButtonDown(InputBindings.Fire1) && !WindowOpen();
        if (pressed && isFishing) StopFishing();
        if (pressed && !isFishing) StartFishing();
        if (input.GetButtonUp(InputBindings.Fire1) && isCasting) ProcessFishing();

        if (FishingLine is not null)
        {
            var line = FishingLine.Object;
            if (isFishing && !isCasting)
            {
                line.SetActive(true);
                Bobble?.GetComponent<Bobble>()?.ChangeBobble();
            }
            else if (line.ActiveSelf) line.SetActive(false);
        }

        if (input.GetKeyDown(Key.P)) Engine.Log.Info(Engine.Services.Platform.ToString());
    }

    /// <summary>
    /// A virtual stick anchored where the finger came down. Silent while a menu is open, while fishing, and with no
    /// finger on the screen: a finger lifted over a menu leaves the walk as it was.
    /// </summary>
    private void ReadTouch(InputSystem input)
    {
        var hub = Globals.Instance;
        if (hub is not null && (hub.InMenu || hub.InSecondaryMenu)) return;
        if (isFishing || input.TouchCount == 0) return;

        var touch = input.GetTouch(0);
        // A finger that comes down on a button works the button: it does not steer as well (the slightest slide of a
        // tap on the bag's button walked the character off at full speed).
        if (touch.Phase == TouchPhase.Began) touchOnInterface = OnInterface(touch.Position);
        if (touchOnInterface)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) touchOnInterface = false;
            return;
        }
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                touchStart = touch.Position;
                if (TouchDot is not null && hub is { ShowTouchDot: true })
                {
                    TouchDot.SetActive(true);
                    // Canvas pixels: the marker sits on an overlay anchored at the canvas's top-left corner.
                    TouchDot.Transform.LocalPosition = new Vector3(touch.Position, 0f);
                }
                touchMoving = true;
                break;

            case TouchPhase.Moved:
                // Touches come in canvas pixels with y growing downward; a drag up the screen walks north.
                var d = touch.Position - touchStart;
                d.Y = -d.Y;
                var length = d.Length();
                d = length > DragEpsilon ? d / length : Vector2.Zero;
                // Halves round to even, so only a component above 0.5 counts: drags within 15 degrees of a
                // diagonal walk diagonally and the rest walk along the nearer axis.
                velocity.Y = MathF.Sign(MathF.Round(d.Y, MidpointRounding.ToEven));
                velocity.X = MathF.Sign(MathF.Round(d.X, MidpointRounding.ToEven));
                break;

            case TouchPhase.Ended:
                TouchDot?.SetActive(false);
                touchMoving = false;
                velocity = Vector2.Zero;
                break;

            // A finger held still keeps walking the way it was dragged.
            case TouchPhase.Stationary:
            case TouchPhase.Canceled:
                break;
        }
    }

    private static bool WindowOpen() => Globals.Instance is { } hub && (hub.InMenu || hub.InSecondaryMenu);

    /// <summary>The finger now down came down on something of the interface that takes a press or a drag.</summary>
    private bool touchOnInterface;

    private bool OnInterface(Vector2 canvasPoint)
    {
        for (var o = Scene.Ui.HitTest(Scene.Ui.FromCanvas(canvasPoint)); o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IPointerPress or IPointerRelease or IPointerDrag && comps[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    protected override void OnPhysicsTick()
    {
        var windowOpen = WindowOpen();
        // A resting finger counts as walking: the steps sound although the character stays put.
        var moving = (velocity.LengthSquared() >= 1e-10f || touchMoving) && !windowOpen;
        var source = Object.GetComponent<AudioSource>();

        if (moving)
        {
            Move();
            if (source is not null && !source.IsPlaying) source.Play();
        }
        else if (source is not null && source.IsPlaying) source.Stop();
    }

    private void Move()
    {
        var t = Engine.Time.PhysicsStep;
        var p = Transform.Position;
        var target = new Vector2(p.X + velocity.X * speed * t, p.Y + velocity.Y * speed * t);
        if (rb is null)
        {
            Transform.Position = new Vector3(target, p.Z); // no body: nothing to collide with either
            return;
        }
        rb.MoveTo(target);
        EaseRoundCorner(rb, p, target);
    }

    /// <summary>How far sideways the feet are eased round a corner that stops a straight walk.</summary>
    private const float CornerSlack = 0.2f;
    private const int CornerTries = 4;
    // Room for what a corner's box can meet from the start, so a first slip round a corner allocates nothing.
    private readonly List<Shape> cornerFound = new(16);

    /// <summary>
    /// A walk straight along a row that the corner of something solid stops by a hair (the end of a bridge one
    /// tile wide, walked onto with the feet in the upper half of the path) held the character there however long
    /// the key was held. When a little way to either side the feet would go on, they are eased that way instead,
    /// as far as a step goes, so the walk slips round the corner.
    /// </summary>
    private void EaseRoundCorner(Body2D body, Vector3 from, Vector2 target)
    {
        var alongX = velocity.X != 0f && velocity.Y == 0f;
        if (!alongX && !(velocity.Y != 0f && velocity.X == 0f)) return;
        var now = Transform.Position;
        var wanted = alongX ? target.X - from.X : target.Y - from.Y;
        var made = alongX ? now.X - from.X : now.Y - from.Y;
        if (MathF.Abs(made) >= MathF.Abs(wanted) * 0.5f) return;
        var feet = GetComponent<CircleShape>();
        if (feet is null || !feet.Enabled || feet.IsTrigger) return;

        var step = MathF.Abs(wanted);
        var along = alongX ? new Vector2(MathF.Sign(wanted), 0f) : new Vector2(0f, MathF.Sign(wanted));
        var side = alongX ? Vector2.UnitY : Vector2.UnitX;
        var centre = new Vector2(now.X, now.Y) + feet.Offset + along * step;
        var size = new Vector2(feet.Radius * 2f);
        for (var i = 1; i <= CornerTries; i++)
        {
            var k = CornerSlack * i / CornerTries;
            for (var sign = 1; sign >= -1; sign -= 2)
            {
                if (!Clear(centre + side * (sign * k), size)) continue;
                body.MoveTo(new Vector2(now.X, now.Y) + side * (sign * MathF.Min(k, step)));
                return;
            }
        }
    }

    /// <summary>No solid shape but the character's own lies in the box (edges touching do not count).</summary>
    private bool Clear(Vector2 centre, Vector2 size)
    {
        Scene.Physics.OverlapBox(centre, size, Physics2D.AllLayers, cornerFound);
        foreach (var s in cornerFound)
            if (!s.IsTrigger && s.Object != Object) return false;
        return true;
    }

    private readonly GroundUnderfoot ground = new();

    protected override void OnTriggerBegin(Shape other)
    {
        ground.Enter(other);
        WalkingSurface.Step(Object.GetComponent<AudioSource>(), WalkingSounds, other.Tag);
    }

    protected override void OnTriggerEnd(Shape other)
    {
        if (ground.Leave(other) is { } back) WalkingSurface.Step(Object.GetComponent<AudioSource>(), WalkingSounds, back);
    }
}
