using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// Moves the toasts out of an open window's way. Toasts draw over every window, so that what a window says in one
/// (a fish chosen in the log, a purchase the shop refuses) is read at once; where they sit with nothing open, under
/// the heads-up row, a window's heading lies, so while a window is open they take the band the windows leave free
/// instead: at the normal size the top of the view, over the middle of the heads-up row, one toast high with the
/// newest in view (the others wait behind it); at large text, where the windows fill the view, the column at the
/// left comes down below the windows' heading rows. As the last window closes they go back where they were.
/// </summary>
public sealed class ToastsClearOfWindows : Component
{
    /// <summary>The band at the normal size: anchored at the top centre, its size and offset.</summary>
    public SizedPlacements.Placement Band;

    /// <summary>The column at large text, while a window is open.</summary>
    public SizedPlacements.Placement LargeBand;

    /// <summary>The stack of toasts inside the panel, shown newest first while in the band.</summary>
    public VerticalLayout? Stack;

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
            if (Stack is not null) Stack.NewestFirst = scale <= 1;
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
    }

    private bool InBand(UiRect rect)
    {
        var band = placedAt > 1 ? LargeBand : Band;
        return rect.Size == band.Size && rect.Position == band.Offset;
    }
}
