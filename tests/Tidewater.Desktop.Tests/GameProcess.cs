using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>What a run of the real program left behind.</summary>
public sealed record RunResult(int ExitCode, string Output, string WorkDir)
{
    public string SoundPath => Path.Combine(WorkDir, "sound.wav");
    public string DataDir => Path.Combine(WorkDir, "data");
    public string File(string name) => Path.Combine(WorkDir, name);
}

/// <summary>
/// Starts the built program in a virtual X display with its sound recorded by OpenAL Soft's wave writer.
/// Uses the display the tests were started in, or starts a private Xvfb when there is none.
/// </summary>
public static class GameProcess
{
    private static readonly Lazy<string> Display = new(FindOrStartDisplay);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tidewater.Desktop.dll");

    public static RunResult Run(string[] args, bool window = true, int timeoutSeconds = 120, string? workDir = null)
    {
        workDir ??= Directory.CreateTempSubdirectory("tidewater-run-").FullName;
        using var p = Start(args, window, workDir);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not finish in {timeoutSeconds} s:\n{stderr.Result}");
        }
        return new RunResult(p.ExitCode, stdout.Result + stderr.Result, workDir);
    }

    /// <summary>Starts the program and returns at once (its output is redirected: read it).</summary>
    public static Process Start(string[] args, bool window, string workDir)
    {
        Directory.CreateDirectory(workDir);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a.Replace("{work}", workDir));
        if (!args.Contains("--data-dir"))
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(Path.Combine(workDir, "data"));
        }
        if (window)
        {
            psi.Environment["DISPLAY"] = Display.Value;
            var conf = Path.Combine(workDir, "alsoft.conf");
            System.IO.File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={Path.Combine(workDir, "sound.wav")}\n");
            psi.Environment["ALSOFT_CONF"] = conf;
        }
        return Process.Start(psi)!;
    }

    /// <summary>The X display the windowed runs use.</summary>
    public static string DisplayName => Display.Value;

    private static string FindOrStartDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        for (var n = 140; n < 200; n++)
        {
            if (System.IO.File.Exists($"/tmp/.X{n}-lock")) continue;
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            }) ?? throw new InvalidOperationException("Xvfb did not start; install xvfb (see README).");
            for (var i = 0; i < 50 && !System.IO.File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(100);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { xvfb.Kill(); } catch (InvalidOperationException) { } };
            return $":{n}";
        }
        throw new InvalidOperationException("No free X display number for Xvfb.");
    }
}
