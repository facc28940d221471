using Tidewater.Content.Sounds;

namespace Tidewater.Desktop.Tests;

/// <summary>The effects as a player hears them, recorded from the real program.</summary>
public class EffectRecordingTests
{
    /// <summary>
    /// The start screen with the music off: each move of the keys' focus clicks, and each click is heard to its end.
    /// The game's clock ends a clip a frame or two before the device has played it (the frame it began in is counted
    /// whole, and the device mixes ahead), and the voice was stopped there: every effect lost its last tens of
    /// milliseconds, breaking off with a click where its tail was still loud.
    /// </summary>
    [Fact]
    public void AnEffectIsHeardToItsEndAndNotStoppedShort()
    {
        var work = GameProcess.WorkWithOnly("effect-end", music: false);
        // Down and up between the first two places, six moves a second apart: where in a frame a click begins
        // decides how much of it was lost, and now and then a click came through whole.
        var moves = string.Concat(Enumerable.Range(1, 6).Select(i => $"{i} press {(i % 2 == 1 ? "Down" : "Up")}\n{i}.05 release {(i % 2 == 1 ? "Down" : "Up")}\n"));
        File.WriteAllText(Path.Combine(work, "moves.txt"), moves + "7 quit\n");
        var run = GameProcess.Run(["--script", "moves.txt", "--keep-running", "--seed", "1"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var wav = WaveFile.Read(run.SoundPath);

        var click = SoundBank.Build([]).Clip(SoundNames.UiClick);
        var wanted = SoundingSeconds(click.Samples, 0, click.Samples.Length, 1, click.SampleRate);
        var heard = Clicks(wav).ToList();
        Assert.True(heard.Count == 6, $"{heard.Count} clicks heard, not the six of the focus moves");
        foreach (var (at, seconds) in heard)
            Assert.True(seconds > wanted - 0.003, $"the click at {at:0.000} s sounds for {seconds * 1000:0.0} ms of its {wanted * 1000:0.0} ms");
    }

    /// <summary>Each stretch of sound between exact silences of at least 0.2 s: where it begins and how long it sounds.</summary>
    private static IEnumerable<(double At, double Seconds)> Clicks(WaveFile wav)
    {
        var s = wav.Samples;
        var gap = (int)(0.2 * wav.SampleRate) * wav.Channels;
        var i = 0;
        while (i < s.Length)
        {
            while (i < s.Length && s[i] == 0) i++;
            if (i >= s.Length) yield break;
            var from = i;
            var lastSound = i;
            while (i < s.Length && i - lastSound < gap)
            {
                if (s[i] != 0) lastSound = i;
                i++;
            }
            yield return (from / (double)(wav.Channels * wav.SampleRate),
                SoundingSeconds(s, from, lastSound + 1, wav.Channels, wav.SampleRate));
        }
    }

    /// <summary>From the first to the last sample that lies within 80 dB of the stretch's peak, in seconds.</summary>
    private static double SoundingSeconds(float[] s, int from, int to, int channels, int rate)
    {
        var peak = 0f;
        for (var i = from; i < to; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        var floor = peak * 1e-4f;
        int first = -1, last = -1;
        for (var i = from; i < to; i++)
        {
            if (MathF.Abs(s[i]) < floor) continue;
            if (first < 0) first = i;
            last = i;
        }
        return first < 0 ? 0 : (last - first) / (double)(channels * rate);
    }
}
