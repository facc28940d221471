using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Presses a HUD button from the keyboard, so a screen it opens is reachable without a mouse. It keeps quiet while
/// some other screen has the keyboard, except the one the button itself opens (so the key also closes it).
/// </summary>
public sealed class ButtonShortcut : Component
{
    public Key Key;
    public UiButton? Button;
    public SceneObject? OwnScreen;

    protected override void OnFrameTick()
    {
        if (Button is null || !Engine.Input.GetKeyDown(Key)) return;
        var open = Scene.Ui.OpenScreen();
        if (open is not null && open.Object != OwnScreen) return;
        Button.Click();
    }
}
