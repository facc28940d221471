using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// The world view. Its object's position is the centre of the view; the projection is orthographic at the
/// fixed pixel-art scale of <see cref="CanvasSpace"/>, so the camera has no zoom. Its z plays no part in
/// drawing, so the camera that follows the player may keep its z of −10.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Where the last physics tick found the camera (it follows on the ticks; see
    /// <see cref="Physics.Physics2D.DrawBetweenTicks"/>).</summary>
    internal System.Numerics.Vector3 TickFrom;
    internal bool TickFromKnown;

    /// <summary>What the host clears the world view to before drawing.</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>The view centre as drawn: snapped to the art-pixel grid.</summary>
    public Vector2 ViewCentre
    {
        get
        {
            var p = Transform.Position;
            return CanvasSpace.Snap(new Vector2(p.X, p.Y));
        }
    }

    /// <summary>The world rectangle in view, as (left, bottom) and (right, top).</summary>
    public (Vector2 Min, Vector2 Max) ViewBounds
    {
        get
        {
            var c = ViewCentre;
            var half = CanvasSpace.ViewSize / 2f;
            return (c - half, c + half);
        }
    }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var p = Transform.Position;
        return CanvasSpace.WorldToCanvas(new Vector2(world.X, world.Y), new Vector2(p.X, p.Y));
    }

    public Vector2 CanvasToWorld(Vector2 canvas)
    {
        var p = Transform.Position;
        return CanvasSpace.CanvasToWorld(canvas, new Vector2(p.X, p.Y));
    }

    private protected override void Attached() => Scene.Drawing.AddCamera(this);

    private protected override void Detached() => Scene.Drawing.RemoveCamera(this);
}
