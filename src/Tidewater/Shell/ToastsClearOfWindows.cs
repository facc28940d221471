using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Moves the toasts out of an open window's way. Toasts draw over every window, so that what a window says in one
/// (a fish chosen in the log, a purchase the shop refuses) is read at once; where they sit with nothing open, under
/// the heads-up row, a window's heading lies, so while a window is open they take the band at the top of the view,
/// over the heads-up row, which every window leaves free: one toast high, the newest in view (the others wait behind
/// it). At large text the band is a low one across the whole view, its toasts two lines with the title running on
/// into the description. As the last window closes they go back where they were, at their own height.
/// </summary>
public sealed class ToastsClearOfWindows : Component
{
    /// <summary>The band at the normal size and at large text.</summary>
    public SizedPlacements.Placement Band;
    public SizedPlacements.Placement LargeBand;

    /// <summary>The stack of toasts inside the panel, shown newest first while in the band.</summary>
    public VerticalLayout? Stack;

    /// <summary>A toast's height with nothing open, at the normal size and at large text; in the band each is as
    /// high as the band.</summary>
    public float CellHeight;
    public float LargeCellHeight;

    private Rest rest;
    private int placedAt; // the interface scale the band was put in place for; 0 while the toasts are at rest

    private readonly record struct Rest(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Size, Vector2 Position);

    protected override void OnFrameTick()
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect is null) return;
        var hub = Globals.Instance;
        var open = hub is not null && (hub.InMenu || hub.InSecondaryMenu);
        var scale = Scene.Ui.Scale;
        if (open && placedAt != scale)
        {
            // A change of text size lays the panel out again at its resting place: take that one as the rest.
            if (placedAt == 0 || !InBand(rect)) rest = new Rest(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.Size, rect.Position);
            (scale > 1 ? LargeBand : Band).ApplyTo(rect);
            if (Stack is not null) Stack.NewestFirst = true;
            placedAt = scale;
        }
        else if (!open && placedAt != 0)
        {
            rect.AnchorMin = rest.AnchorMin;
            rect.AnchorMax = rest.AnchorMax;
            rect.Pivot = rest.Pivot;
            rect.Size = rest.Size;
            rect.Position = rest.Position;
            if (Stack is not null) Stack.NewestFirst = false;
            placedAt = 0;
        }
        FitCells(scale);
    }

    /// <summary>Every toast as high as where it is shows it, and its text laid out for that height (a toast raised
    /// in the band comes out of it at its own height as the window closes).</summary>
    private void FitCells(int scale)
    {
        if (Stack is null) return;
        var inBand = placedAt != 0;
        var large = scale > 1;
        var height = inBand ? (large ? LargeBand : Band).Size.Y : large ? LargeCellHeight : CellHeight;
        var children = Stack.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cell = children[i].Object;
            if (cell.GetComponent<UiRect>() is { } r && r.Size.Y != height) r.Size = new Vector2(r.Size.X, height);
            if (cell.GetComponent<ToastMessage>() is { } m) m.Flowing = inBand && large;
        }
    }

    private bool InBand(UiRect rect)
    {
        var band = placedAt > 1 ? LargeBand : Band;
        return rect.Size == band.Size && rect.Position == band.Offset;
    }
}
