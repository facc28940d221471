using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>
/// Marks a window that keyboard and gamepad navigation works in. While one is open (active), arrows and the d-pad
/// move the focus among its buttons, toggles and sliders, Enter or A presses, and Escape or B runs its close actions.
/// The topmost open screen wins, and any open modal screen wins over every screen that is not.
/// </summary>
public sealed class UiScreen : Component
{
    public UiActionList CloseActions { get; } = new();

    /// <summary>A modal screen has the player's whole attention: the heads-up shortcuts wait while it is open. A
    /// prompt that only offers one button (a shop door's) is not modal: it takes Enter and A while nothing else is
    /// open, and the shortcuts still work over it.</summary>
    public bool Modal = true;

    /// <summary>While set, the screen's own code reads every key and pad button (a window waiting for the key to
    /// bind): navigation leaves them alone, Enter, Escape, A and B included, so none of them both moves the focus
    /// and is taken by the screen.</summary>
    public bool HoldsKeys;
    private protected override void Attached() => Scene.Ui.Register(this);
    private protected override void Detached() => Scene.Ui.Unregister(this);
}
