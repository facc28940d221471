using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;

namespace Tidewater.Fishing;

/// <summary>
/// Makes its own sprite see-through while the player stands in its zone, so a roof or a tree no longer hides the
/// character behind it. The colour is kept; only the opacity follows the player, every frame, so whatever
/// opacity the drawer was given is overruled.
/// </summary>
public sealed class XRayVision : Component
{
    public float power = 0.8f;
    private bool seeBehind;

    public bool IsSeeingBehind => seeBehind;

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Tag == "Player") seeBehind = true;
    }

    protected override void OnTriggerEnd(Shape other)
    {
        if (other.Tag == "Player") seeBehind = false;
    }

    protected override void OnFrameTick()
    {
        var drawer = Object.GetComponent<SpriteDrawer>();
        if (drawer is null) return;
        drawer.Opacity = seeBehind ? power : 1f;
    }
}
