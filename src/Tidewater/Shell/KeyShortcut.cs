using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Presses a heads-up button from the keyboard or the gamepad, so that the windows it opens need no mouse. It
/// stays quiet while another window has the keyboard, so a shortcut never opens one window over another; its own
/// window open, the same key closes it again. A prompt that is not modal (a shop door's open button) does not
/// stop it.
/// </summary>
public sealed class KeyShortcut : Component
{
    public Key Key = Key.None;
    public PadButtons PadButton = PadButtons.None;
    /// <summary>A bound action (<see cref="InputBindings"/>): its keys and pad button, as the player set them, press
    /// the button instead of the fixed key and pad button.</summary>
    public string? Action;
    /// <summary>The window the button toggles; the shortcut also works while it is the open one.</summary>
    public SceneObject? Window;
    /// <summary>The button to press; none means the button on this object.</summary>
    public UiButton? Button;

    /// <summary>A window other than <paramref name="window"/> has the player's attention (a prompt that is not
    /// modal does not count).</summary>
    public static bool OtherWindowOpen(Scene scene, SceneObject? window) =>
        scene.Ui.OpenScreen() is { Modal: true } open && (window is null || open.Object != window);

    /// <summary>A heads-up button's click that opens or closes <paramref name="window"/>: it does nothing while
    /// another window is open, as the button's key does, so a click never opens one window over another (the bag
    /// and the log, which take no pointer round them, could both be open over a shop).</summary>
    public static Action Guarded(SceneObject window, Action toggle) => () =>
    {
        if (!OtherWindowOpen(window.Scene, window)) toggle();
    };

    // Whether the window was open as the last frame ended.
    private bool windowWasOpen;

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        var pressed = Action is not null
            ? input.GetActionDown(Action)
            : (Key != Key.None && input.GetKeyDown(Key)) || (PadButton != PadButtons.None && input.GetPadButtonDown(PadButton));
        var wasOpen = windowWasOpen;
        windowWasOpen = Window is { ActiveInHierarchy: true };
        if (!pressed) return;
        // Bound to the pad's B, the press has closed the window already (as the close of any screen): opening it
        // again at once left a window that its own button could not close.
        if (wasOpen && !windowWasOpen) return;
        if (OtherWindowOpen(Scene, Window)) return;
        (Button ?? Object.GetComponent<UiButton>())?.Click();
        windowWasOpen = Window is { ActiveInHierarchy: true };
        // Opened from the keys or the pad, the window shows its focus frame at once: the first arrow then moves
        // from a widget the player can see, not from one hidden under no frame.
        if (windowWasOpen && !wasOpen) Scene.Ui.ShowFocusInOpeningWindow();
    }
}
