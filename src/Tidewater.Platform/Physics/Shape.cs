using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. A shape belongs to the nearest <see cref="Body2D"/> on its object or one
/// of its parents; without one it is static. Its contacts are reported to the components of its own object.
/// </summary>
/// <remarks>
/// Shapes are axis-aligned: the object's rotation is ignored, its lossy scale scales the offset and the size.
/// A shape takes part while it is enabled and its object is active in the hierarchy.
/// </remarks>
public abstract class Shape : Component
{
    private Vector2 offset;

    /// <summary>Offset of the shape's centre from its object's position, in the object's scaled units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            GeometryChanged();
        }
    }

    /// <summary>A trigger reports contacts and never stops a body.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The tag of the shape's object.</summary>
    public string Tag => Object.Tag;

    /// <summary>The physics layer of the shape's object.</summary>
    public int Layer => Object.Layer;

    /// <summary>The body that carries this shape, or null for a static shape.</summary>
    public Body2D? Body => body;

    // State owned by the physics world. Kept on the shape itself so that the hot loops touch one object per shape.
    internal Physics2D? World;
    internal int Id;
    internal int ListIndex = -1;
    internal int DynamicIndex = -1;
    internal Body2D? body;
    internal bool QueuedDirty;
    internal Vector2 Centre;
    internal Vector2 Half;
    internal float Rounding; // world corner radius (a circle's radius)
    internal Vector2 Min;
    internal Vector2 Max;
    internal bool InGrid;
    internal bool InLargeList;
    internal int CellX0, CellY0, CellX1, CellY1;
    internal int Stamp;

    /// <summary>Half extents and corner radius before the object's scale; scale is the absolute lossy scale.</summary>
    private protected abstract void Extents(Vector2 scale, out Vector2 half, out float radius);

    /// <summary>Whether the shape takes part in contacts and queries now (enabled, on an active object).</summary>
    internal bool IsInPlay => IsActiveAndEnabled;

    /// <summary>Recomputes the world geometry from the transform.</summary>
    internal void UpdateGeometry()
    {
        var t = Transform;
        var p = t.Position;
        var s = t.LossyScale;
        Centre = new Vector2(p.X, p.Y) + offset * new Vector2(s.X, s.Y);
        Extents(new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)), out Half, out Rounding);
        var reach = Half + new Vector2(Rounding);
        Min = Centre - reach;
        Max = Centre + reach;
    }

    private protected void GeometryChanged() => World?.MarkDirty(this);

    private protected override void Attached() => Scene.Physics.Add(this);

    private protected override void Detached() => World?.Remove(this);
}
