namespace Tidewater.Content.Synthesis;

/// <summary>
/// The building blocks most effects are made of: a filtered noise burst, a ringing body of sine partials,
/// a pitched blip with a sweep. Each adds into a buffer at a start frame and stops at the buffer's end.
/// </summary>
public static class Strokes
{
    /// <summary>
    /// Noise through a band-pass whose centre sweeps exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// shaped by a quick rise and an exponential decay.
    /// </summary>
    public static void NoiseBurst(float[] target, int start, ref NoiseSource noise, float gain, float attack, float tau,
        float fromHz, float toHz, float q, float length = -1f, bool pink = false)
    {
        if (length < 0f) length = attack + tau * 6f;
        var frames = Synth.Frames(length);
        var filter = Biquad.BandPass(fromHz, q);
        for (var i = 0; i < frames; i++)
        {
            var at = start + i;
            if (at >= target.Length) break;
            var t = i * Synth.SampleTime;
            if ((i & 31) == 0) filter.Set(FilterKind.BandPass, Envelope.Sweep(t, fromHz, toHz, length), q);
            var n = pink ? noise.Pink() * 3f : noise.White();
            var v = filter.Process(n) * Envelope.Hit(t, attack, tau) * gain;
            if (at >= 0) target[at] += v;
        }
    }

    /// <summary>
    /// A struck body: sine partials at <paramref name="baseHz"/> × ratio, each with its own level and decay.
    /// Inharmonic ratios make metal and glass; near-harmonic ones make wood and bells.
    /// </summary>
    public static void Ring(float[] target, int start, float gain, float baseHz, ReadOnlySpan<float> ratios,
        ReadOnlySpan<float> levels, ReadOnlySpan<float> taus, float attack = 0.0008f, int maxFrames = int.MaxValue)
    {
        for (var p = 0; p < ratios.Length; p++)
        {
            // Each partial runs only until it has died away (e^-6, about −52 dB).
            var frames = Math.Min(maxFrames, Synth.Frames(attack + taus[p] * 6f));
            var w = MathF.Tau * baseHz * ratios[p] / Synth.Rate;
            if (baseHz * ratios[p] >= Synth.Rate * 0.45f) continue;
            var level = levels[p] * gain;
            // A recursive sine (rotating phasor) is much cheaper than calling sin per sample.
            var c = MathF.Cos(w);
            var s1 = 0f;
            var s2 = -MathF.Sin(w);
            var k = 2f * c;
            var decay = MathF.Exp(-1f / (taus[p] * Synth.Rate));
            var amp = 1f;
            for (var i = 0; i < frames; i++)
            {
                var at = start + i;
                if (at >= target.Length) break;
                var s = k * s1 - s2;
                s2 = s1; s1 = s;
                var t = i * Synth.SampleTime;
                var env = t < attack ? t / attack : amp;
                if (t >= attack) amp *= decay;
                if (at >= 0) target[at] += s2 * env * level;
            }
        }
    }

    /// <summary>A pitched tone whose frequency sweeps exponentially, with attack and exponential decay.</summary>
    public static void Blip(float[] target, int start, Waveform wave, float gain, float fromHz, float toHz, float sweepTime,
        float attack, float tau, float length = -1f)
    {
        if (length < 0f) length = attack + tau * 6f;
        var frames = Synth.Frames(length);
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var at = start + i;
            if (at >= target.Length) break;
            var t = i * Synth.SampleTime;
            var step = Envelope.Sweep(t, fromHz, toHz, sweepTime) / (double)Synth.Rate;
            var v = Oscillator.Wave(wave, phase, step) * Envelope.Hit(t, attack, tau) * gain;
            phase += step;
            if (at >= 0) target[at] += v;
        }
    }

    /// <summary>
    /// An air bubble closing at the surface: a sine that rises in pitch as it decays, the sound that makes
    /// water read as water.
    /// </summary>
    public static void Bubble(float[] target, int start, float gain, float hz, float tau, float rise = 1.8f)
    {
        var frames = Synth.Frames(tau * 6f);
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var at = start + i;
            if (at >= target.Length) break;
            var t = i * Synth.SampleTime;
            var f = hz * (1f + (rise - 1f) * MathF.Min(1f, t / (tau * 4f)));
            phase += f / Synth.Rate;
            var v = Oscillator.Sine(phase) * Envelope.Hit(t, 0.0015f, tau) * gain;
            if (at >= 0) target[at] += v;
        }
    }
}
