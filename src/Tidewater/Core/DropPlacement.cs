using System.Numerics;

namespace Tidewater.Core;

/// <summary>Puts a drop where the player can reach it, by the level's ground when the hub has one.</summary>
public static class DropPlacement
{
    /// <summary>The wanted position moved (on x and y; z kept) to the nearest reachable ground.</summary>
    public static Vector3 Settle(Globals? hub, Vector3 wanted)
    {
        if (hub?.DropGround is not { } ground) return wanted;
        var at = ground.NearestReachable(new Vector2(wanted.X, wanted.Y));
        return new Vector3(at, wanted.Z);
    }
}
