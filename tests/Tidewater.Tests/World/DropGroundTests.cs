using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.World;

/// <summary>A ground that sends every drop to one spot and remembers where each was meant to fall.</summary>
internal sealed class OneSpotGround(Vector2 spot) : IDropGround
{
    public readonly List<Vector2> Asked = new();

    public Vector2 NearestReachable(Vector2 point)
    {
        Asked.Add(point);
        return spot;
    }
}

public class DropGroundTests
{
    // Land on the west, water down the middle, an island of sand cut off on the east, a rock in the south-west, and
    // a pier out in the water to the north that a warp lands on.
    private const string Map = """
        legend ~ deep
        legend . sand
        legend = pier shallow
        legend > pier-landing pier
        legend R rock sand
        legend @ spawn sand
        map
        ....~~>=~~
        .@..~~~~..
        ....~~~~..
        ..R.~~~~~~
        """;

    private static (TileGround, Scene) Ground()
    {
        var engine = TestEngine.Create(_ => { });
        var map = TileMap.Parse(Map, "test");
        var rock = new SceneObject("Rock", engine.Scene);
        rock.Transform.Position = new Vector3(2.5f, 0.5f, 0);
        rock.AddComponent<BoxShape>(b => b.Size = new Vector2(0.8f, 0.8f));
        // A creature standing on land blocks nothing: it walks away.
        var goat = new SceneObject("Goat", engine.Scene);
        goat.Transform.Position = new Vector3(0.5f, 1.5f, 0);
        goat.AddComponent<Body2D>();
        goat.AddComponent<BoxShape>(b => b.Size = new Vector2(0.8f, 0.8f));
        engine.Run(1);
        return (TileGround.ForLevel(engine.Scene, map), engine.Scene);
    }

    [Theory]
    [InlineData(1.5f, 2.5f, 1.5f, 2.5f)] // on the land: stays
    [InlineData(0.5f, 1.5f, 0.5f, 1.5f)] // beside a goat: stays
    [InlineData(-1.3f, 2.2f, 0.25f, 2.25f)] // past the west edge: just inside it
    [InlineData(1.5f, 5.7f, 1.5f, 3.75f)] // past the north edge
    [InlineData(4.6f, 2.5f, 3.75f, 2.5f)] // in the water: the nearest shore
    [InlineData(8.5f, 1.5f, 7.75f, 3.25f)] // on the island nobody can walk to: the nearest reachable, the pier
    [InlineData(7.5f, 3.5f, 7.5f, 3.5f)] // on the pier a warp takes the player to: stays
    public void A_drop_lands_on_the_nearest_reachable_ground(float x, float y, float toX, float toY)
    {
        var (ground, _) = Ground();
        var at = ground.NearestReachable(new Vector2(x, y));
        Assert.Equal(toX, at.X, 3);
        Assert.Equal(toY, at.Y, 3);
    }

    [Fact]
    public void A_drop_inside_a_rock_lands_beside_it()
    {
        var (ground, scene) = Ground();
        var at = ground.NearestReachable(new Vector2(2.5f, 0.5f));
        Assert.Equal(0.5f, at.Y, 3);
        Assert.Contains(at.X, new[] { 1.75f, 3.25f });
        var shapes = new List<Shape>();
        scene.Physics.OverlapPoint(at, Physics2D.AllLayers, shapes);
        Assert.Empty(shapes);
    }

    [Fact]
    public void On_the_beach_the_pier_the_warp_leads_to_is_ground_a_drop_may_lie_on()
    {
        var engine = TestEngine.Create(_ => { });
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", "beach.txt"));
        var ground = TileGround.ForLevel(engine.Scene, map);
        var landing = map.Things().Single(t => t.Thing == "pier-landing");
        Assert.True(ground.IsReachable(landing.X, landing.Y));
        var onThePier = map.CellCentre(landing.X, landing.Y);
        Assert.Equal(onThePier, ground.NearestReachable(onThePier));
    }

    [Fact]
    public void On_the_pond_every_drop_near_a_goat_at_the_edge_or_the_water_is_reachable()
    {
        var engine = TestEngine.Create(_ => { });
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", "pond.txt"));
        var ground = TileGround.ForLevel(engine.Scene, map);
        var random = new Random(5);
        var (moved, total) = (0, 0);
        // Goats stand on reachable ground next to the map's edge or the water; drops fall up to 2 units off.
        for (var y = 0; y < map.Height; y++)
        for (var x = 0; x < map.Width; x++)
        {
            var edge = x < 2 || y < 2 || x >= map.Width - 2 || y >= map.Height - 2;
            var shore = !map.IsOpenWater(x, y) && (map.IsOpenWater(x + 1, y) || map.IsOpenWater(x - 1, y) || map.IsOpenWater(x, y + 1) || map.IsOpenWater(x, y - 1));
            if (!ground.IsReachable(x, y) || !(edge || shore)) continue;
            var goat = map.CellCentre(x, y);
            for (var i = 0; i < 8; i++)
            {
                var wanted = goat + new Vector2((float)random.NextDouble() * 4 - 2, (float)random.NextDouble() * 4 - 2);
                var at = ground.NearestReachable(wanted);
                var cx = (int)MathF.Floor(at.X);
                var cy = map.Height - 1 - (int)MathF.Floor(at.Y);
                Assert.True(ground.IsReachable(cx, cy), $"a drop meant for {wanted} lies at {at}, out of reach");
                Assert.True(Vector2.Distance(at, wanted) <= Vector2.Distance(goat, wanted) + 0.5f, $"{wanted} went to {at}, far from the goat at {goat}");
                if (at != wanted) moved++;
                total++;
            }
        }
        // Without the ground, these would have been out of reach.
        Assert.InRange(moved / (double)total, 0.1, 0.6);
    }
}
