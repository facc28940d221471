using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// A picture thrown along an arc from one place to another: a caught fish leaping from the bobber to the
/// player's feet, or the bobber yanked back to the rod when its spot goes still. With a line drawer on the same
/// object, a string follows it from where it was thrown toward.
/// </summary>
public sealed class Flight : Component
{
    private Vector3 from;
    private Vector3 to;
    private float duration = 0.4f;
    private float arc;
    private float time;
    private bool flying;
    private bool trailLine;
    private SpriteDrawer? stand;

    public bool IsFlying => flying;

    /// <summary>
    /// Flies <paramref name="sprite"/> from <paramref name="start"/> to <paramref name="end"/> in
    /// <paramref name="seconds"/>, rising <paramref name="height"/> world units at the middle. <paramref name="standIn"/>
    /// is a drawer that shows the same thing at the end (the dropped catch): it stays hidden until the flight lands.
    /// </summary>
    public void Play(Sprite? sprite, Vector3 start, Vector3 end, float seconds, float height, SpriteDrawer? standIn = null, bool withLine = false)
    {
        from = start;
        to = end;
        duration = MathF.Max(0.01f, seconds);
        arc = height;
        time = 0f;
        flying = true;
        trailLine = withLine;
        if (stand is not null && stand.Object.IsAlive) stand.Opacity = 1f;
        stand = standIn;
        if (stand is not null) stand.Opacity = 0f;
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is not null)
        {
            drawer.Sprite = sprite;
            drawer.FlipX = end.X < start.X;
        }
        Place(0f);
    }

    protected override void OnFrameTick()
    {
        if (!flying) return;
        time += Engine.Time.FrameDelta;
        if (time < duration)
        {
            Place(time / duration);
            return;
        }
        flying = false;
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is not null) drawer.Sprite = null;
        Object.GetComponent<LineDrawer>()?.SetPoint(1, Vector3.Zero);
        Object.GetComponent<LineDrawer>()?.SetPoint(0, Vector3.Zero);
        // Landed: whatever stood in for the flight shows again, if it is still there.
        if (stand is not null && stand.Object.IsAlive) stand.Opacity = 1f;
        stand = null;
    }

    private void Place(float f)
    {
        var p = Vector3.Lerp(from, to, f);
        p.Y += arc * 4f * f * (1f - f);
        Transform.Position = p;
        var line = Object.GetComponent<LineDrawer>();
        if (line is null) return;
        if (trailLine)
        {
            // From the place it flies to (the rod tip) to the flying picture, in this object's own space.
            line.SetPoint(0, to - p);
            line.SetPoint(1, Vector3.Zero);
        }
        else
        {
            line.SetPoint(0, Vector3.Zero);
            line.SetPoint(1, Vector3.Zero);
        }
    }
}
