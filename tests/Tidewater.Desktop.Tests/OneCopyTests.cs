using Tidewater.Core;

namespace Tidewater.Desktop.Tests;

/// <summary>A second copy started on the data folder of a running one (a double click in the desktop's menu).</summary>
public class OneCopyTests
{
    [Fact]
    public void ASecondCopyOnTheSameDataFolderClosesAtOnceAndTheFirstPlaysOnAndSaves()
    {
        var work = TestFolders.New("onecopy");
        var data = Path.Combine(work, "data");
        using var first = GameProcess.Start(["--scene", "Beach", "--seconds", "8", "--keep-running", "--mute"], window: true, work);
        var output = new System.Text.StringBuilder();
        var shown = new ManualResetEventSlim();
        void Line(string? line)
        {
            if (line is null) return;
            lock (output) output.AppendLine(line);
            if (line.Contains("First frame presented", StringComparison.Ordinal)) shown.Set();
        }
        first.OutputDataReceived += (_, e) => Line(e.Data);
        first.ErrorDataReceived += (_, e) => Line(e.Data);
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            Assert.True(shown.Wait(TimeSpan.FromSeconds(60)), "the first copy showed nothing:\n" + output);
            var second = GameProcess.Run(["--headless", "--scene", "Beach", "--seconds", "1", "--data-dir", data],
                window: false, workDir: Path.Combine(work, "second"));
            Assert.True(second.ExitCode == Launcher.AlreadyRunning, $"exit code {second.ExitCode}:\n{second.Output}");
            Assert.Contains("already running", second.Output);
            Assert.Contains(data, second.Output);
            Assert.True(first.WaitForExit(60_000), "the first copy did not end:\n" + output);
        }
        finally
        {
            if (!first.HasExited) first.Kill(entireProcessTree: true);
        }
        first.WaitForExit();

        lock (output) Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}:\n{output}");
        Assert.True(SaveFile.TryRead(Path.Combine(data, "save.dat"), out _, out var reason), reason);
        // The second copy never opened the log: the first's is still the current one, with nothing set aside.
        Assert.False(File.Exists(Path.Combine(data, "tidewater.log.previous")));
        Assert.Contains("Quit after 8", File.ReadAllText(Path.Combine(data, "tidewater.log")));
    }
}
