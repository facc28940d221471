using System.Globalization;
using Tidewater.Content.Sounds;

namespace Tidewater.Desktop.Tests;

/// <summary>The music as a player hears it across scene changes, recorded from the real program.</summary>
public class MusicRecordingTests
{
    /// <summary>
    /// From the start screen into the Beach and back, with the effects off so that only the music is recorded: each
    /// scene's track comes in as its scene comes up, from the track's first note (it was heard seconds late, in the
    /// middle of a phrase, while the track was rendered again). And with the openings kept from a run before, the
    /// start screen's track at the program's start too. The openings are kept by the test before the first run: made
    /// by the game itself on a first start, they take seconds of a debug build, longer on a busy machine, and when
    /// the last of them is done is not what is tested here (the audio tests see that none waits for another).
    /// </summary>
    [Fact]
    public void EveryTrackIsHeardAtOnceFromItsFirstNoteAfterASceneChangeAndAtTheNextStart()
    {
        var work = GameProcess.WorkWithOnly("music-change", music: true);
        // The game's own tracks, rendered here as the program renders them, kept as a run keeps their openings.
        var bank = SoundBank.Build(null, null, Path.Combine(work, "data", "cache"));
        foreach (var track in bank.DeferredMusic()) _ = track!.Samples;
        bank.SaveOpenings();

        // The Beach at 9 s, the start screen again at 13 s, whose track was let go in the Beach and is rendered again.
        File.WriteAllText(Path.Combine(work, "change.txt"), "9 pad press A\n9.1 pad release A\n13 pad press Start\n13.1 pad release Start\n16 quit\n");
        var run = GameProcess.Run(["--script", "change.txt", "--keep-running", "--seed", "5"], workDir: work);
        Assert.True(run.ExitCode == 0, run.Output);
        var wav = WaveFile.Read(run.SoundPath);
        var heard = Mono(wav.Samples, wav.Channels);
        foreach (var (scene, from, to) in new[] { ("Beach", 8.5, 12.5), ("Menu", 12.5, 15.5) })
        {
            // Where one of the scene's tracks begins in the recording, and how well it matches there.
            var (at, spread, name) = bank.MusicFor(scene)
                .Select(t => (Start: FindStart(heard, wav.SampleRate, Mono(t!.Samples, t.Channels), t.SampleRate, from, to), t.Name))
                .Select(f => (f.Start.At, f.Start.Spread, f.Name))
                .MinBy(f => f.Spread);
            Assert.True(spread < 0.25, $"{scene}: no track of the scene is heard from its start between {from} and {to} s (nearest '{name}' at {at / (double)wav.SampleRate:0.00} s, {spread:0.00} dB²)");
            // Just before it the last scene's music was playing: the change left no silence.
            var quiet = QuietBefore(heard, wav.SampleRate, at);
            Assert.True(quiet < 0.2, $"{scene}: '{name}' came in {quiet.ToString("0.00", CultureInfo.InvariantCulture)} s after the music before it stopped");
        }

        // The next start (the recording begins as the device opens, just before the first frame).
        var next = GameProcess.Run(["--seconds", "3", "--keep-running", "--data-dir", run.DataDir], workDir: TestFolders.New("music-start"));
        Assert.True(next.ExitCode == 0, next.Output);
        var started = WaveFile.Read(next.SoundPath);
        var first = Mono(started.Samples, started.Channels);
        var menu = bank.MusicFor("Menu")[0]!;
        var (at2, spread2) = FindStart(first, started.SampleRate, Mono(menu.Samples, menu.Channels), menu.SampleRate, 0, 1.5);
        Assert.True(spread2 < 0.25, $"at the start the start screen's track is not heard from its first note (nearest at {at2 / (double)started.SampleRate:0.00} s, {spread2:0.00} dB²)");
        var wait = QuietBefore(first, started.SampleRate, at2);
        Assert.True(wait < 0.5, $"at the start the start screen's track came in after {wait.ToString("0.00", CultureInfo.InvariantCulture)} s");
    }

    private static float[] Mono(float[] samples, int channels)
    {
        var mono = new float[samples.Length / channels];
        for (var i = 0; i < mono.Length; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += samples[i * channels + c];
            mono[i] = sum / channels;
        }
        return mono;
    }

    /// <summary>
    /// Where in <paramref name="heard"/> (at <paramref name="rate"/>), between <paramref name="from"/> and
    /// <paramref name="to"/> seconds, the opening second of <paramref name="track"/> (at <paramref name="trackRate"/>;
    /// the device resamples it) lies, by its loudness in 10 ms steps, searched millisecond by millisecond; and how far
    /// from a match it is there: the spread, in dB², of the difference of the two (0 for the very same sound at any
    /// gain; a second from anywhere else in a track, or another track, is several dB² off).
    /// </summary>
    private static (int At, double Spread) FindStart(float[] heard, int rate, float[] track, int trackRate, double from, double to)
    {
        const int windows = 100;
        var wanted = new double[windows];
        var trackWindow = trackRate / 100;
        for (var w = 0; w < windows; w++)
        {
            double sum = 0;
            for (var i = w * trackWindow; i < (w + 1) * trackWindow; i++) sum += track[i] * track[i];
            wanted[w] = 10 * Math.Log10(sum / trackWindow + 1e-12);
        }
        var window = rate / 100;
        var energy = new double[heard.Length + 1];
        for (var i = 0; i < heard.Length; i++) energy[i + 1] = energy[i] + heard[i] * heard[i];
        var best = (At: 0, Spread: double.MaxValue);
        var last = Math.Min(heard.Length - windows * window, (int)(to * rate));
        for (var p = (int)(from * rate); p < last; p += rate / 1000)
        {
            double mean = 0, square = 0;
            for (var w = 0; w < windows; w++)
            {
                var db = 10 * Math.Log10((energy[p + (w + 1) * window] - energy[p + w * window]) / window + 1e-12) - wanted[w];
                mean += db;
                square += db * db;
            }
            mean /= windows;
            var spread = square / windows - mean * mean;
            if (spread < best.Spread) best = (p, spread);
        }
        return best;
    }

    /// <summary>Seconds of near-silence (10 ms steps under −60 dBFS) just before sample <paramref name="at"/>.</summary>
    private static double QuietBefore(float[] heard, int rate, int at)
    {
        var window = rate / 100;
        var quiet = 0;
        for (var end = at; end - window >= 0; end -= window, quiet++)
        {
            double sum = 0;
            for (var i = end - window; i < end; i++) sum += heard[i] * heard[i];
            if (10 * Math.Log10(sum / window + 1e-12) > -60) break;
        }
        return quiet / 100.0;
    }
}
