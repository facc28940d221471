using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.World;

/// <summary>
/// Keeps the camera's view inside the level, so its edges never show the void beyond the map. Runs after the
/// camera has followed the player each frame; where the level is smaller than the view, it centres the view.
/// </summary>
public sealed class CameraBounds : Component
{
    /// <summary>The level's extent in world units (bottom-left corner at Min).</summary>
    public Vector2 Min;
    public Vector2 Max;

    /// <summary>Half the view in world units (the canvas at its pixels a unit).</summary>
    public Vector2 HalfView = CanvasSpace.ViewSize / 2;

    protected override void OnFrameTick() => Clamp();

    protected override void OnPhysicsTick() => Clamp();

    private void Clamp()
    {
        var p = Transform.Position;
        var x = Axis(p.X, Min.X, Max.X, HalfView.X);
        var y = Axis(p.Y, Min.Y, Max.Y, HalfView.Y);
        if (x != p.X || y != p.Y) Transform.Position = new Vector3(x, y, p.Z);
    }

    private static float Axis(float v, float min, float max, float half) =>
        max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(v, min + half, max - half);
}
