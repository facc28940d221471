using Tidewater.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

/// <summary>The real program in a window, played with the gamepad alone through an input script, recorded, and
/// the recording replayed.</summary>
public class PadTests
{
    [Fact]
    public void ThePadAloneStartsAPlaceWalksToAShopBuysOpensTheBagAndTheWardrobeAndTheRecordingReplaysIt()
    {
        var work = TestFolders.New("pad");
        var script = Path.Combine(RepoFiles.Root, "scripts", "pad-tour.txt");
        Assert.DoesNotContain(File.ReadAllLines(script), l => l.Split(' ') is [_, "press" or "release", ..] || l.Contains("click"));
        var run = GameProcess.Run(["--script", script, "--seed", "3", "--frame-time", "0.0166667", "--keep-running",
            "--record", "pad.rec"], workDir: work, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.Output);

        Assert.True(SaveFile.TryRead(Path.Combine(run.DataDir, "save.dat"), out var save, out var reason), reason);
        // Walked to the fish shop and bought one bait (2 coins) with A; the wardrobe's A tried the next skin.
        Assert.Equal((18, 11), (save!.Currency, save.Bait));
        Assert.NotEqual(new PlayerData().Equipment!.Skin, save.Equipment!.Skin);

        // Each screen shows over the beach where the player stood at the door (the camera stays put while a screen
        // is open), and the walk afterwards moved the view.
        var door = PngReader.Read(run.File("pad-door.png"));
        foreach (var (name, x0, x1) in new[] { ("pad-shop.png", 400, 900), ("pad-bag.png", 400, 900), ("pad-wardrobe.png", 760, 1200), ("pad-walked.png", 0, 1280) })
        {
            var changed = Changed(door, PngReader.Read(run.File(name)), x0, 200, x1, 500);
            Assert.True(changed > 0.5, $"{name}: only {changed:P0} of the area differs from the beach at the door");
        }

        // The recording says how to replay it, and a headless replay of it leaves the very same save.
        var recording = File.ReadAllText(run.File("pad.rec"));
        Assert.Contains("# seed 3", recording);
        Assert.Contains("pad press LeftShoulder", recording);
        var replay = GameProcess.Run(["--headless", "--script", run.File("pad.rec"), "--seed", "3", "--frame-time", "0.0166667",
            "--data-dir", Path.Combine(work, "replay")], window: false, workDir: work);
        Assert.True(replay.ExitCode == 0, replay.Output);
        Assert.Equal(File.ReadAllBytes(Path.Combine(run.DataDir, "save.dat")), File.ReadAllBytes(Path.Combine(work, "replay", "save.dat")));
        // ... after the same game time and number of frames.
        static string Quit(string output)
        {
            var line = output.Split('\n').Single(l => l.Contains("Quit after"));
            return line[line.IndexOf("Quit after", StringComparison.Ordinal)..];
        }
        Assert.Equal(Quit(run.Output), Quit(replay.Output));
    }

    /// <summary>The fraction of pixels of a rectangle that differ between two screenshots.</summary>
    private static double Changed(PixelImage a, PixelImage b, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (a[x, y] != b[x, y]) n++;
        return n / (double)((x1 - x0) * (y1 - y0));
    }
}
