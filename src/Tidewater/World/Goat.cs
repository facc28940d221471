using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Easing;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.World;

/// <summary>
/// A goat: runs in to its landing point, wanders in straight lines that change every few seconds and at every
/// bump, bleats, grows up after a while, and runs off again when its life is over. The player's touch may shake
/// a forage item out of it; the special goat of a goat event drops two to four.
/// </summary>
/// <remarks>
/// The goat's animator has its own "Direction" codes: 0 south, 1 north, 2 west, 3 east, 4 standing. The goat
/// object carries an animator, a sprite drawer, a sound source for its footsteps, a body and a solid box that
/// stays off while it runs in or out, so that it passes through everything on the way.
/// </remarks>
public sealed class Goat : Component
{
    public const string CaughtText = "You caught the goat! Don't forget to pickup the items.";
    public const string BabyBleatFormat = "Baby_Goat_{0}";
    public const string AdultBleatFormat = "Adult_Goat_{0}";

    /// <summary>How long running in or out takes.</summary>
    private const float RunSeconds = 2.5f;

    /// <summary>The goat's amble in tiles a second, well below the player's walk.</summary>
    public const float WalkSpeed = 2f;

    /// <summary>The animator's float parameter for the legs' pace: 1 at the amble, higher while the goat runs.</summary>
    public const string PaceParameter = "Pace";

    /// <summary>How long a goat walks on the spot against something before it turns.</summary>
    private const float BlockedSeconds = 0.25f;

    private float blockedFor;

    public int Direction;
    public float NextSwitch = 10f;
    public bool enterleave;
    public bool gaveDrop;
    public bool grown;
    public float growthTime = 120f;
    public float lifeTime = 300f;
    public Vector3 target;
    public Template? Drop;
    public Body2D? rb;
    public Vector2 Velocity;
    public NpcDecision lastDecision = NpcDecision.Idle;
    public List<AudioClip> WalkingSounds = new();
    public AnimationController? AdultGoat;
    public int toastCaughtId;
    public bool caught = true;

    // The bleat names, formatted once rather than at every decision.
    private static readonly string[] BabyBleats = Bleats(BabyBleatFormat, 5);
    private static readonly string AdultBleat = string.Format(CultureInfo.InvariantCulture, AdultBleatFormat, 1);

    private Animator? animator;
    private BoxShape? box;
    private AudioSource? footsteps;
    private SpriteDrawer? drawer;

    /// <summary>The picture the goat shows right now (what its toasts show).</summary>
    public Sprite? CurrentSprite => Parts().drawer?.Sprite;

    protected override void OnFirstRun()
    {
        rb = GetComponent<Body2D>();
        lifeTime = Engine.Random.Range(240f, 360f);
        // Half the goats carry a gift for the first touch.
        gaveDrop = Engine.Random.Range(0, 2) == 0;
    }

    /// <summary>Runs from where the goat stands to <see cref="target"/>, facing the way it runs, then lands.</summary>
    public void RunIn()
    {
        var p = Transform.Position;
        if (p.X > target.X) Direction = 2;
        else if (p.X < target.X) Direction = 3;
        SetDirection(Direction);
        SetPace(p, target);
        StartRoutine(EasePosition(Transform, p, target, RunSeconds, EaseMethods.LinearEaseNone, Landed));
    }

    /// <summary>Runs off to one of the spawn points (through everything) and is gone.</summary>
    public void RunOut()
    {
        enterleave = false;
        var (_, shape, _, sprite) = Parts();
        if (shape is not null) shape.Enabled = false;
        SetDirection(Direction);

        var environment = Globals.Instance?.Environment?.GetComponent<PondEnvironment>();
        if (environment is null || environment.GoatSpawns.Count == 0)
        {
            Despawn();
            return;
        }
        var p = Transform.Position;
        var exit = PickExit(environment.GoatSpawns, p);
        if (sprite is not null) sprite.FlipX = p.X < exit.X;
        SetDirection(Direction);
        SetPace(p, exit);
        StartRoutine(EasePosition(Transform, p, exit, RunSeconds, EaseMethods.LinearEaseNone, Despawn));
    }

    public void Despawn() => Object.Destroy();

    /// <summary>Fishable water lies on physics layer 6.</summary>
    private const int WaterMask = 1 << 6;

    /// <summary>
    /// The spawn point the goat runs off to, drawn alike from those it can reach without crossing water: it runs in
    /// a straight line, through everything, and at the pond a spawn point across the water had it galloping over
    /// the pond. Only when every way out crosses water is any of them drawn.
    /// </summary>
    private Vector3 PickExit(List<SceneObject> spawns, Vector3 from)
    {
        var dry = 0;
        for (var i = 0; i < spawns.Count; i++)
            if (DryRun(from, spawns[i].Transform.Position)) dry++;
        if (dry == 0) return spawns[Engine.Random.Range(0, spawns.Count)].Transform.Position;
        var pick = Engine.Random.Range(0, dry);
        for (var i = 0; i < spawns.Count; i++)
        {
            var to = spawns[i].Transform.Position;
            if (DryRun(from, to) && pick-- == 0) return to;
        }
        return spawns[^1].Transform.Position;
    }

    private bool DryRun(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        return length < 1e-4f || !Scene.Physics.RayCast(new Vector2(from.X, from.Y), d / length, length, WaterMask, out _);
    }

    /// <summary>Makes this goat the special goat of a goat event, announced by the toast with this id.</summary>
    public void StartGoatEvent(int toastId)
    {
        toastCaughtId = toastId;
        caught = false;
    }

    /// <summary>Moves <paramref name="trans"/> from start to end along an easing, every frame, landing exactly on end.
    /// Progress is not clamped: an ease that overshoots carries the goat past the end and back.</summary>
    public IEnumerator EasePosition(Transform trans, Vector3 start, Vector3 end, float dur, Ease ease, Action callback) =>
        EaseRoutines.EasePosition(Engine.Time, trans, start, end, dur, ease, done: callback);

    private void Landed()
    {
        enterleave = true;
        Parts().animator?.SetFloat(PaceParameter, 1f);
        MakeDecision();
        var (_, shape, _, _) = Parts();
        if (shape is not null) shape.Enabled = true;
        // Back to the run-in facing: the goat already walks its first way but looks the old one until it next decides.
        SetDirection(Direction);
    }

    protected override void OnPhysicsTick()
    {
        if (!enterleave) return;
        var dt = Engine.Time.PhysicsStep;

        if (rb is not null)
        {
            var from = rb.Position;
            rb.MoveTo(from + Velocity * WalkSpeed * dt);
            // A decision may send the goat into something it already lies against (a fence it walked along): no
            // new bump comes to turn it, so it would march on the spot until its next decision. Held up for a
            // moment, it turns as at a bump.
            var held = Velocity != Vector2.Zero && Vector2.Distance(from, rb.Position) < WalkSpeed * dt * 0.25f;
            blockedFor = held ? blockedFor + dt : 0f;
            if (blockedFor >= BlockedSeconds)
            {
                blockedFor = 0f;
                MakeDecision();
            }
        }

        var (_, _, source, _) = Parts();
        if (source is not null)
        {
            if (Velocity == Vector2.Zero && source.IsPlaying) source.Stop();
            else if (Velocity != Vector2.Zero && !source.IsPlaying) source.Play();
        }

        if (NextSwitch < 0f)
        {
            MakeDecision();
            var e = Engine.Random.Range(1, 6);
            // Kids bleat at every decision; adults only now and then, always in the one voice.
            if (!grown) Bleat(BabyBleats[e - 1]);
            else if (e == 1) Bleat(AdultBleat);
            NextSwitch = Engine.Random.Range(5f, 25f);
        }

        if (lifeTime < 0f) RunOut();

        if (growthTime < 0f)
        {
            var (anim, _, _, _) = Parts();
            if (AdultGoat is not null && anim is not null) anim.Controller = AdultGoat;
            grown = true;
            growthTime = 1f;
        }
        else if (!grown)
        {
            growthTime -= dt;
        }

        lifeTime -= dt;
        NextSwitch -= dt;
    }

    private void Bleat(string clip) => AudioManager.Instance?.PlayEffect(clip, Object, 1f, 1f, 200f, 1f);

    /// <summary>A new walking direction, never the last one, and never standing still.</summary>
    private void MakeDecision()
    {
        var d = Engine.Random.Range(1, 5);
        while (d == (int)lastDecision) d = Engine.Random.Range(1, 5);
        switch (d)
        {
            case 1: SetDirection(1); Velocity = new Vector2(0f, 1f); break;
            case 2: SetDirection(0); Velocity = new Vector2(0f, -1f); break;
            case 3: SetDirection(3); Velocity = new Vector2(1f, 0f); break;
            default: SetDirection(2); Velocity = new Vector2(-1f, 0f); break;
        }
        lastDecision = (NpcDecision)d;
    }

    /// <summary>The legs keep up with a run from <paramref name="from"/> to <paramref name="to"/> (never slower than the amble).</summary>
    private void SetPace(Vector3 from, Vector3 to)
    {
        var speed = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y)) / RunSeconds;
        Parts().animator?.SetFloat(PaceParameter, MathF.Max(1f, speed / WalkSpeed));
    }

    private void SetDirection(int direction) => Parts().animator?.SetInteger("Direction", direction);

    protected override void OnCollisionBegin(Shape other)
    {
        // Every bump turns the goat; only the player's can shake something out of it.
        MakeDecision();
        if (other.Tag != "Player") return;

        if (!gaveDrop && Engine.Random.Range(0, 5) == 0) DropItem();
        gaveDrop = true;

        if (caught) return;

        // One item, then another while the count is below a fresh draw of 2 to 4: 2, 3 or 4 items in all.
        var dropped = 0;
        do
        {
            DropItem();
            dropped++;
        } while (dropped < Engine.Random.Range(2, 5));

        var hub = Globals.Instance;
        if (hub is not null)
        {
            hub.RemoveToast(toastCaughtId);
            hub.ShowToast(new Toast { Image = CurrentSprite, Description = CaughtText, LifeTime = 5f });
        }
        caught = true;
    }

    /// <summary>Leaves one random forage item lying near the goat.</summary>
    private void DropItem()
    {
        var hub = Globals.Instance;
        if (Drop is null || hub is null) return;
        var forage = hub.GameMetadata.Forage;
        if (forage.Count == 0) return;
        var item = Drop.Clone(Scene);
        var id = forage[Engine.Random.Range(0, forage.Count)].Id;
        var collectable = item.GetComponent<Collectable>();
        if (collectable is not null)
        {
            collectable.ItemId = id;
            collectable.Quantity = 1;
        }
        var picture = item.GetComponent<SpriteDrawer>();
        var index = id - 300;
        if (picture is not null && index >= 0 && index < hub.ForageImages.Count) picture.Sprite = hub.ForageImages[index];
        var p = Transform.Position;
        var dx = Engine.Random.Range(-2f, 2f);
        var dy = Engine.Random.Range(-2f, 2f);
        item.Transform.Position = DropPlacement.Settle(hub, new Vector3(p.X + dx, p.Y + dy, p.Z));
    }

    protected override void OnTriggerBegin(Shape other)
    {
        // Goats carry loops for grass and pavement only, so sand leaves their steps as they were.
        var (_, _, source, _) = Parts();
        ground.Enter(other);
        WalkingSurface.Step(source, WalkingSounds, other.Tag);
    }

    private readonly GroundUnderfoot ground = new();

    protected override void OnTriggerEnd(Shape other)
    {
        if (ground.Leave(other) is not { } back) return;
        var (_, _, source, _) = Parts();
        WalkingSurface.Step(source, WalkingSounds, back);
    }

    /// <summary>The goat's own animator, box, footstep source and drawer, looked up once.</summary>
    private (Animator? animator, BoxShape? box, AudioSource? footsteps, SpriteDrawer? drawer) Parts()
    {
        if (animator is null || !animator.IsAlive) animator = GetComponent<Animator>();
        if (box is null || !box.IsAlive) box = GetComponent<BoxShape>();
        if (footsteps is null || !footsteps.IsAlive) footsteps = GetComponent<AudioSource>();
        if (drawer is null || !drawer.IsAlive) drawer = GetComponent<SpriteDrawer>();
        return (animator, box, footsteps, drawer);
    }

    private static string[] Bleats(string format, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++) names[i] = string.Format(CultureInfo.InvariantCulture, format, i + 1);
        return names;
    }
}
