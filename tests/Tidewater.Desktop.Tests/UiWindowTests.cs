using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

public class UiWindowTests
{
    [Fact]
    public void AScriptedClickOnAButtonShowsOnTheScreenshot()
    {
        var work = TestFolders.New("ui");
        var script = Path.Combine(RepoFiles.Root, "scripts", "gallery-click.txt");

        var run = GameProcess.Run(["--scene", "Gallery", "--script", script, "--keep-running", "--seconds", "5"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngReader.Read(Path.Combine(work, "clicked.png"));
        // The swatch sits at canvas (290..310, 127..147): twice that in the 1280×720 window.
        var swatch = shot[600, 274];
        Assert.Equal(0x7ab84au, Rgb(swatch));
    }

    [Fact]
    public void TheStartScreenOpensWithItsFirstPlaceFocusedAndFramed()
    {
        // The window's first step is taken before any device is read; the pointer snapshot then said "a mouse at the
        // window's corner", and the resting pointer seen next looked like a move, which hides the keys' frame.
        var work = TestFolders.New("menu-focus");
        var run = GameProcess.Run(["--keep-running", "--seconds", "2", "--screenshot", "menu.png"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngReader.Read(Path.Combine(work, "menu.png"));
        // The Beach button spans about (868..1203, 183..243) of the 1280×720 window; its frame is the focus colour.
        var framed = 0;
        for (var y = 165; y < 260; y++)
            for (var x = 850; x < 1225; x++)
                if (Rgb(shot[x, y]) == 0xf7cf4au) framed++;
        Assert.True(framed > 300, $"{framed} pixels of the focus frame around the Beach button");
    }

    private static uint Rgb(uint rgba) => ((rgba & 0xFF) << 16) | (rgba & 0xFF00) | ((rgba >> 16) & 0xFF);
}

/// <summary>Finds the repository's own files from the test's build folder.</summary>
public static class RepoFiles
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Tidewater.slnx"))) return d.FullName;
            throw new DirectoryNotFoundException("The repository root (Tidewater.slnx) was not found above the test folder.");
        }
    }
}
