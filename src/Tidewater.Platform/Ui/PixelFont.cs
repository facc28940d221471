using Tidewater.Platform.Drawing;

namespace Tidewater.Platform.Ui;

/// <summary>
/// The bitmap font every label uses: proportional glyphs 7 px above the baseline and 2 below, 1 px between
/// letters and lines, one sheet sprite in the atlas. Measures and wraps text in whole pixels.
/// </summary>
public sealed class PixelFont
{
    public const int GlyphHeight = PixelFontGlyphs.CellHeight;
    public const int LineGap = 1;
    public const int LetterSpacing = 1;
    public const int SpaceWidth = 3;

    private readonly (int x, int width)[] glyphs = new (int, int)[128];

    private PixelFont(Sprite sheet) => Sheet = sheet;

    /// <summary>The sheet: every glyph side by side in white, row 0 at the top.</summary>
    public Sprite Sheet { get; }

    public int LineHeight => GlyphHeight + LineGap;

    private static PixelFont? shared;

    /// <summary>The one font of the game (built once; its sheet must go into the atlas).</summary>
    public static PixelFont Default => shared ??= Build();

    private static PixelFont Build()
    {
        var parsed = new List<(char c, bool[,] ink, int w)>();
        var total = 0;
        foreach (var (c, rowsText) in PixelFontGlyphs.All)
        {
            var rows = rowsText.Split('|');
            if (rows.Length == PixelFontGlyphs.AscentRows) rows = [.. rows, "", ""];
            if (rows.Length != GlyphHeight) throw new InvalidOperationException($"Glyph '{c}' has {rows.Length} rows.");
            var w = rows.Max(r => r.Length);
            var ink = new bool[w, GlyphHeight];
            for (var y = 0; y < GlyphHeight; y++)
                for (var x = 0; x < rows[y].Length; x++) ink[x, y] = rows[y][x] == '#';
            // Trim empty columns at both sides; a glyph with no ink keeps one column.
            int left = 0, right = w - 1;
            while (left < right && Column(ink, left)) left++;
            while (right > left && Column(ink, right)) right--;
            var trimmed = new bool[right - left + 1, GlyphHeight];
            for (var x = left; x <= right; x++)
                for (var y = 0; y < GlyphHeight; y++) trimmed[x - left, y] = ink[x, y];
            parsed.Add((c, trimmed, right - left + 1));
            total += right - left + 2;
        }
        var image = new PixelImage(total + 1, GlyphHeight);
        var font = new PixelFont(new Sprite("Font/Pixel", image, new System.Numerics.Vector2(0, 1), 1f) { KeepWhole = true });
        var at = 1;
        foreach (var (c, ink, w) in parsed)
        {
            for (var x = 0; x < w; x++)
                for (var y = 0; y < GlyphHeight; y++)
                    if (ink[x, y]) image[at + x, y] = 0xFFFFFFFF;
            font.glyphs[c] = (at, w);
            at += w + 1;
        }
        return font;

        static bool Column(bool[,] ink, int x)
        {
            for (var y = 0; y < GlyphHeight; y++) if (ink[x, y]) return false;
            return true;
        }
    }

    /// <summary>The glyph's column in the sheet and its width; 0 width for characters the font lacks.</summary>
    public (int X, int Width) Glyph(char c) => c < 128 ? glyphs[c] : default;

    public int Advance(char c)
    {
        if (c == ' ') return SpaceWidth + LetterSpacing;
        var g = Glyph(c);
        if (g.Width == 0) g = Glyph('?');
        return g.Width + LetterSpacing;
    }

    /// <summary>Width of one line of text in pixels at scale 1 (without the trailing letter space).</summary>
    public int Measure(ReadOnlySpan<char> line)
    {
        var w = 0;
        foreach (var c in line) w += Advance(c);
        return Math.Max(0, w - LetterSpacing);
    }

    /// <summary>Breaks text into lines no wider than maxWidth (at scale 1): at spaces, at line breaks, and inside
    /// words only when a word alone is too wide. Fills a caller-owned list.</summary>
    public void Wrap(string text, int maxWidth, List<string> lines)
    {
        lines.Clear();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0) { lines.Add(paragraph); continue; }
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Measure(candidate) <= maxWidth) { line.Clear().Append(candidate); continue; }
                if (line.Length > 0) { lines.Add(line.ToString()); line.Clear(); }
                var rest = word;
                while (Measure(rest) > maxWidth && rest.Length > 1)
                {
                    var n = rest.Length - 1;
                    while (n > 1 && Measure(rest.AsSpan(0, n)) > maxWidth) n--;
                    lines.Add(rest[..n]);
                    rest = rest[n..];
                }
                line.Append(rest);
            }
            lines.Add(line.ToString());
        }
    }
}
