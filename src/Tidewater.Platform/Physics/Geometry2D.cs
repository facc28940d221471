using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>
/// The geometry of the physics world as plain functions.
/// </summary>
/// <remarks>
/// Every shape is described as a rounded box: a centre, half extents and a corner radius. An axis-aligned box has
/// radius 0, a circle half extents 0. The Minkowski sum of two rounded boxes is again one (halves and radii add),
/// so every pair question (how far apart, how far can one travel before it meets the other) becomes a question
/// about a single point (the first shape's centre) against a single rounded box. That keeps the function count
/// small and makes box/box, box/circle and circle/circle exactly the same code.
/// </remarks>
public static class Geometry2D
{
    /// <summary>Signed distance from a point to a rounded box: negative inside, zero on the edge.</summary>
    public static float SignedDistance(Vector2 point, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(point - centre) - half;
        var outside = Vector2.Max(q, Vector2.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
        return outside + inside - radius;
    }

    /// <summary>Separation of two rounded boxes: the gap between them, or minus the depth when they overlap
    /// (exact for the gap; for the depth of two overlapping boxes it is the shallower axis).</summary>
    public static float Separation(Vector2 centreA, Vector2 halfA, float radiusA, Vector2 centreB, Vector2 halfB, float radiusB) =>
        SignedDistance(centreA, centreB, halfA + halfB, radiusA + radiusB);

    /// <summary>
    /// Unit normal pointing out of a rounded box towards the point (the direction in which the distance grows
    /// fastest). Inside the core box it points out through the nearest face. A point exactly at the centre of a
    /// square gets the +y face.
    /// </summary>
    public static Vector2 OutwardNormal(Vector2 point, Vector2 centre, Vector2 half)
    {
        var rel = point - centre;
        var q = Vector2.Abs(rel) - half;
        Vector2 n;
        if (q.X > 0f || q.Y > 0f) n = Vector2.Normalize(Vector2.Max(q, Vector2.Zero));
        else n = q.X > q.Y ? Vector2.UnitX : Vector2.UnitY;
        return new Vector2(rel.X < 0f ? -n.X : n.X, rel.Y < 0f ? -n.Y : n.Y);
    }

    /// <summary>
    /// Casts a ray (unit <paramref name="direction"/>) against a rounded box. A ray that starts inside or on the
    /// edge hits at distance 0. Hits farther than <paramref name="maxDistance"/> do not count.
    /// </summary>
    public static bool RayRoundedBox(Vector2 origin, Vector2 direction, float maxDistance,
        Vector2 centre, Vector2 half, float radius, out float distance)
    {
        if (SignedDistance(origin, centre, half, radius) <= 0f)
        {
            distance = 0f;
            return true;
        }
        var best = float.PositiveInfinity;
        if (radius <= 0f)
        {
            RaySlabs(origin, direction, centre, half, ref best);
        }
        else
        {
            // The rounded box is the union of two crossed boxes and four corner circles; the first entry into the
            // union is the first entry into any of its parts.
            RaySlabs(origin, direction, centre, new Vector2(half.X + radius, half.Y), ref best);
            RaySlabs(origin, direction, centre, new Vector2(half.X, half.Y + radius), ref best);
            RayCircleCore(origin, direction, centre + half, radius, ref best);
            if (half.X > 0f || half.Y > 0f)
            {
                RayCircleCore(origin, direction, centre + new Vector2(-half.X, half.Y), radius, ref best);
                RayCircleCore(origin, direction, centre + new Vector2(half.X, -half.Y), radius, ref best);
                RayCircleCore(origin, direction, centre - half, radius, ref best);
            }
        }
        if (best <= maxDistance)
        {
            distance = best;
            return true;
        }
        distance = 0f;
        return false;
    }

    /// <summary>Casts a ray (unit direction) against an axis-aligned box; inside starts hit at 0.</summary>
    public static bool RayBox(Vector2 origin, Vector2 direction, float maxDistance, Vector2 centre, Vector2 half, out float distance) =>
        RayRoundedBox(origin, direction, maxDistance, centre, half, 0f, out distance);

    /// <summary>Casts a ray (unit direction) against a circle; inside starts hit at 0.</summary>
    public static bool RayCircle(Vector2 origin, Vector2 direction, float maxDistance, Vector2 centre, float radius, out float distance) =>
        RayRoundedBox(origin, direction, maxDistance, centre, Vector2.Zero, radius, out distance);

    /// <summary>
    /// How far shape A may travel along the unit <paramref name="direction"/>, at most <paramref name="distance"/>,
    /// before it comes within <paramref name="skin"/> of shape B. The skin keeps a moved shape a hair away from
    /// what stopped it, so that sliding along a wall afterwards is never mistaken for pushing into it.
    /// Shapes that already touch or overlap only stop a move that pushes further in; any other move goes through,
    /// so a body placed inside a wall can always walk out.
    /// </summary>
    public static float SweepDistance(Vector2 centreA, Vector2 halfA, float radiusA, Vector2 direction, float distance,
        Vector2 centreB, Vector2 halfB, float radiusB, float skin)
    {
        if (distance <= 0f) return 0f;
        var half = halfA + halfB;
        var radius = radiusA + radiusB;
        if (SignedDistance(centreA, centreB, half, radius) <= 0f)
        {
            var n = OutwardNormal(centreA, centreB, half);
            return Vector2.Dot(n, direction) < -1e-6f ? 0f : distance;
        }
        if (!RayRoundedBox(centreA, direction, distance + skin, centreB, half, radius, out var hit)) return distance;
        return MathF.Min(distance, MathF.Max(0f, hit - skin));
    }

    /// <summary>Whether two axis-aligned bounding boxes (given by corners) overlap or touch.</summary>
    public static bool BoundsOverlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X && minA.Y <= maxB.Y && minB.Y <= maxA.Y;

    /// <summary>Slab test from an origin outside the box; keeps the smaller entry distance in <paramref name="best"/>.</summary>
    private static void RaySlabs(Vector2 o, Vector2 d, Vector2 c, Vector2 h, ref float best)
    {
        var tEnter = 0f;
        var tExit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, c.X - h.X, c.X + h.X, ref tEnter, ref tExit)) return;
        if (!Slab(o.Y, d.Y, c.Y - h.Y, c.Y + h.Y, ref tEnter, ref tExit)) return;
        if (tEnter < best) best = tEnter;
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float tEnter, ref float tExit)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tEnter) tEnter = t1;
        if (t2 < tExit) tExit = t2;
        return tEnter <= tExit;
    }

    private static void RayCircleCore(Vector2 o, Vector2 d, Vector2 c, float r, ref float best)
    {
        var m = o - c;
        var b = Vector2.Dot(m, d);
        var k = Vector2.Dot(m, m) - r * r;
        if (k > 0f && b > 0f) return; // outside and pointing away
        var disc = b * b - k;
        if (disc < 0f) return;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t < best) best = t;
    }
}
