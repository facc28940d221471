using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>
/// Goat bleats and seagull cries, made the way voices are: a buzzing source at a gliding pitch, shaped by
/// vocal-tract resonances (formants).
/// </summary>
public static class AnimalSounds
{
    /// <summary>How one bleat is sung: pitch, its contour, the wobble that makes "meh-eh-eh", and the head size.</summary>
    private readonly record struct Bleat(float Hz, float Length, float Bend, float WobbleHz, float WobbleDepth,
        float Formant, float Rough, uint Seed);

    // Five kids: high, short and quick-wobbling, each a little different so a herd does not sound cloned.
    private static readonly Bleat[] Kids =
    [
        new(610f, 0.55f, 0.10f, 10.5f, 0.045f, 1.30f, 0.05f, 101),
        new(680f, 0.42f, -0.12f, 11.5f, 0.040f, 1.35f, 0.04f, 102),
        new(560f, 0.70f, 0.06f, 9.5f, 0.050f, 1.25f, 0.06f, 103),
        new(720f, 0.36f, 0.16f, 12.0f, 0.035f, 1.40f, 0.03f, 104),
        new(590f, 0.62f, -0.08f, 10.0f, 0.055f, 1.28f, 0.05f, 105),
    ];

    private static readonly Bleat Adult = new(255f, 0.95f, -0.08f, 7.2f, 0.07f, 1.0f, 0.22f, 111);

    /// <summary>Kid bleat <paramref name="number"/>, 1 to 5.</summary>
    public static float[] BabyGoat(int number) => Sing(Kids[number - 1]);

    public static float[] AdultGoat() => Sing(Adult);

    private static float[] Sing(Bleat b)
    {
        var buf = new float[Synth.Frames(b.Length + 0.05f)];
        var noise = new NoiseSource(b.Seed);
        // Vowel "e" as in "meh"; a bigger head means lower resonances.
        var f1 = Biquad.BandPass(300f * b.Formant, 5f);
        var f2 = Biquad.BandPass(1850f * b.Formant, 8f);
        var f3 = Biquad.BandPass(2600f * b.Formant, 9f);
        var body = Biquad.LowPass(5000f);
        double phase = 0, wobble = 0;
        var jitter = 0f;
        var frames = Synth.Frames(b.Length);
        for (var i = 0; i < frames; i++)
        {
            var t = Synth.Time(i);
            var x = t / b.Length;
            // The mouth opens from "m" to "eh": the first formant rises over the first 80 ms.
            if ((i & 31) == 0) f1.Set(FilterKind.BandPass, b.Formant * (300f + 320f * Envelope.Smooth(t, 0f, 0.08f)), 5f);
            wobble += b.WobbleHz / Synth.Rate;
            var w = Oscillator.Sine(wobble);
            if ((i & 63) == 0) jitter = noise.White() * b.Rough;
            var hz = b.Hz * (1f + b.Bend * MathF.Sin(MathF.PI * x) - b.Bend * 0.5f * x) * (1f + b.WobbleDepth * w) * (1f + jitter * 0.03f);
            var step = hz / Synth.Rate;
            phase += step;
            var src = Oscillator.Saw(phase, step) + noise.White() * (0.08f + b.Rough * 0.3f);
            var voice = f1.Process(src) * 1.0f + f2.Process(src) * 0.7f + f3.Process(src) * 0.35f;
            // The bleat's pulsing: loudness follows the pitch wobble.
            var amp = (0.7f + 0.3f * w) * Envelope.Smooth(t, 0f, 0.04f) * (1f - Envelope.Smooth(t, b.Length * 0.65f, b.Length));
            buf[i] = body.Process(voice) * amp;
        }
        return buf;
    }

    /// <summary>Seagull cry <paramref name="number"/>, 1 to 3: a long "kee-ow", a double "kyow-kyow", a laughing call.</summary>
    public static float[] Seagull(int number)
    {
        var noise = new NoiseSource((uint)(200 + number));
        float[] buf;
        switch (number)
        {
            case 1:
                buf = new float[Synth.Frames(0.8f)];
                Cry(buf, 0f, ref noise, 0.62f, 1050f, 1550f, 720f, 1f);
                break;
            case 2:
                buf = new float[Synth.Frames(0.75f)];
                Cry(buf, 0f, ref noise, 0.26f, 1150f, 1500f, 900f, 1f);
                Cry(buf, 0.32f, ref noise, 0.3f, 1100f, 1450f, 820f, 0.9f);
                break;
            default:
                buf = new float[Synth.Frames(0.85f)];
                for (var k = 0; k < 5; k++)
                    Cry(buf, k * 0.14f, ref noise, 0.1f, 1300f - k * 40f, 1500f - k * 60f, 1150f - k * 50f, 1f - k * 0.12f);
                break;
        }
        // They are always a little way off, in the open air, which also takes the edge off the shriek.
        Synth.Echo(buf, 0.11f, 0.18f, 0.2f, 2500f);
        return InterfaceSounds.Soften(buf, 8000f);
    }

    /// <summary>One call: the pitch glides up to a peak a third of the way through, then falls away.</summary>
    private static void Cry(float[] buf, float at, ref NoiseSource noise, float length, float startHz, float peakHz,
        float endHz, float level)
    {
        var start = Synth.Frames(at);
        var frames = Synth.Frames(length);
        var nasal = Biquad.BandPass(2300f, 3f);
        var low = Biquad.BandPass(1300f, 2.5f);
        var throat = new OnePole(130f);
        double phase = 0;
        for (var i = 0; i < frames && start + i < buf.Length; i++)
        {
            var t = Synth.Time(i);
            var x = t / length;
            var hz = x < 0.3f
                ? startHz + (peakHz - startHz) * Envelope.Smooth(x, 0f, 0.3f)
                : peakHz + (endHz - peakHz) * Envelope.Smooth(x, 0.3f, 1f);
            // A hoarse throat: a fast irregular flutter on the amplitude (slow enough not to hiss).
            var rasp = 0.75f + 5f * throat.LowPass(noise.White());
            var step = hz / Synth.Rate;
            phase += step;
            var src = Oscillator.Pulse(phase, step, 0.3) * rasp;
            var v = nasal.Process(src) + low.Process(src) * 0.6f + src * 0.08f;
            var env = Envelope.Smooth(t, 0f, 0.02f) * (1f - Envelope.Smooth(t, length * 0.55f, length));
            buf[start + i] += v * env * level;
        }
    }
}
