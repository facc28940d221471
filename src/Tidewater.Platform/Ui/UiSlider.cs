using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>: press or drag along it, or use left and right
/// while focused; reports every change of value. Its handle object is placed along the track.</summary>
public sealed class UiSlider : Component, IPointerPress, IPointerDrag, ISelectable
{
    private float value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;

    /// <summary>How far one press of left or right moves it, as a fraction of the range.</summary>
    public float Step { get; set; } = 0.1f;

    public bool Interactable { get; set; } = true;

    /// <summary>False for a list's scroll bar, which the keys' focus scrolls by itself: the keys and the pad pass
    /// it by (on it, left and right moved the bar instead of the focus), while the pointer still drags it.</summary>
    public bool TakesFocus { get; set; } = true;

    /// <summary>Runs bottom (minimum) to top (maximum) instead of left to right; up and down adjust it.</summary>
    public bool Vertical { get; set; }

    public UiRect? Handle { get; set; }

    public UiActionList<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (v == this.value) { PlaceHandle(); return; }
            this.value = v;
            PlaceHandle();
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => Max == Min ? 0f : (value - Min) / (Max - Min);

    public void SetValueWithoutNotify(float v)
    {
        value = Math.Clamp(v, Math.Min(Min, Max), Math.Max(Min, Max));
        PlaceHandle();
    }

    private void PlaceHandle()
    {
        if (Handle is null) return;
        var at = Vertical ? new Vector2(0.5f, 1 - NormalizedValue) : new Vector2(NormalizedValue, 0.5f);
        Handle.AnchorMin = at;
        Handle.AnchorMax = at;
        // A vertical bar (a list's scroll bar, inside the list's mask) keeps its handle within its length: centred
        // on the ends, half of it stuck out past them and was cut off at the top and the bottom of the list.
        Handle.Position = Vertical ? new Vector2(0f, (0.5f - at.Y) * Handle.Size.Y) : Vector2.Zero;
    }

    protected internal override void OnCreate() => PlaceHandle();

    private void SetFromPointer(Vector2 p)
    {
        var r = Object.GetComponent<UiRect>()!.Rect;
        if (r.Width <= 0 || r.Height <= 0) return;
        float t;
        if (Vertical)
        {
            // The handle's centre travels the length less the handle itself (see PlaceHandle).
            var h = Handle is null ? 0f : Math.Min(Handle.Size.Y, r.Height - 1f);
            t = Math.Clamp(1 - (p.Y - r.Y - h / 2) / (r.Height - h), 0f, 1f);
        }
        else t = Math.Clamp((p.X - r.X) / r.Width, 0f, 1f);
        Value = Min + (Max - Min) * t;
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Object);
    public UiRect SelectRect => Object.GetComponent<UiRect>()!;
    public bool IsSelectable => IsInteractable && TakesFocus;

    public void OnPointerPress(PointerEvent e)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public void OnDragBegin(PointerEvent e) { }

    public void OnDrag(PointerEvent e, Vector2 delta)
    {
        if (IsInteractable) SetFromPointer(e.Position);
    }

    public void OnDragEnd(PointerEvent e) { }

    public void Submit() { }

    public bool Adjust(int direction)
    {
        if (!IsInteractable) return false;
        // Rounded, so that steps add up to the value they name: seven tenths from 0 came to 0.70000005, stored so.
        Value = (float)Math.Round(value + direction * (double)Step * (Max - Min), 5);
        return true;
    }
}
