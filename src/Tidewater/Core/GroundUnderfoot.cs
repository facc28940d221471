using Tidewater.Platform.Physics;

namespace Tidewater.Core;

/// <summary>
/// The ground areas a walker's feet touch, in the order they were stepped on. A walker's steps sound of the ground
/// it stepped on last; when it steps off that one again it is back on one it never left (edging onto the grass
/// beside a path and back, say), whose contact began long before and is not reported afresh.
/// </summary>
public sealed class GroundUnderfoot
{
    private readonly List<Shape> touching = new(4);

    /// <summary>The feet came onto <paramref name="area"/>; other shapes are not grounds and are not kept.</summary>
    public void Enter(Shape area)
    {
        if (WalkingSurface.IndexOf(area.Tag) < 0) return;
        touching.Remove(area);
        touching.Add(area);
    }

    /// <summary>
    /// The feet left <paramref name="area"/>: the tag of the ground stepped on last among those still touched, or
    /// null when that ground did not change (the area was not the last one, or no ground is left underfoot).
    /// </summary>
    public string? Leave(Shape area)
    {
        var index = touching.IndexOf(area);
        if (index < 0) return null;
        touching.RemoveAt(index);
        return index == touching.Count && touching.Count > 0 ? touching[^1].Tag : null;
    }
}
