/*
 * Builds the gull's art into a book and checks the clips' frame counts, looping and colours, the
 * wing beat, and that the body keeps its place between flight and landing. The tests share one
 * book and only read it. The last test can also write contact sheets for viewing by eye.
 */
using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Tests.Content.Art;
using Xunit;

namespace Tidewater.Tests.Seagulls;

public class SeagullArtTests
{
    private static readonly ArtBook Book = Build();

    private static ArtBook Build()
    {
        var book = new ArtBook();
        WorldSeagullArt.Build(book);
        return book;
    }

    [Theory]
    [InlineData("Seagull/fly", 3, true)]
    [InlineData("Seagull/stand", 8, true)]
    [InlineData("Seagull/peck", 1, false)]
    public void Every_clip_has_its_frames_drawn_in_the_palette_only(string clip, int frames, bool loop)
    {
        var c = Book.Clip(clip);
        Assert.Equal((frames, loop), (c.Frames.Length, c.Loop));
        var palette = Palette.All.Select(p => p.ToPackedRgba()).ToHashSet();
        foreach (var f in c.Frames)
        {
            // The top byte of a packed pixel is its alpha, so a frame needs at least one pixel
            // that is not fully clear.
            Assert.Contains(f.Image.Pixels, p => p >> 24 != 0);
            foreach (var p in f.Image.Pixels)
                Assert.True(p >> 24 == 0 || palette.Contains(p), $"{f.Name} has a colour outside the palette: {p:X8}.");
        }
    }

    [Fact]
    public void The_wings_beat_and_the_body_does_not_jump_when_the_bird_lands()
    {
        var fly = Book.Clip("Seagull/fly").Frames;
        // Frames are compared by their pixels written out as text, so two identical drawings under
        // different names would count once.
        Assert.Equal(3, fly.Select(f => string.Concat(f.Image.Pixels.Select(p => p.ToString("X")))).Distinct().Count());

        // The centre of the white body, measured from each sprite's pivot, in art pixels.
        static Vector2 Body(Sprite s)
        {
            var sum = Vector2.Zero;
            var n = 0;
            for (var y = 0; y < s.Height; y++)
                for (var x = 0; x < s.Width; x++)
                    if (s.Image[x, y] == Palette.White.ToPackedRgba()) { sum += new Vector2(x, y); n++; }
            // Image rows run down but the pivot's Y runs up: in a sprite 16 high, a pivot Y of
            // 0.25 lies at row 12. With no white pixel the result is not a number, and the
            // distance check below fails.
            return sum / n - new Vector2(s.Pivot.X * s.Width, (1f - s.Pivot.Y) * s.Height);
        }
        var standing = Body(Book.Sprite("Seagull/stand/0"));
        var level = Body(fly[1]);
        Assert.True(Vector2.Distance(standing, level) <= 2.5f, $"Standing body at {standing}, flying at {level}.");

        var dir = Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
        // Without the variable set, the test ends here and writes no files.
        if (string.IsNullOrEmpty(dir)) return;
        var names = Book.Sprites.Keys.Order(StringComparer.Ordinal).ToList();
        PngWriter.Write(WorldBeachPreview.ContactSheet(Book, names, 160, Palette.Sand3), Path.Combine(dir, "seagull_sand_x8.png"), 8);
        PngWriter.Write(WorldBeachPreview.ContactSheet(Book, names, 160, Palette.Sea2), Path.Combine(dir, "seagull_sea_x4.png"), 4);
    }
}
