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
/// Uses the display the tests were started in, or starts a private Xvfb when there is none (and stops it at the end).
/// </summary>
public static class GameProcess
{
    private static readonly Lazy<string> Display = new(FindOrStartDisplay);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tidewater.Desktop.dll");

    public static RunResult Run(string[] args, bool window = true, int timeoutSeconds = 120, string? workDir = null,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        workDir ??= TestFolders.New("run");
        using var p = Start(args, window, workDir, environment);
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
    public static Process Start(string[] args, bool window, string workDir, IReadOnlyDictionary<string, string>? environment = null)
    {
        Directory.CreateDirectory(workDir);
        // Through env, with SIGINT and SIGQUIT back at their defaults: a test run started in the
        // background inherits them ignored (as a shell's background jobs do), and the program, rightly, then lets
        // them pass; the tests mean a program started from a desktop or a terminal.
        var psi = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        psi.ArgumentList.Add("--default-signal=INT,QUIT");
        psi.ArgumentList.Add("dotnet");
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
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        return Process.Start(psi)!;
    }

    /// <summary>The X display the windowed runs use.</summary>
    public static string DisplayName => Display.Value;

    private static string FindOrStartDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return existing;
        // Xvfb chooses a free display itself and writes its number on standard output once it accepts clients, so
        // there is no check-then-start race with other servers on the machine.
        Process xvfb;
        try
        {
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb did not start; install xvfb (see README).", e);
        }
        var errors = xvfb.StandardError.ReadToEndAsync();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            if (!xvfb.HasExited) xvfb.Kill();
            xvfb.WaitForExit();
            throw new InvalidOperationException($"Xvfb gave no display number within 20 s: {errors.Result}");
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => StopDisplay(xvfb, number);
        return $":{number}";
    }

    /// <summary>Stops the private server politely, so it removes its lock and socket; removes them if it did not.</summary>
    private static void StopDisplay(Process xvfb, int number)
    {
        try
        {
            if (!xvfb.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
                    term.WaitForExit(2000);
                if (!xvfb.WaitForExit(3000)) xvfb.Kill();
            }
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
        // The lock holds its server's process id: remove only our own, never a later server's of the same number.
        var lockFile = $"/tmp/.X{number}-lock";
        try
        {
            if (System.IO.File.Exists(lockFile) && System.IO.File.ReadAllText(lockFile).Trim() == xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                System.IO.File.Delete($"/tmp/.X11-unix/X{number}");
                System.IO.File.Delete(lockFile);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
