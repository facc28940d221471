/*
 * Checks a gull's whole visit in a small level: arrival, flight to a perch, poses and cries on the
 * ground, drops, and departure. Level builds the scene with known spawn points and perches, and
 * the tests either let the spawner send birds or place one with LandedBird. Time moves only when a
 * test steps the engine, so the expected moments follow from adding up the steps. The tests on
 * chance repeat an event thousands of times under a fixed seed and accept a band around the
 * expected share.
 */
using System.Numerics;
using Tidewater.Easing;
using Tidewater.Fishing;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Tests.Game;
using Tidewater.World;
using Xunit;
using Environment = Tidewater.World.Environment;

namespace Tidewater.Tests.Seagulls;

public class SeagullTests
{
    private static readonly Vector3[] Spawns = [new(-10, 5, 0), new(10, 5, 0)];
    private static readonly Vector3[] Perches = [new(0, 0, 0), new(3, -2, 0)];

    /// <summary>The small level with an environment: two spawn points, two perches, a bird template whose flight
    /// lasts <paramref name="flight"/> seconds (linear both ways), three forage pictures and the three cries.</summary>
    private static (LevelFixture f, Environment env) Level(float flight = 1f, int seed = 1)
    {
        // Filled in by the fixture's callback below, which has to run before the tuple is
        // returned.
        Environment env = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            var o = new SceneObject("Environment", scene);
            var bird = new Template("Seagull", b =>
            {
                b.AddComponent<SpriteDrawer>();
                b.AddComponent<Animator>();
                b.AddComponent<Seagull>(s =>
                {
                    s.easeStyleIn = EaseStyle.Linear;
                    s.easeStyleOut = EaseStyle.Linear;
                    s.easeSpeed = flight;
                    s.Drop = fx.CollectableTemplate;
                });
            });
            env = o.AddComponent<Environment>(e =>
            {
                e.Bird = bird;
                e.BirdSpawns = Spawns.Select(p => Point(o, "Spawn", p)).ToList();
                e.BirdTargets = Perches.Select(p => Point(o, "Perch", p)).ToList();
            });
            fx.Hub.Environment = o;
            // A picture's place in the list is its item id less 300, which the drop test relies on
            // when it looks pictures up.
            for (var i = 0; i < 3; i++) fx.Hub.ForageImages.Add(new Sprite($"Forage_{300 + i}", new PixelImage(1, 1)));
        }, seed: seed);
        // The cries are added after the fixture's own effects, which stay in place.
        f.Audio.Effects = [.. f.Audio.Effects, .. Enumerable.Range(1, 3).Select(n => (AudioClip?)new AudioClip($"Seagull_{n}", new float[10000], 100))];
        return (f, env);
    }

    private static SceneObject Point(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Inactive birds count too, while destroyed ones are left out.
    /// </summary>
    private static List<Seagull> Birds(LevelFixture f) =>
        f.Engine.Scene.FindComponents<Seagull>(includeInactive: true).Where(s => s.Object.IsAlive).ToList();

    /// <summary>A bird placed by hand and landed at once (a flight of no time); the spawner is held back.</summary>
    private static Seagull LandedBird(LevelFixture f, Environment env, Vector3 at)
    {
        // Puts the next arrival far beyond the length of the test, so that no second bird joins
        // in.
        env.NextBird = 1e9f;
        var gull = env.Bird!.Clone(env.Object).GetComponent<Seagull>()!;
        f.Engine.Step(TestEngine.Frame); // its first run draws its life
        // Must be zero before FlyIn: the landing then happens inside the call, and the state can
        // be checked without another step. This landing counts as one chance of a drop.
        gull.easeSpeed = 0f;
        gull.target = at;
        gull.FlyIn();
        Assert.Equal(Seagull.Standing, gull.State);
        return gull;
    }

    [Fact]
    public void A_bird_appears_every_ten_seconds_at_a_spawn_point_and_flies_to_a_perch_facing_it()
    {
        // A flight of 100 seconds keeps all the birds in the air for the 40 seconds of this test.
        var (f, env) = Level(flight: 100f);
        f.Engine.RunSeconds(9.9);
        Assert.Empty(Birds(f));
        f.Engine.RunSeconds(0.2);
        var first = Assert.Single(Birds(f));
        Assert.Same(env.Object, first.Object.Parent);
        Assert.Contains(first.target, Perches);
        Assert.Equal((Seagull.FlyingIn, Seagull.FlyingIn), (first.State, first.Object.GetComponent<Animator>()!.GetInteger("State")));
        // Both perches lie between the spawn points: facing right exactly when it came in from the west.
        var cameFromWest = first.Transform.Position.X < first.target.X;
        Assert.Equal(cameFromWest, first.Object.GetComponent<SpriteDrawer>()!.FlipX);

        // No limit: one more every ten seconds, each still in the air.
        f.Engine.RunSeconds(30);
        // 9.9 + 0.2 + 30 = 40.1 seconds have passed, which takes in the arrivals at 10, 20, 30 and
        // 40.
        Assert.Equal(4, Birds(f).Count);
        Assert.All(Birds(f), b => Assert.Equal(Seagull.FlyingIn, b.State));
    }

    [Fact]
    public void A_flight_follows_its_ease_unclamped_and_ends_exactly_on_the_end_before_calling_back()
    {
        var (f, env) = Level();
        f.Engine.Run(1);
        var gull = LandedBird(f, env, Vector3.Zero);
        var calls = 0;
        var start = new Vector3(0, 0, 1);
        var end = new Vector3(10, -20, 1);

        gull.StartRoutine(gull.EasePosition(gull.Transform, start, end, 0.5f, EaseMethods.LinearEaseNone, () => calls++));
        Assert.Equal(start, gull.Transform.Position); // the first step runs at once, at t = 0
        f.Engine.RunSeconds(0.25);
        // Half of the 0.5 s has gone, so a linear flight is halfway: 10 / 2 = 5 across and -20 / 2
        // = -10 down.
        Assert.Equal(5f, gull.Transform.Position.X, 0.01f);
        Assert.Equal(-10f, gull.Transform.Position.Y, 0.01f);
        Assert.Equal(0, calls);
        f.Engine.RunSeconds(0.3);
        // 0.55 s is past the end of the flight. The position is compared without tolerance, so the
        // last step has to set the end point itself, and the single call shows that the routine
        // stopped.
        Assert.Equal((end, 1), (gull.Transform.Position, calls));

        // An overshooting ease goes past the end on the way.
        var maxX = 0f;
        gull.StartRoutine(gull.EasePosition(gull.Transform, start, end, 1f, EaseMethods.BackEaseOut, () => calls++));
        for (var i = 0; i < 70; i++) { f.Engine.Step(TestEngine.Frame); maxX = MathF.Max(maxX, gull.Transform.Position.X); }
        // The flight is 10 units long, so the peak must pass the end by more than a twentieth. The
        // loop has to outlast the one second of flight for the end check below to hold.
        Assert.True(maxX > 10.5f, $"peak {maxX}");
        Assert.Equal((end, 2), (gull.Transform.Position, calls));

        // No duration: straight to the end, called back at once.
        gull.StartRoutine(gull.EasePosition(gull.Transform, end, start, 0f, EaseMethods.LinearEaseNone, () => calls++));
        Assert.Equal((start, 3), (gull.Transform.Position, calls));
    }

    [Fact]
    public void A_bird_whose_life_ends_in_the_air_lands_then_leaves_at_the_next_tick_for_a_spawn_drawn_anew_and_is_destroyed()
    {
        // Flights of 50 s outlast any life (10 to 45 s), so every bird is overdue when it lands.
        var (f, _) = Level(flight: 50f, seed: 3);
        f.Engine.RunSeconds(10.05);
        var gull = Assert.Single(Birds(f));
        var cameFrom = gull.Transform.Position;
        // The life has been running since the bird appeared, so a draw of 10 may already read
        // slightly less.
        Assert.InRange(gull.lifeTime, 10f - 0.1f, 45f);

        // Step physics tick by tick until it touches down.
        while (gull.State == Seagull.FlyingIn) f.Engine.Step(0.02);
        Assert.Equal(Seagull.Standing, gull.State);
        Assert.Equal(gull.target, gull.Transform.Position);
        // Life runs down in flight as well: even the longest, 45 s, stands near -5 after 50 s in
        // the air.
        Assert.True(gull.lifeTime < 0f);
        f.Engine.Step(0.02);
        Assert.Equal(Seagull.FlyingOff, gull.State);
        Assert.Equal(2, gull.Object.GetComponent<Animator>()!.GetInteger("State"));

        var exits = new List<(Vector3 from, Vector3 to)>();
        // Maps a living bird to where it was first seen, which stands for the point it came from.
        var watched = new Dictionary<Seagull, Vector3> { [gull] = cameFrom };
        // At most 600 seconds in ticks of 0.02 s. The twelfth bird appears at about 120 s and
        // needs 50 s in and 50 s out, so the loop should break near 220 s.
        for (var t = 0; t < 600 * 50; t++)
        {
            f.Engine.Step(0.02);
            foreach (var b in Birds(f))
                if (!watched.ContainsKey(b)) watched[b] = b.Transform.Position;
            // Birds() no longer lists a destroyed gull, so its end is noticed here, and its last
            // position is taken as its exit. The loop walks a copy because entries are removed on
            // the way.
            foreach (var (b, from) in watched.ToList())
                if (!b.Object.IsAlive) { exits.Add((from, b.Transform.Position)); watched.Remove(b); }
            if (exits.Count >= 12) break;
        }
        Assert.True(exits.Count >= 12);
        Assert.All(exits, e => Assert.Contains(e.to, Spawns));
        // Leaving by the other point and by the same one must both occur, which shows that the
        // exit is drawn again and is neither the entry point reused nor its opposite.
        Assert.Contains(exits, e => e.to != e.from);
        Assert.Contains(exits, e => e.to == e.from);
    }

    [Fact]
    public void The_first_pose_switch_comes_ten_seconds_after_the_bird_appears_or_at_landing_if_later()
    {
        var (f, _) = Level(flight: 1f);
        f.Engine.RunSeconds(10.05);
        var quick = Assert.Single(Birds(f));
        f.Engine.RunSeconds(9.8);
        // The clock is at 19.85 s and the bird came at about 10 s, so some 0.15 s of its first ten
        // seconds remain.
        Assert.InRange(quick.NextSwitch, 0f, 0.3f); // landed long ago, still counting down
        f.Engine.RunSeconds(0.4);
        // The switch fell due at about 20 s and the clock is at 20.25 s, so a fresh draw of 5 to
        // 25 has lost about a quarter of a second.
        Assert.InRange(quick.NextSwitch, 4.5f, 25f);

        // A 15 s flight: the switch is overdue in the air and happens on the first tick on the ground.
        var (g, _) = Level(flight: 15f);
        g.Engine.RunSeconds(10.05);
        var slow = Assert.Single(Birds(g));
        while (slow.State == Seagull.FlyingIn) g.Engine.Step(0.02);
        // Ten seconds less a flight of 15 leaves about -5 at touchdown.
        Assert.True(slow.NextSwitch < -4f);
        g.Engine.Step(0.02);
        Assert.InRange(slow.NextSwitch, 4.9f, 25f);
    }

    [Fact]
    public void Pose_switches_pick_the_second_pose_one_time_in_three_turn_half_the_time_and_cry_only_standing_three_times_in_four()
    {
        var (f, env) = Level();
        f.Engine.Run(1);
        var gull = LandedBird(f, env, new Vector3(2, 1, 0));
        // The 4000 steps of 0.02 s add up to 80 s, longer than any drawn life, so the bird would
        // otherwise leave midway. It is set after LandedBird, whose first step draws the life.
        gull.lifeTime = 1e9f;
        var animator = gull.Object.GetComponent<Animator>()!;
        var drawer = gull.Object.GetComponent<SpriteDrawer>()!;
        int switches = 4000, second = 0, turns = 0, standing = 0, cries = 0;
        var names = new HashSet<string>();
        for (var i = 0; i < switches; i++)
        {
            // An overdue countdown forces a switch on the next tick, so one step gives exactly one
            // sample.
            gull.NextSwitch = -1f;
            var flip = drawer.FlipX;
            f.Engine.Step(0.02);
            Assert.Equal(gull.State, animator.GetInteger("State"));
            // The lower bound leaves room for a tick of 0.02 s taken off a draw of 5.
            Assert.InRange(gull.NextSwitch, 5f - 0.03f, 25f);
            if (drawer.FlipX != flip) turns++;
            var playing = f.Audio.EffectsPool.Where(s => s.IsPlaying).ToList();
            if (gull.State == Seagull.SecondPose)
            {
                second++;
                Assert.Empty(playing);
            }
            else
            {
                Assert.Equal(Seagull.Standing, gull.State);
                standing++;
                if (playing.Count == 1)
                {
                    cries++;
                    var s = playing[0];
                    names.Add(s.Clip!.Name);
                    Assert.Equal((gull.Transform.Position, 1f, 1f, 200f, 1f), (s.Transform.Position, s.Volume, s.SpatialBlend, s.MaxDistance, s.Pitch));
                }
                else Assert.Empty(playing);
            }
            // Silences the cry, so that the next round finds only its own sound playing.
            f.Audio.StopAllSound();
        }
        // The expected shares are 1/3, 1/2 and 3/4. The bands are over four standard deviations
        // wide on each side: for the first, one deviation is about 0.0075.
        Assert.InRange(second / (double)switches, 0.30, 0.37);
        Assert.InRange(turns / (double)switches, 0.46, 0.54);
        Assert.InRange(cries / (double)standing, 0.71, 0.79);
        Assert.Equal(["Seagull_1", "Seagull_2", "Seagull_3"], names.Order());
    }

    [Fact]
    public void One_landing_in_five_drops_a_single_forage_item_with_its_picture_within_two_units_of_the_bird()
    {
        var (f, env) = Level();
        f.Engine.Run(1);
        var at = new Vector3(4, -3, 0.5f);
        var gull = LandedBird(f, env, at);
        const int landings = 3000; // the first one above
        // Starts at 1 because LandedBird has already landed once. With no flight time, a call is a
        // complete landing.
        for (var i = 1; i < landings; i++) gull.FlyIn();
        var drops = f.Collectables;
        // One in five of 3000 is about 600 drops, and the band accepts 510 to 690.
        Assert.InRange(drops.Count / (double)landings, 0.17, 0.23);
        Assert.Equal([300, 301, 302], drops.Select(d => d.ItemId).Distinct().Order());
        Assert.All(drops, d =>
        {
            Assert.Equal(1, d.Quantity);
            // The drop hangs under no parent, so it does not belong to the bird that left it.
            Assert.Null(d.Object.Parent);
            Assert.Same(f.Hub.ForageImages[d.ItemId - 300], d.Object.GetComponent<SpriteDrawer>()!.Sprite);
            var p = d.Transform.Position;
            Assert.InRange(p.X, at.X - 2f, at.X + 2f);
            Assert.InRange(p.Y, at.Y - 2f, at.Y + 2f);
            Assert.Equal(at.Z, p.Z);
        });
    }

    [Fact]
    public void A_birds_drop_is_laid_on_the_levels_reachable_ground()
    {
        var (f, env) = Level();
        var ground = new Tidewater.Tests.World.OneSpotGround(new Vector2(1.5f, 2.5f));
        // Set before the bird is made, because its very first landing may already drop something.
        f.Hub.DropGround = ground;
        f.Engine.Run(1);
        var gull = LandedBird(f, env, new Vector3(40, 40, 0.5f));
        // Stops at the first drop, so exactly one is left to examine. At one in five, 41 landings
        // without a drop have a chance of about one in ten thousand.
        for (var i = 0; i < 40 && f.Collectables.Count == 0; i++) gull.FlyIn();
        var drop = Assert.Single(f.Collectables);
        // X and Y come from the ground's answer, far from the bird at 40, 40, while Z stays the
        // bird's own.
        Assert.Equal(new Vector3(1.5f, 2.5f, 0.5f), drop.Transform.Position);
        // The ground was asked once, about a point within two units of the bird.
        Assert.InRange(Assert.Single(ground.Asked).X, 38f, 42f);
    }
}
