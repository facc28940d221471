using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Physics;

/// <summary>
/// Makes its object and its children's shapes movable. <see cref="MoveTo"/> moves the object towards a
/// position, stopping at solid shapes of other objects. A body's shapes hear trigger contacts with static shapes,
/// and its solid shapes hear collisions.
/// </summary>
/// <remarks>A body counts for as long as it lives; its <see cref="Component.Enabled"/> flag does not turn it
/// into a static object (switch its shapes off for that).</remarks>
public sealed class Body2D : Component
{
    /// <summary>The shapes this body carries: on its object, and on children that have no body of their own.</summary>
    internal readonly List<Shape> Shapes = new(2);
    internal Physics2D? World;

    /// <summary>Where the last physics tick found the object (see <see cref="Physics2D.DrawBetweenTicks"/>), and the
    /// body's place in its world's list of moving bodies (-1 when in none).</summary>
    internal Vector3 TickFrom;
    internal int MoverIndex = -1;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// Moves the object towards <paramref name="position"/> at once: first along x, then along y, each axis
    /// stopping a hair before the first solid (non-trigger, enabled, active) shape of another object, so a body
    /// pushed diagonally into a wall slides along it. A body with no solid shape of its own moves freely.
    /// Meant for physics ticks; the position read afterwards is the resolved one.
    /// </summary>
    public void MoveTo(Vector2 position)
    {
        if (!IsAlive) return;
        if (World is null)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(position, p.Z);
            return;
        }
        World.Move(this, position);
    }

    private protected override void Attached() => Scene.Physics.AddBody(this);

    private protected override void Detached() => World?.RemoveBody(this);
}
