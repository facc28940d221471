using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Scrolls a scroll view so that the widget the keyboard or gamepad has focused inside it is fully visible:
/// without it, arrowing through a long grid walks the focus off the bottom of the window.
/// </summary>
public sealed class KeepFocusInView : Component
{
    /// <summary>Room kept between the focused widget and the edge of the view.</summary>
    public float Margin = 4f;

    protected override void OnFrameTick()
    {
        var view = Object.GetComponent<UiScrollView>();
        if (view?.Content is null) return;
        // Only a focus the keyboard or gamepad moved, and that shows: the pointer's focus follows the pointer, and
        // pulling the view back to it would undo the wheel and the scroll bar.
        if (!Scene.Ui.ShowFocus || Scene.Ui.Focused is not Component { IsActiveAndEnabled: true } focused) return;
        if (!UiSystem.IsSelfOrAncestor(view.Content.Object, focused.Object)) return;

        var target = Scene.Ui.Focused.SelectRect.Rect;
        var frame = view.View.Rect;
        var dy = 0f;
        if (target.Y - Margin < frame.Y) dy = target.Y - Margin - frame.Y;
        else if (target.Bottom + Margin > frame.Bottom) dy = target.Bottom + Margin - frame.Bottom;
        if (dy != 0f) view.ScrollBy(new Vector2(0f, dy));
    }
}
