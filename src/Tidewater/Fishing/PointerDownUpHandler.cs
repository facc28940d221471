using System.Collections;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>
/// Turns a button into a hold button: one hook when pressed, one on every frame tick while held, one when released.
/// Dragging off the button keeps the held hook running until the finger lifts.
/// </summary>
public sealed class PointerDownUpHandler : Component, IPointerPress, IPointerRelease, IPointerLeave
{
    public UiActionList? onPointerDown;
    public UiActionList? onPointerUp;
    public UiActionList? whilePointerPressed;
    private UiButton? _button;

    protected override void OnCreate() => _button = Object.GetComponent<UiButton>();

    public void OnPointerPress(PointerEvent e)
    {
        if (_button is { Interactable: false }) return;
        // Never two held routines at once: a second press starts the hold afresh.
        StopAllRoutines();
        StartRoutine(WhilePressed());
        onPointerDown?.Invoke();
    }

    /// <summary>Handled whether or not the button is interactable, so a hold always ends.</summary>
    public void OnPointerRelease(PointerEvent e)
    {
        Engine.Log.Info("OnPointerUp " + PointerName(e.PointerId));
        StopAllRoutines();
        onPointerUp?.Invoke();
    }

    public void OnPointerLeave(PointerEvent e) => Engine.Log.Info("OnPointerExit " + PointerName(e.PointerId));

    private IEnumerator WhilePressed()
    {
        while (true)
        {
            whilePointerPressed?.Invoke();
            yield return null;
        }
    }

    private static string PointerName(int id) => id switch
    {
        0 => "Left",
        1 => "Right",
        2 => "Middle",
        _ => "Pointer " + id,
    };
}
