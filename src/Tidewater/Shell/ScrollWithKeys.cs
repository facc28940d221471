using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Scrolls a page of text with the keyboard and the gamepad while its window is the one open: up and down (arrows,
/// d-pad or the left stick) move it while held, Page Up and Page Down a view at a time. A page with no buttons in it gives the
/// focus nothing to walk through, so without this only the mouse could read its end.
/// </summary>
public sealed class ScrollWithKeys : Component
{
    /// <summary>Interface pixels a second while up or down is held.</summary>
    public float Speed = 120f;

    // Held keys move a fraction of a pixel a frame; the view moves by whole pixels so the text stays sharp.
    private float pending;

    protected override void OnFrameTick()
    {
        if (GetComponent<UiScrollView>() is not { } view) return;
        if (Scene.Ui.OpenScreen() is not { } screen || !UiSystem.IsSelfOrAncestor(screen.Object, Object)) return;
        var input = Engine.Input;
        var dy = 0f;
        if (input.GetKey(Key.Up) || input.GetPadButton(PadButtons.DPadUp)) dy -= Speed * Engine.Time.FrameDelta;
        if (input.GetKey(Key.Down) || input.GetPadButton(PadButtons.DPadDown)) dy += Speed * Engine.Time.FrameDelta;
        // The stick (y up) as far as it is pushed, past its dead zone.
        var stick = input.PadLeftStick.Y;
        if (MathF.Abs(stick) >= InputSystem.StickDeadZone) dy -= Speed * Math.Clamp(stick, -1f, 1f) * Engine.Time.FrameDelta;
        if (input.GetKeyDown(Key.PageUp)) dy -= view.View.Rect.Height;
        if (input.GetKeyDown(Key.PageDown)) dy += view.View.Rect.Height;
        if (dy == 0f) { pending = 0f; return; }
        pending += dy;
        var whole = MathF.Truncate(pending);
        pending -= whole;
        if (whole != 0f) view.ScrollBy(new Vector2(0f, whole));
    }
}
