/*
 * Checks ray casts and overlap queries against a small fixed scene whose answers can be worked out
 * by hand. Each test builds its own scene through Bank, so none depends on another. The cases
 * cover layer masks, triggers, disabled and inactive shapes, starts inside a shape, and the order
 * and clearing of the result list.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer index, not a mask: queries take 1 &lt;&lt; Water, which is 64.
    /// </summary>
    private const int Water = 6;

    /// <summary>A wall on layer 0 in front of fishable water on layer 6; some water switched off or hidden.</summary>
    private static PhysicsScene Bank()
    {
        var w = new PhysicsScene();
        // Along the x axis the wall spans 1.5 to 2.5, the drained box 2.5 to 3.5, the pond 4 to 6
        // and the sea 9 to 11; the hidden box lies below the origin. The expected distances rest
        // on these edges, so moving a shape changes them.
        w.Box("wall", new Vector2(2, 0), Vector2.One, listen: false);
        w.Box("drained", new Vector2(3, 0), Vector2.One, listen: false).RequireComponent<Shape>().Enabled = false;
        w.Box("pond", new Vector2(5, 0), new Vector2(2, 2), trigger: true, listen: false);
        w.Circle("sea", new Vector2(10, 0), 1, listen: false);
        w.Box("hidden", new Vector2(0, -3), Vector2.One, listen: false).SetActive(false);
        // Find has to return the inactive "hidden" object as well, or this line would fail on
        // null. The wall is left out and stays on layer 0.
        foreach (var name in new[] { "drained", "pond", "sea", "hidden" }) w.Scene.Find(name)!.Layer = Water;
        return w;
    }

    [Theory]
    [InlineData("water only: past the wall and the drained pool, into the trigger pond", 0, 0, 1, 0, 20, 1 << Water, "pond", 4)]
    [InlineData("every layer: the wall comes first", 0, 0, 1, 0, 20, -1, "wall", 1.5f)]
    [InlineData("layer 0 only", 0, 0, 1, 0, 20, 1, "wall", 1.5f)]
    [InlineData("no layer", 0, 0, 1, 0, 20, 0, null, 0)]
    [InlineData("too short to reach the pond", 0, 0, 1, 0, 3.9f, 1 << Water, null, 0)]
    [InlineData("a long direction still measures in world units", 0, 0, 30, 0, 4.1f, 1 << Water, "pond", 4)]
    [InlineData("starting inside the pond", 5, 0.5f, 1, 0, 20, 1 << Water, "pond", 0)]
    [InlineData("starting inside, facing away", 5, 0.5f, -1, 0, 20, 1 << Water, "pond", 0)]
    [InlineData("starting inside, zero length", 5, 0.5f, 1, 0, 0, 1 << Water, "pond", 0)]
    [InlineData("past the pond to the round sea", 7, 0, 1, 0, 20, 1 << Water, "sea", 2)]
    [InlineData("hidden water does not count", 0, 0, 0, -1, 20, 1 << Water, null, 0)]
    public void RayCastsFindTheNearestShapeOnTheMaskedLayers(string name, float ox, float oy, float dx, float dy,
        float distance, int mask, string? expected, float expectedDistance)
    {
        var w = Bank();
        var hit = w.World.RayCast(new Vector2(ox, oy), new Vector2(dx, dy), distance, mask, out var h);
        Assert.True((expected is not null) == hit, name);
        // On a miss there is no shape to read from h, so the check ends here.
        if (expected is null) return;
        Assert.Equal(expected, h.Shape.Object.Name);
        Assert.Equal(expectedDistance, h.Distance, 4);
    }

    [Fact]
    public void ARayHitGivesThePointAndTheFacesNormal()
    {
        var w = Bank();
        // The direction has length 2, yet the hit still lies on the pond's top face at y = 1, with
        // the normal pointing back up towards the start.
        Assert.True(w.World.RayCast(new Vector2(5, 5), new Vector2(0, -2), 10, 1 << Water, out var h));
        Assert.Equal("pond", h.Shape.Object.Name);
        Assert.Equal(new Vector2(5, 1), h.Point);
        Assert.Equal(new Vector2(0, 1), h.Normal);
    }

    [Fact]
    public void OverlapQueriesFillTheCallersListInCreationOrder()
    {
        var w = Bank();
        var found = new List<Shape> { null! }; // stale content is cleared
        // The return value is the number of shapes found. The point lies in the pond alone, and a
        // leftover null at index 0 would break the next line.
        Assert.Equal(1, w.World.OverlapPoint(new Vector2(4.5f, 0.5f), -1, found));
        Assert.Equal("pond", found[0].Object.Name);

        // A box from the wall to the sea; the drained pool and hidden water do not count; edges only touching do not.
        Assert.Equal(3, w.World.OverlapBox(new Vector2(6, 0), new Vector2(8.2f, 1), -1, found));
        // The box spans x from 1.9 to 10.1, so it reaches into the wall and the sea. The names are
        // compared unsorted, which pins the order to the one in which Bank creates them.
        Assert.Equal(["wall", "pond", "sea"], found.Select(s => s.Object.Name));
        // This box starts at x = 2.5, exactly where the wall ends, and mask 1 leaves only layer 0,
        // so touching alone must give 0.
        Assert.Equal(0, w.World.OverlapBox(new Vector2(6.25f, 0), new Vector2(7.5f, 1), 1, found)); // starts at the wall's face
        // The same box as in the first query, but the mask drops the wall and leaves the pond and
        // the sea.
        Assert.Equal(2, w.World.OverlapBox(new Vector2(6, 0), new Vector2(8.2f, 1), 1 << Water, found));
    }
}
