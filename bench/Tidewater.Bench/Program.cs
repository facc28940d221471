/*
 * Picks one bench tool from the first argument and returns its result as the process exit code.
 * Main tests the modes in order, and the first match returns at once. Whatever matches none of
 * them goes with its arguments unchanged to BenchmarkDotNet.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;
using Tidewater.Bench.Windowed;

namespace Tidewater.Bench;

/// <summary>
/// BenchmarkDotNet micro-benchmarks by default; "render" and "frame" are the two window modes, which need a real
/// window and GPU frames and so run as plain programs.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A mode that needs a path matches only when one follows: "save" alone falls through to
        // the benchmark switcher at the end.
        if (args.Length > 1 && args[0] == "save") return SaveDump.Run(args[1]);
        if (args.Length > 0 && args[0] == "sounds")
            return SoundDump.Run(args.Length > 1 ? args[1] : "/tmp/tidewater-sounds");
        if (args.Length > 0 && args[0] == "screens") return ScreenTimes.Run(args);
        if (args.Length > 0 && args[0] == "alloc") return FrameAllocations.Run(args);
        if (args.Length > 0 && args[0] == "bare-window") return BareWindow.RunOnce();
        if (args.Length > 1 && args[0] == "icon") return IconFile.Write(args[1]);
        if (args.Length > 1 && args[0] == "big-save") return BigSave.Write(args[1]);
        // The script counts only as the third and fourth arguments; a trailing "--script" without
        // a value passes null.
        if (args.Length > 1 && args[0] == "spikes")
            return FrameSpikes.Run(args[1], args.Length > 3 && args[2] == "--script" ? args[3] : null);
        if (args.Length > 0 && args[0] == "startup")
        {
            // Parse and Run share the try, so a ModeArgsException from either becomes a message
            // and exit code 2.
            try { return StartupComparison.Run(ModeArgs.Parse(args.AsSpan(1), StartupComparison.Valued, StartupComparison.Flags)); }
            catch (ModeArgsException e)
            {
                Console.Error.WriteLine($"bench startup: {e.Message}");
                return 2;
            }
        }
        // Taken before the options are parsed, so the time FrameHarness measures from it includes
        // parsing.
        var started = Stopwatch.GetTimestamp();
        if (args.Length > 0 && args[0] is "render" or "frame")
        {
            var render = args[0] == "render";
            try
            {
                var options = render
                    ? ModeArgs.Parse(args.AsSpan(1), RenderBench.Valued, RenderBench.Flags)
                    : ModeArgs.Parse(args.AsSpan(1), FrameHarness.Valued, FrameHarness.Flags);
                return render ? RenderBench.Run(options) : FrameHarness.Run(options, started);
            }
            catch (ModeArgsException e)
            {
                Console.Error.WriteLine($"bench {args[0]}: {e.Message}");
                return 2;
            }
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
