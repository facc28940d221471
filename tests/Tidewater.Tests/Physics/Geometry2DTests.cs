using System.Numerics;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

public class Geometry2DTests
{
    private const float Eps = 1e-4f;

    // Shapes as (centre, half, radius): box 2x2 at the origin, circle r=1 at the origin, and a rounded box.
    public static IEnumerable<object[]> Rays => new object[][]
    {
        // name, ox, oy, dx, dy, hx, hy, radius, max, hits, distance
        ["box, head on", -5, 0, 1, 0, 1, 1, 0, 10, true, 4],
        ["box, from above", 0.5f, 5, 0, -1, 1, 1, 0, 10, true, 4],
        ["box, out of reach", -5, 0, 1, 0, 1, 1, 0, 3.9f, false, 0],
        ["box, pointing away", -5, 0, -1, 0, 1, 1, 0, 10, false, 0],
        ["box, passing beside", -5, 1.5f, 1, 0, 1, 1, 0, 10, false, 0],
        ["box, grazing the top edge", -5, 1, 1, 0, 1, 1, 0, 10, true, 4],
        ["box, diagonal into the corner", -3, -3, 0.70710677f, 0.70710677f, 1, 1, 0, 10, true, 2.8284271f],
        ["box, starting inside", 0.3f, -0.2f, 1, 0, 1, 1, 0, 10, true, 0],
        ["circle, head on", 0, -5, 0, 1, 0, 0, 1, 10, true, 4],
        ["circle, off centre", -5, 0.6f, 1, 0, 0, 0, 1, 10, true, 5 - 0.8f],
        ["circle, just missing", -5, 1.01f, 1, 0, 0, 0, 1, 10, false, 0],
        ["circle, starting inside", 0.5f, 0, 0, 1, 0, 0, 1, 10, true, 0],
        ["rounded box, flat side", -5, 0, 1, 0, 1, 1, 0.5f, 10, true, 3.5f],
        // Each of the four rounded corners, met off the flat sides: the corner circle is hit before the slab would be.
        ["rounded box, top-left corner", -5, 1.3f, 1, 0, 1, 1, 0.5f, 10, true, 5 - 1 - 0.4f],
        ["rounded box, top-right corner", 5, 1.3f, -1, 0, 1, 1, 0.5f, 10, true, 5 - 1 - 0.4f],
        ["rounded box, bottom-left corner", -5, -1.3f, 1, 0, 1, 1, 0.5f, 10, true, 5 - 1 - 0.4f],
        ["rounded box, bottom-right corner", 5, -1.3f, -1, 0, 1, 1, 0.5f, 10, true, 5 - 1 - 0.4f],
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaysHitRoundedBoxesAtTheFirstEntry(string name, float ox, float oy, float dx, float dy,
        float hx, float hy, float radius, float max, bool hits, float distance)
    {
        var hit = Geometry2D.RayRoundedBox(new Vector2(ox, oy), new Vector2(dx, dy), max, Vector2.Zero, new Vector2(hx, hy), radius, out var d);
        Assert.True(hits == hit, name);
        if (hits) Assert.True(MathF.Abs(distance - d) < Eps, $"{name}: {d} instead of {distance}");
    }

    [Theory]
    [InlineData(3, 0, 1, 1, 0, 2)]          // outside a box, facing a side
    [InlineData(4, 5, 1, 1, 0, 5)]          // outside a box, facing a corner (3-4-5)
    [InlineData(0.5f, 0, 1, 1, 0, -0.5f)]   // inside a box: minus the depth to the nearest side
    [InlineData(0, 3, 0, 0, 1, 2)]          // circle
    [InlineData(0, 0.25f, 0, 0, 1, -0.75f)] // inside a circle
    [InlineData(4, 5, 1, 1, 1, 4)]          // rounded corner
    public void SignedDistanceIsTheGapOrMinusTheDepth(float px, float py, float hx, float hy, float radius, float expected)
    {
        var d = Geometry2D.SignedDistance(new Vector2(px, py), Vector2.Zero, new Vector2(hx, hy), radius);
        Assert.Equal(expected, d, 4);
    }

    [Fact]
    public void SeparationMeasuresTheGapBetweenAnyTwoShapes()
    {
        // Box 2x2 at the origin and a circle r=0.5 at (3, 0): gap 1.5. Two boxes side by side touching: gap 0.
        Assert.Equal(1.5f, Geometry2D.Separation(new(3, 0), Vector2.Zero, 0.5f, Vector2.Zero, Vector2.One, 0f), 4);
        Assert.Equal(0f, Geometry2D.Separation(new(2, 0.5f), Vector2.One, 0f, Vector2.Zero, Vector2.One, 0f), 4);
        // The pair's order does not matter.
        Assert.Equal(
            Geometry2D.Separation(new(1, 2.2f), new(0.3f, 0.1f), 0f, new(-0.4f, 0.1f), Vector2.Zero, 0.7f),
            Geometry2D.Separation(new(-0.4f, 0.1f), Vector2.Zero, 0.7f, new(1, 2.2f), new(0.3f, 0.1f), 0f), 5);
    }

    public static TheoryData<string, float, float, float, float, float, float> Sweeps => new()
    {
        // name, A centre x, y (a unit box), direction x, y, wanted distance, expected distance, with B a 2x2 box at the origin
        { "stops a skin short of the face", -4, 0, 1, 0, 10, 2.5f - Physics2D.Skin },
        { "short moves are not cut", -4, 0, 1, 0, 1, 1 },
        { "slides along the face it rests on", -1.5f - Physics2D.Skin, 0, 0, 1, 3, 3 },
        { "cannot push into the face it rests on", -1.5f - Physics2D.Skin, 0, 1, 0, 3, 0 },
        { "leaves the face it rests on", -1.5f - Physics2D.Skin, 0, -1, 0, 3, 3 },
        { "walks out when placed overlapping", -1.2f, 0, -1, 0, 3, 3 },
        { "cannot go deeper when placed overlapping", -1.2f, 0, 1, 0, 3, 0 },
        { "passes a corner it only grazes", -4, 1.5f + Physics2D.Skin, 1, 0, 10, 10 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void SweepsStopAtTheFirstSolidAndNeverPushIn(string name, float ax, float ay, float dx, float dy, float want, float expected)
    {
        var got = Geometry2D.SweepDistance(new Vector2(ax, ay), new Vector2(0.5f), 0f, new Vector2(dx, dy), want,
            Vector2.Zero, Vector2.One, 0f, Physics2D.Skin);
        Assert.True(MathF.Abs(expected - got) < Eps, $"{name}: {got} instead of {expected}");
    }

    [Fact]
    public void CircleSweepStopsAtTheRoundedCorner()
    {
        // A circle r=0.5 moving right at y=1.3 meets the corner (-1, 1) of a 2x2 box, not its side: its centre stops
        // at x = -1 - sqrt(0.5^2 - 0.3^2) = -1.4, minus about the skin, still clear of the box.
        var got = Geometry2D.SweepDistance(new Vector2(-5, 1.3f), Vector2.Zero, 0.5f, Vector2.UnitX, 10,
            Vector2.Zero, Vector2.One, 0f, Physics2D.Skin);
        var stop = -5 + got;
        Assert.InRange(stop, -1.4f - 0.01f, -1.4f);
        Assert.True(Geometry2D.Separation(new Vector2(stop, 1.3f), Vector2.Zero, 0.5f, Vector2.Zero, Vector2.One, 0f) > 0f);
    }
}
