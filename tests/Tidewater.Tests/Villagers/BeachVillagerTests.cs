/*
 * Runs the shipped beach scene and checks where villagers appear, how they look and walk, and how
 * they react to obstacles. Beach gives each test its own running engine, and Map loads the same
 * level's tiles separately for questions about cells. Tests of movement set the spawner's timer
 * below zero to bring a villager out at once, move it into place, then write its velocity, last
 * decision and time to the next decision before running frames. World y grows upwards while map
 * rows count downwards, so positions are turned into rows with Height - 1 - floor(y).
 */
using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Storage;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Tests.Villagers;

/// <summary>The shipped Beach with its villagers, headless.</summary>
public class BeachVillagerTests
{
    /// <summary>
    /// No test here passes a seed, so all of them start from seed 1, two frames into the scene.
    /// </summary>
    private static Engine Beach(int seed = 1) => TestEngine.Shipped(GameInfo.BeachScene, seed);

    private static TileMap Map() => TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", BeachScene.MapFile));

    /// <summary>
    /// Checks each spawn cell three ways: the tile itself, its distance from the player's start,
    /// and the solid shapes around it. Distance counts steps across plus steps down, so a cell 2
    /// across and 1 down (3) is too near and one 2 across and 2 down (4) passes.
    /// </summary>
    [Fact]
    public void SpawnPointsStandOnOpenSandOrPathsWithRoomForAVillager()
    {
        var map = Map();
        var engine = Beach();
        var start = map.Things().First(t => t.Thing == "spawn");
        var hits = new List<Shape>();
        foreach (var (x, y) in VillagersBuilder.SpawnCells)
        {
            Assert.Contains(map[x, y].Ground, new[] { "sand", "pavement" });
            Assert.Null(map[x, y].Thing);
            Assert.True(Math.Abs(x - start.X) + Math.Abs(y - start.Y) > 3, $"({x}, {y}) is on the player's doorstep");
            hits.Clear();
            // Villagers stand 0.3 below the centre of a cell and the box for the feet is centred
            // 0.1 above that point. The query adds 0.2 to the box's width and height, a margin of
            // 0.1 on each side; triggers are ignored since they do not block.
            var feet = map.CellCentre(x, y) - new Vector2(0, 0.3f) + new Vector2(0, 0.1f);
            engine.Scene.Physics.OverlapBox(feet, VillagersBuilder.FeetSize + new Vector2(0.2f), Physics2D.AllLayers, hits);
            Assert.DoesNotContain(hits, h => !h.IsTrigger);
        }
    }

    /// <summary>
    /// Compares strides, meaning the distance covered per animation frame: speed in tiles per
    /// second divided by frame changes per second. The two strides may differ by 15 percent at
    /// most, while the villager's speed has to lie between 0.6 and 0.9 of the player's.
    /// </summary>
    [Fact]
    public void ThePlayerAndAVillagerCoverTheSameGroundPerWalkFrameAndTheVillagerStrollsSlower()
    {
        var engine = Beach();
        engine.RunSeconds(15); // the first villager is out
        var villager = engine.Scene.FindComponents<NpcSpawners>().Single().NPCs[0].GetComponent<NPC>()!;
        var player = engine.Scene.FindComponents<Tidewater.Fishing.Player>().Single();

        // Walk frames shown in one second, counted on the body layer of each.
        static int FramesIn(Engine engine, Animator body)
        {
            var changes = 0;
            // Starts from the frame already showing, so that only real changes count.
            var last = body.CurrentFrame;
            for (var i = 0; i < 60; i++)
            {
                engine.Step(1.0 / 60);
                if (body.CurrentFrame != last) changes++;
                last = body.CurrentFrame;
            }
            return changes;
        }
        engine.Input.Raw.KeysDown.Add(Tidewater.Platform.Input.Key.Right);
        // One step lets the key take effect, so that counting starts with the walk already under
        // way.
        engine.Step(1.0 / 60);
        var playerFrames = FramesIn(engine, player.EquipmentAnimators[0]);
        Assert.Contains("/walk_right", player.EquipmentAnimators[0].CurrentClip?.Name ?? "", StringComparison.Ordinal);
        engine.Input.Raw.KeysDown.Clear();
        // Only the animation is turned to the right here. The villager's real movement is not
        // measured, so its stride uses the constant NPC.Speed, and the clip name is checked
        // afterwards to make sure the walk was still showing.
        foreach (var a in villager.animators) a.SetInteger("direction", 2);
        var villagerFrames = FramesIn(engine, villager.animators[0]);

        Assert.Contains("/walk_right", villager.animators[0].CurrentClip?.Name ?? "", StringComparison.Ordinal);
        Assert.InRange(NPC.Speed / CharacterBuilder.WalkSpeed, 0.6f, 0.9f);
        var playerStride = CharacterBuilder.WalkSpeed / playerFrames;
        var villagerStride = NPC.Speed / villagerFrames;
        Assert.InRange(playerStride / villagerStride, 0.85f, 1.15f);
        Assert.InRange(playerStride, 0.25f, 0.45f); // a quarter to under half a tile per frame: no skating
    }

    /// <summary>
    /// Lets four minutes pass so that the crowd fills up to ten, then examines each villager's
    /// clothing layers and the cell it stands on.
    /// </summary>
    [Fact]
    public void TenVillagersComeOutDressedAndAllStayOnLand()
    {
        var engine = Beach();
        var map = Map();
        engine.RunSeconds(240);
        var spawner = engine.Scene.FindComponents<NpcSpawners>().Single();
        Assert.Equal(10, spawner.NPCs.Count);
        var skins = new HashSet<AnimationController?>();
        var tops = new HashSet<AnimationController?>();
        var moved = 0;
        foreach (var v in spawner.NPCs)
        {
            foreach (var layer in CharacterBuilder.Layers)
                Assert.NotNull(v.FindChild(layer)!.GetComponent<Animator>()!.Controller);
            skins.Add(v.FindChild("Skin")!.GetComponent<Animator>()!.Controller);
            tops.Add(v.FindChild("Top")!.GetComponent<Animator>()!.Controller);
            var p = v.Transform.Position;
            var cx = (int)MathF.Floor(p.X);
            // Turns world height into a map row: with 40 rows, y = 12.7 gives 40 - 1 - 12 = 27.
            var cy = map.Height - 1 - (int)MathF.Floor(p.Y);
            Assert.False(map.IsWater(cx, cy), $"a villager stands in the water or on the pier at ({cx}, {cy})");
            // Counts a villager only when it is more than one tile from all spawn cells, so one
            // that wandered to another's spawn point is left out. That is why half of the ten is
            // enough below.
            if (VillagersBuilder.SpawnCells.All(c => Vector2.Distance(map.CellCentre(c.X, c.Y), new Vector2(p.X, p.Y)) > 1f)) moved++;
        }
        Assert.True(skins.Count > 1 && tops.Count > 1, "a crowd is not dressed alike");
        Assert.True(moved >= 5, "villagers wander off their spawn points");
    }

    [Fact]
    public void AVillagerWalkingAtThePiersFootTurnsBackInsteadOfBlockingIt()
    {
        var engine = Beach();
        var map = Map();
        var spawner = engine.Scene.FindComponents<NpcSpawners>().Single();
        // A timer below zero makes the spawner due at once instead of after its usual wait.
        spawner.spawnTimer = -1f;
        engine.Run(3);
        var villager = spawner.NPCs.Single();
        var npc = villager.GetComponent<NPC>()!;
        // The pier is the one-tile column of "pier" cells running north from the sand.
        var pier = Enumerable.Range(0, map.Width).First(x => Enumerable.Range(0, map.Height).Any(y => map[x, y].Ground == "pier"));
        // Rows grow southwards, so the last pier row is its southern end and the next one is the
        // cell just in front of it.
        var foot = Enumerable.Range(0, map.Height).Last(y => map[pier, y].Ground == "pier") + 1;
        villager.Transform.Position = new Vector3(map.CellCentre(pier, foot) - new Vector2(0, 0.3f), 0);
        engine.Run(2);
        npc.Velocity = new Vector2(0, 1);
        npc.lastDecision = NpcDecision.WalkNorth;
        // The next planned decision lies 5 seconds off and the test runs for 3, so a change of
        // mind can come only from being stopped.
        npc.nextDecision = 5f;
        engine.RunSeconds(3);
        var y = map.Height - 1 - (int)MathF.Floor(villager.Transform.Position.Y);
        Assert.True(y >= foot, $"the villager got onto the pier (row {y})");
        Assert.NotEqual(NpcDecision.WalkNorth, npc.lastDecision);
    }

    /// <summary>Two villagers walking at each other bump like at any other obstacle: each changes its mind, and
    /// they never pass through one another.</summary>
    [Fact]
    public void Villagers_bump_into_each_other_and_turn_instead_of_walking_through()
    {
        var engine = Beach();
        var map = Map();
        var spawner = engine.Scene.FindComponents<NpcSpawners>().Single();
        // One villager comes per round, so the timer has to be set again for the second.
        for (var i = 0; i < 2; i++)
        {
            spawner.spawnTimer = -1f;
            engine.Run(1);
        }
        engine.Run(2);
        var (a, b) = (spawner.NPCs[0], spawner.NPCs[1]);
        // Open sand in front of the village, either side of the first spawn cell.
        var (cx, cy) = VillagersBuilder.SpawnCells[0];
        var at = map.CellCentre(cx, cy) - new Vector2(0, 0.3f);
        // The two start 2.5 tiles apart on the same line, a to the west and b to the east, and are
        // sent towards each other.
        a.Transform.Position = new Vector3(at - new Vector2(1.25f, 0), 0);
        b.Transform.Position = new Vector3(at + new Vector2(1.25f, 0), 0);
        engine.Run(2);
        var (na, nb) = (a.GetComponent<NPC>()!, b.GetComponent<NPC>()!);
        foreach (var (npc, dir, decision) in new[] { (na, 1f, NpcDecision.WalkEast), (nb, -1f, NpcDecision.WalkWest) })
        {
            npc.Velocity = new Vector2(dir, 0);
            npc.lastDecision = decision;
            npc.nextDecision = 8f;
        }
        var closest = float.MaxValue;
        for (var t = 0; t < 180; t++)
        {
            engine.Run(1);
            // The difference keeps its sign: if the two passed through each other it would turn
            // negative and fail the check below, where a plain distance would grow again and hide
            // it.
            closest = MathF.Min(closest, b.Transform.Position.X - a.Transform.Position.X);
        }
        Assert.True(closest >= VillagersBuilder.FeetSize.X - 0.05f, $"their feet overlapped: {closest} apart");
        Assert.NotEqual(NpcDecision.WalkEast, na.lastDecision);
        Assert.NotEqual(NpcDecision.WalkWest, nb.lastDecision);
    }

    /// <summary>A villager sent into a wall it already touches gets no new bump; it turns rather than walking on
    /// the spot until its next decision (it did for up to 30 s at the huts' walls).</summary>
    [Fact]
    public void A_villager_sent_into_a_wall_it_already_touches_turns_instead_of_walking_on_the_spot()
    {
        var engine = Beach();
        var map = Map();
        var spawner = engine.Scene.FindComponents<NpcSpawners>().Single();
        spawner.spawnTimer = -1f;
        engine.Run(3);
        var villager = spawner.NPCs[0];
        var npc = villager.GetComponent<NPC>()!;
        var (cx, cy) = VillagersBuilder.SpawnCells[0];
        var at = map.CellCentre(cx, cy) - new Vector2(0, 0.3f);
        villager.Transform.Position = new Vector3(at, 0);
        var wall = new SceneObject("Wall", engine.Scene);
        // The wall is 0.5 wide, so its near face is 1.25 from the villager's start. It reaches 5
        // tiles north and south, far enough that the short walk along it does not come to its end.
        wall.Transform.Position = new Vector3(at + new Vector2(1.5f, 0), 0);
        wall.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 10f));
        engine.Run(1);
        // Far longer than the whole test, so no planned decision can turn the villager in place of
        // the wall.
        npc.nextDecision = 60f;
        // East until the wall stops it, then north along it, touching it all the way.
        npc.Velocity = new Vector2(1, 0);
        npc.lastDecision = NpcDecision.WalkWest;
        engine.RunSeconds(1);
        npc.Velocity = new Vector2(0, 1);
        npc.lastDecision = NpcDecision.WalkNorth;
        engine.RunSeconds(0.3);
        // Then east again, into the wall it never left.
        npc.Velocity = new Vector2(1, 0);
        npc.lastDecision = NpcDecision.WalkEast;
        var before = villager.Transform.Position;
        engine.RunSeconds(1);
        // Passes if the villager has given up heading east or has really moved more than half a
        // tile; only keeping the velocity without getting anywhere fails.
        Assert.True(npc.Velocity != new Vector2(1, 0) || Vector3.Distance(before, villager.Transform.Position) > 0.5f,
            $"still walking east on the spot at {villager.Transform.Position}");
    }

    /// <summary>
    /// A villager never appears on top of another one or of the player: bodies that start out overlapping never
    /// bump, and walk through each other. With every spawn point taken, no one comes until one is clear.
    /// </summary>
    [Fact]
    public void A_villager_never_spawns_onto_another_or_the_player()
    {
        var engine = Beach();
        var spawner = engine.Scene.FindComponents<NpcSpawners>().Single();
        var player = Globals.Instance!.Player!;
        var free = spawner.Spawners[0];
        var taken = new SceneObject("Taken", engine.Scene);
        taken.Transform.Position = player.Transform.Position;
        // The free point is listed twice and the third lies on the player. Once a villager stands
        // on the free point all three are blocked, so six due spawns must still leave exactly one
        // villager.
        spawner.Spawners = [free, free, taken];
        for (var i = 0; i < 6; i++)
        {
            spawner.spawnTimer = -1f;
            engine.Run(1);
        }
        var villager = Assert.Single(spawner.NPCs);
        // An exact match works because only six frames have run and the villager has not yet left
        // its spawn point.
        Assert.Equal(free.Transform.Position, villager.Transform.Position);
        Assert.True(Vector3.Distance(villager.Transform.Position, player.Transform.Position) > VillagersBuilder.FeetSize.X);
    }
}
