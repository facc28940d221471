using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>The program started and left running, its output gathered line by line, for a test that acts on it
/// once a given line has come (and kills it if the test ends first).</summary>
public sealed class WatchedRun : IDisposable
{
    private readonly System.Text.StringBuilder output = new();
    private readonly ManualResetEventSlim seen = new();
    private readonly string awaited;

    public WatchedRun(string[] args, bool window, string workDir, string awaited)
    {
        this.awaited = awaited;
        Process = GameProcess.Start(args, window, workDir);
        Process.OutputDataReceived += (_, e) => Line(e.Data);
        Process.ErrorDataReceived += (_, e) => Line(e.Data);
        Process.BeginOutputReadLine();
        Process.BeginErrorReadLine();
    }

    public Process Process { get; }

    /// <summary>Everything printed so far.</summary>
    public string Output { get { lock (output) return output.ToString(); } }

    /// <summary>Fails the test unless the awaited line comes within the time.</summary>
    public void WaitForLine(int seconds = 60) =>
        Assert.True(seen.Wait(TimeSpan.FromSeconds(seconds)), $"no line with \"{awaited}\":\n{Output}");

    /// <summary>Fails the test unless the program ends within the time; then its output is complete.</summary>
    public void WaitForExit(int seconds, string what)
    {
        Assert.True(Process.WaitForExit(seconds * 1000), $"{what}:\n{Output}");
        Process.WaitForExit();
    }

    private void Line(string? line)
    {
        if (line is null) return;
        lock (output) output.AppendLine(line);
        if (line.Contains(awaited, StringComparison.Ordinal)) seen.Set();
    }

    public void Dispose()
    {
        if (!Process.HasExited) Process.Kill(entireProcessTree: true);
        Process.Dispose();
        seen.Dispose();
    }
}
