using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class PoleArtTests
{
    // How far apart in brightness (0..255) two colours must be for a one-pixel rod to read against its ground.
    private const int ReadableContrast = 60;

    private static readonly Lazy<ArtBook> World = new(() =>
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        return book;
    });

    private static IEnumerable<(string Name, PixelImage Ground)> Grounds()
    {
        yield return ("sand", PoleSheet.Ground(World.Value.Sprite("Sand/0").Image));
        var water = World.Value.Clip("Water/shallow").Frames;
        for (var f = 0; f < water.Length; f++) yield return ($"water frame {f}", PoleSheet.Ground(water[f].Image));
    }

    /// <summary>
    /// Writes the check sheets (every pole, state and facing over sand and over shallow water, ×4) to the
    /// temporary folder, and checks that the sheet is the frames laid over the ground.
    /// </summary>
    [Fact]
    public void The_pole_sheets_lay_every_frame_over_the_ground_and_are_written_as_pngs()
    {
        var dir = TestFolders.Pictures("poles");
        foreach (var (name, ground) in Grounds())
        {
            if (name.StartsWith("water frame ", StringComparison.Ordinal) && !name.EndsWith(" 0", StringComparison.Ordinal)) continue;
            var file = name.Split(' ')[0];
            var sheet = PoleSheet.Draw(CharacterBook.Book, ground, withFigure: true);
            PngWriter.Write(sheet, Path.Combine(dir, $"poles-{file}_x4.png"), 4);
            var bare = PoleSheet.Draw(CharacterBook.Book, ground, withFigure: false);
            PngWriter.Write(bare, Path.Combine(dir, $"poles-{file}-bare_x4.png"), 4);

            // The first cell of the fourth pole's first row: its pole pixels over the untouched ground.
            var pole = CharacterBook.Book.Clip("F_4/idle_up").Frames[0].Image;
            var y0 = 3 * CharacterArt.Facings.Length * PoleSheet.Cell + 1;
            for (var y = 0; y < 32; y++)
                for (var x = 0; x < 32; x++)
                    Assert.Equal(pole.AlphaAt(x, y) != 0 ? pole[x, y] : ground[x, y], bare[x + 1, y0 + y]);
        }
    }

    /// <summary>
    /// Every pixel of every pole has, beside it or itself, a pixel of the pole that stands out clearly in
    /// brightness from the ground under it, on the sand and on the water, so no stretch of the rod melts away.
    /// </summary>
    [Fact]
    public void Every_stretch_of_every_pole_stands_out_from_sand_and_water()
    {
        var failures = new List<string>();
        foreach (var (name, ground) in Grounds())
            for (var level = 1; level <= PoleLayer.LevelCount; level++)
                foreach (var state in CharacterArt.States)
                    foreach (var facing in CharacterArt.Facings)
                    {
                        var clip = CharacterBook.Book.Clip(CharacterArt.ClipName($"F_{level}", state, facing));
                        foreach (var frame in clip.Frames)
                        {
                            var faint = FaintPixels(frame.Image, ground);
                            if (faint.Count > 0) failures.Add($"{frame.Name} over {name}: faint at {string.Join(" ", faint)}");
                        }
                    }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Distinct()));
    }

    private static List<(int, int)> FaintPixels(PixelImage pole, PixelImage ground)
    {
        var faint = new List<(int, int)>();
        for (var y = 0; y < pole.Height; y++)
            for (var x = 0; x < pole.Width; x++)
            {
                if (pole.AlphaAt(x, y) == 0) continue;
                var stands = false;
                for (var j = -1; j <= 1 && !stands; j++)
                    for (var i = -1; i <= 1 && !stands; i++)
                    {
                        int nx = x + i, ny = y + j;
                        if (!pole.Contains(nx, ny) || pole.AlphaAt(nx, ny) == 0) continue;
                        stands = Math.Abs(Luma(pole[nx, ny]) - Luma(ground[nx, ny])) >= ReadableContrast;
                    }
                if (!stands) faint.Add((x, y));
            }
        return faint;
    }

    private static int Luma(uint rgba) =>
        (int)MathF.Round(0.299f * (rgba & 0xff) + 0.587f * ((rgba >> 8) & 0xff) + 0.114f * ((rgba >> 16) & 0xff));
}
