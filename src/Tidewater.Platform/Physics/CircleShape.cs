namespace Tidewater.Platform.Physics;

/// <summary>A circle, radius in world units.</summary>
public sealed class CircleShape : Shape
{
    public float Radius { get; set; } = 0.5f;
}
