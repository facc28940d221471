namespace Tidewater.Desktop.Tests;

public class FullScreenTests
{
    [Fact]
    public void AltEnterOnTheStartScreenGoesFullScreenWithoutPressingTheFocusedPlace()
    {
        var work = TestFolders.New("alt-enter");
        var script = Path.Combine(work, "wait.txt");
        // Measured frame times: the start screen waits, its first place focused, while the test types the chord.
        File.WriteAllText(script, "6 quit\n");
        using var run = new WatchedRun(["--script", script, "--keep-running", "--mute", "--scale", "2"], window: true, work,
            "First frame presented");
        run.WaitForLine();
        var window = X11Windows.Find(GameProcess.DisplayName, "Tidewater");
        Assert.True(window is not null, "the game's window was not found on the display");
        X11Windows.PressChord(GameProcess.DisplayName, window.Value, "Alt_L", "Return");
        run.WaitForExit(60, "the program did not end");
        var output = run.Output;
        // The chord reached the window (it went full screen) and only the window: the Beach was not opened.
        Assert.Contains("canvas at 0,0 1920x1080 in a 1920x1080 back buffer", output);
        Assert.DoesNotContain("Scene 'Beach' loaded", output);
    }
}
