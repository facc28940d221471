namespace Tidewater.Desktop.Tests;

public class AmbienceRecordingTests
{
    /// <summary>With the music turned off and nobody moving, the Pond still sounds: its bed of birds and frogs runs on.</summary>
    [Fact]
    public void APlaceWithTheMusicOffIsNeverSilent()
    {
        var work = TestFolders.New("quiet");
        Directory.CreateDirectory(Path.Combine(work, "data"));
        File.WriteAllText(Path.Combine(work, "data", "settings.txt"), "Music\tfloat\t0\nSoundFX\tfloat\t1\n");
        var run = GameProcess.Run(["--scene", "Pond", "--seconds", "6", "--keep-running"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var wav = WaveFile.Read(run.SoundPath);
        Assert.True(wav.Seconds > 5.5, $"only {wav.Seconds} s recorded");
        // From the second second on (the first holds the start-up), no second falls anywhere near silence.
        for (var from = 1.0; from + 1 <= wav.Seconds; from += 1)
        {
            var db = 20 * Math.Log10(Math.Max(1e-9, wav.RmsBetween(from, from + 1)));
            Assert.True(db > -50, $"the second from {from} s is at {db:0.0} dBFS");
        }
    }
}
