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
        using (var first = new WatchedRun(["--scene", "Beach", "--seconds", "8", "--keep-running", "--mute"], window: true, work, "First frame presented"))
        {
            first.WaitForLine();
            var second = GameProcess.Run(["--headless", "--scene", "Beach", "--seconds", "1", "--data-dir", data],
                window: false, workDir: Path.Combine(work, "second"));
            Assert.True(second.ExitCode == Launcher.AlreadyRunning, $"exit code {second.ExitCode}:\n{second.Output}");
            Assert.Contains("already running", second.Output);
            Assert.Contains(data, second.Output);
            first.WaitForExit(60, "the first copy did not end");
            Assert.True(first.Process.ExitCode == 0, $"exit code {first.Process.ExitCode}:\n{first.Output}");
        }
        Assert.True(SaveFile.TryRead(Path.Combine(data, "save.dat"), out _, out var reason), reason);
        // The second copy never opened the log: the first's is still the current one, with nothing set aside.
        Assert.False(File.Exists(Path.Combine(data, "tidewater.log.previous")));
        Assert.Contains("Quit after 8", File.ReadAllText(Path.Combine(data, "tidewater.log")));
    }
}
