namespace Tidewater.Desktop.Tests;

public class AmbienceRecordingTests
{
    /// <summary>With the music turned off and nobody moving, the Pond still sounds: its bed of birds and frogs runs on.</summary>
    [Fact]
    public void APlaceWithTheMusicOffIsNeverSilent()
    {
        var wav = RecordWithTheMusicOff("quiet", "Pond", 6);
        Assert.True(wav.Seconds > 5.5, $"only {wav.Seconds} s recorded");
        // From the second second on (the first holds the start-up), no second falls anywhere near silence.
        for (var from = 1.0; from + 1 <= wav.Seconds; from += 1)
        {
            var db = 20 * Math.Log10(Math.Max(1e-9, wav.RmsBetween(from, from + 1)));
            Assert.True(db > -50, $"the second from {from} s is at {db:0.0} dBFS");
        }
    }

    /// <summary>
    /// A place's bed is a loop, so its first sample is seldom silence; the River's lies well above it. Started cold
    /// it ticked as the place came up: the bed now rises from silence over its first few milliseconds.
    /// </summary>
    [Fact]
    public void APlacesBedStartsWithoutATick()
    {
        var wav = RecordWithTheMusicOff("bed-start", "River", 2);
        // Nothing but the bed sounds at the start: find where it begins, and look at the step out of silence.
        var s = wav.Samples;
        var first = Array.FindIndex(s, x => MathF.Abs(x) > 1e-5f);
        Assert.True(first >= 0, "nothing was heard");
        var onset = 0f;
        for (var i = first; i < Math.Min(s.Length, first + 2 * wav.Channels); i++) onset = MathF.Max(onset, MathF.Abs(s[i]));
        var after = wav.PeakBetween(first / (double)(wav.SampleRate * wav.Channels) + 0.05, first / (double)(wav.SampleRate * wav.Channels) + 0.5);
        Assert.True(after > 0.01f, $"the bed should be heard once it has begun (peak {after})");
        Assert.True(onset < 0.002f, $"the bed jumps out of silence to {onset} (its later peak is {after})");
    }

    /// <summary>A place played in the window for some seconds with the music off and the effects full, as heard.</summary>
    private static WaveFile RecordWithTheMusicOff(string name, string scene, int seconds)
    {
        var work = TestFolders.New(name);
        Directory.CreateDirectory(Path.Combine(work, "data"));
        File.WriteAllText(Path.Combine(work, "data", "settings.txt"), "Music\tfloat\t0\nSoundFX\tfloat\t1\n");
        var run = GameProcess.Run(["--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--keep-running"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        return WaveFile.Read(run.SoundPath);
    }
}
