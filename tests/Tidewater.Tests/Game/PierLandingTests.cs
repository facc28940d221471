using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>Where a pier or a bridge meets the land, its planks cover the shore's strip of water and foam, so the
/// foam runs under the deck and not across it.</summary>
public class PierLandingTests
{
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void The_deck_runs_over_the_shore_foam_where_it_meets_the_land(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", scene.ToLowerInvariant() + ".txt"));
        var decks = engine.Scene.FindComponents<SpriteDrawer>().Where(d => d.Object.Name == "Pier").ToList();
        var landings = 0;
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                if (map[x, y].Ground != "pier") continue;
                foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
                {
                    if (!map.Inside(x + dx, y + dy) || map.IsWater(x + dx, y + dy)) continue;
                    landings++;
                    // The foam line: a quarter of a tile into the land cell from the shared edge.
                    var edge = map.CellCentre(x, y) + new Vector2(dx, -dy) * 0.5f;
                    var foam = edge + new Vector2(dx, -dy) * (LevelBuilder.ShoreWater + 0.05f);
                    Assert.True(decks.Any(d => Covers(d, foam)), $"{scene}: the foam at {foam} beside the pier cell ({x}, {y}) lies over the deck");
                    Assert.True(decks.First(d => Covers(d, foam)).SortingLayer > LevelBuilder.GroundLayer);
                }
            }
        Assert.True(landings > 0, $"{scene} has no pier meeting the land");
    }

    private static bool Covers(SpriteDrawer d, Vector2 p)
    {
        var c = d.Object.Transform.Position;
        return MathF.Abs(p.X - c.X) < 0.5f && MathF.Abs(p.Y - c.Y) < 0.5f;
    }
}
