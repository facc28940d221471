using System.Numerics;

namespace Tidewater.Platform.Core;

/// <summary>
/// Position, scale and rotation about z of a scene object, relative to its parent.
/// World values are derived on demand; hierarchies in this game are shallow.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    /// <summary>The children as the list itself, for loops that must not allocate an enumerator.</summary>
    internal List<Transform> ChildList => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Shapes on this object and below it. The physics world hears about moves only where this is
    /// above zero, so moving the camera or a menu never costs it anything.</summary>
    internal int ShapesBelow;

    /// <summary>Set while this transform waits in the physics world's list of moved transforms.</summary>
    internal bool PhysicsQueued;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            Moved();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (localRotation == value) return;
            localRotation = value;
            Moved();
        }
    }

    /// <summary>Tells the physics world that the shapes at and below this transform must be placed again.</summary>
    private void Moved()
    {
        if (ShapesBelow > 0 && !PhysicsQueued) Object.Scene.Physics.TransformMoved(this);
    }

    public float Rotation => Parent is null ? localRotation : Parent.Rotation + localRotation;

    public Vector3 LossyScale
    {
        get
        {
            var s = localScale;
            for (var p = Parent; p is not null; p = p.Parent) s *= p.localScale;
            return s;
        }
    }

    /// <summary>How far from <see cref="Position"/> this object (and everything under it) is drawn this frame: a
    /// body moved on physics ticks is drawn between where the last tick found it and where it left it.</summary>
    internal Vector3 DrawShift;

    /// <summary>The world position as drawn this frame: <see cref="Position"/> with the draw shifts of this transform
    /// and its parents.</summary>
    internal Vector3 DrawnPosition
    {
        get
        {
            var p = Position;
            for (var t = this; t is not null; t = t.Parent) p += t.DrawShift;
            return p;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = this;
        var v = local;
        while (p is not null)
        {
            v = p.ApplyLocal(v);
            p = p.Parent;
        }
        return v;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var parentLocal = Parent is null ? world : Parent.InverseTransformPoint(world);
        var d = parentLocal - localPosition;
        if (localRotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(-localRotation * (MathF.PI / 180f));
            d = new Vector3(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos, d.Z);
        }
        return new Vector3(
            localScale.X == 0 ? 0 : d.X / localScale.X,
            localScale.Y == 0 ? 0 : d.Y / localScale.Y,
            localScale.Z == 0 ? 0 : d.Z / localScale.Z);
    }

    private Vector3 ApplyLocal(Vector3 v)
    {
        v *= localScale;
        if (localRotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(localRotation * (MathF.PI / 180f));
            v = new Vector3(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos, v.Z);
        }
        return v + localPosition;
    }

    /// <summary>Moves this transform under a new parent (null: the top of the scene), keeping its local values.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var world = Position;
        var shapes = ShapesBelow;
        if (shapes > 0) AddShapesAbove(-shapes);
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (shapes > 0)
        {
            AddShapesAbove(shapes);
            // A new parent can mean a different body carries these shapes, and they sit somewhere else.
            Object.Scene.Physics.HierarchyChanged(this);
            Moved();
        }
        if (keepWorldPosition) Position = world;
        Object.Scene.Ui.HierarchyChanged();
        Object.OnParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Adds to the shape count of every ancestor (not of this transform).</summary>
    internal void AddShapesAbove(int count)
    {
        for (var p = Parent; p is not null; p = p.Parent) p.ShapesBelow += count;
    }

    /// <summary>Leaves the parent, whose list of children forgets it at the next <see cref="SweepChildren"/>:
    /// destroying a thousand cells of one grid then costs one pass over its children, not a thousand.</summary>
    /// <returns>The parent left, or null.</returns>
    internal Transform? DetachForSweep()
    {
        if (ShapesBelow > 0) AddShapesAbove(-ShapesBelow);
        var parent = Parent;
        Parent = null;
        return parent;
    }

    /// <summary>Drops the children that left through <see cref="DetachForSweep"/>, keeping the others' order.</summary>
    internal void SweepChildren()
    {
        SweepQueued = false;
        var kept = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Parent == this) children[kept++] = children[i];
        children.RemoveRange(kept, children.Count - kept);
    }

    internal bool SweepQueued;
}
