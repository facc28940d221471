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
        using var p = GameProcess.Start(window ? args : [.. args, "--headless"], window, work);
        var output = new System.Text.StringBuilder();
        var rewarded = new ManualResetEventSlim();
        void Line(string? line)
        {
            if (line is null) return;
            lock (output) output.AppendLine(line);
            if (line.Contains("Rewarded advert completed.", StringComparison.Ordinal)) rewarded.Set();
        }
        p.OutputDataReceived += (_, e) => Line(e.Data);
        p.ErrorDataReceived += (_, e) => Line(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        try
        {
            Assert.True(rewarded.Wait(TimeSpan.FromSeconds(60)), "no advert was watched:\n" + output);
            // The pouch lands at the player's feet and is picked up a frame later.
            Thread.Sleep(1000);
            Assert.Equal(0, Kill(p.Id, signal));
            Assert.True(p.WaitForExit(30_000), "the program did not end:\n" + output);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        p.WaitForExit();

        lock (output)
        {
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}:\n{output}");
            Assert.Contains("Quit after", output.ToString());
        }
        Assert.True(SaveFile.TryRead(Path.Combine(work, "data", "save.dat"), out var save, out var reason), reason);
        Assert.Equal(32, save!.Currency);
        Assert.Contains(save.Bag!, b => b.ItemId == 300 && b.Quantity == 32);
    }
}
