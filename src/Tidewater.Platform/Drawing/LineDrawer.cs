using System.Numerics;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// A line between two points given in its object's local space, so a line carried by a moving object
/// moves with it. Drawn as one turned rectangle of the atlas's white region, tinted with <see cref="Color"/>;
/// with a <see cref="Sag"/> it hangs as a shallow curve of short straight pieces, like a slack string.
/// </summary>
public sealed class LineDrawer : Drawer
{
    private Vector3 point0;
    private Vector3 point1;

    /// <summary>Thickness in art pixels (not scaled by the object).</summary>
    public float Width { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>How far the middle of the line hangs below the straight way between its ends, in world units
    /// (0, the default, draws it straight).</summary>
    public float Sag { get; set; }

    /// <summary>The straight pieces a sagging line is drawn with.</summary>
    private const int SagPieces = 8;

    public int PointCount => 2;

    public void SetPoint(int index, Vector3 point)
    {
        switch (index)
        {
            case 0: point0 = point; break;
            case 1: point1 = point; break;
            default: throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1.");
        }
    }

    public Vector3 GetPoint(int index) => index switch
    {
        0 => point0,
        1 => point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A line has points 0 and 1."),
    };

    internal override bool HasContent => Color.A > 0f && Width > 0f;

    internal override void Emit(in DrawContext context, Vector3 position)
    {
        var t = Transform;
        var a = t.TransformPoint(point0);
        var b = t.TransformPoint(point1);
        if (Sag <= 0f)
        {
            Piece(context, a, b, 0f);
            return;
        }
        // A parabola through both ends, lowest in the middle: close enough to a hanging string at this size.
        var previous = a;
        for (var i = 1; i <= SagPieces; i++)
        {
            var f = i / (float)SagPieces;
            var next = Vector3.Lerp(a, b, f);
            next.Y -= 4f * Sag * f * (1f - f);
            // Each piece reaches half a width past its end, so the joints of the bends show no gaps.
            Piece(context, previous, next, i < SagPieces ? Width / 2f : 0f);
            previous = next;
        }
    }

    private void Piece(in DrawContext context, Vector3 a, Vector3 b, float overlapArtPixels)
    {
        // Both ends on the art-pixel grid, like every sprite, so the line does not crawl as the camera moves.
        var ax = context.CanvasX(CanvasSpace.ToArtPixels(a.X));
        var ay = context.CanvasY(CanvasSpace.ToArtPixels(a.Y));
        var bx = context.CanvasX(CanvasSpace.ToArtPixels(b.X));
        var by = context.CanvasY(CanvasSpace.ToArtPixels(b.Y));
        var dx = bx - ax;
        var dy = by - ay;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        if (length == 0f) return;
        var thickness = Width * CanvasSpace.CanvasPixelsPerArtPixel;
        var pad = thickness / 2f;
        if (!DrawContext.OnCanvas(MathF.Min(ax, bx) - pad, MathF.Min(ay, by) - pad, MathF.Max(ax, bx) + pad, MathF.Max(ay, by) + pad))
            return;
        var extra = overlapArtPixels * CanvasSpace.CanvasPixelsPerArtPixel;
        var cx = (ax + bx) / 2f + dx / length * extra / 2f;
        var cy = (ay + by) / 2f + dy / length * extra / 2f;
        // On the y-down canvas, atan2 of the canvas direction is already the clockwise turn the quad wants.
        context.AddSolid(cx, cy, length + extra, thickness, MathF.Atan2(dy, dx), Color);
    }
}
