using Tidewater.Content.Levels;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>
/// The banks of the shipped places are drawn with smooth edge and corner pieces, which needs ground in runs: no
/// sand tile standing alone (a stair of single sand squares along a bank), and no single grass square caught
/// between sand or water on opposite sides.
/// </summary>
public class MapBanksTests
{
    [Theory]
    [InlineData("beach.txt")]
    [InlineData("river.txt")]
    [InlineData("pond.txt")]
    public void Banks_are_runs_of_ground_without_lone_squares(string file)
    {
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", file));
        var faults = new List<string>();
        bool Is(int x, int y, string ground) => map.Inside(x, y) && map[x, y].Ground == ground;
        bool Open(int x, int y) => map.Inside(x, y) && map[x, y].Ground is "sand" or "deep" or "shallow";
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
            {
                var ground = map[x, y].Ground;
                if (ground == "sand" && !Is(x - 1, y, "sand") && !Is(x + 1, y, "sand") && !Is(x, y - 1, "sand") && !Is(x, y + 1, "sand"))
                    faults.Add($"lone sand at ({x}, {y})");
                if (ground == "grass" && ((Open(x - 1, y) && Open(x + 1, y)) || (Open(x, y - 1) && Open(x, y + 1))))
                    faults.Add($"single grass square at ({x}, {y})");
            }
        Assert.True(faults.Count == 0, $"{file}: {string.Join(", ", faults)}");
    }
}
