/*
 * Keeps the timings of recent frames and turns them into quads for a stacked bar graph with a line
 * of text. Record stores each frame's three parts in parallel ring buffers that share one write
 * index, and keeps the newest figures separately for the text. Build reads both, and adds quads
 * only while Visible is set and the white pixel is in the atlas. Quads are drawn in the order they
 * are added, so the backing goes in first, then the bars, the budget line and the text.
 */
using System.Globalization;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Desktop;

/// <summary>
/// The F3 overlay: the last frames as a bar graph in the canvas's top-left corner (update, draw and present
/// stacked, in milliseconds; the line is 16.7 ms, one frame of a 60 Hz display) with the last frame's figures
/// and its allocated bytes written above. It adds its quads after the game's own, so it never changes the
/// game's picture underneath; it allocates nothing.
/// </summary>
public sealed class FrameStatsOverlay
{
    public const int Frames = 120;
    private const int Left = 4, Top = 4, GraphHeight = 50, PixelsPerMs = 2;

    private static readonly Color Back = new(0, 0, 0, 0.6f);
    private static readonly Color UpdateColor = Color.FromRgb(0x4ac0f7);
    private static readonly Color DrawColor = Color.FromRgb(0x6ad36a);
    private static readonly Color PresentColor = Color.FromRgb(0xa0a0a0);
    private static readonly Color BudgetColor = Color.FromRgb(0xf74a4a);
    private static readonly Color TextColor = Color.White;

    private readonly float[] update = new float[Frames];
    private readonly float[] draw = new float[Frames];
    private readonly float[] present = new float[Frames];
    private readonly char[] text = new char[96];
    /// <summary>
    /// Slot the next Record writes; once the buffers are full it is also the oldest sample.
    /// </summary>
    private int next;
    private int count;
    private double lastUpdate, lastDraw, lastPresent, lastTotal;
    private long lastBytes;

    public bool Visible { get; set; }

    public void Record(FrameStats s)
    {
        update[next] = (float)(s.UpdateSeconds * 1000);
        // DrawSeconds includes the present, so it is taken out here; otherwise the stacked bar
        // would count that time twice.
        draw[next] = (float)((s.DrawSeconds - s.PresentSeconds) * 1000);
        present[next] = (float)(s.PresentSeconds * 1000);
        next = (next + 1) % Frames;
        count = Math.Min(count + 1, Frames);
        lastUpdate = s.UpdateSeconds * 1000;
        lastDraw = (s.DrawSeconds - s.PresentSeconds) * 1000;
        lastPresent = s.PresentSeconds * 1000;
        // Taken from FrameSeconds rather than summed, so it can differ from the three parts shown
        // before it.
        lastTotal = s.FrameSeconds * 1000;
        lastBytes = s.AllocatedBytes;
    }

    /// <summary>Adds the overlay's quads (canvas pixels) when it is shown.</summary>
    public void Build(QuadBuffer quads)
    {
        if (!Visible) return;
        var white = UiSystem.White;
        if (!white.InAtlas) return;
        const int textTop = Top + 2;
        const int graphTop = textTop + PixelFont.GlyphHeight + 3;
        Solid(quads, Left, Top, Frames + 4, graphTop - Top + GraphHeight + 2, Back);
        var bottom = graphTop + GraphHeight;
        for (var i = 0; i < count; i++)
        {
            // Walks from oldest to newest, left to right. Adding Frames keeps the index from going
            // negative: with next 5 and count 120, i = 0 gives slot 5, the oldest, and i = 119
            // gives slot 4, the newest.
            var k = (next - count + i + Frames) % Frames;
            var x = Left + 2 + i;
            var y = (float)bottom;
            y = Bar(quads, x, y, update[k], UpdateColor, graphTop);
            y = Bar(quads, x, y, draw[k], DrawColor, graphTop);
            Bar(quads, x, y, present[k], PresentColor, graphTop);
        }
        // At 2 pixels per millisecond the line lies 33.4 pixels above the graph's bottom.
        Solid(quads, Left + 2, bottom - 16.7f * PixelsPerMs, Frames, 1, BudgetColor);

        var span = text.AsSpan();
        var n = 0;
        Put(span, ref n, "u ");
        Num(span, ref n, lastUpdate);
        Put(span, ref n, " d ");
        Num(span, ref n, lastDraw);
        Put(span, ref n, " p ");
        Num(span, ref n, lastPresent);
        Put(span, ref n, " = ");
        Num(span, ref n, lastTotal);
        Put(span, ref n, " ms ");
        lastBytes.TryFormat(span[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        Put(span, ref n, " B");
        Text(quads, Left + 2, textTop, span[..n]);
    }

    /// <summary>
    /// Stacks one segment upwards from y and returns its top, where the next one starts. Height is
    /// cut at the graph's top: after a 20 ms update (40 pixels) only 10 of the 50 remain, so an 8
    /// ms draw gets 10 pixels instead of 16, and the present none.
    /// </summary>
    private static float Bar(QuadBuffer quads, int x, float y, float ms, Color color, float top)
    {
        var h = MathF.Min(ms * PixelsPerMs, y - top);
        if (h <= 0) return y;
        Solid(quads, x, y - h, 1, h, color);
        return y - h;
    }

    private static void Put(Span<char> span, ref int n, string s)
    {
        s.AsSpan().CopyTo(span[n..]);
        n += s.Length;
    }

    /// <summary>
    /// Formats straight into the shared buffer and moves n past the characters written, so no
    /// string is made.
    /// </summary>
    private static void Num(Span<char> span, ref int n, double v)
    {
        v.TryFormat(span[n..], out var w, "0.0", CultureInfo.InvariantCulture);
        n += w;
    }

    private static void Solid(QuadBuffer quads, float x, float y, float width, float height, Color color)
    {
        var white = UiSystem.White;
        ref var q = ref quads.Add();
        q.X = x; q.Y = y; q.Width = width; q.Height = height;
        // One white texel is stretched over the rectangle, and the quad's colour tints it.
        q.SourceX = white.AtlasX; q.SourceY = white.AtlasY; q.SourceWidth = 1; q.SourceHeight = 1;
        q.Color = color;
    }

    private static void Text(QuadBuffer quads, float x, float y, ReadOnlySpan<char> s)
    {
        var font = PixelFont.Default;
        var sheet = font.Sheet;
        if (!sheet.InAtlas) return;
        foreach (var ch in s)
        {
            if (ch != ' ')
            {
                var g = font.Glyph(ch);
                // Zero width means there is nothing to draw for this character, so a question mark
                // stands in.
                if (g.Width == 0) g = font.Glyph('?');
                ref var q = ref quads.Add();
                q.X = x; q.Y = y; q.Width = g.Width; q.Height = PixelFont.GlyphHeight;
                q.SourceX = sheet.AtlasX + g.X; q.SourceY = sheet.AtlasY; q.SourceWidth = g.Width; q.SourceHeight = PixelFont.GlyphHeight;
                q.Color = TextColor;
            }
            x += font.Advance(ch);
        }
    }
}
