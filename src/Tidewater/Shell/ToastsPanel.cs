using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>While a menu is open the toasts take no pointer input and let it pass to the menu.</summary>
public sealed class ToastsPanel : Component
{
    protected override void OnPhysicsTick()
    {
        var group = Object.GetComponent<OpacityGroup>();
        if (group is null) return;
        var open = Globals.Instance?.InMenu ?? false;
        group.Interactable = !open;
        group.BlocksPointer = !open;
    }
}
