using System.Runtime.InteropServices;
using Tidewater.Core;

namespace Tidewater.Desktop.Tests;

/// <summary>A program ended from outside (a shutdown's SIGTERM, Ctrl+C, a closed terminal) keeps what was played.</summary>
public partial class QuitSignalTests
{
    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [Theory]
    [InlineData(15, true)]  // SIGTERM, to the window
    [InlineData(2, false)]  // SIGINT
    [InlineData(1, false)]  // SIGHUP
    public void ASignalToEndTheProgramQuitsThroughTheQuitPathAndSavesWhatWasEarned(int signal, bool window)
    {
        var work = TestFolders.New("signal");
        // The advert's pouch: 12 coins more than a new game's 20, earned after the last save (the level's start).
        var script = Path.Combine(work, "advert.txt");
        File.WriteAllText(script, "1 press O\n1.1 release O\n1.5 press Enter\n1.6 release Enter\n");
        string[] args = ["--scene", "Beach", "--seed", "3", "--frame-time", "0.0166667", "--keep-running", "--script", script];
        using (var run = new WatchedRun(window ? args : [.. args, "--headless"], window, work, "Rewarded advert completed."))
        {
            run.WaitForLine();
            // The pouch lands at the player's feet and is picked up a frame later.
            Thread.Sleep(1000);
            Assert.Equal(0, Kill(run.Process.Id, signal));
            run.WaitForExit(30, "the program did not end");
            Assert.True(run.Process.ExitCode == 0, $"exit code {run.Process.ExitCode}:\n{run.Output}");
            Assert.Contains("Quit after", run.Output);
        }
        Assert.True(SaveFile.TryRead(Path.Combine(work, "data", "save.dat"), out var save, out var reason), reason);
        Assert.Equal(32, save!.Currency);
        Assert.Contains(save.Bag!, b => b.ItemId == 300 && b.Quantity == 32);
    }
}
