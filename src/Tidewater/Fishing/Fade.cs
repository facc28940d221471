using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Fishing;

/// <summary>
/// A picture left behind where something vanished, fading out: a fishing spot's ripples go still instead of
/// blinking out. Lives on its own object, so it outlasts the thing that was hidden.
/// </summary>
public sealed class Fade : Component
{
    public float Seconds = 0.8f;
    private float left;

    public bool IsFading => left > 0f;

    /// <summary>Shows what <paramref name="source"/> draws now, where it stands, and fades it away.</summary>
    public void Play(SpriteDrawer source, Vector3 at)
    {
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is null) return;
        Transform.Position = at;
        drawer.Sprite = source.Sprite;
        drawer.SortingLayer = source.SortingLayer;
        drawer.Order = source.Order;
        drawer.Color = source.Color;
        left = Seconds;
    }

    protected override void OnFrameTick()
    {
        if (left <= 0f) return;
        left -= Engine.Time.FrameDelta;
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is null) return;
        if (left <= 0f) drawer.Sprite = null;
        else drawer.Opacity = left / Seconds;
    }
}
