using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>A collision shape on a scene object. Shapes of objects without a body are static.</summary>
public abstract class Shape : Component
{
    /// <summary>Offset of the shape's centre from its object's position, in world units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts and never stops a body.</summary>
    public bool IsTrigger { get; set; }

    public string Tag => Object.Tag;
}
