using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The small pixel toolkit the character art is drawn with: filled and shaded parts with a one-pixel
/// outline, plain rectangles, lines and ellipses, erasing, recolouring and mirroring.
/// </summary>
public static class CharacterPaint
{
    /// <summary>
    /// Paints a part: its edge pixels become the outline, the inner pixels next to the bottom and right
    /// edge the shade, those next to the top and left edge the highlight (when asked), the rest the fill.
    /// Thin parts (two pixels or less across) get no shade that way, so they keep a readable fill.
    /// Where the part's edge lies over something this picture already holds (an arm in front of the
    /// body), dark outlines give way: the edge facing away from the light (right, below) takes the shade,
    /// the lit edge melts into the fill. Dark outlines stay on the silhouette. With <paramref name="hemOnly"/>
    /// only the bottom of such an edge is drawn (a sleeve over its own shirt shows just its hem).
    /// </summary>
    public static void Fill(PixelImage image, CharacterMask mask, CharacterRamp ramp, bool highlight = false, bool hemOnly = false)
    {
        uint outline = ramp.Outline.ToPackedRgba(), shade = ramp.Shade.ToPackedRgba();
        uint fill = ramp.Fill.ToPackedRgba(), light = ramp.Light.ToPackedRgba();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (!mask[x, y]) continue;
                if (IsEdge(mask, x, y))
                {
                    if (TouchesOutside(image, mask, x, y)) image.Set(x, y, outline);
                    else image.Set(x, y, !mask[x, y + 1] || (!hemOnly && !mask[x + 1, y]) ? shade : fill);
                    continue;
                }
                bool edgeR = IsEdge(mask, x + 1, y), edgeL = IsEdge(mask, x - 1, y);
                bool edgeD = IsEdge(mask, x, y + 1), edgeU = IsEdge(mask, x, y - 1);
                if ((edgeR && !edgeL) || (edgeD && !edgeU)) image.Set(x, y, shade);
                else if (highlight && ((edgeL && !edgeR) || (edgeU && !edgeD))) image.Set(x, y, light);
                else image.Set(x, y, fill);
            }
    }

    /// <summary>Paints every pixel of the mask in one colour (no outline).</summary>
    public static void Flat(PixelImage image, CharacterMask mask, Color color)
    {
        var c = color.ToPackedRgba();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (mask[x, y]) image.Set(x, y, c);
    }

    /// <summary>Makes every pixel of the mask transparent: a part in front shows through from the layer below.</summary>
    public static void Erase(PixelImage image, CharacterMask mask)
    {
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (mask[x, y]) image.Set(x, y, 0u);
    }

    public static void Rect(PixelImage image, int x0, int y0, int x1, int y1, Color color)
    {
        var c = color.ToPackedRgba();
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
                image.Set(x, y, c);
    }

    public static void Line(PixelImage image, int x0, int y0, int x1, int y1, Color color)
    {
        var c = color.ToPackedRgba();
        foreach (var (x, y) in LinePoints(x0, y0, x1, y1)) image.Set(x, y, c);
    }

    public static void Ellipse(PixelImage image, float cx, float cy, float rx, float ry, Color color) =>
        Flat(image, new CharacterMask(image.Width, image.Height).Ellipse(cx, cy, rx, ry), color);

    /// <summary>Sets a pixel only where the picture already has one: details painted onto a part.</summary>
    public static void Dot(PixelImage image, int x, int y, Color color)
    {
        if (image.Contains(x, y) && image.AlphaAt(x, y) != 0) image.Set(x, y, color);
    }

    /// <summary>Sets a pixel only where the mask has one and the picture is not outline there.</summary>
    public static void DotInside(PixelImage image, CharacterMask mask, int x, int y, Color color)
    {
        if (mask[x, y] && !IsEdge(mask, x, y)) image.Set(x, y, color);
    }

    /// <summary>Draws a one-pixel outline around every opaque region, on the transparent pixels next to it.</summary>
    public static void Outline(PixelImage image, Color color)
    {
        var c = color.ToPackedRgba();
        var copy = image.Clone();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                if (copy.AlphaAt(x, y) != 0) continue;
                if (Opaque(copy, x - 1, y) || Opaque(copy, x + 1, y) || Opaque(copy, x, y - 1) || Opaque(copy, x, y + 1))
                    image.Set(x, y, c);
            }
    }

    /// <summary>Replaces one colour by another within the mask (or everywhere when the mask is null).</summary>
    public static void Recolor(PixelImage image, Color from, Color to, CharacterMask? within = null)
    {
        uint f = from.ToPackedRgba(), t = to.ToPackedRgba();
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                if (image[x, y] == f && (within is null || within[x, y])) image[x, y] = t;
    }

    /// <summary>A left-right mirrored copy: how a side view is turned to face the other way.</summary>
    public static PixelImage MirrorX(PixelImage image)
    {
        var m = new PixelImage(image.Width, image.Height);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                m[image.Width - 1 - x, y] = image[x, y];
        return m;
    }

    /// <summary>A size×size picture with the opaque part of the source centred in it (cut if it is larger).</summary>
    public static PixelImage CropCentered(PixelImage source, int size)
    {
        int x0 = source.Width, y0 = source.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
                if (source.AlphaAt(x, y) != 0)
                {
                    x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                    y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
                }
        var result = new PixelImage(size, size);
        if (x1 < 0) return result;
        var dx = (size - (x1 - x0 + 1)) / 2 - x0;
        var dy = (size - (y1 - y0 + 1)) / 2 - y0;
        Blit(result, source, dx, dy);
        return result;
    }

    /// <summary>Copies the opaque pixels of a picture onto another at an offset.</summary>
    public static void Blit(PixelImage target, PixelImage source, int dx, int dy)
    {
        for (var y = 0; y < source.Height; y++)
            for (var x = 0; x < source.Width; x++)
            {
                var p = source[x, y];
                if ((p >> 24) != 0) target.Set(x + dx, y + dy, p);
            }
    }

    /// <summary>The pixels of a Bresenham line from (x0, y0) to (x1, y1), both ends included.</summary>
    public static IEnumerable<(int X, int Y)> LinePoints(int x0, int y0, int x1, int y1)
    {
        int dx = Math.Abs(x1 - x0), sx = x0 < x1 ? 1 : -1;
        int dy = -Math.Abs(y1 - y0), sy = y0 < y1 ? 1 : -1;
        var err = dx + dy;
        while (true)
        {
            yield return (x0, y0);
            if (x0 == x1 && y0 == y1) yield break;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    private static bool IsEdge(CharacterMask mask, int x, int y) =>
        mask[x, y] && (!mask[x - 1, y] || !mask[x + 1, y] || !mask[x, y - 1] || !mask[x, y + 1]);

    // An edge pixel is on the silhouette when a neighbour outside the part is empty; when everything
    // around it is already painted (the body behind an arm), it is an inner edge.
    private static bool TouchesOutside(PixelImage image, CharacterMask mask, int x, int y) =>
        (!mask[x - 1, y] && !Opaque(image, x - 1, y)) || (!mask[x + 1, y] && !Opaque(image, x + 1, y)) ||
        (!mask[x, y - 1] && !Opaque(image, x, y - 1)) || (!mask[x, y + 1] && !Opaque(image, x, y + 1));

    private static bool Opaque(PixelImage image, int x, int y) => image.Contains(x, y) && image.AlphaAt(x, y) != 0;
}
