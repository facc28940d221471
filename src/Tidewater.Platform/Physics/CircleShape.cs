using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>A circle; its radius is scaled by the larger of the object's absolute lossy scales on x and y.</summary>
public sealed class CircleShape : Shape
{
    private float radius = 0.5f;

    /// <summary>Radius before scaling.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            GeometryChanged();
        }
    }

    private protected override void Extents(Vector2 scale, out Vector2 half, out float r)
    {
        half = Vector2.Zero;
        r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Y);
    }
}
