/*
 * Runs the villager spawner in a small simulated level and checks its pace, its limit and the
 * random draws behind a new villager. Setup builds the level with three spawn points and returns
 * the live objects; each test then advances simulated time and reads the spawner's list and timer.
 * The draw test reseeds the engine's generator and replays it on a twin, so the twin's calls must
 * keep the order in which the spawner draws.
 */
using System.Numerics;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Tests.Game;
using Tidewater.World;

namespace Tidewater.Tests.Villagers;

public class SpawnerTests
{
    private static (VillagerWorld world, NpcSpawners spawner, SceneObject parent, List<SceneObject> points) Setup(int max = 10)
    {
        NpcSpawners spawner = null!;
        SceneObject parent = null!;
        var points = new List<SceneObject>();
        // The callback fills the locals above, and must use w because world is not assigned until
        // the constructor returns. VillagerWorld sets Recipe before it invokes the callback, so
        // w.Recipe is ready here.
        var world = new VillagerWorld((scene, w) =>
        {
            parent = new SceneObject("Villagers", scene);
            for (var i = 0; i < 3; i++)
            {
                var p = new SceneObject("Spawn", scene);
                // The points stand at x 10, 15 and 20, so a villager's position tells which one
                // was drawn.
                p.Transform.Position = new Vector3(10 + i * 5, 10, 0);
                points.Add(p);
            }
            spawner = new SceneObject("NpcSpawners", scene).AddComponent<NpcSpawners>(s =>
            {
                s.Npc = w.Recipe;
                s.NpcParent = parent;
                s.Spawners = points;
                s.DefaultSoundIndex = 1;
                s.MaxNpcs = max;
            });
        });
        return (world, spawner, parent, points);
    }

    [Fact]
    public void OneVillagerEveryFifteenSecondsUntilTheLimitThenTheTimerCyclesIdly()
    {
        var (world, spawner, parent, _) = Setup(max: 3);
        // The total time runs 14.9, 15.1, 30.1, then 60.1 seconds. Four periods have passed by
        // then, but the limit of three holds the count.
        world.Engine.RunSeconds(14.9);
        Assert.Empty(spawner.NPCs);
        world.Engine.RunSeconds(0.2);
        Assert.Single(spawner.NPCs);
        world.Engine.RunSeconds(15);
        Assert.Equal(2, spawner.NPCs.Count);
        world.Engine.RunSeconds(30);
        Assert.Equal(3, spawner.NPCs.Count);
        Assert.Equal(3, parent.Transform.ChildCount);

        // Full: every 15 s the timer is reset and nothing is made.
        for (var i = 0; i < 3; i++)
        {
            world.Engine.RunSeconds(15);
            // A timer left running at the limit would leave this range during the loop's 45
            // seconds.
            Assert.InRange(spawner.spawnTimer, 0f, 15f);
        }
        Assert.Equal(3, spawner.NPCs.Count);
        Assert.Equal(3, world.Engine.Scene.FindComponents<NPC>().Count);
    }

    [Fact]
    public void ANewVillagerGetsItsPointLooksAndColoursFromTheDrawsInOrder()
    {
        var (world, spawner, parent, points) = Setup();
        var hub = world.Level.Hub;
        world.Engine.RunSeconds(14.9);
        // Reseed just before the spawning tick and replay the same draws on a twin generator.
        world.Engine.Random.Seed(77);
        var twin = new GameRandom(77);
        // Nothing else may draw from the engine's generator between the reseed and the spawn, or
        // the twin falls out of step.
        world.Engine.RunSeconds(0.2);
        var v = Assert.Single(spawner.NPCs);

        var point = points[twin.Range(0, points.Count)];
        var skin = hub.SkinTones[twin.Range(0, hub.SkinTones.Count)];
        var hair = hub.Hairstyles[twin.Range(0, hub.Hairstyles.Count)];
        Assert.Same(parent, v.Parent);
        Assert.Equal(point.Transform.Position, v.Transform.Position);
        Assert.Same(skin, v.FindChild("Skin")!.GetComponent<Animator>()!.Controller);
        Assert.Same(hair, v.FindChild("Hair")!.GetComponent<Animator>()!.Controller);
        foreach (var layer in new[] { "Hair", "Top", "Bottom", "Shoes" })
        {
            // Arguments are evaluated left to right, so the draws go red, green, blue for each
            // layer in turn. Skin is not tinted and takes no draws here.
            var expected = new Color(twin.Range(0f, 1f), twin.Range(0f, 1f), twin.Range(0f, 1f), 1f);
            Assert.Equal(expected, v.FindChild(layer)!.GetComponent<SpriteDrawer>()!.Color);
        }
        Assert.Same(LevelFixture.WalkingClips[1], v.GetComponent<AudioSource>()!.Clip);
    }
}
