using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// A small pixel painter over a <see cref="PixelImage"/>, with the few strokes the world art needs: rectangles,
/// lines, discs, shaded blobs lit from the top left, and outlines one shade darker than what they surround.
/// Only fully opaque palette colours are ever written, so a picture keeps to the palette by construction.
/// </summary>
internal sealed class WorldCanvas
{
    private static readonly Color[][] Ramps =
        [Palette.Grey, Palette.Sea, Palette.Sand, Palette.Leaf, Palette.Wood, Palette.Red, Palette.Gold, Palette.Plum, Palette.Skin];

    public WorldCanvas(int width, int height) => Image = new PixelImage(width, height);

    public PixelImage Image { get; }

    /// <summary>
    /// Paints text pixel art: one string per row, one character per pixel, '.' for transparent and every other
    /// character looked up in the legend.
    /// </summary>
    public static WorldCanvas FromRows(string[] rows, params (char Key, Color Colour)[] legend)
    {
        var c = new WorldCanvas(rows[0].Length, rows.Length);
        c.Paint(rows, 0, 0, legend);
        return c;
    }

    /// <summary>Paints text pixel art at an offset (see <see cref="FromRows"/>).</summary>
    public void Paint(string[] rows, int x0, int y0, params (char Key, Color Colour)[] legend)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var ch = rows[y][x];
                if (ch == '.') continue;
                var found = false;
                foreach (var (key, colour) in legend)
                    if (key == ch) { Set(x0 + x, y0 + y, colour); found = true; break; }
                if (!found) throw new ArgumentException($"No colour for '{ch}' in a pixel-art row.", nameof(legend));
            }
    }
    public int Width => Image.Width;
    public int Height => Image.Height;

    public void Set(int x, int y, Color c) => Image.Set(x, y, c);

    public void Clear(int x, int y) => Image.Set(x, y, 0u);

    public bool IsEmpty(int x, int y) => !Image.Contains(x, y) || Image.AlphaAt(x, y) == 0;

    public Color Get(int x, int y) => Image.Get(x, y);

    /// <summary>True when the pixel is set and has exactly this colour.</summary>
    public bool Is(int x, int y, Color c) => Image.Contains(x, y) && Image[x, y] == c.ToPackedRgba();

    public void Fill(Color c) => Rect(0, 0, Width, Height, c);

    public void Rect(int x, int y, int w, int h, Color c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Set(i, j, c);
    }

    public void HLine(int x0, int x1, int y, Color c)
    {
        if (x1 < x0) (x0, x1) = (x1, x0);
        for (var x = x0; x <= x1; x++) Set(x, y, c);
    }

    public void VLine(int x, int y0, int y1, Color c)
    {
        if (y1 < y0) (y0, y1) = (y1, y0);
        for (var y = y0; y <= y1; y++) Set(x, y, c);
    }

    /// <summary>A one-pixel line from end to end (Bresenham).</summary>
    public void Line(int x0, int y0, int x1, int y1, Color c)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>Fills every pixel whose centre lies inside the ellipse.</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny <= 1f) Set(x, y, c);
            }
    }

    public void Disc(float cx, float cy, float r, Color c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A ring: pixels whose centre lies between the two radii.</summary>
    public void Ring(float cx, float cy, float rInner, float rOuter, Color c, float squash = 1f)
    {
        for (var y = (int)MathF.Floor(cy - rOuter); y <= (int)MathF.Ceiling(cy + rOuter); y++)
            for (var x = (int)MathF.Floor(cx - rOuter); x <= (int)MathF.Ceiling(cx + rOuter); x++)
            {
                float dx = x + 0.5f - cx, dy = (y + 0.5f - cy) / squash;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= rInner && d < rOuter) Set(x, y, c);
            }
    }

    /// <summary>
    /// A ball or pebble shape lit from the top left: the ramp from <paramref name="lo"/> (shadow side) to
    /// <paramref name="hi"/> (lit side), with ordered dithering between the bands.
    /// </summary>
    public void ShadedEllipse(float cx, float cy, float rx, float ry, Color[] ramp, int lo, int hi, float dither = 0.35f)
    {
        var light = Vector3.Normalize(new Vector3(-0.55f, -0.65f, 0.55f));
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                var r2 = nx * nx + ny * ny;
                if (r2 > 1f) continue;
                var n = new Vector3(nx, ny, MathF.Sqrt(1f - r2));
                var lit = Math.Clamp((Vector3.Dot(n, light) + 0.15f) / 1.15f, 0f, 0.999f);
                Set(x, y, RampAt(ramp, lo, hi, lit, x, y, dither));
            }
    }

    /// <summary>Picks a ramp colour for a light level 0..1, dithering near band edges.</summary>
    private static Color RampAt(Color[] ramp, int lo, int hi, float lit, int x, int y, float dither = 0.35f)
    {
        var f = lo + lit * (hi - lo + 1);
        var i = (int)MathF.Floor(f);
        var frac = f - i;
        // Only the upper fringe of a band dithers into the next one, which keeps large calm areas.
        if (frac > 1f - dither && WorldNoise.Dither(x, y, (frac - (1f - dither)) / dither)) i++;
        return ramp[Math.Clamp(i, lo, hi)];
    }

    /// <summary>
    /// Outlines the opaque shape: every empty pixel beside it (four-way) takes a darker shade of the darkest
    /// neighbour it touches, from that colour's own ramp (the ramp's second-darkest at most, so that outlines
    /// stay readable against the ground; ink below a ramp's darkest).
    /// </summary>
    public void Outline()
    {
        var src = Image.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (src.AlphaAt(x, y) != 0) continue;
                Color? darkest = null;
                Consider(src, x - 1, y, ref darkest);
                Consider(src, x + 1, y, ref darkest);
                Consider(src, x, y - 1, ref darkest);
                Consider(src, x, y + 1, ref darkest);
                if (darkest is { } d) Set(x, y, OutlineOf(d));
            }
    }

    /// <summary>The outline colour for a fill: one step down its ramp, and no lighter than the ramp's second step.</summary>
    public static Color OutlineOf(Color fill)
    {
        foreach (var ramp in Ramps)
        {
            var i = Array.IndexOf(ramp, fill);
            if (i < 0) continue;
            return i == 0 ? Darker(fill) : ramp[Math.Min(i - 1, 1)];
        }
        return Palette.Ink;
    }

    /// <summary>Outlines the opaque shape with one given colour.</summary>
    public void Outline(Color c)
    {
        var src = Image.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (src.AlphaAt(x, y) != 0) continue;
                if (Opaque(src, x - 1, y) || Opaque(src, x + 1, y) || Opaque(src, x, y - 1) || Opaque(src, x, y + 1))
                    Set(x, y, c);
            }
    }

    private static bool Opaque(PixelImage img, int x, int y) => img.Contains(x, y) && img.AlphaAt(x, y) != 0;

    private static void Consider(PixelImage img, int x, int y, ref Color? darkest)
    {
        if (!Opaque(img, x, y)) return;
        var c = img.Get(x, y);
        if (darkest is not { } d || Luma(c) < Luma(d)) darkest = c;
    }

    private static float Luma(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>The palette colour one step darker along the colour's own ramp (ink below the darkest).</summary>
    public static Color Darker(Color c)
    {
        foreach (var ramp in Ramps)
        {
            var i = Array.IndexOf(ramp, c);
            if (i > 0) return ramp[i - 1];
            if (i == 0) return ramp == Palette.Sand ? Palette.Wood1 : ramp == Palette.Gold ? Palette.Wood2 : Palette.Ink;
        }
        return Palette.Ink;
    }

    /// <summary>The palette colour one step lighter along its ramp (unchanged at the top).</summary>
    public static Color Lighter(Color c)
    {
        foreach (var ramp in Ramps)
        {
            var i = Array.IndexOf(ramp, c);
            if (i >= 0) return ramp[Math.Min(i + 1, ramp.Length - 1)];
        }
        return c == Palette.Ink ? Palette.Grey0 : c;
    }

    /// <summary>Copies the opaque pixels of another picture onto this one.</summary>
    public void Blit(PixelImage src, int dx, int dy)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                if (src.AlphaAt(x, y) != 0) Image.Set(dx + x, dy + y, src[x, y]);
    }

    /// <summary>A sprite of this picture. The pivot is given in pixels from the top-left corner, as it is drawn.</summary>
    public Sprite ToSprite(string name, float pivotX, float pivotY) =>
        new(name, Image, new Vector2(pivotX / Width, 1f - pivotY / Height));

    /// <summary>A sprite pivoted at its centre.</summary>
    public Sprite ToSprite(string name) => new(name, Image);
}
