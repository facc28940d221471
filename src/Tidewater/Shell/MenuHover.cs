using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Tells the start screen when the pointer comes to and leaves a menu button, and treats the keyboard or gamepad
/// focus the same way, so the button throbs for every player.
/// </summary>
public sealed class MenuHover : Component, IPointerEnter, IPointerLeave
{
    public StartScreen? Screen;

    private bool pointerOver;
    private bool focused;
    private bool hovering;

    public void OnPointerEnter(PointerEvent e) { pointerOver = true; Refresh(); }
    public void OnPointerLeave(PointerEvent e) { pointerOver = false; Refresh(); }

    protected override void OnFrameTick()
    {
        var ui = Scene.Ui;
        var isFocused = ui.ShowFocus && ui.Focused is Component c && c.Object == Object;
        if (isFocused == focused) return;
        focused = isFocused;
        Refresh();
    }

    private void Refresh()
    {
        var want = pointerOver || focused;
        if (want == hovering || Screen is null) return;
        hovering = want;
        if (want) Screen.Hover(Object);
        else Screen.LeaveHover(Object);
    }
}
