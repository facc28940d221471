namespace Tidewater.Desktop;

/// <summary>
/// What the window measured for the frame it has just presented. One instance, refilled in place every frame so
/// that watching costs nothing; read it from <see cref="DesktopGame.FramePresented"/>. Times and allocations run
/// from the end of one present to the end of the next, so they cover the whole loop (MonoGame's event pump,
/// update, draw and the swap), except whatever the watchers of the event do themselves.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames presented so far, this one included.</summary>
    public long Frame { get; internal set; }

    /// <summary>Wall time from the previous present to this one (for the first frame: from its update).</summary>
    public double FrameSeconds { get; internal set; }

    /// <summary>Wall time of the update: input, the engine's frame and the sound.</summary>
    public double UpdateSeconds { get; internal set; }

    /// <summary>Wall time from the start of drawing to the end of the present.</summary>
    public double DrawSeconds { get; internal set; }

    /// <summary>Wall time of the present alone (the swap, with any wait for the display), part of <see cref="DrawSeconds"/>.</summary>
    public double PresentSeconds { get; internal set; }

    /// <summary>Draw calls the graphics device counted in the frame.</summary>
    public int DrawCalls { get; internal set; }

    /// <summary>Quads drawn into the canvas (world and interface).</summary>
    public int Sprites { get; internal set; }

    /// <summary>Bytes allocated on the game's thread during the frame.</summary>
    public long AllocatedBytes { get; internal set; }

    /// <summary><see cref="System.Diagnostics.Stopwatch"/> timestamp of the end of the present.</summary>
    public long PresentedAt { get; internal set; }
}
