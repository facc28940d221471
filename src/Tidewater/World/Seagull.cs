using System.Collections;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Easing;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Shell;

namespace Tidewater.World;

/// <summary>
/// One seagull: flies in to its perch, sometimes leaves a forage item where it lands, stands about switching
/// between two poses (crying now and then), and when its time is up flies off to a spawn point and is gone.
/// </summary>
/// <remarks>
/// <see cref="State"/> is mirrored in the animator's "State": 0 standing, 1 flying in, 2 flying off, 3 the
/// second standing pose. Both countdowns run from the bird's first tick, flight included; whatever falls due in
/// the air waits for the ground.
/// </remarks>
public sealed class Seagull : Component
{
    public const int Standing = 0;
    public const int FlyingIn = 1;
    public const int FlyingOff = 2;
    public const int SecondPose = 3;

    private const string StateParameter = "State";

    public int State;
    public float NextSwitch = 10f;
    public float lifeTime = 100f;
    public EaseStyle easeStyleIn;
    public EaseStyle easeStyleOut;
    public float easeSpeed;
    public Vector3 target;
    public Template? Drop;

    /// <summary>Drawing layers: in the air the bird passes over everything standing; on the ground it sorts with it.</summary>
    public int AirSortingLayer;
    public int GroundSortingLayer;

    // Cached once so a flight allocates only its routine.
    private Action? landed;
    private Action? despawn;

    private bool OnGround => State == Standing || State == SecondPose;

    protected override void OnFirstRun() => lifeTime = Engine.Random.Range(10f, 45f);

    protected override void OnPhysicsTick()
    {
        if (NextSwitch < 0f && OnGround)
        {
            SetState(Engine.Random.Range(0, 3) == 0 ? SecondPose : Standing);
            if (Engine.Random.Range(0, 2) == 0 && Drawer is { } d) d.FlipX = !d.FlipX;
            if (State == Standing)
            {
                var cry = Engine.Random.Range(0, 4);
                if (cry != 0) AudioManager.Instance?.PlayEffect(CryName(cry), Object, 1f, 1f, 200f, 1f);
            }
            NextSwitch = Engine.Random.Range(5f, 25f);
        }
        if (lifeTime < 0f && OnGround) FlyOut();
        var dt = Engine.Time.Delta;
        lifeTime -= dt;
        NextSwitch -= dt;
    }

    /// <summary>Starts the flight from where the bird is to its perch; it lands when the flight ends.</summary>
    public void FlyIn()
    {
        SetState(FlyingIn);
        Face(target);
        SetState(FlyingIn);
        StartRoutine(EasePosition(Transform, Transform.Position, target, easeSpeed, EaseOf(easeStyleIn), landed ??= Landed));
    }

    /// <summary>Leaves for a spawn point picked afresh (not necessarily the one it came from) and is gone on arrival.</summary>
    public void FlyOut()
    {
        SetState(FlyingOff);
        var spawns = Globals.Instance?.Environment?.GetComponent<Environment>()?.BirdSpawns;
        if (spawns is null || spawns.Count == 0)
        {
            // Nowhere to fly to: the bird simply leaves the place.
            Despawn();
            return;
        }
        var exit = spawns[Engine.Random.Range(0, spawns.Count)].Transform.Position;
        Face(exit);
        SetState(FlyingOff);
        StartRoutine(EasePosition(Transform, Transform.Position, exit, easeSpeed, EaseOf(easeStyleOut), despawn ??= Despawn));
    }

    public void Despawn() => Object.Destroy();

    /// <summary>
    /// Moves <paramref name="trans"/> from start to end over <paramref name="dur"/> seconds of frames, eased per axis
    /// and unclamped (an overshooting ease overshoots), then puts it exactly on the end and calls back.
    /// </summary>
    public IEnumerator EasePosition(Transform trans, Vector3 start, Vector3 end, float dur, Ease ease, Action? callback) =>
        EaseRoutines.EasePosition(Engine.Time, trans, start, end, dur, ease, done: callback);

    private void Landed()
    {
        SetState(Standing);
        if (Engine.Random.Range(0, 5) == 0) DropItem();
    }

    private void DropItem()
    {
        var hub = Globals.Instance;
        var forage = hub?.GameMetadata.Forage;
        if (Drop is null || hub is null || forage is null || forage.Count == 0) return;
        var id = forage[Engine.Random.Range(0, forage.Count)].Id;
        var item = Drop.Clone(Scene);
        if (item.GetComponent<Collectable>() is { } c)
        {
            c.ItemId = id;
            c.Quantity = 1;
        }
        var index = id - 300;
        if (item.GetComponent<SpriteDrawer>() is { } d && index >= 0 && index < hub.ForageImages.Count)
            d.Sprite = hub.ForageImages[index];
        var at = Transform.Position;
        var dx = Engine.Random.Range(-2f, 2f);
        var dy = Engine.Random.Range(-2f, 2f);
        item.Transform.Position = DropPlacement.Settle(hub, new Vector3(at.X + dx, at.Y + dy, at.Z));
    }

    private static readonly string[] CryNames = ["Seagull_0", "Seagull_1", "Seagull_2", "Seagull_3"];

    /// <summary>"Seagull_{n}", without formatting a string per cry.</summary>
    private static string CryName(int n) => CryNames[n];

    private static Ease EaseOf(EaseStyle style) => EaseMethods.GetEase(style) ?? EaseMethods.LinearEaseNone;

    private SpriteDrawer? Drawer => Object.GetComponent<SpriteDrawer>();

    /// <summary>The art faces left; it is mirrored exactly when the point lies to the right.</summary>
    private void Face(Vector3 point)
    {
        if (Drawer is { } d) d.FlipX = Transform.Position.X < point.X;
    }

    private void SetState(int state)
    {
        State = state;
        Object.GetComponent<Animator>()?.SetInteger(StateParameter, state);
        if (Drawer is { } d) d.SortingLayer = OnGround ? GroundSortingLayer : AirSortingLayer;
    }
}
