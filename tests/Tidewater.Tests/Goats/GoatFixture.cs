using System.Numerics;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Tests.Game;
using Tidewater.World;

namespace Tidewater.Tests.Goats;

/// <summary>
/// The small test level with goats: one spawn point east of the player whose goats land at <see cref="Landing"/>,
/// a goat template with a kid and an adult controller, the bleats in the sound table, and goat drops made from the
/// level's collectable template. The timers start far off so that each test sets the one it needs.
/// </summary>
public sealed class GoatFixture
{
    public static readonly Vector3 Spawn = new(10f, 4f, 0f);
    public static readonly Vector3 Landing = new(6f, 4f, 0f);

    /// <summary>A frame as long as one physics tick: each such frame runs one tick, or two when the frames before left
    /// a remainder, and a countdown set below zero acts on the first.</summary>
    public const double Tick = 0.02;

    public LevelFixture Level { get; }
    public PondEnvironment Pond { get; private set; } = null!;
    public AnimationController Kid { get; } = Controller("kid");
    public AnimationController Adult { get; } = Controller("adult");

    public GoatFixture(int seed = 1)
    {
        Level = new LevelFixture((scene, fx) =>
        {
            var bleats = new List<AudioClip?>(fx.Audio.Effects);
            for (var i = 1; i <= 5; i++) bleats.Add(new AudioClip($"Baby_Goat_{i}", new float[1000], 100));
            bleats.Add(new AudioClip("Adult_Goat_1", new float[1000], 100));
            fx.Audio.Effects = [.. bleats];

            var env = new SceneObject("Environment", scene);
            fx.Hub.Environment = env;
            var point = new SceneObject("GoatSpawn", env);
            point.Transform.Position = Spawn;
            new SceneObject("Landing", point).Transform.Position = Landing;
            var holder = new SceneObject("GoatHolder", scene);
            var goat = new Template("Goat", o =>
            {
                o.AddComponent<SpriteDrawer>();
                o.AddComponent<Animator>().Controller = Kid;
                o.AddComponent<AudioSource>(a => { a.Clip = LevelFixture.WalkingClips[0]; a.Loop = true; });
                o.AddComponent<Body2D>();
                o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.4f); b.Enabled = false; });
                o.AddComponent<Goat>(g =>
                {
                    g.Drop = fx.CollectableTemplate;
                    g.AdultGoat = Adult;
                    g.WalkingSounds = [LevelFixture.WalkingClips[0], LevelFixture.WalkingClips[1]];
                });
            });
            Pond = env.AddComponent<PondEnvironment>(p =>
            {
                p.GoatSpawns = [point];
                p.GoatHolder = holder;
                p.Goat = goat;
                p.NextGoat = 1000f;
                p.NextGoatEvent = 1000f;
            });
        }, seed: seed);
        // Out of the goats' way until a test brings the player over.
        Level.Player.Transform.Position = new Vector3(-20f, -20f, 0f);
    }

    public Engine Engine => Level.Engine;

    public List<Goat> Goats => Pond.GoatHolder!.Transform.Children
        .Where(t => t.Object.IsAlive).Select(t => t.Object.GetComponent<Goat>()!).ToList();

    /// <summary>Spawns one goat now and lets it run in and land.</summary>
    public Goat LandedGoat()
    {
        var before = Goats.Count;
        Pond.NextGoat = -1f;
        Engine.RunSeconds(2.7);
        Pond.NextGoat = 1000f;
        Assert.Equal(before + 1, Goats.Count);
        var goat = Goats[^1];
        Assert.True(goat.enterleave);
        return goat;
    }

    /// <summary>Puts the player right beside the goat, so the next physics step finds them touching.</summary>
    public void Touch(Goat goat)
    {
        var p = goat.Transform.Position;
        Level.Player.Transform.Position = new Vector3(p.X, p.Y - 0.3f, 0f);
        goat.Velocity = Vector2.Zero;
        Engine.Step(TestEngine.Frame);
        Engine.Step(TestEngine.Frame);
    }

    /// <summary>Moves the player far from every goat.</summary>
    public void StepAway()
    {
        Level.Player.Transform.Position = new Vector3(-20f, -20f, 0f);
        Engine.Step(Tick);
    }

    private static AnimationController Controller(string age)
    {
        var frame = new Sprite($"goat {age}", new PixelImage(4, 4));
        return new AnimationController($"Goat_{age}").Otherwise(AnimationClip.Still($"goat {age}", frame));
    }
}
