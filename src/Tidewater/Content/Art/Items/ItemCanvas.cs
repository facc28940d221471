using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// A small painting surface for item pictures. Pixels are kept as (ramp, shade level, layer) rather than
/// final colours, so shading and the outline can step a pixel darker or lighter within its own ramp
/// after everything has been laid down. Layers say what lies in front: a pixel is outlined where it meets
/// empty space or something behind it, which separates a claw from the shell it overlaps.
/// </summary>
internal sealed class ItemCanvas
{
    // Light falls from the top left: the direction towards the light, normalised.
    private const float LightX = -0.55f, LightY = -0.83f;

    private readonly ItemRamp?[] ramps;
    private readonly int[] levels;
    private readonly int[] layers;
    private readonly Color?[] fixedColours;

    public ItemCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        ramps = new ItemRamp?[width * height];
        levels = new int[width * height];
        layers = new int[width * height];
        fixedColours = new Color?[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The layer new paint goes on; higher is nearer the viewer.</summary>
    public int Layer { get; set; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public bool IsSet(int x, int y) => Contains(x, y) && (ramps[y * Width + x] is not null || fixedColours[y * Width + x] is not null);

    public void Paint(int x, int y, ItemRamp ramp, int level)
    {
        if (!Contains(x, y)) return;
        var i = y * Width + x;
        ramps[i] = ramp;
        levels[i] = level;
        layers[i] = Layer;
        fixedColours[i] = null;
    }

    /// <summary>A pixel with an exact colour that shading and outlining leave alone (eye glints, glowing lures).</summary>
    public void Fix(int x, int y, Color colour)
    {
        if (!Contains(x, y)) return;
        var i = y * Width + x;
        fixedColours[i] = colour;
        ramps[i] = null;
        layers[i] = Layer;
    }

    public void Erase(int x, int y)
    {
        if (!Contains(x, y)) return;
        var i = y * Width + x;
        ramps[i] = null;
        fixedColours[i] = null;
    }

    /// <summary>Steps an already painted pixel lighter (+) or darker (−) within its ramp.</summary>
    public void Shift(int x, int y, int delta)
    {
        if (!Contains(x, y)) return;
        var i = y * Width + x;
        if (ramps[i] is not null) levels[i] += delta;
    }

    /// <summary>Repaints an already painted pixel in another ramp, keeping its layer (markings on a body).</summary>
    public void Recolour(int x, int y, ItemRamp ramp, int level)
    {
        if (!Contains(x, y)) return;
        var i = y * Width + x;
        if (ramps[i] is null) return;
        ramps[i] = ramp;
        levels[i] = level;
    }

    public void Rect(int x, int y, int w, int h, ItemRamp ramp, int level)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++) Paint(i, j, ramp, level);
    }

    public void Line(int x0, int y0, int x1, int y1, ItemRamp ramp, int level)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            Paint(x0, y0, ramp, level);
            if (x0 == x1 && y0 == y1) break;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>
    /// A filled ellipse centred on (cx, cy) in pixel coordinates, shaded as a lit dome when
    /// <paramref name="lit"/> is set: a step lighter towards the top left, a step darker towards the bottom right.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, ItemRamp ramp, int level, bool lit = true)
    {
        var x0 = (int)MathF.Floor(cx - rx);
        var x1 = (int)MathF.Ceiling(cx + rx);
        var y0 = (int)MathF.Floor(cy - ry);
        var y1 = (int)MathF.Ceiling(cy + ry);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var nx = (x + 0.5f - cx) / rx;
                var ny = (y + 0.5f - cy) / ry;
                if (nx * nx + ny * ny > 1f) continue;
                Paint(x, y, ramp, lit ? level + LightStep(nx, ny) : level);
            }
    }

    /// <summary>The shade step for a point of a lit dome, from its position relative to the centre (−1..1).</summary>
    public static int LightStep(float nx, float ny)
    {
        var d = nx * LightX + ny * LightY;
        return d > 0.45f ? 1 : d < -0.4f ? -1 : 0;
    }

    /// <summary>
    /// Darkens by one shade every pixel that borders empty space or a part lying behind it, so each part
    /// carries a one-pixel outline a shade darker than its own fill.
    /// </summary>
    public void Outline()
    {
        var edge = new bool[ramps.Length];
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var i = y * Width + x;
                if (ramps[i] is null) continue;
                edge[i] = Exposed(x, y, layers[i], -1, 0) || Exposed(x, y, layers[i], 1, 0)
                       || Exposed(x, y, layers[i], 0, -1) || Exposed(x, y, layers[i], 0, 1);
            }
        for (var i = 0; i < edge.Length; i++)
            if (edge[i]) levels[i]--;
    }

    /// <summary>Gives every pixel at the picture's outer edge (next to empty space) one colour: a pale picture's
    /// own darker shade is still too light to stand out on a light cell.</summary>
    public void Rim(ItemRamp ramp, int level)
    {
        var rim = new List<(int x, int y)>();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (IsSet(x, y) && (!IsSet(x - 1, y) || !IsSet(x + 1, y) || !IsSet(x, y - 1) || !IsSet(x, y + 1)))
                    rim.Add((x, y));
        foreach (var (x, y) in rim) Recolour(x, y, ramp, level);
    }

    private bool Exposed(int x, int y, int layer, int dx, int dy)
    {
        int nx = x + dx, ny = y + dy;
        if (!IsSet(nx, ny)) return true;
        return layers[ny * Width + nx] < layer;
    }

    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        for (var i = 0; i < ramps.Length; i++)
        {
            if (fixedColours[i] is { } c) image.Pixels[i] = c.ToPackedRgba();
            else if (ramps[i] is { } r) image.Pixels[i] = r[levels[i]].ToPackedRgba();
        }
        return image;
    }

    /// <summary>The same shape in one dark fill with a darker rim: what the fish log shows before a catch.</summary>
    public static PixelImage Silhouette(PixelImage picture, Color fill, Color rim)
    {
        var image = new PixelImage(picture.Width, picture.Height);
        uint f = fill.ToPackedRgba(), r = rim.ToPackedRgba();
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                if (picture.AlphaAt(x, y) == 0) continue;
                var edge = !Opaque(picture, x - 1, y) || !Opaque(picture, x + 1, y)
                        || !Opaque(picture, x, y - 1) || !Opaque(picture, x, y + 1);
                image[x, y] = edge ? r : f;
            }
        return image;
    }

    private static bool Opaque(PixelImage p, int x, int y) => p.Contains(x, y) && p.AlphaAt(x, y) != 0;
}
