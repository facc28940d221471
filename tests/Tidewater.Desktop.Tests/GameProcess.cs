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

    /// <summary>A new work folder whose data folder holds settings with only the music or only the effects on, so
    /// that a recording holds the one being listened to.</summary>
    public static string WorkWithOnly(string name, bool music)
    {
        var work = TestFolders.New(name);
        Directory.CreateDirectory(Path.Combine(work, "data"));
        System.IO.File.WriteAllText(Path.Combine(work, "data", "settings.txt"),
            music ? "Music\tfloat\t1\nSoundFX\tfloat\t0\n" : "Music\tfloat\t0\nSoundFX\tfloat\t1\n");
        return work;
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
        var server = StartDisplayServer();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Stop();
        return $":{server.Number}";
    }

    /// <summary>
    /// A private Xvfb, started by a small shell that stops it when its standard input closes: when this test process
    /// ends, however it ends (the test runner may kill its host once the run is done, before any exit handler has
    /// stopped anything), its end of the pipe closes and the server goes with it. Every windowed run used to leave
    /// its Xvfb behind. Xvfb chooses a free display itself and writes its number on standard output once it accepts
    /// clients, so there is no check-then-start race with other servers on the machine.
    /// </summary>
    public static DisplayServer StartDisplayServer()
    {
        if (!OnPath("Xvfb")) throw new InvalidOperationException("Xvfb did not start; install xvfb (see README).");
        var psi = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add("-c");
        // The shell says the server's process id on its error output first (a server started with -displayfd
        // keeps no lock file that would say it).
        psi.ArgumentList.Add("Xvfb -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp & server=$!; echo $server >&2; " +
            "trap 'kill -TERM $server' TERM; read _ || true; kill -TERM $server 2>/dev/null; wait $server");
        var shell = Process.Start(psi)!;
        var idLine = shell.StandardError.ReadLine();
        var errors = shell.StandardError.ReadToEndAsync();
        var line = shell.StandardOutput.ReadLineAsync();
        if (!int.TryParse(idLine, out var id) || !line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            shell.StandardInput.Close();
            if (!shell.WaitForExit(5000)) shell.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"Xvfb gave no display number within 20 s: {errors.Result}");
        }
        return new DisplayServer(shell, id, number);
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => System.IO.File.Exists(Path.Combine(dir, name)));
}

/// <summary>A private X server and the shell that keeps it (see <see cref="GameProcess.StartDisplayServer"/>).</summary>
public sealed class DisplayServer(Process shell, int serverId, int number)
{
    public int Number => number;

    /// <summary>The server's own process id.</summary>
    public int ServerId => serverId;

    /// <summary>What the end of this process does to the server, whatever way it ends: the pipe to its shell closes,
    /// and nothing else is done or waited for.</summary>
    public void Abandon() => shell.StandardInput.Close();

    /// <summary>Stops the server politely (its shell sends it TERM), so it removes its socket, and waits for it.</summary>
    public void Stop()
    {
        try
        {
            shell.StandardInput.Close();
            if (!shell.WaitForExit(5000)) shell.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
    }

    public static bool Alive(int id)
    {
        try { return !Process.GetProcessById(id).HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
