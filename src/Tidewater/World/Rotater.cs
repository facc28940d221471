using Tidewater.Platform.Core;

namespace Tidewater.World;

/// <summary>Turns its object slowly clockwise about its own z axis, a twentieth of a degree every physics tick.</summary>
public sealed class Rotater : Component
{
    public const float DegreesPerTick = -0.05f;

    protected override void OnPhysicsTick()
    {
        var r = Transform.LocalRotation + DegreesPerTick;
        // Kept within one turn, so that hours of turning never eat the float's precision for the small steps.
        if (r <= -360f) r += 360f;
        Transform.LocalRotation = r;
    }
}
