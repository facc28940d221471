/*
 * Measures a live run of the game and prints the figures, ending in an exit code a script can
 * test. Run reads the options, gives the launcher a callback that subscribes the local function
 * Watch to the window's presented frames, and gets control back with the game's exit code. Watch
 * fills sample sets and counters that are locals of Run, and the report is written from them
 * afterwards. When the bare comparison is on, Compared adds its tables and its canvas check
 * settles the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using Tidewater.Desktop;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// "frame": runs the real game in its window, through the same launcher as the program, for a number of seconds
/// of game time in one scene, and reports what its window measured frame by frame. Vsync is off and focus does
/// not pause, so the frames run as fast as they can; the saves and settings go to a scratch folder unless
/// --data-dir says otherwise. With --compare-bare, every frame's quads are also drawn by a bare SpriteBatch loop
/// (<see cref="BareComparison"/>) and the two ways' canvas times are compared.
/// </summary>
public static class FrameHarness
{
    /// <summary>
    /// Sorted as ModeArgs.Parse expects: these names consume the next argument, those in Flags
    /// stand alone. An option read in Run but absent from both lists would be refused as unknown.
    /// </summary>
    public static readonly string[] Valued = ["--scene", "--seconds", "--warmup", "--seed", "--scale", "--data-dir", "--first-storm"];
    public static readonly string[] Flags = ["--mute", "--vsync", "--compare-bare"];

    /// <summary>
    /// mainStarted must be a Stopwatch timestamp, because it is subtracted from the first present's
    /// stamp. The result is the game's own code if that is not 0, 1 when nothing was measured or
    /// the compared canvases differ, and otherwise 0.
    /// </summary>
    public static int Run(ModeArgs args, long mainStarted)
    {
        var scene = args.Text("--scene") ?? throw new ModeArgsException("--scene NAME is needed (for example Gallery or SoundCheck).");
        var seconds = args.Double("--seconds", 10, 0.01, 86_400);
        var warmup = args.Int("--warmup", 60, 0, 1_000_000);
        var seed = args.Int("--seed", 1, int.MinValue, int.MaxValue);
        var scale = args.Int("--scale", 2, 1, 8);
        // Null means no storm was asked for, which must stay distinct from 0, a valid value. The
        // fallback of 0 is not reached here, since the text is known to be present.
        var firstStorm = args.Text("--first-storm") is null ? (double?)null : args.Double("--first-storm", 0, 0, 100_000);
        var scratch = args.Text("--data-dir") is null;
        // Created after the other options have been parsed, so a bad value throws before a scratch
        // folder exists.
        var dataDir = args.Text("--data-dir") ?? Directory.CreateTempSubdirectory("tidewater-frame-").FullName;

        // Process start to first present is what a player waits; the clock pair maps Stopwatch stamps onto it.
        DateTime processStart;
        using (var self = Process.GetCurrentProcess()) processStart = self.StartTime.ToUniversalTime();
        // These two readings must stay next to each other: any delay between them shifts the
        // computed time to the first present by the same amount.
        var wallAtStart = DateTime.UtcNow;
        var ticksAtStart = Stopwatch.GetTimestamp();

        var frame = new Samples(1 << 16);
        var update = new Samples(1 << 16);
        var draw = new Samples(1 << 16);
        var present = new Samples(1 << 16);
        var drawCalls = new Samples(1 << 16);
        var spritesDrawn = new Samples(1 << 16);
        var allocated = new Samples(1 << 16);
        // Holds the number of the latest frame, so 0 after the run means Watch was never called.
        long presented = 0;
        long firstPresent = 0;
        double firstFrame = 0;
        var gcAtWarmup = new int[3];
        var gcAtEnd = new int[3];
        // With a storm asked for, two of the compared frames fall inside it (its sky darkens, its rain falls).
        double[]? stormChecks = firstStorm is { } fs ? [fs + 3, fs + 8] : null;
        // Null when the comparison is off, which the using statement accepts. Otherwise it lives
        // until Run returns, so Compared can still read its samples after the window has closed.
        using var compare = args.Flag("--compare-bare") ? new BareComparison(warmup, 1 << 16, stormChecks) : null;

        void Watch(FrameStats s)
        {
            presented = s.Frame;
            if (s.Frame == 1)
            {
                firstPresent = s.PresentedAt;
                firstFrame = s.FrameSeconds;
            }
            // The baseline is taken as the first measured frame is reported, so collections up to
            // that point are left out. With a warm-up of 60 that is frame 61.
            if (s.Frame == warmup + 1)
                for (var g = 0; g < 3; g++) gcAtWarmup[g] = GC.CollectionCount(g);
            if (s.Frame <= warmup) return;
            frame.Add(s.FrameSeconds);
            update.Add(s.UpdateSeconds);
            draw.Add(s.DrawSeconds);
            present.Add(s.PresentSeconds);
            drawCalls.Add(s.DrawCalls);
            spritesDrawn.Add(s.Sprites);
            allocated.Add(s.AllocatedBytes);
            // Overwritten on each measured frame, so the last one's counts remain and collections
            // during the game's shutdown are not included.
            for (var g = 0; g < 3; g++) gcAtEnd[g] = GC.CollectionCount(g);
        }

        var options = new LaunchOptions
        {
            DataDir = dataDir,
            Scene = scene,
            Seed = seed,
            Seconds = seconds,
            Scale = scale,
            FullScreen = false,
            KeepRunning = true,
            Mute = args.Flag("--mute"),
            VSync = args.Flag("--vsync"),
            FirstStorm = firstStorm,
        };
        int exit;
        // The callback subscribes Watch before the comparison is attached. The finally block
        // removes the scratch folder even if the launcher throws, while a folder named with
        // --data-dir is kept.
        try { exit = Launcher.Run(options, game =>
            {
                game.FramePresented += Watch;
                compare?.Attach(game);
            }); }
        finally
        {
            if (scratch) TryDelete(dataDir);
        }
        if (exit != 0)
        {
            Console.Error.WriteLine($"bench frame: the game exited with code {exit}.");
            return exit;
        }

        var o = Console.Out;
        o.WriteLine($"Frame harness: scene {scene}, {seconds.ToString(CultureInfo.InvariantCulture)} s of game time, " +
                    $"window {640 * scale}x{360 * scale}, vsync {(options.VSync ? "on" : "off")}, sound {(options.Mute ? "off" : "on")}, seed {seed}");
        if (presented == 0)
        {
            o.WriteLine("  no frame was presented");
            return 1;
        }
        // Adds the Stopwatch time from the clock pair to the first present onto the wall time,
        // then subtracts the process start. If the pair was read 200 ms after the start and the
        // present came 500 ms later, the result is 700 ms.
        var untilFirst = wallAtStart + Stopwatch.GetElapsedTime(ticksAtStart, firstPresent) - processStart;
        o.WriteLine($"  first frame presented {Ms(untilFirst.TotalSeconds)} ms after the process started " +
                    $"({Ms(Stopwatch.GetElapsedTime(mainStarted, firstPresent).TotalSeconds)} ms after Main; the first frame itself took {Ms(firstFrame)} ms)");
        // A run can end inside the warm-up: 40 frames presented with a warm-up of 60 prints 0
        // measured after 40, and the next line returns before any statistic is asked of an empty
        // set.
        o.WriteLine($"  {presented} frames presented, {frame.Count} measured after {Math.Min(warmup, presented)} warm-up frames");
        if (frame.Count == 0) return 1;
        o.WriteLine("  per frame                    median       p99       max");
        Row(o, "frame (present to present)", frame);
        Row(o, "update", update);
        Row(o, "draw and present", draw);
        // The rate is the inverse of the median frame time, so a median of 0.004 s prints 250 and
        // a few long frames hardly move it. The mean beside it does show them.
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  frames per second at the median: {1 / frame.Median:0}; mean frame {Ms(frame.Mean)} ms"));
        o.WriteLine($"  draw calls {Range(drawCalls)}; sprites drawn {Range(spritesDrawn)}");
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  bytes allocated per frame: median {allocated.Median:0}, mean {allocated.Mean:0.#}, p99 {allocated.P99:0}, max {allocated.Max:0}"));
        o.WriteLine($"  collections while measuring: gen0 {gcAtEnd[0] - gcAtWarmup[0]}, gen1 {gcAtEnd[1] - gcAtWarmup[1]}, gen2 {gcAtEnd[2] - gcAtWarmup[2]}");
        return compare is null ? 0 : Compared(o, compare, present);
    }

    /// <summary>
    /// The window's present times are passed in because they were gathered by Watch and not by the
    /// comparison.
    /// </summary>
    private static int Compared(TextWriter o, BareComparison c, Samples present)
    {
        o.WriteLine();
        o.WriteLine($"  the same quads drawn into the canvas by the game's renderer (a) and a bare SpriteBatch loop (b), " +
                    $"{c.GameSubmit.Count} frames each, alternating which goes first");
        o.WriteLine("  (with this on, the frame and draw times above include the bare drawing and the GL finishes)");
        o.WriteLine("  canvas pass                  median       p99       max");
        Row(o, "(a) game renderer, submit", c.GameSubmit);
        if (c.Finishing) Row(o, "(a) ... to GL finish", c.GameFinished);
        Row(o, "(b) bare loop, submit", c.BareSubmit);
        if (c.Finishing) Row(o, "(b) ... to GL finish", c.BareFinished);
        o.WriteLine($"  draw-time ratio (a)/(b): submit median {Ratio(c.GameSubmit, c.BareSubmit, 50)}, p99 {Ratio(c.GameSubmit, c.BareSubmit, 99)}" +
                    (c.Finishing
                        ? $"; to GL finish median {Ratio(c.GameFinished, c.BareFinished, 50)}, p99 {Ratio(c.GameFinished, c.BareFinished, 99)}"
                        : "; no GL finish found, so the rasterising is not in these times"));
        o.WriteLine();
        o.WriteLine("  the whole frame side by side (the present is the window's own, which a bare program would do alike)");
        o.WriteLine("  whole frame                  median       p99       max");
        Row(o, "(a) update", c.GameUpdate);
        Row(o, "(a) building the quads", c.GameQuads);
        Row(o, "(b) preparing the quads", c.BarePrepare);
        Row(o, "present", present);
        // Each total is a sum of separate medians, not the median of whole frames. The same
        // present time is added to both, which pulls the ratio towards 1: 3 ms against 2 ms of
        // work with a 1 ms present gives 4 / 3 = 1.33, not 1.50.
        var game = c.GameUpdate.Median + c.GameQuads.Median + (c.Finishing ? c.GameFinished.Median : c.GameSubmit.Median) + present.Median;
        var bareFrame = c.BarePrepare.Median + (c.Finishing ? c.BareFinished.Median : c.BareSubmit.Median) + present.Median;
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  whole frame at the medians: (a) {Ms(game)} ms, (b) {Ms(bareFrame)} ms, ratio {game / bareFrame:0.00}"));
        // Checked last, so the timings are printed even when the canvases do not match; the
        // mismatch then shows in the exit code.
        var same = c.CanvasCheck(o);
        return same ? 0 : 1;
    }

    private static string Ratio(Samples a, Samples b, double percentile)
    {
        // Percentiles are given on a scale of 0 to 100. A zero divisor yields infinity or NaN,
        // which becomes "n/a" below.
        var r = a.Percentile(percentile) / b.Percentile(percentile);
        return double.IsFinite(r) ? r.ToString("0.00", CultureInfo.InvariantCulture) : "n/a";
    }

    private static void Row(TextWriter o, string what, Samples s) =>
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-27}{Ms(s.Median),7} ms {Ms(s.P99),6} ms {Ms(s.Max),6} ms"));

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Collapses to one number when the lowest and highest samples are equal, so a steady count
    /// prints as 12 and a varying one as 12..18 (median 14).
    /// </summary>
    private static string Range(Samples s)
    {
        var lo = s.Percentile(0);
        var hi = s.Max;
        return lo == hi ? $"{hi:0}" : $"{lo:0}..{hi:0} (median {s.Median:0})";
    }

    /// <summary>
    /// Best effort: a file still locked or protected leaves the folder behind. Since this runs in a
    /// finally block, letting such an error out would replace an exception already on its way from
    /// the game.
    /// </summary>
    private static void TryDelete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
