/*
 * Runs the two-way drawing benchmark and turns its measurements into a printed report. Run checks
 * the options, lets RenderBenchGame play all its frames, then reads the two sets of measurements
 * and the two saved canvases from it. CanvasCheck compares those canvases pixel by pixel, and its
 * verdict becomes the exit code, 0 for a match and 1 otherwise.
 */
using System.Globalization;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// "render": the game's renderer against a bare SpriteBatch loop, in a real window, over the same frames.
/// Needs a display (run it under xvfb-run when there is none).
/// </summary>
public static class RenderBench
{
    public static readonly string[] Valued = ["--sprites", "--frames", "--warmup", "--distinct"];
    public static readonly string[] Flags = [];

    public static int Run(ModeArgs args)
    {
        var sprites = args.Int("--sprites", 5000, 1, 200_000);
        var frames = args.Int("--frames", 600, 1, 1_000_000);
        var warmup = args.Int("--warmup", 60, 0, 100_000);
        var distinct = args.Int("--distinct", 300, 1, 2000);

        // Frames and warm-up are counted per path, so the window draws twice their sum: the
        // defaults give (60 + 600) * 2 = 1320 frames. Run returns after the game calls Exit on the
        // last one.
        using var game = new RenderBenchGame(sprites, distinct, frames, warmup);
        game.Run();

        var a = game.GamePath;
        var b = game.BarePath;
        var o = Console.Out;
        o.WriteLine($"Render benchmark: {sprites} sprite drawers ({distinct} distinct pictures, atlas {game.AtlasWidth}x{game.AtlasHeight}), " +
                    $"window {game.BackBufferWidth}x{game.BackBufferHeight}, canvas 640x360, vsync off");
        o.WriteLine($"  device: {game.Adapter}");
        o.WriteLine($"  {a.Frame.Count} frames per path after {warmup} warm-up pairs; the paths alternate over the same poses");
        o.WriteLine();
        o.WriteLine("  per frame                       median       p99      mean");
        foreach (var m in (ReadOnlySpan<PathMeasurements>)[a, b])
        {
            Row(o, m.Name, "frame (to end of present)", m.Frame);
            Row(o, "", "submit (before present)", m.Submit);
            Row(o, "", "game thread CPU", m.Cpu);
            // Build times are recorded for the game path alone, so the bare path has no samples
            // and skips this row.
            if (m.Build.Count > 0) Row(o, "", "of which draw-list build", m.Build);
        }
        o.WriteLine();
        o.WriteLine($"  ratio (a)/(b), medians: frame {Ratio(a.Frame, b.Frame)}, submit {Ratio(a.Submit, b.Submit)}, CPU {Ratio(a.Cpu, b.Cpu)}");
        o.WriteLine($"  ratio (a)/(b), p99:     frame {Ratio(a.Frame, b.Frame, 99)}, submit {Ratio(a.Submit, b.Submit, 99)}, CPU {Ratio(a.Cpu, b.Cpu, 99)}");
        foreach (var m in (ReadOnlySpan<PathMeasurements>)[a, b])
        {
            o.WriteLine($"  {m.Name}: draw calls {Range(m.DrawCalls)}, quads drawn {Range(m.Quads)}, " +
                        $"SpriteBatch sprites {Range(m.DeviceSprites)}, bytes allocated per frame mean {m.AllocatedBytes.Mean:0.#} max {m.AllocatedBytes.Max:0}");
        }
        // One count over both paths' frames together, so it cannot be charged to either path.
        o.WriteLine($"  gen-0 collections while measuring: {game.GcCollections}");

        var same = CanvasCheck(game.GameCanvas, game.BareCanvas, out var message);
        o.WriteLine($"  canvas check: {message}");
        return same ? 0 : 1;
    }

    /// <summary>Both paths must have drawn the same picture, or the comparison means nothing.</summary>
    private static bool CanvasCheck(uint[] game, uint[] bare, out string message)
    {
        // Both paths clear the canvas to an opaque colour, so an array of zeros was never filled.
        // Without this test two untouched arrays would compare as equal and pass.
        var blank = true;
        foreach (var p in game) blank &= p == 0;
        if (blank)
        {
            message = "FAILED: the canvas was never read back";
            return false;
        }
        var differ = 0;
        // Pixels must match exactly; a difference of one step in one channel counts.
        for (var i = 0; i < game.Length; i++)
            if (game[i] != bare[i]) differ++;
        message = differ == 0
            ? $"both paths left the same {game.Length} canvas pixels"
            : $"FAILED: {differ} of {game.Length} canvas pixels differ between the paths";
        return differ == 0;
    }

    /// <summary>
    /// The path's name is passed for its first row and left empty after that, and the fixed widths
    /// keep the columns aligned.
    /// </summary>
    private static void Row(TextWriter o, string path, string what, Samples s) =>
        o.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {path,-15}{what,-27}{Ms(s.Median),7} ms {Ms(s.P99),6} ms {Ms(s.Mean),6} ms"));

    private static string Ms(double seconds) =>
        double.IsNaN(seconds) ? "n/a" : (seconds * 1000).ToString("0.000", CultureInfo.InvariantCulture);

    private static string Ratio(Samples a, Samples b, double percentile = 50)
    {
        // Above 1 means the game path took longer: 3 ms against 2 ms prints 1.50.
        var r = a.Percentile(percentile) / b.Percentile(percentile);
        return double.IsFinite(r) ? r.ToString("0.00", CultureInfo.InvariantCulture) : "n/a";
    }

    private static string Range(Samples s)
    {
        var lo = s.Percentile(0);
        var hi = s.Max;
        return lo == hi ? $"{hi:0}" : $"{lo:0}..{hi:0} (median {s.Median:0})";
    }
}
