using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;
using Tidewater.Shell;

namespace Tidewater.Fishing;

/// <summary>
/// A zone that sends the player to a fixed place when a cast is wound up inside it. The move sets the transform
/// directly (a jump, not a walk through the physics body), so the player leaves the zone and its contact ends by
/// itself; the cast still wound up is thrown from the new place when the fire button is let go.
/// </summary>
public abstract class WarpZone : Component
{
    public SceneObject? WarpTarget;
    private bool standing;

    /// <summary>Sparks where the player leaves and where they arrive (optional).</summary>
    public OneShotEffect? LeaveEffect;
    public OneShotEffect? ArriveEffect;

    /// <summary>True while the player's shape is inside the zone.</summary>
    public bool IsOccupied => standing;

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Tag == "Player") standing = true;
    }

    protected override void OnTriggerEnd(Shape other)
    {
        if (other.Tag == "Player") standing = false;
    }

    protected override void OnPhysicsTick()
    {
        if (!standing || WarpTarget is null) return;
        var hub = Globals.Instance;
        var player = hub?.PlayerComponent;
        if (player is null || !player.isCasting) return;
        LeaveEffect?.Play(player.Transform.Position);
        player.Transform.Position = WarpTarget.Transform.Position;
        ArriveEffect?.Play(WarpTarget.Transform.Position);
        AudioManager.Instance?.PlayEffect("Warp", null, 0.5f, 0f, 500f, 1f);
    }
}
