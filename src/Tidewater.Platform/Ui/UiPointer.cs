using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;

namespace Tidewater.Platform.Ui;

/// <summary>
/// The pointer side of the user interface: finds the topmost element under the mouse or the first finger and
/// sends it enter, leave, press, release, drag and scroll events.
/// </summary>
internal sealed class UiPointer : IUiVisitor
{
    /// <summary>A pointer that moves further than this while held starts a drag (and cancels the press's click).</summary>
    public const float DragThreshold = 4f;

    private readonly UiSystem ui;
    private readonly Scene scene;
    private SceneObject? hovered;
    private SceneObject? pressedObject;
    private SceneObject? dragObject;
    private bool dragging;
    private bool pointerDown;
    private Vector2 pressPosition;
    private Vector2 lastPointer;
    // The interface scale of the last pointer update (0 before the first), to tell a change of text size from a move.
    private int lastScale;
    private bool havePointer;
    private SceneObject? hitResult;
    private Vector2 hitPoint;

    public UiPointer(UiSystem ui, Scene scene)
    {
        this.ui = ui;
        this.scene = scene;
    }

    public SceneObject? Hovered => hovered;

    /// <summary>The topmost object under a canvas point whose graphic takes the pointer, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        hitResult = null;
        hitPoint = point;
        ui.Walk(this);
        return hitResult;
    }

    bool IUiVisitor.Visit(SceneObject o, float alpha, RectF clip, bool blocks)
    {
        // Clips only shrink further down: nothing below a clip that leaves the point out can be hit.
        if (!clip.Contains(hitPoint)) return false;
        if (!blocks) return true;
        var g = o.GetComponent<UiGraphic>();
        if (g is null || !g.Enabled || !g.BlocksPointer) return true;
        var r = o.GetComponent<UiRect>();
        if (r is null) return true;
        if (r.Rect.Contains(hitPoint)) hitResult = o;
        return true;
    }

    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var p = start; p is not null; p = p.Parent)
        {
            var comps = p.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return p;
        }
        return null;
    }

    private enum PointerCall { Enter, Leave, Press, Release, DragBegin, Drag, DragEnd, CancelPress }

    /// <summary>Delivers one pointer event to every handler on the target (no delegates, so nothing is allocated).</summary>
    private static void Send(SceneObject? target, PointerCall call, in PointerEvent e, Vector2 delta = default)
    {
        if (target is null || !target.IsAlive) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive) continue;
            try
            {
                switch (call)
                {
                    case PointerCall.Enter when c is IPointerEnter h: h.OnPointerEnter(e); break;
                    case PointerCall.Leave when c is IPointerLeave h: h.OnPointerLeave(e); break;
                    case PointerCall.Press when c is IPointerPress h: h.OnPointerPress(e); break;
                    case PointerCall.Release when c is IPointerRelease h: h.OnPointerRelease(e); break;
                    case PointerCall.DragBegin when c is IPointerDrag h: h.OnDragBegin(e); break;
                    case PointerCall.Drag when c is IPointerDrag h: h.OnDrag(e, delta); break;
                    case PointerCall.DragEnd when c is IPointerDrag h: h.OnDragEnd(e); break;
                    case PointerCall.CancelPress when c is UiButton b: b.CancelPress(); break;
                }
            }
            catch (Exception ex) { target.Engine.Log.Exception(ex, $"pointer event on '{target.Name}'"); }
        }
    }

    private static void SendScroll(SceneObject? target, float notches)
    {
        if (target is null || !target.IsAlive) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IScrollHandler h && comps[i].IsAlive) h.OnScroll(notches);
    }

    public void Process(InputSystem input)
    {
        var (have, position, down, finger) = ReadPointer(input);
        // A change of text size moves the interface under a pointer that stayed where it was: that is no move of the
        // pointer's (the keyboard's focus frame stays), and what the pointer is over now does not take the focus.
        var rescaled = lastScale != 0 && ui.Scale != lastScale;
        lastScale = ui.Scale;
        if (rescaled) lastPointer = position;
        // A mouse that comes into view (the window gaining the focus under a resting pointer, the first frame) has not
        // moved: only a move after it is seen hides the keys' focus frame. A finger that comes down is a touch.
        var moved = have && (havePointer ? position != lastPointer : finger);
        // A finger that touches down is the player using the screen, not the keys: the keys' frame goes (a mouse
        // moved while held is dragging, and keeps it).
        if (moved && (!down || finger)) ui.Navigator.HideFocus();

        var hit = have ? HitTest(position) : null;
        var over = new PointerEvent(position, 0, hit);

        // Enter and leave follow the nearest object that listens for them.
        var hoverTarget = FindHandler<IPointerEnter>(hit) ?? FindHandler<IPointerLeave>(hit);
        if (hoverTarget != hovered)
        {
            Send(hovered, PointerCall.Leave, over);
            hovered = hoverTarget;
            Send(hovered, PointerCall.Enter, over);
        }
        // The focus follows the pointer, so the keyboard carries on from where the pointer is, never from a second
        // highlighted cell elsewhere. While the keys' focus frame shows, only a pointer that moves leads: a list the
        // keys scroll under a resting pointer, or a change of text size, brings other widgets under it, and the
        // focus must not jump to them.
        if ((moved || !ui.Navigator.ShowFocus) && SelectableOn(hovered) is { IsSelectable: true } s && !ReferenceEquals(ui.Navigator.Focused, s)) ui.Navigator.Focus(s);

        if (down && !pointerDown)
        {
            pressPosition = position;
            pressedObject = FindHandler<IPointerPress>(hit) ?? FindHandler<IPointerRelease>(hit);
            dragObject = FindHandler<IPointerDrag>(hit);
            dragging = false;
            Send(pressedObject, PointerCall.Press, over);
        }
        else if (down && pointerDown)
        {
            if (!dragging && dragObject is not null && Vector2.Distance(position, pressPosition) > DragThreshold)
            {
                dragging = true;
                // A drag that began on a button inside a scroll view scrolls instead of clicking.
                if (pressedObject != dragObject)
                {
                    Send(pressedObject, PointerCall.CancelPress, over);
                    pressedObject = null;
                }
                Send(dragObject, PointerCall.DragBegin, over);
            }
            if (dragging && position != lastPointer)
            {
                Send(dragObject, PointerCall.Drag, over, position - lastPointer);
            }
        }
        else if (!down && pointerDown)
        {
            Send(pressedObject, PointerCall.Release, over);
            if (dragging) Send(dragObject, PointerCall.DragEnd, over);
            pressedObject = null;
            dragObject = null;
            dragging = false;
        }

        if (have && input.MouseWheel != 0 && FindHandler<IScrollHandler>(hit) is { } scrolled)
        {
            // A turn of the wheel over a list is the player using the pointer, as a move is: the keys' focus frame
            // goes, or a window opened from its key under a resting pointer pulled the list straight back to the
            // focused cell and the wheel did nothing.
            ui.Navigator.HideFocus();
            SendScroll(scrolled, input.MouseWheel);
        }

        pointerDown = down;
        havePointer = have;
        lastPointer = position;
    }

    private (bool have, Vector2 position, bool down, bool finger) ReadPointer(InputSystem input)
    {
        var phone = scene.Engine.Services.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
        if (phone || input.TouchCount > 0)
        {
            if (input.TouchCount == 0) return (false, lastPointer, false, true);
            var t = input.GetTouch(0);
            var down = t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            return (true, ui.FromCanvas(t.Position), down, true);
        }
        return (input.MouseInWindow, ui.FromCanvas(input.MousePosition), input.MouseHeld && input.MouseInWindow, false);
    }

    private static ISelectable? SelectableOn(SceneObject? o)
    {
        if (o is null) return null;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ISelectable s) return s;
        return null;
    }
}
