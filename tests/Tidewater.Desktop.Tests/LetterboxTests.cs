using Tidewater.Desktop.Rendering;

namespace Tidewater.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720, 2f)]   // 16:9 at 2×: no bars
    [InlineData(1280, 800, 0, 40, 1280, 720, 2f)]  // 16:10: two bars of 40 pixels, above and below
    [InlineData(1920, 1200, 0, 60, 1920, 1080, 3f)]
    [InlineData(1440, 900, 80, 90, 1280, 720, 2f)] // a whole scale only: bars on all four sides
    [InlineData(320, 180, 0, 0, 320, 180, 0.5f)]   // smaller than the canvas: shrunk, not cut
    public void TheCanvasTakesTheLargestWholeScaleThatFitsCentred(int w, int h, int x, int y, int bw, int bh, float scale)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal((x, y, bw, bh, scale), (box.X, box.Y, box.Width, box.Height, box.Scale));
        // The interface sits on the canvas, so its corners land on the box's corners, and the pointer maps back.
        Assert.Equal(new System.Numerics.Vector2(0, 0), box.ToCanvas(x, y));
        Assert.Equal(new System.Numerics.Vector2(640, 360), box.ToCanvas(x + bw, y + bh));
        Assert.False(box.Contains(x - 1, y));
    }
}
