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

    /// <summary>The pole as drawn, and the tip of each of its pictures relative to the feet: while the throw swings
    /// the rod down, the line leaves the tip the rod shows, not the one it will come to rest at.</summary>
    public SpriteDrawer? Pole;

    public Dictionary<Sprite, Vector2>? DrawnTips;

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
        var offset = PoleTips[f];
        if (Pole?.Sprite is { } drawn && DrawnTips is not null && DrawnTips.TryGetValue(drawn, out var shown)) offset = shown;
        var tip = Transform.InverseTransformPoint(new Vector3(feet.X + offset.X, feet.Y + offset.Y, Transform.Position.Z));
        var start = line.GetPoint(0);
        line.SetPoint(0, new Vector3(tip.X, tip.Y, start.Z));
    }
}
