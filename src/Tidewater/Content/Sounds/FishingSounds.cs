using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>The bobber landing in water and the reel winding the line in.</summary>
public static class FishingSounds
{
    /// <summary>A splash: a wet burst that darkens as it falls, a plop, spray, and a tail of rising bubbles.</summary>
    public static float[] BobberSplash()
    {
        var buf = new float[Synth.Frames(0.95f)];
        var noise = new NoiseSource(51);
        // The body of the splash: noise whose band sinks from bright to dull as the water closes.
        Strokes.NoiseBurst(buf, 0, ref noise, 1.6f, 0.004f, 0.07f, 2600f, 600f, 0.7f, 0.5f);
        // Spray: a short hiss above it.
        var spray = Biquad.HighPass(4500f);
        for (var i = 0; i < Synth.Frames(0.25f); i++)
            buf[i] += spray.Process(noise.White()) * Envelope.Hit(Synth.Time(i), 0.002f, 0.035f) * 0.35f;
        // The plop of the bobber going under.
        Strokes.Blip(buf, Synth.Frames(0.005f), Waveform.Sine, 0.9f, 210f, 90f, 0.05f, 0.003f, 0.035f);
        // The bubbly tail: bubbles that get fewer, smaller and quieter.
        for (var b = 0; b < 14; b++)
        {
            var at = 0.05f + 0.62f * MathF.Pow(noise.Next01(), 1.4f);
            var hz = noise.Range(450f, 1300f);
            var level = 0.45f * (1f - at / 0.8f) * noise.Range(0.5f, 1f);
            Strokes.Bubble(buf, Synth.Frames(at), level, hz, noise.Range(0.012f, 0.028f), noise.Range(1.4f, 2.2f));
        }
        // Drops falling back: a few small, high blips.
        for (var d = 0; d < 6; d++)
            Strokes.Bubble(buf, Synth.Frames(noise.Range(0.12f, 0.45f)), 0.18f, noise.Range(1600f, 2800f), 0.006f, 1.5f);
        Synth.AddReverb(buf, 0.18f, 0.3f, 0.6f);
        return buf;
    }

    /// <summary>A reel wound in: a fast ratchet of clicks over a faint gear whirr, slowing as the last turns go.</summary>
    public static float[] FishingReel()
    {
        var length = 0.9f;
        var buf = new float[Synth.Frames(length + 0.06f)];
        var noise = new NoiseSource(61);
        var t = 0.005f;
        var n = 0;
        while (t < length)
        {
            var start = Synth.Frames(t);
            // Two pawls take turns, so neighbouring clicks differ a little in tone.
            var hz = (n & 1) == 0 ? 3100f : 3700f;
            var level = noise.Range(0.75f, 1f);
            Strokes.NoiseBurst(buf, start, ref noise, 1.4f * level, 0.0004f, 0.0028f, hz, hz, 4f);
            Strokes.Ring(buf, start, 0.3f * level, hz * 1.45f, [1f, 1.73f], [1f, 0.5f], [0.006f, 0.003f]);
            // 30 clicks a second while cranking; the last quarter winds down.
            var interval = 1f / 30f;
            if (t > length * 0.75f) interval *= 1f + (t - length * 0.75f) * 9f;
            t += interval * noise.Range(0.93f, 1.07f);
            n++;
        }
        // The gears: a low whirr that swells once per turn of the handle.
        var gear = Biquad.BandPass(520f, 2f);
        for (var i = 0; i < Synth.Frames(length); i++)
        {
            var tt = Synth.Time(i);
            var turn = 0.7f + 0.3f * Oscillator.Sine(tt * 4.0);
            buf[i] += gear.Process(noise.White()) * turn * Envelope.Bump(tt, length) * 0.3f;
        }
        return buf;
    }
}
