using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>A pointer event: where the pointer is (canvas pixels) and what it is over now.</summary>
public readonly record struct PointerEvent(Vector2 Position, int PointerId, SceneObject? Over);

public interface IPointerPress { void OnPointerPress(PointerEvent e); }

/// <summary>Release goes to the object that was pressed, even when the pointer has moved off it.</summary>
public interface IPointerRelease { void OnPointerRelease(PointerEvent e); }

public interface IPointerEnter { void OnPointerEnter(PointerEvent e); }
public interface IPointerLeave { void OnPointerLeave(PointerEvent e); }

/// <summary>Dragging with the pointer held: the movement since the last call, in canvas pixels.</summary>
public interface IPointerDrag
{
    void OnDragBegin(PointerEvent e);
    void OnDrag(PointerEvent e, Vector2 delta);
    void OnDragEnd(PointerEvent e);
}

/// <summary>The mouse wheel over the element, in notches (positive away from the user).</summary>
public interface IScrollHandler { void OnScroll(float notches); }

/// <summary>Something keyboard and gamepad navigation can focus and press.</summary>
public interface ISelectable
{
    UiRect SelectRect { get; }
    bool IsSelectable { get; }
    void Submit();

    /// <summary>Left or right while focused (sliders move); returns false when it does not use it (focus moves on).</summary>
    bool Adjust(int direction);
}
