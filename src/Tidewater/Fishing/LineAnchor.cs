using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// Ties the drawn fishing line to the tip of the pole as it is drawn for the way the player faces. The cast puts
/// the line's object where the bobber rests on the water; this only moves the line's first point, every frame the
/// line shows, so the string runs from the rod tip to the bobber whatever the drawing of the pole.
/// </summary>
public sealed class LineAnchor : Component
{
    /// <summary>The tip of the drawn pole relative to the player's feet, per facing (up, down, right, left).</summary>
    public Vector2[] PoleTips = new Vector2[4];

    public Player? Player;

    protected override void OnFrameTick() => Anchor();

    /// <summary>Moves the line's first point onto the drawn rod tip (the player also calls this when a cast lands).</summary>
    public void Anchor()
    {
        if (Player is null) return;
        var f = Player.facedDirection;
        if ((uint)f > 3) return;
        var line = Object.GetComponent<LineDrawer>();
        if (line is null) return;
        var feet = Player.Transform.Position;
        var tip = Transform.InverseTransformPoint(new Vector3(feet.X + PoleTips[f].X, feet.Y + PoleTips[f].Y, Transform.Position.Z));
        var start = line.GetPoint(0);
        line.SetPoint(0, new Vector3(tip.X, tip.Y, start.Z));
    }
}
