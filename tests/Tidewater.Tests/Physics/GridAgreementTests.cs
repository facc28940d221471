/*
 * Builds levels of random shapes from a seed and checks the physics world against brute force:
 * each query answer and each contact is worked out again from the transforms of all the shapes and
 * compared by name, distance or count. Level owns the scene, the shapes and a single random
 * generator that construction, Shake and the query inputs all draw from, so adding or reordering a
 * draw changes every case after it. One test runs queries, then shakes and steps; the other steps
 * first, compares the contacts, then shakes. Geometry and BodyOf supply the independent side of
 * both comparisons.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

/// <summary>The grid only narrows the search: every answer must be the one a look at every shape gives.</summary>
public class GridAgreementTests
{
    /// <summary>World geometry worked out from the transforms, without the physics world's cached values.</summary>
    private static (Vector2 centre, Vector2 half, float radius) Geometry(Shape s)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        // The offset takes the signed scale, so a mirrored axis flips it: at position (0, 0) with
        // scale (2, -1), an offset of (1, 1) puts the centre at (2, -1). Rotation plays no part.
        var centre = new Vector2(t.Position.X, t.Position.Y) + s.Offset * new Vector2(scale.X, scale.Y);
        var abs = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Extents take the absolute scale, since a mirrored shape still has a positive size. A
        // circle stays round and grows by its larger axis: radius 1 under scale (2, -0.5) becomes
        // 2. It is given as a zero half size plus a radius, the form the Geometry2D functions
        // accept for every shape.
        return s switch
        {
            BoxShape b => (centre, Vector2.Abs(b.Size) * 0.5f * abs, 0f),
            CircleShape c => (centre, Vector2.Zero, c.Radius * MathF.Max(abs.X, abs.Y)),
            _ => throw new InvalidOperationException(),
        };
    }

    private static bool IsInPlay(Shape s) => s.IsActiveAndEnabled;

    private static Body2D? BodyOf(Shape s)
    {
        // The walk starts at the shape's own object, so the nearest body wins: a shape with its
        // own body under a group that has one belongs to its own.
        for (var o = s.Object; o is not null; o = o.Parent)
            if (o.GetComponent<Body2D>() is { } b) return b;
        return null;
    }

    private sealed class Level
    {
        public readonly PhysicsScene W = new();
        public readonly List<Shape> Shapes = new();
        public readonly List<SceneObject> Groups = new();
        private readonly Random rng;

        public Level(int seed)
        {
            rng = new Random(seed);
            for (var g = 0; g < 4; g++)
            {
                var group = new SceneObject($"group{g}", W.Scene);
                group.Transform.Position = new Vector3(F(-10, 10), F(-10, 10), 0);
                group.Transform.LocalScale = new Vector3(F(0.5f, 2), F(-2, -0.5f), 1); // one axis mirrored
                if (g == 0) group.AddComponent<Body2D>(); // what joins it is carried by a body from then on
                Groups.Add(group);
            }
            for (var i = 0; i < 500; i++) Add($"s{i}", F(0.1f, 3));
            for (var i = 0; i < 6; i++) Add($"large{i}", F(30, 90)); // too big for the cells: the short list
        }

        private float F(float a, float b) => a + (float)rng.NextDouble() * (b - a);

        private void Add(string name, float size)
        {
            // About one shape in five hangs under a group and so inherits its uneven, mirrored
            // scale. The names passed in must stay unique, because the tests match shapes by name.
            var parent = rng.Next(5) == 0 ? Groups[rng.Next(Groups.Count)] : null;
            var at = new Vector2(F(-60, 60), F(-60, 60));
            var body = rng.Next(10) == 0;
            var trigger = rng.Next(3) == 0;
            var o = rng.Next(2) == 0
                ? W.Box(name, at, new Vector2(size, F(0.1f, 3)), trigger, body, parent)
                : W.Circle(name, at, size * 0.5f, trigger, body, parent);
            // Layers run from 0 to 7, the same eight bits that Mask draws from.
            o.Layer = rng.Next(8);
            var s = o.RequireComponent<Shape>();
            s.Offset = new Vector2(F(-1, 1), F(-1, 1));
            if (rng.Next(10) == 0) s.Enabled = false;
            if (rng.Next(10) == 0) o.SetActive(false);
            Shapes.Add(s);
        }

        /// <summary>Moves, resizes, re-parents and destroys a share of everything, the way a level does over time.</summary>
        public void Shake()
        {
            foreach (var s in Shapes.ToArray())
            {
                if (!s.IsAlive) continue;
                // Rolls 8 to 11 have no case, so about a third of the shapes stay as they are and
                // the world has to keep them right while their neighbours change.
                switch (rng.Next(12))
                {
                    case 0: s.Transform.Position = new Vector3(F(-60, 60), F(-60, 60), 0); break;
                    case 1: s.Transform.LocalScale = new Vector3(F(0.5f, 2), F(0.5f, 2), 1); break;
                    case 2:
                        if (s is BoxShape b) b.Size = new Vector2(F(0.1f, 4), F(0.1f, 4));
                        else ((CircleShape)s).Radius = F(0.1f, 2);
                        break;
                    case 3: s.Offset = new Vector2(F(-2, 2), F(-2, 2)); break;
                    case 4: s.Enabled = !s.Enabled; break;
                    case 5: s.Object.SetActive(!s.Object.ActiveSelf); break;
                    // Joining group 0 can change which body carries the shape. Without
                    // keepWorldPosition the shape may also jump, because its local values are then
                    // read under the new parent.
                    case 6: s.Transform.SetParent(Groups[rng.Next(Groups.Count)].Transform, keepWorldPosition: rng.Next(2) == 0); break;
                    case 7: s.Object.Destroy(); break;
                }
            }
            // Moving a group shifts its children without touching any shape directly, so the world
            // must notice changes that come from a parent.
            foreach (var g in Groups) g.Transform.Position += new Vector3(F(-5, 5), F(-5, 5), 0);
            Shapes.RemoveAll(s => !s.IsAlive);
        }

        /// <summary>
        /// Reaches past the ±60 in which shapes are placed, so some queries start in sparse or
        /// empty space.
        /// </summary>
        public float Coord() => F(-70, 70);
        public Vector2 Point() => new(Coord(), Coord());
        /// <summary>
        /// One in four is -1, every layer; the rest lie between 1 and 255, so at least one used
        /// layer is always asked for.
        /// </summary>
        public int Mask() => rng.Next(4) == 0 ? -1 : rng.Next(1, 256);
        /// <summary>
        /// One in eight has y = 0 and x of -1, 0 or 1, which gives rays exactly along the x axis
        /// and, now and then, a zero direction.
        /// </summary>
        public Vector2 Direction() => rng.Next(8) == 0 ? new Vector2(rng.Next(-1, 2), 0) : new Vector2(F(-1, 1), F(-1, 1));
        public float RayLength() => rng.Next(10) == 0 ? float.PositiveInfinity : F(0, 80);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    public void QueriesAgreeWithLookingAtEveryShape(int seed)
    {
        var level = new Level(seed);
        var world = level.W.World;
        var found = new List<Shape>();
        for (var round = 0; round < 3; round++)
        {
            for (var q = 0; q < 300; q++)
            {
                var mask = level.Mask();
                bool OnMask(Shape s) => (mask & (1 << s.Object.Layer)) != 0 && IsInPlay(s);

                var p = level.Point();
                world.OverlapPoint(p, mask, found);
                // The expected sequence is lazy and reads p and mask only when the assertion
                // enumerates it, so neither may change before then. A point exactly on an edge
                // counts as inside, hence <= 0.
                var expected = level.Shapes.Where(s => OnMask(s))
                    .Where(s => { var g = Geometry(s); return Geometry2D.SignedDistance(p, g.centre, g.half, g.radius) <= 0f; });
                // Both sides are sorted because only membership is checked here. They remain
                // sequences rather than sets, so a shape reported twice fails.
                Assert.Equal(expected.Select(s => s.Object.Name).Order(), found.Select(s => s.Object.Name).Order());

                var size = new Vector2(MathF.Abs(level.Coord()) / 4, MathF.Abs(level.Coord()) / 4);
                world.OverlapBox(p, size, mask, found);
                // Strictly below zero: a box that only touches a shape does not overlap it.
                // Separation wants half sizes, while OverlapBox takes the full size.
                expected = level.Shapes.Where(s => OnMask(s))
                    .Where(s => { var g = Geometry(s); return Geometry2D.Separation(p, size / 2, 0, g.centre, g.half, g.radius) < 0f; });
                Assert.Equal(expected.Select(s => s.Object.Name).Order(), found.Select(s => s.Object.Name).Order());

                var dir = level.Direction();
                var length = level.RayLength();
                var hit = world.RayCast(p, dir, length, mask, out var h);
                // Normalizing a zero vector would give NaN, so zero is kept and marks the special
                // case below.
                var unit = dir == Vector2.Zero ? dir : Vector2.Normalize(dir);
                var best = float.PositiveInfinity;
                foreach (var s in level.Shapes.Where(s => OnMask(s)))
                {
                    var g = Geometry(s);
                    // A ray without direction acts as a point test: distance 0 when it starts in
                    // or on a shape, otherwise no hit.
                    var d = unit == Vector2.Zero
                        ? (Geometry2D.SignedDistance(p, g.centre, g.half, g.radius) <= 0f ? 0f : float.PositiveInfinity)
                        : Geometry2D.RayRoundedBox(p, unit, length, g.centre, g.half, g.radius, out var t) ? t : float.PositiveInfinity;
                    best = MathF.Min(best, d);
                }
                // Infinity means that no shape was hit. Only the distance is compared, not the
                // shape, since several shapes can tie, for example at 0 when the ray starts inside
                // them all.
                Assert.Equal(!float.IsPositiveInfinity(best), hit);
                if (hit) Assert.Equal(best, h.Distance, 3);
            }
            level.Shake();
            level.W.Step(); // destroyed shapes leave the world at the end of the frame
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(77)]
    public void StepFindsTheContactsThatEveryPairWouldGive(int seed)
    {
        var level = new Level(seed);
        // Kept across rounds, because a trigger contact that stays open is announced only once.
        // Each contact has two entries, one from each side's listener.
        var openTriggers = new HashSet<string>();
        for (var round = 0; round < 4; round++)
        {
            level.W.Heard.Clear();
            level.W.Step();
            foreach (var h in level.W.Heard)
            {
                // An end is turned back into the text of its begin to find the entry: "s1: end s2"
                // removes "s1: begin s2". Hits pass through both branches untouched.
                if (h.Contains(" begin ")) Assert.True(openTriggers.Add(h), $"began twice: {h}");
                else if (h.Contains(" end ")) Assert.True(openTriggers.Remove(h.Replace(" end ", " begin ")), $"ended unopened: {h}");
            }

            var expected = new HashSet<string>();
            var shapes = level.Shapes.Where(s => s.IsAlive).ToList();
            // Going through ordered pairs lists every contact twice, as a against b and b against
            // a, just as both listeners report it.
            foreach (var a in shapes)
            foreach (var b in shapes)
            {
                if (a == b || a.Object == b.Object || !IsInPlay(a) || !IsInPlay(b)) continue;
                var ba = BodyOf(a);
                var bb = BodyOf(b);
                // At least one side needs a body, and the two may not share one: two shapes
                // carried only by group 0's body never meet.
                if (ba is null && bb is null || ba is not null && ba == bb) continue;
                var ga = Geometry(a);
                var gb = Geometry(b);
                var gap = Geometry2D.Separation(ga.centre, ga.half, ga.radius, gb.centre, gb.half, gb.radius);
                var trigger = a.IsTrigger || b.IsTrigger;
                // Triggers need a real overlap, while solids already touch within ContactDistance:
                // a gap of exactly 0 is a hit between solids but nothing for a trigger.
                if (trigger ? gap < 0f : gap <= Physics2D.ContactDistance)
                    expected.Add($"{a.Object.Name}: {(trigger ? "begin" : "hit")} {b.Object.Name}");
            }
            // Trigger contacts open now, as told by their begins and ends; collisions (which have no end) by count,
            // and in the first step, where everything began, one by one.
            Assert.Equal(expected.Where(e => e.Contains(" begin ")).Order(), openTriggers.Order());
            // Halved because expected holds both directions of a pair, while the world counts each
            // pair once, triggers and solids together.
            Assert.Equal(expected.Count / 2, level.W.World.ContactCount);
            if (round == 0) Assert.Equal(expected.Order(), level.W.Heard.Order());
            level.Shake();
        }
    }
}
