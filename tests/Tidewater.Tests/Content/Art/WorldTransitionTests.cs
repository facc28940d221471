using Tidewater.Content.Art;
using Tidewater.Content.Levels;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;
using N = Tidewater.Content.Art.World.WorldNeighbours;

namespace Tidewater.Tests.Content.Art;

public class WorldTransitionTests
{
    private static readonly ArtBook Book = Build();

    private static ArtBook Build()
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        return book;
    }

    [Theory]
    [InlineData(N.None, null)]
    [InlineData(N.N, "n")]
    [InlineData(N.N | N.NE | N.NW, "n")]
    [InlineData(N.N | N.E, "ne")]
    [InlineData(N.N | N.E | N.NE | N.SE | N.NW, "ne")]
    [InlineData(N.S | N.W, "sw")]
    [InlineData(N.NE, "inne")]
    [InlineData(N.NE | N.SW, "inne_insw")]
    [InlineData(N.NE | N.NW | N.SE | N.SW, "inne_innw_inse_insw")]
    [InlineData(N.N | N.SE, "n_inse")]
    [InlineData(N.N | N.SE | N.SW, "n_inse_insw")]
    [InlineData(N.E | N.W, "ew")]
    [InlineData(N.N | N.E | N.W, "new")]
    [InlineData((N)255, "nsew")]
    public void Suffix_names_the_sides_then_the_inner_corners(N mask, string? expected)
    {
        Assert.Equal(expected, WorldArt.TransitionSuffix(mask));
        Assert.Equal(expected is null ? null : "Shore/sand/" + expected, WorldArt.ShoreClip("sand", mask));
        Assert.Equal(expected is null ? null : "Edge/grass/" + expected, WorldArt.GrassEdgeSprite(mask));
    }

    [Fact]
    public void Every_mask_has_its_pieces_in_the_book()
    {
        var suffixes = new HashSet<string>();
        for (var m = 1; m < 256; m++)
        {
            var s = WorldArt.TransitionSuffix((N)m)!;
            suffixes.Add(s);
            Assert.True(Book.Clips.ContainsKey(WorldArt.ShoreClip("sand", (N)m)!), s);
            Assert.True(Book.Clips.ContainsKey(WorldArt.ShoreClip("grass", (N)m)!), s);
            Assert.True(Book.Clips.ContainsKey(WorldArt.ShelfClip((N)m)!), s);
            Assert.True(Book.Sprites.ContainsKey(WorldArt.GrassEdgeSprite((N)m)!), s);
        }
        Assert.Equal(46, suffixes.Count);
    }

    /// <summary>What a ground pixel shows, for comparing the two sides of a seam.</summary>
    private enum Stuff { Unknown, Deep, Shallow, Land }

    /// <summary>
    /// Random islands: sand blobs with grass inside, shallows around them and deep water further out. Random
    /// coastlines throw up every kind of corner, which is what a seam check needs.
    /// </summary>
    private static string[] RandomIslands(int seed)
    {
        const int size = 22;
        var rng = new Random(seed);
        var cells = new char[size, size];
        for (var y = 0; y < size; y++) for (var x = 0; x < size; x++) cells[x, y] = '~';
        void Blob(char c, int count, int rMin, int rMax, bool onLand)
        {
            for (var k = 0; k < count; k++)
            {
                int cx = rng.Next(size), cy = rng.Next(size);
                var r = rng.Next(rMin, rMax + 1) + rng.NextDouble();
                for (var y = 0; y < size; y++)
                    for (var x = 0; x < size; x++)
                        if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && (!onLand || cells[x, y] != '~') && rng.NextDouble() < 0.9)
                            cells[x, y] = c;
            }
        }
        Blob('.', 7, 1, 4, onLand: false);
        Blob(',', 5, 0, 2, onLand: true);
        Blob('-', 4, 1, 2, onLand: false);
        var rows = new string[size];
        for (var y = 0; y < size; y++)
        {
            var row = new char[size];
            for (var x = 0; x < size; x++) row[x] = cells[x, y];
            rows[y] = new string(row);
        }
        return rows;
    }

    [Fact]
    public void Pieces_agree_wherever_they_meet()
    {
        var seen = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4, 5, 6 })
        {
            var map = WorldBeachPreview.ToTileMap(RandomIslands(seed));
            for (var y = 0; y < map.Height; y++)
                for (var x = 0; x < map.Width; x++)
                    seen.Add(WorldBeachPreview.TileName(map, x, y, 0)[..^2]);
            for (var frame = 0; frame < 4; frame++)
            {
                var size = map.Height * 16;
                var ground = WorldBeachPreview.ComposeGround(Book, map, frame, size, size);
                var stuff = Classify(ground, frame);
                // Every vertical seam, then every horizontal one: the two pixels facing each other must show the
                // same thing, or the border must be crossing the seam right there (the same thing one pixel along).
                for (var s = 16; s < size; s += 16)
                    for (var t = 0; t < size; t++)
                    {
                        CheckSeam(stuff, s - 1, t, s, t, 0, 1, map, seed, frame);
                        CheckSeam(stuff, t, s - 1, t, s, 1, 0, map, seed, frame);
                    }
            }
        }
        // The fixture is only worth something if it has drawn the everyday pieces of each family.
        foreach (var family in new[] { "Shore/sand/", "Shelf/" })
            foreach (var s in new[] { "n", "s", "e", "w", "ne", "nw", "se", "sw", "inne", "innw", "inse", "insw" })
                Assert.Contains(family + s, seen);
        Assert.Contains(seen, n => n.StartsWith("Shore/grass/", StringComparison.Ordinal));
        Assert.Contains(seen, n => n.StartsWith("Edge/grass/", StringComparison.Ordinal));
    }

    private static void CheckSeam(Stuff[,] stuff, int ax, int ay, int bx, int by, int dx, int dy, TileMap map, int seed, int frame)
    {
        Stuff a = stuff[ax, ay], b = stuff[bx, by];
        if (a == b || a == Stuff.Unknown || b == Stuff.Unknown) return;
        int w = stuff.GetLength(0), h = stuff.GetLength(1);
        bool At(int x, int y, Stuff s) => x >= 0 && y >= 0 && x < w && y < h && stuff[x, y] == s;
        if (At(bx + dx, by + dy, a) || At(bx - dx, by - dy, a) || At(ax + dx, ay + dy, b) || At(ax - dx, ay - dy, b)) return;
        Assert.Fail($"Seed {seed}, frame {frame}: {a} at ({ax},{ay}) meets {b} at ({bx},{by}) between "
            + $"'{WorldBeachPreview.TileName(map, ax / 16, ay / 16, frame)}' and '{WorldBeachPreview.TileName(map, bx / 16, by / 16, frame)}'.");
    }

    /// <summary>
    /// Land is anything of the sand or leaf ramps; water pixels are deep or shallow when they match that water's
    /// own frame at that spot and not the other's; foam counts as shallow water.
    /// </summary>
    private static Stuff[,] Classify(PixelImage ground, int frame)
    {
        var deep = Book.Sprite($"Water/deep/{frame}").Image;
        var shallow = Book.Sprite($"Water/shallow/{frame}").Image;
        var land = new HashSet<uint>();
        foreach (var c in Palette.Sand) land.Add(c.ToPackedRgba());
        foreach (var c in Palette.Leaf) land.Add(c.ToPackedRgba());
        uint foam = Palette.Foam.ToPackedRgba(), white = Palette.White.ToPackedRgba();
        var result = new Stuff[ground.Width, ground.Height];
        for (var y = 0; y < ground.Height; y++)
            for (var x = 0; x < ground.Width; x++)
            {
                var p = ground[x, y];
                uint d = deep[x & 15, y & 15], s = shallow[x & 15, y & 15];
                result[x, y] = land.Contains(p) ? Stuff.Land
                    : p == d && p != s ? Stuff.Deep
                    : p == s && p != d || p == foam || p == white ? Stuff.Shallow
                    : Stuff.Unknown;
            }
        return result;
    }

    [Fact]
    public void Shore_water_is_the_shallow_water_itself()
    {
        // Beside "Water/shallow" a shore must show the very same ripples, frame by frame, or the water would jump
        // at the cell edge. Away from the foam line (whose lace may show through), every water pixel of a shore
        // piece is the shallow frame's pixel.
        for (var m = 1; m < 256; m++)
        {
            var clip = Book.Clip(WorldArt.ShoreClip("sand", (N)m)!);
            for (var f = 0; f < clip.Frames.Length; f++)
            {
                var shore = clip.Frames[f].Image;
                var shallow = Book.Sprite($"Water/shallow/{f}").Image;
                for (var y = 0; y < 16; y++)
                    for (var x = 0; x < 16; x++)
                    {
                        var p = shore[x, y];
                        if (IsShoreline(p) || Near(shore, x, y)) continue;
                        Assert.True(p == shallow[x, y], $"'{clip.Name}' frame {f} at ({x},{y}) is water unlike the shallows.");
                    }
            }
        }
    }

    private static bool Near(PixelImage img, int x, int y) =>
        x > 0 && IsShoreline(img[x - 1, y]) || x < 15 && IsShoreline(img[x + 1, y])
        || y > 0 && IsShoreline(img[x, y - 1]) || y < 15 && IsShoreline(img[x, y + 1]);

    private static bool IsShoreline(uint p) => IsLand(p) || p == Palette.Foam.ToPackedRgba() || p == Palette.White.ToPackedRgba();

    private static bool IsLand(uint p)
    {
        foreach (var c in Palette.Sand) if (c.ToPackedRgba() == p) return true;
        foreach (var c in Palette.Leaf) if (c.ToPackedRgba() == p) return true;
        return false;
    }
}
