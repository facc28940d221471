/*
 * Checks how a parent object shows and hides the fishing spots beneath it over time. The spawner
 * lists its tagged direct children when it first runs, and each entry counts NextSwitch down until
 * a decision is due, then draws a new wait. The tests step the engine and take a rise in that
 * number as the sign of a decision. A fixed seed makes the random draws repeat from run to run.
 */
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Tests.Fishing;

public class FishSpotTests
{
    /// <summary>
    /// Builds the spots first and adds the spawner to their parent last. The returned list keeps
    /// creation order, which is also the order expected of the spawner's own list, so one index
    /// serves both.
    /// </summary>
    private static (Engine, FishSpawners, List<SceneObject>) Spawner(int spots, bool startHidden = false, int seed = 3)
    {
        FishSpawners spawner = null!;
        var list = new List<SceneObject>();
        var engine = TestEngine.Create(s =>
        {
            var parent = new SceneObject("FishSpawners", s);
            for (var i = 0; i < spots; i++)
            {
                var spot = new SceneObject("Spot " + i, parent) { Tag = "FishingSpot" };
                spot.AddComponent<Animator>();
                spot.AddComponent<FishSpot>();
                // Every other spot starts hidden, as a level may author them.
                if (startHidden && i % 2 == 1) spot.SetActive(false);
                list.Add(spot);
            }
            spawner = parent.AddComponent<FishSpawners>();
        }, seed);
        return (engine, spawner, list);
    }

    [Fact]
    public void OnlyDirectChildrenTaggedAsSpotsAreSwitched()
    {
        FishSpawners spawner = null!;
        SceneObject rock = null!, deep = null!;
        var engine = TestEngine.Create(s =>
        {
            var parent = new SceneObject("FishSpawners", s);
            rock = new SceneObject("Rock", parent) { Tag = "Untagged" };
            var reef = new SceneObject("Reef", parent) { Tag = "Decoration" };
            deep = new SceneObject("Deep", reef) { Tag = "FishingSpot" };
            spawner = parent.AddComponent<FishSpawners>();
        });
        // Long enough for decisions to have come round: the first falls at 10 seconds and a wait
        // is at most 65, so a listed spot would have had its second by about 75.
        engine.RunSeconds(120, 0.1);
        Assert.Empty(spawner.FishSpawns);
        Assert.True(rock.ActiveSelf && deep.ActiveSelf);
    }

    [Fact]
    public void EverySpotsFirstDecisionFallsTenSecondsIn()
    {
        var (engine, spawner, spots) = Spawner(4);
        Assert.Empty(spawner.FishSpawns); // filled when it first runs
        engine.Run(1);
        Assert.Equal(spots, spawner.FishSpawns.Select(t => t.FishSpawn));
        var decided = new double?[4];
        while (engine.Time.Now < 12)
        {
            var before = spawner.FishSpawns.Select(t => t.NextSwitch).ToArray();
            engine.Run(1);
            for (var i = 0; i < 4; i++)
                if (decided[i] is null && spawner.FishSpawns[i].NextSwitch > before[i]) decided[i] = engine.Time.Now;
        }
        Assert.All(decided, t => Assert.InRange(t!.Value, 9.95, 10.05));
    }

    [Fact]
    public void SevenDecisionsInTenSwitchAndTheNextWaitDependsOnWhetherTheSpotIsNowShown()
    {
        var (engine, spawner, spots) = Spawner(20, startHidden: true);
        const double frame = 0.1;
        engine.Run(1, frame);
        int decisions = 0, switches = 0;
        while (engine.Time.Now < 1500)
        {
            var waits = spawner.FishSpawns.Select(t => t.NextSwitch).ToArray();
            var shown = spots.Select(s => s.ActiveSelf).ToArray();
            engine.Run(1, frame);
            for (var i = 0; i < spots.Count; i++)
            {
                var next = spawner.FishSpawns[i].NextSwitch;
                if (next <= waits[i]) continue;
                decisions++;
                // For example, a draw of 62 already reads 61.9 here, so the frame's 0.1 is added
                // back before the range is checked.
                var wait = next + (float)frame; // the frame's time is taken off right after the draw
                if (spots[i].ActiveSelf) Assert.InRange(wait, 60f, 65f);
                else Assert.InRange(wait, 1f, 65f);
                if (spots[i].ActiveSelf != shown[i])
                {
                    switches++;
                    // The flag must be set after either kind of switch, on a spot just hidden as
                    // well as on one just shown.
                    Assert.True(spots[i].GetComponent<Animator>()!.GetBool("isActive"));
                }
            }
        }
        // Even if every wait were the full 65 seconds, 20 spots over some 1490 seconds would make
        // about 460 decisions, so fewer than 400 means that spots are being skipped.
        Assert.InRange(decisions, 400, 1200);
        // The margin of 0.06 around 0.7 allows for chance: with 400 decisions the share typically
        // strays by about 0.023.
        Assert.InRange(switches / (double)decisions, 0.64, 0.76);
    }

    /// <summary>
    /// A hidden object no longer draws, so its picture has to live on in a separate fading object.
    /// The spot here has no animator, so hiding must work without one.
    /// </summary>
    [Fact]
    public void AHiddenSpotsRipplesFadeAwayWhereItWas()
    {
        SceneObject spot = null!;
        var ripples = new Sprite("ripples", new PixelImage(4, 4));
        var engine = TestEngine.Create(s =>
        {
            var parent = new SceneObject("FishSpawners", s);
            spot = new SceneObject("Spot", parent) { Tag = "FishingSpot" };
            spot.Transform.Position = new System.Numerics.Vector3(3, 4, 0);
            spot.AddComponent<SpriteDrawer>().Sprite = ripples;
            spot.AddComponent<FishSpot>();
            parent.AddComponent<FishSpawners>();
        }, seed: 3);
        while (spot.ActiveSelf && engine.Time.Now < 200) engine.Run(1);
        Assert.False(spot.ActiveSelf);
        var ghost = Assert.Single(engine.Scene.FindComponents<Fade>());
        var drawer = ghost.Object.GetComponent<SpriteDrawer>()!;
        Assert.Same(ripples, drawer.Sprite);
        Assert.Equal(spot.Transform.Position, ghost.Transform.Position);
        engine.RunSeconds(0.4);
        // The wide range asks only that the fade is partly done after 0.4 seconds, not that it
        // follows a given curve. By 1 second the picture must be gone.
        Assert.InRange(drawer.Opacity, 0.2f, 0.8f);
        engine.RunSeconds(0.6);
        Assert.Null(drawer.Sprite);
    }
}
