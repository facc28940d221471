using Tidewater.Content.Sounds;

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

    /// <summary>
    /// The beds and effects are mono and the music stereo, and every clip is made to be heard at one level (a bed six
    /// dB under the music). OpenAL Soft gives each speaker 4.5 dB less of a mono voice in the middle than of a stereo
    /// one, so every effect was heard 4.5 dB under the music and a bed 10.5 dB under it. Here the start screen's track
    /// (from its first note: its opening kept as a run before would keep it) and the River's bed are each recorded
    /// alone, and each is compared with the clip it was played from, at the volume it was played at.
    /// </summary>
    [Fact]
    public async Task TheMusicAndABedAreHeardAtTheLevelsTheyWereMadeFor()
    {
        var work = GameProcess.WorkWithOnly("music-level", music: true);
        var bank = SoundBank.Build(null, null, Path.Combine(work, "data", "cache"));
        await Task.WhenAll(bank.DeferredMusic().Select(t => t!.PrepareOpening()));
        bank.SaveOpenings();
        var run = GameProcess.Run(["--seconds", "5", "--keep-running"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var track = bank.MusicFor("Menu")[0]!;
        var music = HeardOverMadeDb(WaveFile.Read(run.SoundPath), track.Opening!, track.Channels, SoundLevels.MusicVolume);

        var river = bank.Ambience("River")!;
        var bed = HeardOverMadeDb(RecordWithTheMusicOff("bed-level", "River", 6), river.Samples, river.Channels, SoundLevels.AmbienceVolume);
        Assert.True(Math.Abs(music - bed) < 1.5, $"the music is heard {music:0.0} dB from what it was made at, the bed {bed:0.0} dB");
    }

    /// <summary>
    /// How much louder (in dB) the recording is than <paramref name="made"/> played at <paramref name="volume"/>, over
    /// the first to the fourth second after the first sound of the recording, where the clip is taken to begin.
    /// </summary>
    private static double HeardOverMadeDb(WaveFile heard, float[] made, int channels, float volume)
    {
        var first = Array.FindIndex(heard.Samples, x => x != 0);
        Assert.True(first >= 0, "nothing was heard");
        var start = first / heard.Channels / (double)heard.SampleRate;
        var madeRate = Tidewater.Platform.Audio.AudioClip.DefaultSampleRate;
        double sum = 0;
        var to = Math.Min(made.Length, 4 * madeRate * channels);
        for (var i = madeRate * channels; i < to; i++) sum += made[i] * made[i];
        var madeRms = Math.Sqrt(sum / (to - madeRate * channels)) * volume;
        return 20 * Math.Log10(heard.RmsBetween(start + 1, start + 4) / madeRms);
    }

    /// <summary>A place played in the window for some seconds with the music off and the effects full, as heard.</summary>
    private static WaveFile RecordWithTheMusicOff(string name, string scene, int seconds)
    {
        var work = GameProcess.WorkWithOnly(name, music: false);
        var run = GameProcess.Run(["--scene", scene, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--keep-running"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        return WaveFile.Read(run.SoundPath);
    }
}
