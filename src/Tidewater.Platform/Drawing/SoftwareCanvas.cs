using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// Draws quads from the atlas into a picture on the CPU, the way the host's point-sampled renderer does:
/// nearest texel, colour multiplied by the quad's tint, straight-alpha blending over what is there. Used for
/// headless screenshots and for checking pixels in tests; far too slow for the game itself.
/// </summary>
public sealed class SoftwareCanvas
{
    public SoftwareCanvas(int width = CanvasSpace.Width, int height = CanvasSpace.Height) => Image = new PixelImage(width, height);

    public PixelImage Image { get; }

    public void Clear(Color color) => Array.Fill(Image.Pixels, color.ToPackedRgba());

    public void Draw(QuadBuffer quads, PixelImage atlas)
    {
        foreach (ref readonly var q in quads.Items) Draw(q, atlas);
    }

    /// <summary>Draws one quad: every canvas pixel whose centre lies inside the turned rectangle takes a texel.</summary>
    public void Draw(in Quad q, PixelImage atlas)
    {
        if (q.Width <= 0f || q.Height <= 0f || q.SourceWidth <= 0 || q.SourceHeight <= 0) return;
        var cx = q.X + q.Width / 2f;
        var cy = q.Y + q.Height / 2f;
        var (sin, cos) = MathF.SinCos(q.Rotation);
        // Bounding box of the turned rectangle.
        var ex = (MathF.Abs(q.Width * cos) + MathF.Abs(q.Height * sin)) / 2f;
        var ey = (MathF.Abs(q.Width * sin) + MathF.Abs(q.Height * cos)) / 2f;
        var x0 = Math.Max(0, (int)MathF.Floor(cx - ex));
        var x1 = Math.Min(Image.Width - 1, (int)MathF.Ceiling(cx + ex));
        var y0 = Math.Max(0, (int)MathF.Floor(cy - ey));
        var y1 = Math.Min(Image.Height - 1, (int)MathF.Ceiling(cy + ey));
        var tint = q.Color;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Undo the clockwise turn to find the point in the unturned rectangle.
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var lx = dx * cos + dy * sin;
                var ly = -dx * sin + dy * cos;
                var u = (lx + q.Width / 2f) / q.Width;
                var v = (ly + q.Height / 2f) / q.Height;
                if (u < 0f || u >= 1f || v < 0f || v >= 1f) continue;
                var tx = Math.Min((int)(u * q.SourceWidth), q.SourceWidth - 1);
                var ty = Math.Min((int)(v * q.SourceHeight), q.SourceHeight - 1);
                if (q.FlipX) tx = q.SourceWidth - 1 - tx;
                var sx = q.SourceX + tx;
                var sy = q.SourceY + ty;
                if (!atlas.Contains(sx, sy)) continue;
                Blend(x, y, atlas.Get(sx, sy) * tint);
            }
        }
    }

    private void Blend(int x, int y, Color src)
    {
        if (src.A <= 0f) return;
        var dst = Image.Get(x, y);
        var outA = src.A + dst.A * (1f - src.A);
        if (outA <= 0f)
        {
            Image.Set(x, y, Color.Clear);
            return;
        }
        var keep = dst.A * (1f - src.A);
        Image.Set(x, y, new Color(
            (src.R * src.A + dst.R * keep) / outA,
            (src.G * src.A + dst.G * keep) / outA,
            (src.B * src.A + dst.B * keep) / outA,
            outA));
    }
}
