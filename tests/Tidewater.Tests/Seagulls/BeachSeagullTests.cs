/*
 * Loads the shipped beach scene and checks how its gull points are placed against the tile map,
 * then lets the scene run until birds have come and one has landed. The layout checks come first
 * and read the map file directly, so a badly placed point fails by itself, before any bird flies.
 */
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;
using Tidewater.World;
using Xunit;
using Environment = Tidewater.World.Environment;

namespace Tidewater.Tests.Seagulls;

public class BeachSeagullTests
{
    [Fact]
    public void Beach_gulls_come_from_beyond_the_map_land_on_dry_sand_and_their_drops_stay_out_of_the_water()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene, 5);

        var env = Globals.Instance!.Environment!.GetComponent<Environment>()!;
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", BeachScene.MapFile));
        Assert.NotEmpty(env.BirdTargets);
        Assert.All(env.BirdSpawns, s =>
        {
            var p = s.Transform.Position;
            Assert.True(p.X < 0 || p.Y < 0 || p.X > map.Width || p.Y > map.Height, $"spawn {p} lies on the map");
        });
        // Every perch and every point within the drop's reach is land.
        Assert.All(env.BirdTargets, t =>
        {
            var p = t.Transform.Position;
            // World y grows upward while map rows count down from the top, hence the flip: on a
            // map 40 high, a perch at y 3.2 is in row 40 - 1 - 3 = 36.
            int cx = (int)MathF.Floor(p.X), cy = map.Height - 1 - (int)MathF.Floor(p.Y);
            Assert.Equal("sand", map[cx, cy].Ground);
            for (var j = -2; j <= 2; j++)
                for (var i = -2; i <= 2; i++) Assert.False(map.IsWater(cx + i, cy + j), $"water near the perch at {p}");
        });

        // Half a minute in: birds are about, the first one landed on a perch in the standing art.
        engine.RunSeconds(25);
        var birds = engine.Scene.FindComponents<Seagull>();
        // Arrivals are ten seconds apart, so 25 seconds takes in those at about 10 and 20 but not
        // the one at 30.
        Assert.Equal(2, birds.Count);
        var first = birds.First(b => b.State is Seagull.Standing or Seagull.SecondPose);
        Assert.Contains(env.BirdTargets, t => t.Transform.Position == first.Transform.Position);
        var drawer = first.Object.GetComponent<Platform.Drawing.SpriteDrawer>()!;
        Assert.StartsWith(first.State == Seagull.Standing ? "Seagull/stand" : "Seagull/peck", drawer.Sprite!.Name);
    }
}
