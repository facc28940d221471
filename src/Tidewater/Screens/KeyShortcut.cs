using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// Presses a HUD button from the keyboard or the gamepad, so the screen it opens can be reached without a mouse.
/// While another menu is open the key does nothing (one window at a time); while the button's own screen is open
/// it presses again, so the same key closes it.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key;
    public PadButtons PadButton;
    public UiButton? Button;
    /// <summary>The screen the button opens and closes.</summary>
    public SceneObject? Screen;

    protected override void OnFrameTick()
    {
        if (Button is null) return;
        var input = Engine.Input;
        var pressed = input.GetKeyDown(Key) || (PadButton != 0 && input.GetPadButtonDown(PadButton));
        if (!pressed) return;
        var ownOpen = Screen is { IsAlive: true, ActiveSelf: true };
        var hub = Globals.Instance;
        var otherOpen = !ownOpen && hub is not null && (hub.InMenu || hub.InSecondaryMenu);
        if (otherOpen) return;
        Button.Click();
    }
}
