using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>
/// A scrolling window over a content container: the mouse wheel, dragging and the scroll bar move it.
/// <see cref="NormalizedPosition"/>: horizontal 0 is the left end, vertical 1 the top (0 the bottom).
/// The view itself clips (it carries a mask); the content's top-left follows the scroll offset.
/// </summary>
public sealed class UiScrollView : Component, IPointerDrag, IScrollHandler
{
    /// <summary>Pixels moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 24f;

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>The container that scrolls; its size is the scrollable area.</summary>
    public UiRect? Content { get; set; }

    /// <summary>An optional vertical scroll bar slider (0 bottom, 1 top) kept in step.</summary>
    public UiSlider? ScrollBar { get; set; }

    /// <summary>How much narrower than the view a vertical list's content is, so that its rows stop short of a bar
    /// down the view's right edge instead of running under it.</summary>
    public float RightInset { get; set; }

    private Vector2 offset;
    private bool syncing;

    public UiRect View => Object.GetComponent<UiRect>()!;

    /// <summary>How far the content can move each way (content size minus view size, never below 0).</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var v = View.Rect;
            var c = Content.Rect;
            return new Vector2(Math.Max(0, c.Width - v.Width), Math.Max(0, c.Height - v.Height));
        }
    }

    public Vector2 NormalizedPosition
    {
        get
        {
            var r = Range;
            return new Vector2(r.X <= 0 ? 0 : offset.X / r.X, r.Y <= 0 ? 1 : 1 - offset.Y / r.Y);
        }
        set
        {
            var r = Range;
            offset = new Vector2(Math.Clamp(value.X, 0, 1) * r.X, (1 - Math.Clamp(value.Y, 0, 1)) * r.Y);
            Apply();
        }
    }

    protected internal override void OnCreate()
    {
        View.Object.GetComponent<UiMask>();
        if (Object.GetComponent<UiMask>() is null) Object.AddComponent<UiMask>();
        ScrollBar?.OnValueChanged.Add(v =>
        {
            if (syncing) return;
            NormalizedPosition = new Vector2(NormalizedPosition.X, v);
        });
        Apply();
    }

    protected internal override void OnFrameTick() => Apply();

    /// <summary>Moves the content by pixels (positive y scrolls down to later content).</summary>
    public void ScrollBy(Vector2 pixels)
    {
        if (!Horizontal) pixels.X = 0;
        if (!Vertical) pixels.Y = 0;
        offset += pixels;
        Apply();
    }

    /// <summary>Hangs the content from the view now (a grid filling a window that has not been shown yet needs
    /// to know where its rows will be).</summary>
    internal void Refresh() => Apply();

    private void Apply()
    {
        if (Content is null) return;
        var r = Range;
        offset = new Vector2(Math.Clamp(offset.X, 0, r.X), Math.Clamp(offset.Y, 0, r.Y));
        // The content hangs from the view's top-left corner.
        Content.AnchorMin = new Vector2(0, 0);
        Content.AnchorMax = new Vector2(Horizontal ? 0 : 1, 0);
        Content.Pivot = new Vector2(0, 0);
        if (!Horizontal) Content.Size = new Vector2(-RightInset, Content.Size.Y);
        Content.Position = -offset;
        if (ScrollBar is not null)
        {
            syncing = true;
            ScrollBar.SetValueWithoutNotify(NormalizedPosition.Y);
            syncing = false;
        }
    }

    public void OnScroll(float notches) => ScrollBy(new Vector2(0, -notches * WheelStep));

    public void OnDragBegin(PointerEvent e) { }
    public void OnDrag(PointerEvent e, Vector2 delta) => ScrollBy(-delta);
    public void OnDragEnd(PointerEvent e) { }
}
