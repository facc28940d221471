using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Fishing;

/// <summary>Keeps the camera easing after the player, ten units in front of the scene.</summary>
public sealed class FollowPlayer : Component
{
    private static readonly Vector3 CameraOffset = new(0f, 0f, -10f);

    public Transform? Target;
    public float Smoothing;

    protected override void OnPhysicsTick()
    {
        if (Target is null || !Target.Object.IsAlive) return;
        var goal = Target.Position + CameraOffset;
        var f = Math.Clamp(Smoothing * Engine.Time.PhysicsStep, 0f, 1f);
        var p = Transform.Position;
        Transform.Position = p + (goal - p) * f;
    }
}
