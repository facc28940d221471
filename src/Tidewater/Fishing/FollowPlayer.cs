using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>Keeps the camera easing after the player, ten units in front of the scene. A jump further than
/// anyone walks in a step (a warp) cuts straight to the new place instead of sliding across the map.</summary>
public sealed class FollowPlayer : Component
{
    private static readonly Vector3 CameraOffset = new(0f, 0f, -10f);

    /// <summary>A target moving further than this between two physics steps has jumped: the camera cuts.</summary>
    public const float CutDistance = 2f;

    public Transform? Target;
    public float Smoothing;

    private Vector3 lastTarget;
    private bool seen;

    protected override void OnPhysicsTick()
    {
        if (Target is null || !Target.Object.IsAlive) return;
        var at = Target.Position;
        var jumped = seen && Vector3.DistanceSquared(at, lastTarget) > CutDistance * CutDistance;
        lastTarget = at;
        seen = true;
        var goal = at + CameraOffset;
        var f = jumped ? 1f : Math.Clamp(Smoothing * Engine.Time.PhysicsStep, 0f, 1f);
        var p = Transform.Position;
        var eased = p + (goal - p) * f;
        // The view and the player are each drawn at whole art pixels. Trailing the player by a fraction of one,
        // the two rounded apart by turns and the walking character shook a pixel against the ground at every
        // other step; a whole number of art pixels behind (rounded towards none, so the view still comes to rest
        // on the player) they round alike.
        Transform.Position = new Vector3(goal.X - Whole(goal.X - eased.X), goal.Y - Whole(goal.Y - eased.Y), eased.Z);
    }

    private static float Whole(float lag) => MathF.Truncate(lag * CanvasSpace.ArtPixelsPerUnit) / CanvasSpace.ArtPixelsPerUnit;
}
