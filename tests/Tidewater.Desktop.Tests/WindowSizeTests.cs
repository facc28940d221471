using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

public class WindowSizeTests
{
    [Fact]
    public async Task AResizedWindowIsFilledByTheCanvasAtItsNewScale()
    {
        var work = Directory.CreateTempSubdirectory("tidewater-resize-").FullName;
        var before = Path.Combine(work, "before.png");
        var after = Path.Combine(work, "after.png");
        var script = Path.Combine(work, "resize.txt");
        // Measured frame times: the game runs at the pace of the clock while the test resizes its window.
        File.WriteAllText(script, $"1 screenshot {before}\n7 screenshot {after}\n7.5 quit\n");

        using var p = GameProcess.Start(["--scene", "Beach", "--script", script, "--keep-running", "--mute", "--scale", "2"], window: true, work);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            for (var i = 0; i < 600 && !File.Exists(before) && !p.HasExited; i++) await Task.Delay(100);
            Assert.True(File.Exists(before), "no first screenshot: " + (p.HasExited ? await stderr : ""));
            var window = X11Windows.Find(GameProcess.DisplayName, "Tidewater");
            Assert.True(window is not null, "the game's window was not found on the display");
            X11Windows.Resize(GameProcess.DisplayName, window.Value, 1920, 1080);
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await p.WaitForExitAsync(limit.Token);
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
        }
        var output = await stdout + await stderr;
        Assert.True(p.ExitCode == 0, output);

        var small = PngReader.Read(before);
        Assert.Equal((1280, 720), (small.Width, small.Height));
        var big = PngReader.Read(after);
        Assert.Equal((1920, 1080), (big.Width, big.Height));
        // At three times the canvas fills the whole window: the part beyond the old 1280×720 corner is the game's
        // picture, not the black around a letterbox left at the old size.
        Assert.Contains("canvas at 0,0 1920x1080 in a 1920x1080 back buffer", output);
        var lit = 0;
        for (var y = 760; y < 1080; y += 40)
            for (var x = 1320; x < 1920; x += 40)
                if ((big[x, y] & 0xFFFFFF) != 0) lit++;
        Assert.True(lit > 60, $"only {lit} of 120 samples beyond the old corner show anything");
        Directory.Delete(work, recursive: true);
    }
    /// <summary>The window is made at MonoGame's 800×480 and then sized; the first frame was drawn into the buffer
    /// before it took the new size, so it showed only an 800×480 corner of the picture, without the heads-up, and
    /// black around it. Each place's first frame (the only one a run of a thousandth of a second draws) fills the
    /// window, the top edge with the heads-up and the right-hand part beyond the old corner included.</summary>
    [Theory]
    [InlineData("River", 2)]
    [InlineData("Menu", 3)]
    public void TheFirstFrameFillsTheWholeWindow(string scene, int scale)
    {
        var work = TestFolders.New("first-frame");
        var shot = Path.Combine(work, "first.png");
        var run = GameProcess.Run(["--scene", scene, "--scale", scale.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", "0.001", "--screenshot", shot, "--keep-running", "--mute"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngReader.Read(shot);
        Assert.Equal((640 * scale, 360 * scale), (image.Width, image.Height));
        // Samples outside the bottom-left 800×480 the frame used to be drawn in: the top strip and the right-hand part.
        int lit = 0, samples = 0;
        for (var y = 4; y < image.Height; y += 24)
            for (var x = 4; x < image.Width; x += 24)
            {
                if (x < 800 && y >= image.Height - 480) continue;
                samples++;
                if ((image[x, y] & 0xFFFFFF) != 0) lit++;
            }
        Assert.True(lit > samples * 9 / 10, $"only {lit} of {samples} samples outside the old 800×480 corner show anything");
    }

    /// <summary>The window asks not to be sized below the canvas at one pixel a pixel: smaller, the canvas could only
    /// be shrunk by dropping rows and columns of its pixels.</summary>
    [Fact]
    public void TheWindowCannotBeMadeSmallerThanTheCanvas()
    {
        var work = TestFolders.New("min-size");
        using var run = new WatchedRun(["--scene", "Beach", "--seconds", "6", "--keep-running", "--mute"], window: true, work,
            "First frame presented");
        run.WaitForLine();
        var window = X11Windows.Find(GameProcess.DisplayName, "Tidewater");
        Assert.True(window is not null, "the game's window was not found on the display");
        var psi = new System.Diagnostics.ProcessStartInfo("xprop", $"-id {window.Value} WM_NORMAL_HINTS") { RedirectStandardOutput = true };
        psi.Environment["DISPLAY"] = GameProcess.DisplayName;
        using var xprop = System.Diagnostics.Process.Start(psi)!;
        var hints = xprop.StandardOutput.ReadToEnd();
        xprop.WaitForExit();
        Assert.Contains($"minimum size: {CanvasSpace.Width} by {CanvasSpace.Height}", hints);
        run.WaitForExit(60, "the program did not end");
    }
}
