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
/// out whatever was queued before it. For the whole frame, the game's update and quad building are timed from
/// the window's own stamps and the bare loop's preparing of the same quads is timed apart; the present, which both
/// would do alike, is the window's own.
/// The canvas is read back and compared on several frames spread over the run (and on frames at given game times,
/// such as during a storm); each check notes how many mirrored quads it drew, so a check that never saw one says so.
/// </summary>
public sealed class BareComparison(int warmupFrames, int capacity, double[]? checkAtSeconds = null) : IDisposable
{
    /// <summary>Frames checked at most, and measured frames between the spread-out checks.</summary>
    public const int MaxChecks = 12;
    public const int CheckSpacing = 150;

    private BareBatch? bare;
    private bool bareFirst;
    private bool checkThisFrame;
    private long gameStart;
    private long nextSpreadCheck;
    private int nextTimedCheck;
    private readonly double[] timedChecks = checkAtSeconds ?? [];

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

    /// <summary>One compared frame: its number, game time, quads, mirrored quads and differing pixels.</summary>
    public readonly record struct Check(long Frame, double GameTime, int Quads, int Mirrored, int Differ);

    private readonly Check[] checks = new Check[MaxChecks];
    public int CheckCount { get; private set; }
    public ReadOnlySpan<Check> Checks => checks.AsSpan(0, CheckCount);
    private long checkingFrame;
    private double checkingTime;
    private int checkingMirrored;

    /// <summary>The game's side of the whole frame: update, building the quads; the bare side: preparing them.</summary>
    public Samples GameUpdate { get; } = new(capacity);
    public Samples GameQuads { get; } = new(capacity);
    public Samples BarePrepare { get; } = new(capacity);

    public void Attach(DesktopGame game)
    {
        game.BeforeCanvas += Before;
        game.AfterCanvas += After;
    }

    private bool Measured(CanvasPass p) => p.Frame > warmupFrames && p.Frame != checkingFrame;

    private void Before(CanvasPass p)
    {
        var built = Stopwatch.GetTimestamp();
        if (bare is null)
        {
            bare = new BareBatch(p.Device);
            Finishing = GlFinish.Available;
        }
        var prepareStart = Stopwatch.GetTimestamp();
        bare.Clear();
        bare.Prepare(p.WorldQuads);
        bare.Prepare(p.UiQuads);
        var prepared = Stopwatch.GetTimestamp();
        bareFirst = p.Frame % 2 == 0;
        // The canvas is read back on frames where the bare way goes second and there is something to draw: spread
        // over the run, and the first such frame after each asked-for game time. Those frames' times are left out,
        // as the reading disturbs them.
        checkThisFrame = false;
        if (!bareFirst && bare.Count > 0 && CheckCount < MaxChecks && p.Frame > warmupFrames)
        {
            var timed = nextTimedCheck < timedChecks.Length && p.GameTime >= timedChecks[nextTimedCheck];
            if (timed || p.Frame >= nextSpreadCheck)
            {
                if (timed) nextTimedCheck++;
                else nextSpreadCheck = p.Frame + CheckSpacing;
                checkThisFrame = true;
                checkingFrame = p.Frame;
                checkingTime = p.GameTime;
                checkingMirrored = Mirrored(p.WorldQuads) + Mirrored(p.UiQuads);
            }
        }
        if (Measured(p))
        {
            GameUpdate.Add(Stopwatch.GetElapsedTime(p.UpdateStartedAt, p.DrawStartedAt).TotalSeconds);
            GameQuads.Add(Stopwatch.GetElapsedTime(p.DrawStartedAt, built).TotalSeconds);
            BarePrepare.Add(Stopwatch.GetElapsedTime(prepareStart, prepared).TotalSeconds);
        }
        GlFinish.Run();
        if (bareFirst) DrawBare(p);
        gameStart = Stopwatch.GetTimestamp();
    }

    private static int Mirrored(Tidewater.Platform.Drawing.QuadBuffer quads)
    {
        var n = 0;
        foreach (ref readonly var q in quads.Items)
            if (q.FlipX) n++;
        return n;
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
            var differ = 0;
            for (var i = 0; i < GameCanvas.Length; i++)
                if (GameCanvas[i] != BareCanvas[i]) differ++;
            checks[CheckCount++] = new Check(p.Frame, checkingTime, bare!.Count, checkingMirrored, differ);
            // The game's picture goes to the window, as on every other frame where the bare way went second.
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

    /// <summary>Both ways must have left the same picture on every checked frame, or the ratio compares different work.</summary>
    public bool CanvasCheck(TextWriter o)
    {
        if (CheckCount == 0)
        {
            o.WriteLine("  canvas check: FAILED: no frame with quads was read back");
            return false;
        }
        var same = true;
        var mirrored = 0;
        foreach (var c in Checks)
        {
            var verdict = c.Differ == 0 ? "same pixels" : $"FAILED: {c.Differ} of {GameCanvas.Length} pixels differ";
            o.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"  canvas check, frame {c.Frame} at {c.GameTime:0.0} s: {c.Quads} quads, {c.Mirrored} mirrored: {verdict}"));
            same &= c.Differ == 0;
            mirrored += c.Mirrored;
        }
        if (mirrored == 0) o.WriteLine("  canvas check: no checked frame drew a mirrored quad, so mirroring went unchecked");
        if (nextTimedCheck < timedChecks.Length) o.WriteLine("  canvas check: the run ended before some of the asked-for check times");
        o.WriteLine($"  canvas check: {(same ? "both ways left the same pixels" : "FAILED")} on {CheckCount} frames");
        return same;
    }

    public void Dispose() => bare?.Dispose();
}
