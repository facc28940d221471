using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Ui;

/// <summary>
/// Turns the user interface into quads in canvas pixels (its own pixels times the scale), in drawing order: images (plain, pixel-perfect or nine-sliced),
/// text in the pixel font, and the focus frame last. Everything is clipped to the masks above it, the source cut in
/// proportion, and nothing is allocated.
/// </summary>
internal sealed class UiQuadBuilder : IUiVisitor
{

    private readonly UiSystem ui;
    private QuadBuffer? target;

    public UiQuadBuilder(UiSystem ui) => this.ui = ui;

    /// <summary>Writes the interface's quads in drawing order (canvas pixels).</summary>
    public void Build(QuadBuffer quads)
    {
        target = quads;
        ui.Walk(this);
        if (ui.FocusFrame is { } focused)
        {
            var r = focused.SelectRect.Rect;
            var clip = new RectF(0, 0, ui.CanvasSize.X, ui.CanvasSize.Y);
            var color = ui.FocusColor;
            Solid(new RectF(r.X - 2, r.Y - 2, r.Width + 4, 1), color, clip);
            Solid(new RectF(r.X - 2, r.Bottom + 1, r.Width + 4, 1), color, clip);
            Solid(new RectF(r.X - 2, r.Y - 1, 1, r.Height + 2), color, clip);
            Solid(new RectF(r.Right + 1, r.Y - 1, 1, r.Height + 2), color, clip);
        }
        target = null;
    }

    bool IUiVisitor.Visit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        // Nothing below a transparent group or an empty clip can show: the subtree is skipped.
        if (alpha <= 0f || clip.Width <= 0 || clip.Height <= 0) return false;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || !c.IsAlive) continue;
            if (c is UiImage img) DrawImage(img, alpha, clip);
            else if (c is UiText txt) DrawText(txt, alpha, clip);
        }
        return true;
    }

    private void DrawImage(UiImage img, float alpha, RectF clip)
    {
        var r = img.Rect.Rect;
        var color = img.Color.WithAlpha(img.Color.A * alpha);
        if (color.A <= 0f) return;
        var s = img.Sprite;
        if (s is null) { Solid(r, color, clip); return; }
        if (!s.InAtlas) return; // not in the atlas: nothing to draw with
        if (img.PixelPerfect)
        {
            var k = MathF.Max(1, MathF.Floor(MathF.Min(r.Width / s.Width, r.Height / s.Height)));
            var w = s.Width * k;
            var h = s.Height * k;
            EmitPart(new RectF(MathF.Round(r.X + (r.Width - w) / 2), MathF.Round(r.Y + (r.Height - h) / 2), w, h), s, 0, 0, s.Width, s.Height, color, clip, img.FlipX);
            return;
        }
        var b = img.SliceBorder;
        if (b <= 0 || b * 2 >= s.Width || b * 2 >= s.Height)
        {
            EmitPart(r, s, 0, 0, s.Width, s.Height, color, clip, img.FlipX);
            return;
        }
        float d = b * Math.Max(1, img.SliceScale);
        d = MathF.Min(d, MathF.Min(r.Width, r.Height) / 2);
        // On the stack: arrays here would be a small garbage every frame for every framed panel.
        Span<float> xs = stackalloc float[] { r.X, r.X + d, r.Right - d, r.Right };
        Span<float> ys = stackalloc float[] { r.Y, r.Y + d, r.Bottom - d, r.Bottom };
        Span<int> sx = stackalloc int[] { 0, b, s.Width - b, s.Width };
        Span<int> sy = stackalloc int[] { 0, b, s.Height - b, s.Height };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                EmitPart(new RectF(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]),
                    s, sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row], color, clip, false);
    }

    private void DrawText(UiText t, float alpha, RectF clip)
    {
        if (string.IsNullOrEmpty(t.Text)) return;
        var font = t.Font;
        var sheet = font.Sheet;
        if (!sheet.InAtlas) return;
        var r = t.Rect.Rect;
        var scale = Math.Max(1, t.Scale);
        var lines = t.LinesFor(t.Wrap ? (int)(r.Width / scale) : 0);
        var lineH = font.LineHeight * scale;
        var total = lines.Count * lineH - PixelFont.LineGap * scale;
        var y = t.VerticalAlign switch
        {
            TextVerticalAlign.Middle => r.Y + MathF.Floor((r.Height - total) / 2),
            TextVerticalAlign.Bottom => r.Bottom - total,
            _ => r.Y,
        };
        var color = t.Color.WithAlpha(t.Color.A * alpha);
        var shadow = t.Shadow is { } sc ? sc.WithAlpha(sc.A * alpha) : (Color?)null;
        for (var li = 0; li < lines.Count; li++)
        {
            var line = lines[li];
            var w = font.Measure(line) * scale;
            var x = t.Align switch
            {
                TextAlign.Center => r.X + MathF.Floor((r.Width - w) / 2),
                TextAlign.Right => r.Right - w,
                _ => r.X,
            };
            x = MathF.Round(x);
            var yy = MathF.Round(y);
            for (var ci = 0; ci < line.Length; ci++)
            {
                var ch = line[ci];
                if (ch != ' ')
                {
                    var g = font.Glyph(ch);
                    if (g.Width == 0) g = font.Glyph('?');
                    var dest = new RectF(x, yy, g.Width * scale, PixelFont.GlyphHeight * scale);
                    if (shadow is { } sh) Emit(dest with { X = dest.X + scale, Y = dest.Y + scale }, sheet.AtlasX + g.X, sheet.AtlasY, g.Width, PixelFont.GlyphHeight, sh, clip, false);
                    Emit(dest, sheet.AtlasX + g.X, sheet.AtlasY, g.Width, PixelFont.GlyphHeight, color, clip, false);
                }
                x += font.Advance(ch) * scale;
            }
            y += lineH;
        }
    }

    private void Solid(RectF r, Color color, RectF clip) =>
        Emit(r, UiSystem.White.AtlasX, UiSystem.White.AtlasY, 1, 1, color, clip, false);

    /// <summary>Draws a part of a sprite (pixels from its top-left) into a rectangle. The atlas holds only the
    /// sprite's trimmed part: the part is clipped as a whole picture would be, then cut down to what the atlas
    /// holds, its rectangle cut to match. What is cut is fully transparent, so the picture drawn is the same.</summary>
    private void EmitPart(RectF dest, Sprite s, int x, int y, int w, int h, Color color, RectF clip, bool flip)
    {
        if (!Clip(ref dest, ref x, ref y, ref w, ref h, clip, flip)) return;
        if (s.Trimmed)
        {
            var x0 = Math.Max(x, s.TrimX);
            var x1 = Math.Min(x + w, s.TrimX + s.TrimWidth);
            var y0 = Math.Max(y, s.TrimY);
            var y1 = Math.Min(y + h, s.TrimY + s.TrimHeight);
            if (x0 >= x1 || y0 >= y1) return;
            var kx = dest.Width / w;
            var ky = dest.Height / h;
            // A mirrored part is drawn right to left: its cut right edge comes out on the left.
            var cutLeft = flip ? x + w - x1 : x0 - x;
            dest = new RectF(dest.X + cutLeft * kx, dest.Y + (y0 - y) * ky, (x1 - x0) * kx, (y1 - y0) * ky);
            (x, y, w, h) = (x0, y0, x1 - x0, y1 - y0);
        }
        Write(dest, s.AtlasX + x, s.AtlasY + y, w, h, color, flip);
    }

    private void Emit(RectF dest, int sx, int sy, int sw, int sh, Color color, RectF clip, bool flip)
    {
        if (Clip(ref dest, ref sx, ref sy, ref sw, ref sh, clip, flip)) Write(dest, sx, sy, sw, sh, color, flip);
    }

    /// <summary>Cuts a rectangle and its source to the clip; false when nothing is left to draw.</summary>
    private static bool Clip(ref RectF dest, ref int sx, ref int sy, ref int sw, ref int sh, RectF clip, bool flip)
    {
        if (dest.Width <= 0 || dest.Height <= 0 || sw <= 0 || sh <= 0) return false;
        var c = dest.Intersect(clip);
        if (c.Width <= 0 || c.Height <= 0) return false;
        if (c != dest)
        {
            // Cut the source in proportion to what the clip kept.
            var kx = sw / dest.Width;
            var ky = sh / dest.Height;
            var left = (c.X - dest.X) * kx;
            var right = (dest.Right - c.Right) * kx;
            if (flip) (left, right) = (right, left);
            var nsx = sx + (int)MathF.Round(left);
            var nsw = Math.Max(1, sw - (int)MathF.Round(left) - (int)MathF.Round(right));
            var top = (int)MathF.Round((c.Y - dest.Y) * ky);
            var nsh = Math.Max(1, sh - top - (int)MathF.Round((dest.Bottom - c.Bottom) * ky));
            sx = nsx; sw = nsw; sy += top; sh = nsh;
            dest = c;
        }
        return true;
    }

    private void Write(RectF dest, int sx, int sy, int sw, int sh, Color color, bool flip)
    {
        // Laid out in interface pixels, drawn in canvas pixels.
        var k = ui.Scale;
        ref var q = ref target!.Add();
        q.X = dest.X * k; q.Y = dest.Y * k; q.Width = dest.Width * k; q.Height = dest.Height * k;
        q.SourceX = sx; q.SourceY = sy; q.SourceWidth = sw; q.SourceHeight = sh;
        q.Color = color;
        q.FlipX = flip;
    }
}
