using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>The nearest shape a ray met.</summary>
public readonly struct RayHit(Shape shape, float distance, Vector2 point, Vector2 normal)
{
    public Shape Shape { get; } = shape;

    /// <summary>Distance from the ray's origin; 0 when the ray started inside the shape.</summary>
    public float Distance { get; } = distance;

    public Vector2 Point { get; } = point;

    /// <summary>Outward normal of the shape at the point; zero when the ray started inside.</summary>
    public Vector2 Normal { get; } = normal;
}
