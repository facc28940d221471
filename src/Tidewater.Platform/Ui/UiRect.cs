using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>A rectangle in canvas pixels: x, y of the top-left corner (y down), width, height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        var x = Math.Max(X, o.X);
        var y = Math.Max(Y, o.Y);
        var r = Math.Min(Right, o.Right);
        var b = Math.Min(Bottom, o.Bottom);
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}

/// <summary>
/// Places a user-interface object on the 640×360 canvas, y down. Anchors are fractions of the parent's rectangle
/// ((0, 0) its top-left, (1, 1) its bottom-right); with both anchors equal the rectangle has <see cref="Size"/>,
/// otherwise it spans the anchors plus <see cref="Size"/>. The object's transform local position (x right, y down,
/// canvas pixels) is where its <see cref="Pivot"/> sits relative to the anchor point, so moving the transform
/// moves the widget (as the screens' slide-outs do), and its local x and y scale size it about the pivot.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100, 30);

    /// <summary>Among the top-level rectangles: higher draws later (on top).</summary>
    public int SortOrder { get; set; }

    internal int Sequence;

    /// <summary>This rectangle's slot in the interface's list of rectangles, or -1 when not registered.</summary>
    internal int RegistryIndex = -1;

    /// <summary>The rectangle's position relative to its anchor point (the transform's local position).</summary>
    public Vector2 Position
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    public UiRect? ParentRect => Object.Parent?.GetComponent<UiRect>();

    /// <summary>Fills the parent.</summary>
    public UiRect Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2 * inset, -2 * inset);
        Position = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) with a size and an offset.</summary>
    public UiRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Size = size;
        Position = offset;
        return this;
    }

    /// <summary>Where the rectangle is on the canvas now (worked out from the parents each time: layouts and
    /// slide-outs move things within a frame, and user interfaces here are small).</summary>
    public RectF Rect => Compute();

    private RectF Compute()
    {
        var parent = ParentRect;
        var p = parent?.Rect ?? new RectF(0, 0, Scene.Ui.CanvasSize.X, Scene.Ui.CanvasSize.Y);
        var minX = p.X + p.Width * AnchorMin.X;
        var maxX = p.X + p.Width * AnchorMax.X;
        var minY = p.Y + p.Height * AnchorMin.Y;
        var maxY = p.Y + p.Height * AnchorMax.Y;
        // The transform's own x and y scale sizes the rectangle about its pivot (a button can throb); children
        // follow through their parent's rectangle.
        var scale = Transform.LocalScale;
        var w = (maxX - minX + Size.X) * scale.X;
        var h = (maxY - minY + Size.Y) * scale.Y;
        // The anchor reference point the pivot is offset from.
        var refX = minX + (maxX - minX) * Pivot.X;
        var refY = minY + (maxY - minY) * Pivot.Y;
        var pos = Position;
        var x = refX + pos.X - w * Pivot.X;
        var y = refY + pos.Y - h * Pivot.Y;
        return new RectF(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    private protected override void Attached() => Scene.Ui.Register(this);

    // Its children may be at the top of the interface now.
    protected internal override void OnDestroy() => Scene.Ui.HierarchyChanged();
    private protected override void Detached() => Scene.Ui.Unregister(this);
}
