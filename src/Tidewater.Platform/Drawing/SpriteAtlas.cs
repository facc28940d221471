namespace Tidewater.Platform.Drawing;

/// <summary>
/// All the game's pictures in one texture, so the host uploads a single image and draws every quad from it.
/// Packing is deterministic: the same sprites in the same order always land in the same places.
/// </summary>
public sealed class SpriteAtlas
{
    public const int MaxSize = 4096;

    /// <summary>Side of the white block kept for solid fills and lines. Only its centre pixel is handed out,
    /// so a sample that strays by a texel still reads white.</summary>
    private const int WhiteBlock = 3;

    private readonly HashSet<Sprite> members;

    private SpriteAtlas(PixelImage image, List<Sprite> sprites, int whiteX, int whiteY)
    {
        Image = image;
        Sprites = sprites;
        members = new HashSet<Sprite>(sprites, ReferenceEqualityComparer.Instance);
        WhiteX = whiteX;
        WhiteY = whiteY;
    }

    public PixelImage Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>A 1×1 opaque white region of the atlas, tinted to draw lines and solid rectangles.</summary>
    public int WhiteX { get; }
    public int WhiteY { get; }

    public bool Contains(Sprite sprite) => members.Contains(sprite);

    /// <summary>
    /// Packs the sprites into one power-of-two image of at most <see cref="MaxSize"/>², each sprite's trimmed
    /// part (<see cref="Sprite.TrimX"/>) surrounded by at least one transparent pixel, and sets every sprite's
    /// <c>AtlasX/AtlasY</c>. A sprite listed twice is packed once.
    /// </summary>
    /// <remarks>Most pictures are frames of one size with much clear space around what they show (a hat in a
    /// character frame); storing only what shows keeps the texture about a third of the size, which is less to
    /// upload at start-up and less for the renderer to fill.</remarks>
    public static SpriteAtlas Pack(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var unique = new List<Sprite>();
        var seen = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var s in sprites)
        {
            ArgumentNullException.ThrowIfNull(s);
            if (seen.Add(s)) unique.Add(s);
        }

        // Entry 0 is the white block; the rest are the sprites. Tallest first makes shelves waste little.
        var count = unique.Count + 1;
        var widths = new int[count];
        var heights = new int[count];
        widths[0] = WhiteBlock;
        heights[0] = WhiteBlock;
        for (var i = 0; i < unique.Count; i++)
        {
            widths[i + 1] = unique[i].TrimWidth;
            heights[i + 1] = unique[i].TrimHeight;
        }
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        // Array.Sort is not stable, so the index is the last key: the order never depends on the sort.
        Array.Sort(order, (a, b) =>
        {
            var c = heights[b].CompareTo(heights[a]);
            if (c != 0) return c;
            c = widths[b].CompareTo(widths[a]);
            return c != 0 ? c : a.CompareTo(b);
        });

        long area = 0;
        var widest = 0;
        var tallest = 0;
        for (var i = 0; i < count; i++)
        {
            area += (long)(widths[i] + 1) * (heights[i] + 1);
            widest = Math.Max(widest, widths[i] + 2);
            tallest = Math.Max(tallest, heights[i] + 2);
        }
        if (widest > MaxSize || tallest > MaxSize)
            throw new InvalidOperationException($"A sprite is larger than the {MaxSize}×{MaxSize} atlas.");

        var xs = new int[count];
        var ys = new int[count];
        int w = 16, h = 16;
        while (w < widest) w *= 2;
        while (h < tallest) h *= 2;
        // Grow from the smallest page that could hold the total area until the shelves fit.
        while ((long)w * h < area || !TryShelfPack(order, widths, heights, w, h, xs, ys))
        {
            if (w == MaxSize && h == MaxSize)
                throw new InvalidOperationException($"The sprites do not fit into one {MaxSize}×{MaxSize} atlas.");
            if (w <= h && w < MaxSize || h == MaxSize) w *= 2; else h *= 2;
        }

        var image = new PixelImage(w, h);
        var white = Maths.Color.White.ToPackedRgba();
        for (var y = 0; y < WhiteBlock; y++)
            for (var x = 0; x < WhiteBlock; x++)
                image[xs[0] + x, ys[0] + y] = white;
        for (var i = 0; i < unique.Count; i++)
        {
            var s = unique[i];
            int ax = xs[i + 1], ay = ys[i + 1];
            for (var row = 0; row < s.TrimHeight; row++)
                s.Image.Pixels.AsSpan((s.TrimY + row) * s.Width + s.TrimX, s.TrimWidth).CopyTo(image.Pixels.AsSpan((ay + row) * w + ax, s.TrimWidth));
            s.AtlasX = ax - s.TrimX;
            s.AtlasY = ay - s.TrimY;
            s.InAtlas = true;
        }
        return new SpriteAtlas(image, unique, xs[0] + WhiteBlock / 2, ys[0] + WhiteBlock / 2);
    }

    /// <summary>Rows of rectangles, left to right, a new row below when one is full. Every rectangle keeps one
    /// free pixel to its left, right, top and bottom (shared between neighbours).</summary>
    private static bool TryShelfPack(int[] order, int[] widths, int[] heights, int w, int h, int[] xs, int[] ys)
    {
        int x = 1, y = 1, shelf = 0;
        foreach (var i in order)
        {
            if (x + widths[i] + 1 > w)
            {
                x = 1;
                y += shelf + 1;
                shelf = 0;
            }
            if (x + widths[i] + 1 > w || y + heights[i] + 1 > h) return false;
            xs[i] = x;
            ys[i] = y;
            x += widths[i] + 1;
            shelf = Math.Max(shelf, heights[i]);
        }
        return true;
    }
}
