using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// "startup": the time from a process's start to its first frame on the screen, for the game (a built or published
/// Tidewater.Desktop, started in the Beach) and for a bare MonoGame window (this program's "bare-window"), in pairs
/// of runs that alternate which goes first, so that a disk cache warmed by one helps both alike. Prints the median
/// and the spread of each and of the ratio game / bare over the pairs. Run it from a published bench next to a
/// published game, so that both are compiled ahead of time alike (see the README).
/// </summary>
public static partial class StartupComparison
{
    public static readonly string[] Valued = ["--game", "--runs", "--scene", "--data-dir"];
    public static readonly string[] Flags = ["--sound"];

    public static int Run(ModeArgs args)
    {
        var game = args.Text("--game") ?? throw new ModeArgsException("--game PATH (the Tidewater.Desktop program) is needed.");
        var runs = args.Int("--runs", 10, 1, 1000);
        var scene = args.Text("--scene") ?? "Beach";
        var self = Environment.ProcessPath ?? throw new ModeArgsException("cannot tell where this program is.");
        var selfArgs = self.EndsWith("dotnet", StringComparison.Ordinal) ? [typeof(StartupComparison).Assembly.Location, "bare-window"] : new[] { "bare-window" };
        // A folder of the caller's is kept, with the caches its runs leave (the music's openings, which take a run of
        // some seconds to make, among them); a scratch one is deleted at the end.
        var scratch = args.Text("--data-dir") is null;
        var data = args.Text("--data-dir") ?? Directory.CreateTempSubdirectory("tidewater-startup-").FullName;
        try
        {
            var gameArgs = new List<string> { "--scene", scene, "--seconds", "0.05", "--keep-running", "--data-dir", data, "--seed", "1" };
            if (!args.Flag("--sound")) gameArgs.Add("--mute");
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            var ratios = new List<double>();
            // One unmeasured run of each first: the first start after a build reads everything from disk.
            Measure(game, gameArgs);
            Measure(self, selfArgs);
            for (var i = 0; i < runs; i++)
            {
                double g, b;
                if (i % 2 == 0) { g = Measure(game, gameArgs); b = Measure(self, selfArgs); }
                else { b = Measure(self, selfArgs); g = Measure(game, gameArgs); }
                gameMs.Add(g);
                bareMs.Add(b);
                ratios.Add(g / b);
            }
            Console.WriteLine($"Start-up to the first frame, {runs} alternating pairs: game ({scene}) and a bare MonoGame window");
            Row("game", gameMs, " ms");
            Row("bare window", bareMs, " ms");
            Row("ratio game / bare", ratios, "");
            return 0;
        }
        finally
        {
            if (scratch)
                try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static double Measure(string program, IEnumerable<string> arguments)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish");
        }
        var m = FirstFrame().Match(output.Result + errors.Result);
        if (!m.Success) throw new InvalidOperationException($"{program} did not say when its first frame was presented:\n{output.Result}{errors.Result}");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static void Row(string what, List<double> values, string unit)
    {
        var sorted = values.OrderBy(v => v).ToList();
        var median = sorted[sorted.Count / 2];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {what,-18} median {median:0.00}{unit}  [{sorted[0]:0.00} .. {sorted[^1]:0.00}]"));
    }

    [GeneratedRegex(@"First frame presented (\d+) ms after the process started")]
    private static partial Regex FirstFrame();
}
