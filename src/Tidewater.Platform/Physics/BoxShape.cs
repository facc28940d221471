using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>An axis-aligned box, size in world units (scaled by the object's scale).</summary>
public sealed class BoxShape : Shape
{
    public Vector2 Size { get; set; } = Vector2.One;
}
