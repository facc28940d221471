using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Physics;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>
/// The storm's zone can be fished: from the shore or a pier, a cast with the starting pole finds the water inside
/// the zone. Casts land just past the first water along the facing, so a zone out in the middle of the water is never met.
/// </summary>
public class StormZoneReachTests
{
    // The cells from which the zone is met, so that a player finds it without hunting for one exact spot.
    private const int ComfortableCells = 4;

    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void Casts_from_the_shore_reach_the_storm_zone_with_the_starting_pole(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var player = Globals.Instance!.PlayerComponent!;
        Assert.Equal(0, player.Data.Equipment!.FishingPole);
        var vezor = engine.Scene.Find("Vezor")!;
        var zoneSize = vezor.GetComponent<BoxShape>()!.Size;
        var zone = new Vector2(vezor.Transform.Position.X, vezor.Transform.Position.Y);
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", scene.ToLowerInvariant() + ".txt"));

        var reaching = new List<string>();
        var casts = 0;
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                if (map.IsOpenWater(x, y) || map[x, y].Thing is { } t && t != "spawn") continue;
                var foot = map.CellCentre(x, y) - new Vector2(0, 0.3f);
                player.Transform.Position = new Vector3(foot, 0);
                for (var facing = 0; facing < 4; facing++)
                {
                    player.facedDirection = facing;
                    player.StartFishing();
                    player.ProcessFishing();
                    var fished = player.isFishing;
                    // The zone is met where the float comes down.
                    var landed = player.Bobble!.Transform.Position;
                    var at = new Vector2(landed.X, landed.Y);
                    player.StopFishing();
                    if (!fished) continue;
                    casts++;

                    if (MathF.Abs(at.X - zone.X) <= zoneSize.X / 2 && MathF.Abs(at.Y - zone.Y) <= zoneSize.Y / 2)
                        reaching.Add($"({x}, {y}) facing {facing}");
                }
            }
        Assert.True(reaching.Count >= ComfortableCells, $"{scene}: of {casts} casts, {reaching.Count} meet the zone at {zone}: {string.Join(", ", reaching)}");
    }
}
