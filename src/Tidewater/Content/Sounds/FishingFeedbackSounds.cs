using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>The small sounds that make the fishing feel alive: the creak of winding up, the whoosh of the throw
/// and the tug of a fish taking the bait.</summary>
public static class FishingFeedbackSounds
{
    /// <summary>Winding up: the rod bends back with a soft creak and the line hums as it tightens.</summary>
    public static float[] WindUp()
    {
        var buf = new float[Synth.Frames(0.42f)];
        var noise = new NoiseSource(71);
        // The creak: a rough band of noise rising slowly in pitch, like a bending cane.
        var band = Biquad.BandPass(700f, 6f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = Synth.Time(i);
            if ((i & 31) == 0) band.Set(FilterKind.BandPass, 700f + 900f * t / 0.42f, 6f);
            var grain = noise.Next01() < 0.25f ? noise.White() : 0f;
            var fade = t < 0.28f ? 1f : Envelope.Exp(t - 0.28f, 0.06f);
            buf[i] += band.Process(grain) * Envelope.Smooth(t, 0f, 0.06f) * fade * 3f;
        }
        // The line tightening: a faint rising tone.
        Strokes.Blip(buf, Synth.Frames(0.04f), Waveform.Triangle, 0.12f, 330f, 520f, 0.34f, 0.05f, 0.2f);
        return buf;
    }

    /// <summary>The throw: air rushing past the rod, rising then falling, with a light flick at the end.</summary>
    public static float[] CastWhoosh()
    {
        var length = 0.36f;
        var buf = new float[Synth.Frames(length)];
        var noise = new NoiseSource(73);
        var band = Biquad.BandPass(900f, 1.2f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = Synth.Time(i);
            var x = t / length;
            // The band sweeps up through the swing and falls back as the line flies away.
            var hz = 600f + 2600f * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.2f));
            if ((i & 31) == 0) band.Set(FilterKind.BandPass, hz, 1.2f);
            var swell = MathF.Pow(MathF.Sin(MathF.PI * x), 2f);
            buf[i] += band.Process(noise.White()) * swell * 1.4f;
        }
        Strokes.NoiseBurst(buf, Synth.Frames(0.2f), ref noise, 0.25f, 0.002f, 0.02f, 5200f, 3800f, 3f);
        return buf;
    }

    /// <summary>A bite: the float jerked under with a deep gulp, a slap of water and a few bubbles.</summary>
    public static float[] FishBite()
    {
        var buf = new float[Synth.Frames(0.5f)];
        var noise = new NoiseSource(79);
        // The gulp: a quick downward sweep, the float pulled under.
        Strokes.Blip(buf, 0, Waveform.Sine, 0.9f, 420f, 120f, 0.09f, 0.002f, 0.07f);
        // The slap on the surface.
        Strokes.NoiseBurst(buf, Synth.Frames(0.01f), ref noise, 1.1f, 0.002f, 0.045f, 2200f, 700f, 0.9f);
        // Two quick tugs, the fish shaking the line.
        Strokes.Blip(buf, Synth.Frames(0.12f), Waveform.Sine, 0.45f, 300f, 140f, 0.05f, 0.002f, 0.04f);
        for (var b = 0; b < 5; b++)
            Strokes.Bubble(buf, Synth.Frames(noise.Range(0.08f, 0.3f)), 0.3f, noise.Range(600f, 1400f), noise.Range(0.01f, 0.02f));
        Synth.AddReverb(buf, 0.12f, 0.25f, 0.6f);
        return buf;
    }
}
