namespace Tidewater.Content.Art.Character;

/// <summary>
/// A set of pixels on a small grid: the shape of one body part or garment piece before it is painted.
/// Shapes are built from pixel-centre geometry (a pixel belongs to a disc or capsule when its centre
/// does), so the same numbers give the same silhouette in every frame.
/// </summary>
public sealed class CharacterMask
{
    private readonly bool[] bits;

    public CharacterMask(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A mask needs at least one pixel.");
        Width = width;
        Height = height;
        bits = new bool[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool this[int x, int y]
    {
        get => (uint)x < (uint)Width && (uint)y < (uint)Height && bits[y * Width + x];
        set
        {
            if ((uint)x < (uint)Width && (uint)y < (uint)Height) bits[y * Width + x] = value;
        }
    }

    public bool IsEmpty => Array.IndexOf(bits, true) < 0;

    public CharacterMask Clone()
    {
        var m = new CharacterMask(Width, Height);
        bits.CopyTo(m.bits, 0);
        return m;
    }

    /// <summary>Adds the rectangle with both corners included.</summary>
    public CharacterMask Rect(int x0, int y0, int x1, int y1)
    {
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
                bits[y * Width + x] = true;
        return this;
    }

    /// <summary>Adds a rectangle (corners included) whose corners are cut round with radius r.</summary>
    public CharacterMask RoundRect(int x0, int y0, int x1, int y1, float r)
    {
        float cx0 = x0 + r - 0.5f, cx1 = x1 - r + 0.5f, cy0 = y0 + r - 0.5f, cy1 = y1 - r + 0.5f;
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var dx = x < cx0 ? cx0 - x : x > cx1 ? x - cx1 : 0f;
                var dy = y < cy0 ? cy0 - y : y > cy1 ? y - cy1 : 0f;
                if (dx * dx + dy * dy <= r * r + 0.01f) this[x, y] = true;
            }
        return this;
    }

    /// <summary>Adds the filled ellipse around (cx, cy) with radii rx, ry.</summary>
    public CharacterMask Ellipse(float cx, float cy, float rx, float ry)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                float dx = (x - cx) / rx, dy = (y - cy) / ry;
                if (dx * dx + dy * dy <= 1.0001f) this[x, y] = true;
            }
        return this;
    }

    /// <summary>Adds every pixel whose centre lies within r of the segment from a to b: a limb.</summary>
    public CharacterMask Capsule(float ax, float ay, float bx, float by, float r)
    {
        float vx = bx - ax, vy = by - ay, len2 = vx * vx + vy * vy;
        var minX = (int)MathF.Floor(MathF.Min(ax, bx) - r);
        var maxX = (int)MathF.Ceiling(MathF.Max(ax, bx) + r);
        var minY = (int)MathF.Floor(MathF.Min(ay, by) - r);
        var maxY = (int)MathF.Ceiling(MathF.Max(ay, by) + r);
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                var t = len2 <= 0f ? 0f : Math.Clamp(((x - ax) * vx + (y - ay) * vy) / len2, 0f, 1f);
                float dx = x - (ax + vx * t), dy = y - (ay + vy * t);
                if (dx * dx + dy * dy <= r * r + 0.01f) this[x, y] = true;
            }
        return this;
    }

    /// <summary>Adds a one-pixel line from (x0, y0) to (x1, y1), both ends included.</summary>
    public CharacterMask Line(int x0, int y0, int x1, int y1)
    {
        foreach (var (x, y) in CharacterPaint.LinePoints(x0, y0, x1, y1)) this[x, y] = true;
        return this;
    }

    public CharacterMask Union(CharacterMask other)
    {
        for (var i = 0; i < bits.Length; i++) bits[i] |= other.bits[i];
        return this;
    }

    public CharacterMask Subtract(CharacterMask other)
    {
        for (var i = 0; i < bits.Length; i++) bits[i] &= !other.bits[i];
        return this;
    }

    public CharacterMask Intersect(CharacterMask other)
    {
        for (var i = 0; i < bits.Length; i++) bits[i] &= other.bits[i];
        return this;
    }

    /// <summary>Keeps only the rows from y0 to y1 (both included).</summary>
    public CharacterMask KeepRows(int y0, int y1)
    {
        for (var y = 0; y < Height; y++)
            if (y < y0 || y > y1) Array.Clear(bits, y * Width, Width);
        return this;
    }

    /// <summary>Grows the shape by one pixel in the four directions.</summary>
    public CharacterMask Dilate()
    {
        var src = (bool[])bits.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (src[y * Width + x]) continue;
                if ((x > 0 && src[y * Width + x - 1]) || (x < Width - 1 && src[y * Width + x + 1]) ||
                    (y > 0 && src[(y - 1) * Width + x]) || (y < Height - 1 && src[(y + 1) * Width + x]))
                    bits[y * Width + x] = true;
            }
        return this;
    }

    /// <summary>A copy moved by whole pixels; what leaves the grid is lost.</summary>
    public CharacterMask Shifted(int dx, int dy)
    {
        var m = new CharacterMask(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (bits[y * Width + x]) m[x + dx, y + dy] = true;
        return m;
    }

    /// <summary>The topmost row holding a pixel, or -1 when empty.</summary>
    public int Top()
    {
        var i = Array.IndexOf(bits, true);
        return i < 0 ? -1 : i / Width;
    }

    /// <summary>The bottom row holding a pixel, or -1 when empty.</summary>
    public int Bottom()
    {
        var i = Array.LastIndexOf(bits, true);
        return i < 0 ? -1 : i / Width;
    }
}
