/*
 * Starts the game as a separate process through GameProcess and judges it from outside, by its
 * exit code, its printed text and the files it leaves behind. GameProcess.Run returns after the
 * run, so each test checks the exit code first, with the output as its failure message, and only
 * then reads a screenshot or recording. Runs with window set to false also pass --headless. The
 * exit codes are part of what is tested: 0 for a normal end, 2 for bad options and 1 for a save
 * that could not be written.
 */
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Tests;

public class SmokeTests
{
    [Fact]
    public void TheWindowRunsAndWritesAScreenshotThatIsNotOneFlatColour()
    {
        var run = GameProcess.Run(["--seconds", "1", "--screenshot", "{work}/shot.png", "--keep-running", "--frame-time", "0.05"]);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngReader.Read(run.File("shot.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // Counts different pixel values, so a window cleared to one colour gives 1 and fails.
        Assert.True(shot.Pixels.Distinct().Count() > 4, "the screenshot is flat");
        // The window takes its first step while it is being made; it still steps each frame once, as a headless
        // run does.
        var headless = GameProcess.Run(["--headless", "--seconds", "1", "--frame-time", "0.05"], window: false);
        // One second at 0.05 s a frame makes 20 frames, and both runs have to print the same
        // count.
        Assert.Contains("Quit after 1 s of game time, 20 frames.", headless.Output);
        Assert.Contains("Quit after 1 s of game time, 20 frames.", run.Output);
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--scale 0", "--scale")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seed x", "x")]
    [InlineData("--scene Nowhere", "Nowhere")]
    [InlineData("--platform toaster", "toaster")]
    [InlineData("--scale 2.5", "2.5")]
    [InlineData("--frame-time 1e-7", "1e-7")]
    [InlineData("--seconds NaN", "NaN")]
    [InlineData("--frame-stats /no/such/folder/f.csv", "--frame-stats")]
    public void BadOptionsNameTheProblemAndExitWithTwo(string args, string named)
    {
        // The split turns "--scale 0" into two arguments and leaves "--bogus" as one, so no case
        // may hold a value with a space in it.
        var run = GameProcess.Run([.. args.Split(' '), "--headless"], window: false);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(named, run.Output);
        Assert.Contains("--help", run.Output);
    }

    [Fact]
    public void AHeadlessScreenshotDrawsTheStartScreenInSoftware()
    {
        var run = GameProcess.Run(["--headless", "--seconds", "1", "--screenshot", "{work}/h.png"], window: false);
        Assert.True(run.ExitCode == 0, run.Output);
        var shot = PngReader.Read(run.File("h.png"));
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Pixels.Distinct().Count() > 50, "the software screenshot is nearly flat");
    }

    [Fact]
    public void HeadlessRunsQuitAfterTheirSeconds()
    {
        var run = GameProcess.Run(["--headless", "--seconds", "5"], window: false);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Quit after 5 s", run.Output);
    }

    [Fact]
    public void ARunWhoseSaveFileIsAPipeEndsByItselfWithOneLineAndANonZeroExitCode()
    {
        var work = TestFolders.New("run");
        var save = Path.Combine(work, "data", "save.dat");
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        // mkfifo makes no parent folders, so the data folder comes first, and waiting for it to
        // exit ensures the pipe is there before the game starts.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [save])) mkfifo.WaitForExit();

        var run = GameProcess.Run(["--headless", "--scene", "Beach", "--seconds", "2"], window: false, timeoutSeconds: 60, workDir: work);

        Assert.True(run.ExitCode == 1, run.Output);
        // Exactly one line may report the failed save; a message repeated at each attempt would
        // fail here.
        var line = Assert.Single(run.Output.Split('\n'), l => l.Contains("cannot be saved"));
        Assert.Contains(save, line);
        Assert.Contains("named pipe", line);
        Assert.DoesNotContain("Exception", run.Output);
        Assert.Contains("Quit after 2 s", run.Output);
    }
}

public class SoundOutputTests
{
    [Fact]
    public void APlayingClipIsHeardInTheRecordedOutput()
    {
        var run = GameProcess.Run(["--scene", "SoundCheck", "--seconds", "1.5", "--keep-running"]);
        Assert.True(run.ExitCode == 0, run.Output);
        var wav = WaveFile.Read(run.SoundPath);
        // The run lasts 1.5 s but just over 1 s of sound is asked for, which leaves room for
        // start-up. The peak is on a scale where 1 is full volume.
        Assert.True(wav.Seconds > 1.0, $"only {wav.Seconds} s recorded");
        Assert.True(wav.Peak > 0.05, $"the recording is silent (peak {wav.Peak})");
    }
}
