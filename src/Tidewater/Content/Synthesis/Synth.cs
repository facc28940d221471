using Tidewater.Platform.Audio;

namespace Tidewater.Content.Synthesis;

/// <summary>
/// Buffer-level tools shared by every sound: sizes, mixing, levels, edge fades and loop joins.
/// Buffers are mono <c>float[]</c> at <see cref="Rate"/> unless a method says stereo (interleaved L, R).
/// </summary>
public static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;
    public const float SampleTime = 1f / Rate;

    /// <summary>The level every effect is brought to: peaks at −3 dBFS.</summary>
    public const float PeakDb = -3f;

    /// <summary>
    /// Dense sounds (rain, rumble, ratchets) would sound far louder than sparse ones at the same peak, so their
    /// average level is held below this instead.
    /// </summary>
    public const float MaxRmsDb = -15f;

    public static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float Time(int frame) => frame * SampleTime;

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => 20f * MathF.Log10(MathF.Max(gain, 1e-9f));

    /// <summary>Frequency of a MIDI note number (69 is A4 = 440 Hz).</summary>
    public static float NoteFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>, clipped to its end.</summary>
    public static void Mix(float[] target, float[] source, int offset, float gain = 1f)
    {
        var n = Math.Min(source.Length, target.Length - offset);
        for (var i = Math.Max(0, -offset); i < n; i++) target[offset + i] += source[i] * gain;
    }

    /// <summary>Adds <paramref name="source"/> into a loop, wrapping past its end to its start, so an event may straddle the join.</summary>
    public static void MixWrapped(float[] loop, float[] source, int offset, float gain = 1f)
    {
        var n = loop.Length;
        var at = ((offset % n) + n) % n;
        for (var i = 0; i < source.Length; i++)
        {
            loop[at] += source[i] * gain;
            if (++at == n) at = 0;
        }
    }

    public static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(float[] samples)
    {
        if (samples.Length == 0) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    public static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>
    /// Brings the peak to <paramref name="peakDb"/>, unless that would push the average level above
    /// <paramref name="maxRmsDb"/>, in which case the average decides. A silent buffer is left alone.
    /// </summary>
    public static void Normalise(float[] samples, float peakDb = PeakDb, float maxRmsDb = MaxRmsDb)
    {
        var peak = Peak(samples);
        if (peak < 1e-6f) return;
        var gain = DbToGain(peakDb) / peak;
        var rms = Rms(samples);
        if (rms > 0f) gain = MathF.Min(gain, DbToGain(maxRmsDb) / rms);
        Scale(samples, gain);
    }

    /// <summary>Length of the blocks <see cref="Loudness"/> measures in.</summary>
    public const float LoudnessBlockSeconds = 0.05f;

    /// <summary>How far below its loudest block a block may fall and still count towards <see cref="Loudness"/>.</summary>
    public const float LoudnessGateDb = 20f;

    /// <summary>
    /// How loud a sound is while it sounds, in dBFS: the power average of its 50 ms blocks that come within 20 dB
    /// of the loudest one. A short click and a long roar are judged by the part one hears, not by the silence
    /// around it, so two sounds of the same loudness sit together. Silence gives minus infinity.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> samples, int channels = 1)
    {
        var block = Math.Max(1, Frames(LoudnessBlockSeconds)) * channels;
        var blocks = (samples.Length + block - 1) / block;
        if (blocks == 0) return float.NegativeInfinity;
        var powers = new double[blocks];
        var loudest = 0.0;
        for (var b = 0; b < blocks; b++)
        {
            var from = b * block;
            var to = Math.Min(samples.Length, from + block);
            double sum = 0;
            for (var i = from; i < to; i++) sum += samples[i] * samples[i];
            powers[b] = sum / (to - from);
            loudest = Math.Max(loudest, powers[b]);
        }
        if (loudest <= 0) return float.NegativeInfinity;
        var gate = loudest * Math.Pow(10, -LoudnessGateDb / 10);
        double total = 0;
        var counted = 0;
        foreach (var p in powers)
        {
            if (p < gate) continue;
            total += p;
            counted++;
        }
        return (float)(10 * Math.Log10(total / counted));
    }

    /// <summary>
    /// Brings a sound to <paramref name="loudnessDb"/> (see <see cref="Loudness"/>) and keeps every sample under
    /// <paramref name="ceilingDb"/>: peaks that the gain would push past it are rounded off by a soft limiter that
    /// leaves everything below 70% of the ceiling untouched. A silent buffer is left alone.
    /// </summary>
    public static void Level(Span<float> samples, float loudnessDb, float ceilingDb = -1f, int channels = 1)
    {
        var ceiling = DbToGain(ceilingDb);
        // Limiting takes a little off the loudness, so measure and set again; a few rounds land within a tenth of a dB.
        for (var round = 0; round < 6; round++)
        {
            var now = Loudness(samples, channels);
            if (float.IsNegativeInfinity(now)) return;
            Scale(samples, DbToGain(loudnessDb - now));
            Limit(samples, ceiling);
        }
    }

    /// <summary>Soft limiter: linear up to 70% of <paramref name="ceiling"/>, then bending smoothly towards it, never reaching it.</summary>
    public static void Limit(Span<float> samples, float ceiling)
    {
        var knee = ceiling * 0.7f;
        var room = ceiling - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var a = MathF.Abs(x);
            if (a <= knee) continue;
            samples[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    /// <summary>Raised-cosine fades at both ends, so a clip starts and stops without a click.</summary>
    public static void FadeEdges(Span<float> samples, float fadeIn = 0.002f, float fadeOut = 0.01f, int channels = 1)
    {
        var frames = samples.Length / channels;
        var fin = Math.Min(frames / 2, Frames(fadeIn));
        var fout = Math.Min(frames / 2, Frames(fadeOut));
        for (var i = 0; i < fin; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fin);
            for (var c = 0; c < channels; c++) samples[i * channels + c] *= g;
        }
        for (var i = 0; i < fout; i++)
        {
            var g = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fout);
            var f = frames - 1 - i;
            for (var c = 0; c < channels; c++) samples[f * channels + c] *= g;
        }
    }

    /// <summary>
    /// Turns a rendering of <paramref name="loopFrames"/> + n frames into a seamless loop of <paramref name="loopFrames"/>:
    /// the extra n frames are cross-faded (equal power) over the first n, so the last frame runs on into the
    /// first exactly as the rendering ran on past it.
    /// </summary>
    public static float[] JoinLoop(float[] rendered, int loopFrames)
    {
        var extra = rendered.Length - loopFrames;
        if (extra <= 0) throw new ArgumentException("The rendering needs frames past the loop to cross-fade.", nameof(rendered));
        var loop = new float[loopFrames];
        Array.Copy(rendered, loop, loopFrames);
        var n = Math.Min(extra, loopFrames);
        for (var i = 0; i < n; i++)
        {
            var x = (float)i / n;
            var fadeIn = MathF.Sin(x * MathF.PI * 0.5f);
            var fadeOut = MathF.Cos(x * MathF.PI * 0.5f);
            loop[i] = rendered[i] * fadeIn + rendered[loopFrames + i] * fadeOut;
        }
        return loop;
    }

    /// <summary>Feedback echo in place: repeats every <paramref name="delay"/> s, each <paramref name="feedback"/> as loud.</summary>
    public static void Echo(float[] samples, float delay, float feedback, float mix, float damping = 3000f)
    {
        var d = Frames(delay);
        var line = new float[d];
        var tone = new OnePole(damping);
        var at = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var delayed = line[at];
            line[at] = samples[i] + tone.LowPass(delayed) * feedback;
            samples[i] += delayed * mix;
            if (++at == d) at = 0;
        }
    }

    /// <summary>Mono reverb in place, <paramref name="wet"/> of the room mixed in.</summary>
    public static void AddReverb(float[] samples, float wet, float roomSize = 0.6f, float damping = 0.4f)
    {
        var room = new Reverb(roomSize, damping, 0);
        for (var i = 0; i < samples.Length; i++) samples[i] += room.Process(samples[i]) * wet;
    }
}
