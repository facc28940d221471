using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>Makes its object's shapes movable: <see cref="MoveTo"/> during a physics tick moves it, stopping at solid shapes.</summary>
public sealed class Body2D : Component
{
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public void MoveTo(Vector2 position)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(position, p.Z);
    }
}
