using Tidewater.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

/// <summary>The Beach played in a real window through the repository's input scripts.</summary>
public class BeachTests
{
    private static RunResult PlayScript(string name, params string[] extra)
    {
        // The shipped script as it is: its screenshots land in the folder the program runs in.
        var work = TestFolders.New("beach");
        var script = Path.Combine(RepoFiles.Root, "scripts", name);
        var run = GameProcess.Run(["--scene", "Beach", "--script", script, "--keep-running", "--frame-time", "0.0166667", .. extra], workDir: work, timeoutSeconds: 240);
        Assert.True(run.ExitCode == 0, run.Output);
        return run;
    }

    /// <summary>Mean brightness (0..255) of a rectangle of a screenshot.</summary>
    private static double Brightness(PixelImage img, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var p = img[x, y];
                sum += 0.299 * (p & 0xFF) + 0.587 * ((p >> 8) & 0xFF) + 0.114 * ((p >> 16) & 0xFF);
                n++;
            }
        return sum / n;
    }

    [Fact]
    public void TheFirstCatchIsAnnouncedLoggedBaggedAndSaved()
    {
        var run = PlayScript("first-catch.txt", "--seed", "3");
        var shot = PngReader.Read(run.File("catch.png"));
        // The toast lies over the sea just below the heads-up row (canvas y 48 to 82, twice that in the window):
        // its light parchment is far brighter than water.
        Assert.True(Brightness(shot, 380, 104, 900, 156) > 170, "no toast under the heads-up row");

        Assert.True(SaveFile.TryRead(Path.Combine(run.DataDir, "save.dat"), out var save, out var reason), reason);
        var fish = Assert.Single(save!.FishLog!);
        Assert.InRange(fish, 0, 99);
        Assert.Contains(save.Bag!, b => b.ItemId == fish && b.Quantity == 1);
        Assert.Equal(9, save.Bait);
        Assert.Contains(save.Bag!, b => b.ItemId == 301 && b.Quantity == 9);

        // The beach is not silent: its music plays from the start.
        Assert.True(WaveFile.Read(run.SoundPath).Peak > 0.01, "the recording is silent");

        // The next start restores it: a short second run saves again on quit, and the catch is still there.
        var again = GameProcess.Run(["--scene", "Beach", "--seconds", "1", "--keep-running", "--data-dir", run.DataDir], workDir: run.WorkDir);
        Assert.True(again.ExitCode == 0, again.Output);
        Assert.True(SaveFile.TryRead(Path.Combine(run.DataDir, "save.dat"), out var restored, out _));
        Assert.Equal(save.FishLog, restored!.FishLog);
        Assert.Equal(9, restored.Bait);
    }

    [Fact]
    public void PressingTheFireButtonTwiceWhileFishingReCastsAndTheLastCastCatches()
    {
        var run = PlayScript("recast-catch.txt", "--seed", "3");
        // The bite comes only if the second re-cast was thrown and stayed in the water.
        Assert.True(SaveFile.TryRead(Path.Combine(run.DataDir, "save.dat"), out var save, out var reason), reason);
        var fish = Assert.Single(save!.FishLog!);
        Assert.Equal(9, save.Bait);
        Assert.Contains(save.Bag!, b => b.ItemId == fish && b.Quantity == 1);
        Assert.True(Brightness(PngReader.Read(run.File("catch.png")), 380, 104, 900, 156) > 170, "no toast for the catch");
        foreach (var shot in new[] { "line.png", "windup.png", "bite.png" }) Assert.True(File.Exists(run.File(shot)), shot);
    }

    [Fact]
    public void AWarpPadCutsTheCameraToTheEndOfThePier()
    {
        var run = PlayScript("warp.txt", "--seed", "3");
        var shot = PngReader.Read(run.File("warp.png"));
        // The player stands in the middle of the view: right after the warp that is the pier's planks, with the deep
        // sea on both sides, not the beach and shallows the camera would still be sliding over.
        static double Blue(PixelImage img, int x0, int x1)
        {
            var n = 0;
            for (var y = 240; y < 480; y++)
                for (var x = x0; x < x1; x++)
                {
                    var p = img[x, y];
                    if (((p >> 16) & 0xFF) > (p & 0xFF) + 30) n++;
                }
            return n / (double)((x1 - x0) * 240);
        }
        Assert.True(Blue(shot, 625, 655) < 0.2, $"the middle of the view is not the pier ({Blue(shot, 625, 655):P0} blue)");
        Assert.True(Blue(shot, 540, 590) > 0.8 && Blue(shot, 690, 740) > 0.8, "the pier should have the sea on both sides");
    }

    [Fact]
    public void AStormDarkensTheScreenAndPassesWithoutHarm()
    {
        var run = PlayScript("storm.txt", "--seed", "3", "--first-storm", "2");
        var before = PngReader.Read(run.File("before.png"));
        var storm = PngReader.Read(run.File("storm.png"));
        // The sandy lower half of the view, before the storm and at its height.
        var clear = Brightness(before, 0, 420, 1280, 700);
        var dark = Brightness(storm, 0, 420, 1280, 700);
        Assert.True(dark < clear * 0.85, $"the storm did not darken the beach ({clear:0} before, {dark:0} during)");
        Assert.True(dark > clear * 0.3, $"the storm hid the ground ({clear:0} before, {dark:0} during)");
        // The lightning whitens the whole screen, far brighter than the clear day.
        var flash = PngReader.Read(run.File("lightning.png"));
        var lit = Brightness(flash, 0, 100, 1280, 700);
        Assert.True(lit > Brightness(before, 0, 100, 1280, 700) * 1.15, $"no flash ({lit:0} in the flash)");
        Assert.True(SaveFile.TryRead(Path.Combine(run.DataDir, "save.dat"), out _, out var reason), reason);
    }
}
