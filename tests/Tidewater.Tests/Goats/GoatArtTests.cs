/*
 * Checks the drawn goat sprites without running a level. WorldGoatArt fills one ArtBook, which the
 * tests share and only read. They look at colours, feet and pivots in the clips, at the difference
 * between strides and facings, and at the size of adults against kids, using Same and Painted to
 * compare pixels.
 */
using Tidewater.Content.Art;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Goats;

public sealed class GoatArtTests
{
    /// <summary>
    /// Built once for the whole class, so a test that changed a picture would affect the others.
    /// </summary>
    private static readonly ArtBook Book = Build();

    private static ArtBook Build()
    {
        var b = new ArtBook();
        WorldGoatArt.Build(b);
        return b;
    }

    [Fact]
    public void Every_goat_picture_keeps_to_the_palette_and_stands_on_its_feet()
    {
        var palette = Palette.All.Select(c => c.ToPackedRgba()).ToHashSet();
        foreach (var clip in Book.Clips.Values)
            foreach (var frame in clip.Frames)
            {
                var img = frame.Image;
                // Rows are scanned from the top, so the last painted row found is the lowest. A
                // blank picture leaves -1 and fails the check against the bottom row.
                var lowest = -1;
                for (var y = 0; y < img.Height; y++)
                    for (var x = 0; x < img.Width; x++)
                    {
                        if (img.AlphaAt(x, y) == 0) continue;
                        Assert.True(palette.Contains(img[x, y]), $"{frame.Name} has a colour off the palette at {x},{y}");
                        lowest = y;
                    }
                // The pivot is at the feet: the lowest painted row (the outline under the hooves) is the bottom one.
                Assert.Equal(img.Height - 1, lowest);
                Assert.Equal(0.5f, frame.Pivot.X, 3);
            }
    }

    [Theory]
    [InlineData("kid")]
    [InlineData("adult")]
    public void Each_facing_walks_with_moving_legs_and_looks_unlike_the_others(string age)
    {
        var standing = new List<PixelImage>();
        for (var f = 0; f < 4; f++)
        {
            var walk = Book.Clip(WorldGoatArt.WalkClip(age, f));
            Assert.Equal(4, walk.Frames.Length);
            Assert.True(walk.Loop);
            // Frames 0 and 2 lie half a cycle apart in the loop of four, where the legs should
            // differ.
            Assert.False(Same(walk.Frames[0].Image, walk.Frames[2].Image), $"{walk.Name}: the stride does not change");
            standing.Add(Book.Clip(WorldGoatArt.StandClip(age, f)).Frames[0].Image);
        }
        // Starting b at a + 1 compares each pair once, six pairs for the four facings, and no
        // picture with itself.
        for (var a = 0; a < 4; a++)
            for (var b = a + 1; b < 4; b++)
                Assert.False(Same(standing[a], standing[b]), $"{age}: facings {WorldGoatArt.Facings[a]} and {WorldGoatArt.Facings[b]} look alike");
    }

    [Fact]
    public void An_adult_is_bigger_than_a_kid()
    {
        for (var f = 0; f < 4; f++)
            Assert.True(Painted(Book.Clip(WorldGoatArt.StandClip("adult", f)).Frames[0].Image) >
                        Painted(Book.Clip(WorldGoatArt.StandClip("kid", f)).Frames[0].Image));
    }

    /// <summary>
    /// The sizes are compared first because equal pixel runs can have different shapes: 2 by 8 and
    /// 4 by 4 both hold 16 pixels.
    /// </summary>
    private static bool Same(PixelImage a, PixelImage b) =>
        a.Width == b.Width && a.Height == b.Height && a.Pixels.AsSpan().SequenceEqual(b.Pixels);

    /// <summary>
    /// The top byte of a packed pixel is its alpha, so this counts pixels that are not fully
    /// transparent.
    /// </summary>
    private static int Painted(PixelImage img) => img.Pixels.Count(p => p >> 24 != 0);
}
