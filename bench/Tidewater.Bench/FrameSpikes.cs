using System.Globalization;

namespace Tidewater.Bench;

/// <summary>
/// "spikes FILE": reads a <c>--frame-stats</c> file of a real run and lists every frame after the first second of
/// game time whose wall time was over a frame at 60 Hz (16.7 ms), split into update, draw and present, then the
/// count and the worst update and total, and the frames whose update alone took longest. Under Xvfb the drawing and
/// the present are the software renderer's; the update is the game's own. With <c>--script SCRIPT</c> (the run's
/// input script), it lists each press of the script with the longest update just after it: what each opening and
/// closing cost.
/// </summary>
public static class FrameSpikes
{
    private const double Budget = 1000.0 / 60.0;

    public static int Run(string path, string? script = null)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"bench spikes: {path}: no such file");
            return 2;
        }
        var frames = new List<(long Frame, double Time, double Update, double Draw, double Present, double Total, long Bytes)>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 7) continue;
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            frames.Add((long.Parse(f[0], CultureInfo.InvariantCulture), D(1), D(2), D(3), D(4), D(5), long.Parse(f[6], CultureInfo.InvariantCulture)));
        }
        var late = frames.Where(f => f.Time >= 1.0).ToList();
        if (late.Count == 0)
        {
            Console.Error.WriteLine($"bench spikes: {path}: no frame after the first second");
            return 2;
        }
        var over = late.Where(f => f.Total > Budget).ToList();
        Console.WriteLine("frame  time_s  update_ms  draw_ms  present_ms  total_ms  allocated");
        foreach (var f in over)
            Console.WriteLine($"{f.Frame,5} {f.Time,7:0.00} {f.Update,10:0.00} {f.Draw,8:0.00} {f.Present,11:0.00} {f.Total,9:0.00} {f.Bytes,10}");
        var worstUpdate = late.MaxBy(f => f.Update);
        var worstTotal = late.MaxBy(f => f.Total);
        Console.WriteLine($"{late.Count} frames after the first second, {over.Count} over {Budget:0.0} ms " +
                          $"({over.Count(f => f.Update > Budget)} of them by their update alone)");
        Console.WriteLine($"worst update {worstUpdate.Update:0.00} ms (frame {worstUpdate.Frame}, {worstUpdate.Time:0.00} s); " +
                          $"worst total {worstTotal.Total:0.00} ms (frame {worstTotal.Frame}, {worstTotal.Time:0.00} s: " +
                          $"update {worstTotal.Update:0.00}, draw {worstTotal.Draw:0.00}, present {worstTotal.Present:0.00})");
        Console.WriteLine("longest updates:");
        foreach (var f in late.OrderByDescending(f => f.Update).Take(8))
            Console.WriteLine($"  frame {f.Frame} at {f.Time:0.00} s: update {f.Update:0.00} ms, total {f.Total:0.00} ms, {f.Bytes} bytes");
        if (script is null) return 0;
        if (!File.Exists(script))
        {
            Console.Error.WriteLine($"bench spikes: {script}: no such file");
            return 2;
        }
        // Each press of the input script (an opening or a closing), with the longest update of the frames in the
        // quarter second after it: the press is read at the first frame at or after its time.
        Console.WriteLine("each press of the script: the longest update in the 0.25 s after it");
        foreach (var line in File.ReadLines(script))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3 || parts[0].StartsWith('#') || !parts.Contains("press")) continue;
            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t)) continue;
            var after = frames.Where(f => f.Time >= t && f.Time < t + 0.25).ToList();
            if (after.Count == 0) continue;
            var worst = after.MaxBy(f => f.Update);
            Console.WriteLine($"  {line,-20} update {worst.Update,6:0.00} ms (frame {worst.Frame}, {worst.Time:0.00} s), {worst.Bytes} bytes");
        }
        return 0;
    }
}
