using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

/// <summary>The start screen's Large text switch in the real window, driven by the keyboard alone.</summary>
public class LargeTextWindowTests
{
    [Fact]
    public void TheKeyboardTurnsLargeTextOnInTheSettingsAndTheWindowIsLaidOutAgainWithTheFocusOnTheSwitch()
    {
        var work = TestFolders.New("large-text");
        // Down from Beach to River, Pond, Settings; Enter opens it with the frame on Vibration; Down to Large text; Enter.
        string[] keys = ["Down", "Down", "Down", "Enter", "Down", "Enter"];
        var script = keys.SelectMany((k, i) => new[] { $"{1 + i * 0.2:0.0} press {k}", $"{1.1 + i * 0.2:0.0} release {k}" })
            .Append("2.8 screenshot large.png").Append("3 quit");
        File.WriteAllLines(Path.Combine(work, "large.txt"), script);

        var run = GameProcess.Run(["--script", "large.txt", "--keep-running", "--mute"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("TextSize\tint\t2", File.ReadAllLines(Path.Combine(run.DataDir, "settings.txt")));

        // At twice the size the switch's row is at (50, 54) of the 320×180 interface, four window pixels each: the
        // focus frame's top edge runs two interface pixels above it.
        var shot = PngReader.Read(run.File("large.png"));
        Assert.Equal(0xf7cf4au, Rgb(shot[560, 209]));
    }

    private static uint Rgb(uint rgba) => ((rgba & 0xFF) << 16) | (rgba & 0xFF00) | ((rgba >> 16) & 0xFF);
}
