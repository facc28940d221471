using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// Keeps the fishing line's object where its first point meets the tip of the pole as drawn for the way the
/// player faces. The line's own points (and the bobber's place on it) stay exactly what the cast sets; only the
/// object carrying them follows the drawn rod, which reaches further from the body in some facings than others.
/// </summary>
public sealed class LineAnchor : Component
{
    /// <summary>The tip of the drawn pole relative to the player's feet, per facing (up, down, right, left).</summary>
    public Vector2[] PoleTips = new Vector2[4];

    public Player? Player;

    protected override void OnFrameTick() => Settle();

    /// <summary>Puts the line's object where its first point meets the drawn tip for the player's facing now.</summary>
    public void Settle()
    {
        if (Player is null) return;
        var f = Player.facedDirection;
        if ((uint)f > 3) return;
        var line = Object.GetComponent<LineDrawer>();
        if (line is null) return;
        var start = line.GetPoint(0);
        Transform.LocalPosition = new Vector3(PoleTips[f] - new Vector2(start.X, start.Y), Transform.LocalPosition.Z);
    }
}
