using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>
/// Marks a window that keyboard and gamepad navigation works in. While one is open (active), arrows and the d-pad
/// move the focus among its buttons, toggles and sliders, Enter or A presses, and Escape or B runs its close actions.
/// The topmost open screen wins.
/// </summary>
public sealed class UiScreen : Component
{
    public UiActionList CloseActions { get; } = new();

    private protected override void Attached() => Scene.Ui.Register(this);
    private protected override void Detached() => Scene.Ui.Unregister(this);
}
