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
    private static Engine Beach(int seed = 1) => TestEngine.Shipped(GameInfo.BeachScene, seed);

    private static TileMap Map() => TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", BeachScene.MapFile));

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
            var feet = map.CellCentre(x, y) - new Vector2(0, 0.3f) + new Vector2(0, 0.1f);
            engine.Scene.Physics.OverlapBox(feet, VillagersBuilder.FeetSize + new Vector2(0.2f), Physics2D.AllLayers, hits);
            Assert.DoesNotContain(hits, h => !h.IsTrigger);
        }
    }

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
            var cy = map.Height - 1 - (int)MathF.Floor(p.Y);
            Assert.False(map.IsWater(cx, cy), $"a villager stands in the water or on the pier at ({cx}, {cy})");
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
        spawner.spawnTimer = -1f;
        engine.Run(3);
        var villager = spawner.NPCs.Single();
        var npc = villager.GetComponent<NPC>()!;
        // The pier is the one-tile column of "pier" cells running north from the sand.
        var pier = Enumerable.Range(0, map.Width).First(x => Enumerable.Range(0, map.Height).Any(y => map[x, y].Ground == "pier"));
        var foot = Enumerable.Range(0, map.Height).Last(y => map[pier, y].Ground == "pier") + 1;
        villager.Transform.Position = new Vector3(map.CellCentre(pier, foot) - new Vector2(0, 0.3f), 0);
        engine.Run(2);
        npc.Velocity = new Vector2(0, 1);
        npc.lastDecision = NpcDecision.WalkNorth;
        npc.nextDecision = 5f;
        engine.RunSeconds(3);
        var y = map.Height - 1 - (int)MathF.Floor(villager.Transform.Position.Y);
        Assert.True(y >= foot, $"the villager got onto the pier (row {y})");
        Assert.NotEqual(NpcDecision.WalkNorth, npc.lastDecision);
    }
}
