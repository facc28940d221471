using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>The menu and feedback sounds: clicks, the bag and the log, the refusal, the pick-up and the warp.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft, short wooden tick for buttons.</summary>
    public static float[] Click()
    {
        var buf = new float[Synth.Frames(0.06f)];
        var noise = new NoiseSource(11);
        Strokes.Ring(buf, 0, 0.5f, 1250f, [1f, 2.71f], [1f, 0.3f], [0.009f, 0.004f]);
        Strokes.NoiseBurst(buf, 0, ref noise, 0.5f, 0.0005f, 0.0025f, 3200f, 2400f, 1.5f);
        return Soften(buf, 6000f);
    }

    /// <summary>Opening a cloth bag: a flap, then two rustles of fabric.</summary>
    public static float[] OpenBag()
    {
        var buf = new float[Synth.Frames(0.5f)];
        var noise = new NoiseSource(21);
        // The flap of the bag: a soft low puff.
        Strokes.NoiseBurst(buf, 0, ref noise, 1.2f, 0.004f, 0.03f, 320f, 180f, 0.8f);
        Rustle(buf, Synth.Frames(0.02f), ref noise, 0.18f, 2600f, 0.9f);
        Rustle(buf, Synth.Frames(0.17f), ref noise, 0.24f, 1700f, 0.7f);
        return Soften(buf, 7000f);
    }

    /// <summary>The fish log opening: a page turned over quickly, then the cover settling.</summary>
    public static float[] OpenLog()
    {
        var buf = new float[Synth.Frames(0.45f)];
        var noise = new NoiseSource(31);
        var band = Biquad.BandPass(1500f, 0.9f);
        var air = Biquad.HighPass(5000f);
        var length = 0.3f;
        double flutter = 0;
        for (var i = 0; i < Synth.Frames(length); i++)
        {
            var t = Synth.Time(i);
            if ((i & 31) == 0) band.Set(FilterKind.BandPass, Envelope.Sweep(t, 1200f, 3800f, length), 0.9f);
            // The page flutters faster as it starts and slower as it falls: amplitude wobble of 45 → 14 Hz.
            flutter += Envelope.Sweep(t, 45f, 14f, length) / Synth.Rate;
            var wobble = 0.6f + 0.4f * Oscillator.Sine(flutter);
            var n = noise.White();
            var env = Envelope.Bump(t, length) * wobble;
            buf[i] += (band.Process(n) + air.Process(n) * 0.25f) * env;
        }
        // The cover lands: a dull papery thump.
        Strokes.NoiseBurst(buf, Synth.Frames(0.28f), ref noise, 1.4f, 0.003f, 0.025f, 260f, 160f, 0.9f);
        return Soften(buf, 9000f);
    }

    /// <summary>A short dull bonk: a hollow low knock that drops in pitch, no brightness.</summary>
    public static float[] Rejected()
    {
        var buf = new float[Synth.Frames(0.28f)];
        Strokes.Blip(buf, 0, Waveform.Sine, 1f, 240f, 150f, 0.09f, 0.002f, 0.055f);
        Strokes.Blip(buf, 0, Waveform.Triangle, 0.35f, 372f, 233f, 0.09f, 0.002f, 0.03f);
        // A second, quieter knock right after makes it read as "no" rather than as a thud.
        Strokes.Blip(buf, Synth.Frames(0.09f), Waveform.Sine, 0.6f, 200f, 125f, 0.08f, 0.002f, 0.05f);
        return Soften(buf, 900f);
    }

    /// <summary>A cheerful rising blip: a quick major arpeggio with a sparkle on its last note.</summary>
    public static float[] LootItem()
    {
        var buf = new float[Synth.Frames(0.42f)];
        ReadOnlySpan<float> notes = [79f, 84f, 88f, 91f];
        var step = Synth.Frames(0.045f);
        for (var n = 0; n < notes.Length; n++)
        {
            var hz = Synth.NoteFrequency(notes[n]);
            var last = n == notes.Length - 1;
            var tau = last ? 0.09f : 0.03f;
            Strokes.Blip(buf, n * step, Waveform.Pulse25, 0.35f, hz, hz, 1f, 0.002f, tau);
            Strokes.Blip(buf, n * step, Waveform.Sine, 0.5f, hz * 2f, hz * 2f, 1f, 0.002f, tau * 0.8f);
        }
        var soft = Soften(buf, 7000f);
        Synth.Echo(soft, 0.07f, 0.3f, 0.35f);
        return soft;
    }

    /// <summary>A warp: a rising airy whoosh with a shimmering tone and a sparkle when it lands.</summary>
    public static float[] Warp()
    {
        var length = 0.9f;
        var buf = new float[Synth.Frames(length + 0.3f)];
        var noise = new NoiseSource(41);
        var band = Biquad.BandPass(300f, 2.5f);
        double carrier = 0, modulator = 0, trem = 0;
        for (var i = 0; i < Synth.Frames(length); i++)
        {
            var t = Synth.Time(i);
            var rise = Envelope.Sweep(t, 300f, 1600f, length);
            if ((i & 31) == 0) band.Set(FilterKind.BandPass, rise * 2.2f, 2.5f);
            modulator += rise * 2.01f / Synth.Rate;
            var index = 2.5f * (1f - t / length);
            carrier += rise / Synth.Rate;
            trem += 16f / Synth.Rate;
            var env = Envelope.Bump(t, length) * (0.75f + 0.25f * Oscillator.Sine(trem));
            var tone = Oscillator.Sine(carrier + index * Oscillator.Sine(modulator) / Math.Tau);
            buf[i] += (tone * 0.5f + band.Process(noise.White()) * 0.9f) * env;
        }
        ReadOnlySpan<float> sparkle = [96f, 100f, 103f];
        for (var n = 0; n < sparkle.Length; n++)
            Strokes.Ring(buf, Synth.Frames(0.62f + n * 0.05f), 0.12f, Synth.NoteFrequency(sparkle[n]), [1f, 2.01f], [1f, 0.3f], [0.08f, 0.03f]);
        Synth.AddReverb(buf, 0.5f, 0.5f, 0.5f);
        return buf;
    }

    private static void Rustle(float[] target, int start, ref NoiseSource noise, float length, float hz, float gain)
    {
        var band = Biquad.BandPass(hz, 0.8f);
        var frames = Synth.Frames(length);
        var grain = 0f;
        for (var i = 0; i < frames && start + i < target.Length; i++)
        {
            // Fabric crackles: the noise is gated by a grainy, randomly re-drawn level every few milliseconds.
            if (i % 90 == 0) grain = 0.3f + 0.7f * noise.Next01();
            var env = Envelope.Bump(Synth.Time(i), length) * grain;
            target[start + i] += band.Process(noise.White()) * env * gain;
        }
    }

    /// <summary>Takes the top off with a low-pass; interface sounds should never sting.</summary>
    internal static float[] Soften(float[] buf, float cutoff)
    {
        var lp = Biquad.LowPass(cutoff);
        for (var i = 0; i < buf.Length; i++) buf[i] = lp.Process(buf[i]);
        return buf;
    }
}
