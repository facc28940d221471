using System.Numerics;
using System.Runtime.InteropServices;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>
/// The physics world of one scene: its shapes in a uniform grid, its bodies, and the contacts between them.
/// </summary>
/// <remarks>
/// <para>Every physics tick the frame loop calls <see cref="Step"/> after all components' physics ticks, then
/// <see cref="DeliverEvents"/>. The step looks at where the shapes are at that moment, however they got there
/// (moved by a body or placed by setting a transform), and compares the contacts it finds with last step's:</para>
/// <list type="bullet">
/// <item>a trigger contact joins a trigger shape and any other shape when at least one of the two has a body;
/// it begins when they start to overlap and ends when they part, or when either shape is switched off, its object
/// deactivated or destroyed. Every end is delivered once, to the components of both objects, including one that
/// was just deactivated or destroyed (its last word).</item>
/// <item>a collision joins two solid shapes when at least one has a body; it begins when they come into touch.</item>
/// </list>
/// <para>Shapes on the same object, or carried by the same body, never contact each other. Events are delivered
/// after the step, ends first, then begins, each group in the order of the shapes' creation; handlers may switch
/// shapes off, move, clone and destroy objects: none of that touches a list being walked.</para>
/// <para>Nothing moves unless asked: a shape is placed in the grid again only when its transform, an ancestor's
/// transform or its size changes, so thousands of static tiles cost nothing per step.</para>
/// </remarks>
public sealed class Physics2D
{
    /// <summary>Side of a grid cell in world units (two tiles).</summary>
    public const float CellSize = 2f;

    /// <summary>Gap a moved body keeps from what stopped it.</summary>
    public const float Skin = 0.002f;

    /// <summary>Two solid shapes this close count as touching, so a body resting against a wall stays in contact.</summary>
    public const float ContactDistance = 0.01f;

    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;

    // Cached once: sorting through an IComparer builds a new delegate on every call.
    private static readonly Comparison<ContactEvent> EventOrder = CompareEvents;
    private static readonly Comparison<Shape> IdOrder = static (x, y) => x.Id.CompareTo(y.Id);

    private readonly Scene scene;
    private readonly ShapeGrid grid = new(CellSize);
    private readonly List<Shape> shapes = new();
    private readonly List<Shape> dynamicShapes = new();
    private readonly List<Transform> movedTransforms = new();
    private readonly List<Transform> reattachRoots = new();
    private readonly List<Shape> dirtyShapes = new();
    private readonly List<Contact> contacts = new();
    private readonly Dictionary<long, int> contactIndex = new();
    private readonly List<ContactEvent> events = new();
    private readonly List<Shape> candidates = new();
    private int nextId = 1;
    private int step;

    internal Physics2D(Scene scene) => this.scene = scene;

    /// <summary>Every shape registered in this world, alive or waiting to leave.</summary>
    public int ShapeCount => shapes.Count;

    /// <summary>The contacts open after the last step.</summary>
    public int ContactCount => contacts.Count;

    // ---------------------------------------------------------------- registration

    internal void Add(Shape s)
    {
        s.World = this;
        s.Id = nextId++;
        s.ListIndex = shapes.Count;
        shapes.Add(s);
        s.Transform.ShapesBelow++;
        s.Transform.AddShapesAbove(1);
        SetBody(s, FindBody(s.Object));
        MarkDirty(s);
    }

    internal void Remove(Shape s)
    {
        if (s.World != this) return;
        grid.Remove(s);
        SetBody(s, null);
        var last = shapes.Count - 1;
        var moved = shapes[last];
        shapes[s.ListIndex] = moved;
        moved.ListIndex = s.ListIndex;
        shapes.RemoveAt(last);
        s.ListIndex = -1;
        s.Transform.ShapesBelow--;
        s.Transform.AddShapesAbove(-1);
        s.World = null;
        // Its open contacts stay: the next step no longer finds it and ends them, to both sides.
    }

    internal void AddBody(Body2D b)
    {
        b.World = this;
        reattachRoots.Add(b.Transform);
        if (b.MoverIndex < 0)
        {
            b.MoverIndex = movers.Count;
            b.TickFrom = b.Transform.Position;
            movers.Add(b);
        }
    }

    internal void RemoveBody(Body2D b)
    {
        if (b.World != this) return;
        b.World = null;
        reattachRoots.Add(b.Transform);
        if (b.MoverIndex >= 0)
        {
            var last = movers[^1];
            movers[b.MoverIndex] = last;
            last.MoverIndex = b.MoverIndex;
            movers.RemoveAt(movers.Count - 1);
            b.MoverIndex = -1;
            b.Transform.DrawShift = Vector3.Zero;
        }
    }

    // ---------------------------------------------------------------- drawing between ticks

    private readonly List<Body2D> movers = new();

    /// <summary>A body that jumps further than this in one tick was put there (a warp, a respawn), not moved: it is
    /// drawn where it is at once.</summary>
    public const float MaxDrawnStep = 1f;

    /// <summary>Notes where every body stands as a physics tick begins.</summary>
    internal void MarkTickStart()
    {
        for (var i = 0; i < movers.Count; i++) movers[i].TickFrom = movers[i].Transform.Position;
    }

    /// <summary>
    /// Physics ticks come 50 times a second and frames at the display's rate, so a body moved on the ticks would
    /// stand still in one frame of six at 60 frames a second and jump in the next: walking judders. Each body is
    /// drawn instead between where the last tick found it and where it left it, <paramref name="fraction"/> of a
    /// tick after (the time the engine holds over towards the next tick), a tick behind at most.
    /// </summary>
    internal void DrawBetweenTicks(float fraction)
    {
        for (var i = 0; i < movers.Count; i++) movers[i].Transform.DrawShift = ShiftFor(movers[i].TickFrom, movers[i].Transform.Position, fraction);
    }

    internal static Vector3 ShiftFor(Vector3 from, Vector3 to, float fraction)
    {
        var step = from - to;
        if (step.X * step.X + step.Y * step.Y > MaxDrawnStep * MaxDrawnStep) return Vector3.Zero;
        return new Vector3(step.X, step.Y, 0f) * (1f - Math.Clamp(fraction, 0f, 1f));
    }

    internal void TransformMoved(Transform t)
    {
        t.PhysicsQueued = true;
        movedTransforms.Add(t);
    }

    internal void HierarchyChanged(Transform t) => reattachRoots.Add(t);

    internal void MarkDirty(Shape s)
    {
        if (s.QueuedDirty) return;
        s.QueuedDirty = true;
        dirtyShapes.Add(s);
    }

    private Body2D? FindBody(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            var list = p.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Body2D b && b.IsAlive && b.World == this) return b;
        }
        return null;
    }

    private void SetBody(Shape s, Body2D? b)
    {
        if (s.body == b) return;
        if (s.body is not null)
        {
            s.body.Shapes.Remove(s);
            var last = dynamicShapes.Count - 1;
            var moved = dynamicShapes[last];
            dynamicShapes[s.DynamicIndex] = moved;
            moved.DynamicIndex = s.DynamicIndex;
            dynamicShapes.RemoveAt(last);
            s.DynamicIndex = -1;
        }
        s.body = b;
        if (b is not null)
        {
            b.Shapes.Add(s);
            s.DynamicIndex = dynamicShapes.Count;
            dynamicShapes.Add(s);
        }
    }

    /// <summary>Brings bodies and geometry up to date with the scene: which body carries which shape, and where
    /// every moved shape now is. Cheap when nothing changed.</summary>
    private void Sync()
    {
        if (reattachRoots.Count > 0)
        {
            for (var i = 0; i < reattachRoots.Count; i++) Reattach(reattachRoots[i]);
            reattachRoots.Clear();
        }
        if (movedTransforms.Count > 0)
        {
            for (var i = 0; i < movedTransforms.Count; i++)
            {
                var t = movedTransforms[i];
                t.PhysicsQueued = false;
                MarkSubtree(t);
            }
            movedTransforms.Clear();
        }
        if (dirtyShapes.Count > 0)
        {
            for (var i = 0; i < dirtyShapes.Count; i++)
            {
                var s = dirtyShapes[i];
                s.QueuedDirty = false;
                if (s.World != this) continue;
                s.UpdateGeometry();
                grid.Place(s);
            }
            dirtyShapes.Clear();
        }
    }

    private void Reattach(Transform t)
    {
        if (t.ShapesBelow == 0) return;
        var list = t.Object.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Shape s && s.World == this) SetBody(s, FindBody(s.Object));
        for (var i = 0; i < t.ChildCount; i++) Reattach(t.GetChild(i));
    }

    private void MarkSubtree(Transform t)
    {
        if (t.ShapesBelow == 0) return;
        var list = t.Object.Components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Shape s && s.World == this) MarkDirty(s);
        for (var i = 0; i < t.ChildCount; i++) MarkSubtree(t.GetChild(i));
    }

    // ---------------------------------------------------------------- moving bodies

    internal void Move(Body2D body, Vector2 target)
    {
        Sync();
        var t = body.Transform;
        var p3 = t.Position;
        var x = p3.X;
        var y = p3.Y;
        if (!HasSolidShape(body))
        {
            t.Position = new Vector3(target, p3.Z);
            return;
        }
        var dx = target.X - x;
        if (dx != 0f)
        {
            var want = MathF.Abs(dx);
            var got = FreeDistance(body, new Vector2(MathF.Sign(dx), 0f), want);
            x = got >= want ? target.X : x + MathF.Sign(dx) * got;
            if (got > 0f)
            {
                t.Position = new Vector3(x, y, p3.Z);
                Sync();
            }
        }
        var dy = target.Y - y;
        if (dy != 0f)
        {
            var want = MathF.Abs(dy);
            var got = FreeDistance(body, new Vector2(0f, MathF.Sign(dy)), want);
            y = got >= want ? target.Y : y + MathF.Sign(dy) * got;
            if (got > 0f)
            {
                t.Position = new Vector3(x, y, p3.Z);
                Sync();
            }
        }
    }

    private static bool HasSolidShape(Body2D body)
    {
        var list = body.Shapes;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsTrigger && list[i].IsInPlay) return true;
        return false;
    }

    /// <summary>How far the body's solid shapes can go along an axis before the first solid shape of another object.</summary>
    private float FreeDistance(Body2D body, Vector2 dir, float distance)
    {
        var allowed = distance;
        var own = body.Shapes;
        for (var k = 0; k < own.Count; k++)
        {
            var s = own[k];
            if (s.IsTrigger || !s.IsInPlay) continue;
            var sweep = dir * allowed;
            var min = s.Min + Vector2.Min(sweep, Vector2.Zero) - new Vector2(Skin);
            var max = s.Max + Vector2.Max(sweep, Vector2.Zero) + new Vector2(Skin);
            candidates.Clear();
            grid.Query(min, max, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                var o = candidates[i];
                if (o.IsTrigger || o.Object == s.Object || (o.body is not null && o.body == body) || !o.IsInPlay) continue;
                allowed = Geometry2D.SweepDistance(s.Centre, s.Half, s.Rounding, dir, allowed, o.Centre, o.Half, o.Rounding, Skin);
                if (allowed <= 0f) return 0f;
            }
        }
        candidates.Clear();
        return allowed;
    }

    // ---------------------------------------------------------------- the step and its events

    internal void Step(float dt)
    {
        events.Clear();
        Sync();
        step++;
        for (var k = 0; k < dynamicShapes.Count; k++)
        {
            var a = dynamicShapes[k];
            if (!a.IsInPlay) continue;
            var reach = new Vector2(ContactDistance);
            candidates.Clear();
            grid.Query(a.Min - reach, a.Max + reach, candidates);
            for (var i = 0; i < candidates.Count; i++)
            {
                var b = candidates[i];
                if (b == a || b.Object == a.Object) continue;
                if (b.body is not null && (b.body == a.body || b.Id < a.Id)) continue; // the lower id of two carried shapes looks
                if (!b.IsInPlay) continue;
                var trigger = a.IsTrigger || b.IsTrigger;
                var gap = Geometry2D.Separation(a.Centre, a.Half, a.Rounding, b.Centre, b.Half, b.Rounding);
                if (trigger ? gap < 0f : gap <= ContactDistance)
                {
                    if (a.Id < b.Id) RecordOverlap(a, b, trigger);
                    else RecordOverlap(b, a, trigger);
                }
            }
        }
        candidates.Clear();

        // Contacts not found again have ended: the shapes parted, or one was switched off, deactivated or destroyed.
        var w = 0;
        for (var r = 0; r < contacts.Count; r++)
        {
            var c = contacts[r];
            var key = Contact.Key(c.A, c.B);
            if (c.SeenStep != step)
            {
                if (c.Trigger) events.Add(new ContactEvent(ContactEventKind.TriggerEnd, c.A, c.B));
                contactIndex.Remove(key);
                continue;
            }
            if (w != r)
            {
                contacts[w] = c;
                contactIndex[key] = w;
            }
            w++;
        }
        if (w < contacts.Count) contacts.RemoveRange(w, contacts.Count - w);
        if (events.Count > 1) CollectionsMarshal.AsSpan(events).Sort(EventOrder);
    }

    /// <summary>Delivery order of one step's events: ends before begins, then by the shapes' ids (their creation order).</summary>
    private static int CompareEvents(ContactEvent x, ContactEvent y)
    {
        var c = ((int)x.Kind).CompareTo((int)y.Kind); // as int: an enum's CompareTo boxes
        if (c != 0) return c;
        c = x.A.Id.CompareTo(y.A.Id);
        return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
    }

    private void RecordOverlap(Shape a, Shape b, bool trigger)
    {
        var key = Contact.Key(a, b);
        if (contactIndex.TryGetValue(key, out var index))
        {
            var c = contacts[index];
            if (c.Trigger != trigger)
            {
                // One of them turned trigger or solid while touching: the old kind of contact ends, the new begins.
                if (c.Trigger) events.Add(new ContactEvent(ContactEventKind.TriggerEnd, a, b));
                c.Trigger = trigger;
                events.Add(new ContactEvent(trigger ? ContactEventKind.TriggerBegin : ContactEventKind.CollisionBegin, a, b));
            }
            c.SeenStep = step;
            contacts[index] = c;
            return;
        }
        contactIndex.Add(key, contacts.Count);
        contacts.Add(new Contact { A = a, B = b, Trigger = trigger, SeenStep = step });
        events.Add(new ContactEvent(trigger ? ContactEventKind.TriggerBegin : ContactEventKind.CollisionBegin, a, b));
    }

    internal void DeliverEvents()
    {
        // Handlers never add events (only a step does), so walking by index over a fixed list is safe.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == ContactEventKind.TriggerEnd)
            {
                DeliverToObject(e.A, e.B, e.Kind);
                DeliverToObject(e.B, e.A, e.Kind);
                continue;
            }
            // A begin whose shape an earlier handler of this step switched off, deactivated or destroyed is
            // dropped with its contact, so that nobody hears an end without its begin.
            if (!e.A.IsInPlay || !e.B.IsInPlay)
            {
                ForgetContact(e.A, e.B);
                continue;
            }
            DeliverToObject(e.A, e.B, e.Kind);
            DeliverToObject(e.B, e.A, e.Kind);
        }
        events.Clear();
    }

    private void ForgetContact(Shape a, Shape b)
    {
        if (!contactIndex.Remove(Contact.Key(a, b), out var index)) return;
        var last = contacts.Count - 1;
        if (index != last)
        {
            var moved = contacts[last];
            contacts[index] = moved;
            contactIndex[Contact.Key(moved.A, moved.B)] = index;
        }
        contacts.RemoveAt(last);
    }

    /// <summary>Calls the entry point on every component of the shape's own object.</summary>
    private void DeliverToObject(Shape self, Shape other, ContactEventKind kind)
    {
        var obj = self.Object;
        var list = obj.Components;
        var count = list.Count; // components added by a handler wait for the next event
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Created || !c.Enabled) continue;
            if (kind == ContactEventKind.TriggerEnd)
            {
                // The end is the last word of a deactivated or destroyed object: it is heard regardless.
                if (!c.IsAlive && obj.IsAlive) continue;
            }
            else if (!c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerBegin: c.OnTriggerBegin(other); break;
                    case ContactEventKind.TriggerEnd: c.OnTriggerEnd(other); break;
                    default: c.OnCollisionBegin(other); break;
                }
            }
            catch (Exception ex)
            {
                scene.Engine.Log.Exception(ex, $"{c.GetType().Name}.{kind} on '{obj.Name}'");
            }
        }
    }

    // ---------------------------------------------------------------- queries

    /// <summary>
    /// Casts a ray and gives the nearest shape it meets on the layers of <paramref name="layerMask"/> (bit n is
    /// physics layer n of the shape's object). Triggers count; switched-off shapes and shapes of inactive objects do
    /// not. A ray that starts inside a shape hits it at distance 0. Ties go to the shape created first.
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RayHit hit)
    {
        hit = default;
        if (!(distance >= 0f)) return false;
        var length = direction.Length();
        var dir = length > 1e-12f ? direction / length : Vector2.Zero;
        Sync();
        candidates.Clear();
        if (dir == Vector2.Zero) grid.Query(origin, origin, candidates);
        else grid.QueryRay(origin, dir, distance, candidates);

        Shape? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < candidates.Count; i++)
        {
            var s = candidates[i];
            if ((layerMask & (1 << s.Object.Layer)) == 0 || !s.IsInPlay) continue;
            float d;
            if (dir == Vector2.Zero)
            {
                if (Geometry2D.SignedDistance(origin, s.Centre, s.Half, s.Rounding) > 0f) continue;
                d = 0f;
            }
            else if (!Geometry2D.RayRoundedBox(origin, dir, distance, s.Centre, s.Half, s.Rounding, out d)) continue;
            if (d < bestDistance || (d == bestDistance && best is not null && s.Id < best.Id))
            {
                best = s;
                bestDistance = d;
            }
        }
        candidates.Clear();
        if (best is null) return false;
        var point = origin + dir * bestDistance;
        var normal = bestDistance > 0f ? Geometry2D.OutwardNormal(point, best.Centre, best.Half) : Vector2.Zero;
        hit = new RayHit(best, bestDistance, point, normal);
        return true;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the shapes on the masked layers that contain
    /// the point, edges included, in creation order; returns how many. Triggers count.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Shape> results)
    {
        results.Clear();
        Sync();
        grid.Query(point, point, results);
        var w = 0;
        for (var i = 0; i < results.Count; i++)
        {
            var s = results[i];
            if ((layerMask & (1 << s.Object.Layer)) == 0 || !s.IsInPlay) continue;
            if (Geometry2D.SignedDistance(point, s.Centre, s.Half, s.Rounding) > 0f) continue;
            results[w++] = s;
        }
        return TrimAndSortById(results, w);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the shapes on the masked layers that overlap an
    /// axis-aligned box (touching edges do not count), in creation order; returns how many. Triggers count.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, int layerMask, List<Shape> results)
    {
        results.Clear();
        Sync();
        var half = Vector2.Abs(size) * 0.5f;
        grid.Query(centre - half, centre + half, results);
        var w = 0;
        for (var i = 0; i < results.Count; i++)
        {
            var s = results[i];
            if ((layerMask & (1 << s.Object.Layer)) == 0 || !s.IsInPlay) continue;
            if (Geometry2D.Separation(centre, half, 0f, s.Centre, s.Half, s.Rounding) >= 0f) continue;
            results[w++] = s;
        }
        return TrimAndSortById(results, w);
    }

    private static int TrimAndSortById(List<Shape> results, int count)
    {
        if (count < results.Count) results.RemoveRange(count, results.Count - count);
        if (count > 1) CollectionsMarshal.AsSpan(results).Sort(IdOrder);
        return count;
    }

    /// <summary>Forgets everything; the scene is being unloaded and nobody is left to hear about contacts.</summary>
    internal void Clear()
    {
        foreach (var s in shapes)
        {
            s.World = null;
            s.InGrid = false;
            s.ListIndex = -1;
            s.DynamicIndex = -1;
            s.body = null;
        }
        shapes.Clear();
        dynamicShapes.Clear();
        grid.Clear();
        foreach (var t in movedTransforms) t.PhysicsQueued = false;
        movedTransforms.Clear();
        reattachRoots.Clear();
        dirtyShapes.Clear();
        contacts.Clear();
        contactIndex.Clear();
        events.Clear();
        candidates.Clear();
    }
}
