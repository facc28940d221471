using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>An axis-aligned box; its size is scaled by the object's lossy scale, rotation is ignored.</summary>
public sealed class BoxShape : Shape
{
    private Vector2 size = Vector2.One;

    /// <summary>Full width and height before scaling.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            GeometryChanged();
        }
    }

    private protected override void Extents(Vector2 scale, out Vector2 half, out float radius)
    {
        half = Vector2.Abs(size) * 0.5f * scale;
        radius = 0f;
    }
}
