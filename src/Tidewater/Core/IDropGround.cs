using System.Numerics;

namespace Tidewater.Core;

/// <summary>
/// Where a dropped item may lie: ground the player can walk to. Goats, seagulls and adverts drop things at a
/// random point near themselves, and a point beyond the map's edge, in water or inside a rock would leave the
/// item out of reach until it rots. The level's map provides it through the hub.
/// </summary>
public interface IDropGround
{
    /// <summary>The point itself when it lies on reachable ground, else the nearest point that does (the point
    /// itself too when the level has no reachable ground at all).</summary>
    Vector2 NearestReachable(Vector2 point);
}
