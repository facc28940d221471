using Tidewater.Platform.Drawing;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Tidewater.Desktop;
using Tidewater.Desktop.Rendering;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// Rides along the real game's draw: every frame, the world and interface quads the game built are drawn a second
/// time into the same canvas with a bare SpriteBatch loop (<see cref="BareBatch"/>). Odd frames draw the game's
/// way first, even frames the bare way first, so neither always inherits the other's leftovers; whichever goes
/// second clears and draws again, and the game's picture is the one left to present. Each way is timed from
/// binding the canvas to its last draw ("submit") and on to a GL finish ("finished"), after a finish that clears
/// out whatever was queued before it. The bare arguments are worked out before any clock starts.
/// </summary>
public sealed class BareComparison(int warmupFrames, int capacity) : IDisposable
{
    private BareBatch? bare;
    private bool bareFirst;
    private bool checkThisFrame;
    private long gameStart;

    public Samples GameSubmit { get; } = new(capacity);
    public Samples GameFinished { get; } = new(capacity);
    public Samples BareSubmit { get; } = new(capacity);
    public Samples BareFinished { get; } = new(capacity);

    /// <summary>Whether the finish could be found; without it only the submit times mean anything.</summary>
    public bool Finishing { get; private set; }

    /// <summary>The canvas after each way drew the same frame, read once (kept from the start so the reading
    /// allocates nothing mid-run).</summary>
    public uint[] GameCanvas { get; } = new uint[CanvasSpace.Width * CanvasSpace.Height];
    public uint[] BareCanvas { get; } = new uint[CanvasSpace.Width * CanvasSpace.Height];
    public long CheckedFrame { get; private set; }
    public int CheckedQuads { get; private set; }

    public void Attach(DesktopGame game)
    {
        game.BeforeCanvas += Before;
        game.AfterCanvas += After;
    }

    private bool Measured(CanvasPass p) => p.Frame > warmupFrames && p.Frame != CheckedFrame;

    private void Before(CanvasPass p)
    {
        if (bare is null)
        {
            bare = new BareBatch(p.Device);
            Finishing = GlFinish.Available;
        }
        bare.Clear();
        bare.Prepare(p.WorldQuads);
        bare.Prepare(p.UiQuads);
        bareFirst = p.Frame % 2 == 0;
        // The canvas is read back on the first frame where the bare way goes second and there is something to
        // draw; that frame's times are left out, as the reading disturbs them.
        checkThisFrame = CheckedFrame == 0 && !bareFirst && bare.Count > 0;
        if (checkThisFrame) CheckedFrame = p.Frame;
        GlFinish.Run();
        if (bareFirst) DrawBare(p);
        gameStart = Stopwatch.GetTimestamp();
    }

    private void After(CanvasPass p)
    {
        var submitted = Stopwatch.GetTimestamp();
        p.Device.SetRenderTarget(null);
        GlFinish.Run();
        var finished = Stopwatch.GetTimestamp();
        if (Measured(p))
        {
            GameSubmit.Add(Stopwatch.GetElapsedTime(gameStart, submitted).TotalSeconds);
            GameFinished.Add(Stopwatch.GetElapsedTime(gameStart, finished).TotalSeconds);
        }
        if (bareFirst) return;
        if (checkThisFrame) p.Canvas.GetData(GameCanvas);
        DrawBare(p);
        if (checkThisFrame)
        {
            p.Canvas.GetData(BareCanvas);
            CheckedQuads = bare!.Count;
        }
    }

    /// <summary>Clears the canvas and draws the prepared quads into it, timed; leaves no target bound.</summary>
    private void DrawBare(CanvasPass p)
    {
        var device = p.Device;
        var start = Stopwatch.GetTimestamp();
        device.SetRenderTarget(p.Canvas);
        device.Clear(CanvasPass.ClearColor);
        bare!.Draw(p.Atlas);
        var submitted = Stopwatch.GetTimestamp();
        device.SetRenderTarget(null);
        GlFinish.Run();
        var finished = Stopwatch.GetTimestamp();
        if (!Measured(p)) return;
        BareSubmit.Add(Stopwatch.GetElapsedTime(start, submitted).TotalSeconds);
        BareFinished.Add(Stopwatch.GetElapsedTime(start, finished).TotalSeconds);
    }

    /// <summary>Both ways must have left the same picture, or the ratio compares different work.</summary>
    public bool CanvasCheck(out string message)
    {
        if (CheckedFrame == 0)
        {
            message = "FAILED: no frame with quads was read back";
            return false;
        }
        var differ = 0;
        for (var i = 0; i < GameCanvas.Length; i++)
            if (GameCanvas[i] != BareCanvas[i]) differ++;
        message = differ == 0
            ? $"both ways left the same {GameCanvas.Length} canvas pixels (frame {CheckedFrame}, {CheckedQuads} quads)"
            : $"FAILED: {differ} of {GameCanvas.Length} canvas pixels differ between the ways (frame {CheckedFrame})";
        return differ == 0;
    }

    public void Dispose() => bare?.Dispose();
}
