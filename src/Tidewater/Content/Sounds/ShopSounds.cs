using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>Shop sounds: coins changing hands and a wooden door swinging open.</summary>
public static class ShopSounds
{
    // Partials of a thin struck disc: inharmonic, which is what makes metal sound like metal.
    private static readonly float[] CoinRatios = [1f, 1.47f, 2.09f, 2.56f, 3.18f];
    private static readonly float[] CoinLevels = [1f, 0.7f, 0.5f, 0.35f, 0.2f];
    private static readonly float[] CoinTaus = [0.12f, 0.09f, 0.06f, 0.04f, 0.03f];

    /// <summary>A soft pouch of coins: a muffled leather thump under three quick clinks and a little jingle.</summary>
    public static float[] SoftCoinPouch()
    {
        var buf = new float[Synth.Frames(0.75f)];
        var noise = new NoiseSource(71);
        Strokes.NoiseBurst(buf, 0, ref noise, 1.3f, 0.006f, 0.04f, 380f, 200f, 0.8f);
        ReadOnlySpan<float> hits = [0.012f, 0.075f, 0.165f];
        ReadOnlySpan<float> pitches = [2350f, 2780f, 2520f];
        ReadOnlySpan<float> levels = [1f, 0.8f, 0.65f];
        for (var h = 0; h < hits.Length; h++)
            Clink(buf, Synth.Frames(hits[h]), ref noise, pitches[h], levels[h]);
        // Coins settling against each other in the pouch.
        for (var j = 0; j < 5; j++)
            Clink(buf, Synth.Frames(noise.Range(0.2f, 0.4f)), ref noise, noise.Range(2600f, 3400f), 0.15f);
        return InterfaceSounds.Soften(buf, 9000f);
    }

    private static void Clink(float[] buf, int start, ref NoiseSource noise, float hz, float level)
    {
        Strokes.Ring(buf, start, 0.3f * level, hz, CoinRatios, CoinLevels, CoinTaus);
        Strokes.NoiseBurst(buf, start, ref noise, 0.5f * level, 0.0003f, 0.0015f, 6000f, 6000f, 1.2f);
    }

    /// <summary>A wooden door: the latch, a creak of the hinge, and the door knocking against its stop.</summary>
    public static float[] WoodenDoor()
    {
        var buf = new float[Synth.Frames(1.0f)];
        var noise = new NoiseSource(81);
        // The latch.
        Strokes.NoiseBurst(buf, 0, ref noise, 0.8f, 0.0005f, 0.004f, 2400f, 2400f, 3f);
        Strokes.Ring(buf, 0, 0.2f, 1900f, [1f, 2.3f], [1f, 0.4f], [0.02f, 0.01f]);
        Creak(buf, Synth.Frames(0.06f), ref noise, 0.58f);
        // The door stops: a low hollow knock of a wooden board.
        var thump = Synth.Frames(0.7f);
        Strokes.Ring(buf, thump, 0.6f, 118f, [1f, 2.05f, 3.9f], [1f, 0.5f, 0.25f], [0.07f, 0.04f, 0.02f], 0.002f);
        Strokes.NoiseBurst(buf, thump, ref noise, 1.2f, 0.001f, 0.02f, 420f, 250f, 1f);
        Synth.AddReverb(buf, 0.12f, 0.35f, 0.6f);
        return buf;
    }

    /// <summary>
    /// A hinge creak is stick-slip friction: a train of small impulses, their rate wandering, ringing the wooden
    /// panel's resonances.
    /// </summary>
    private static void Creak(float[] buf, int start, ref NoiseSource noise, float length)
    {
        var frames = Synth.Frames(length);
        var body1 = Biquad.BandPass(720f, 9f);
        var body2 = Biquad.BandPass(1480f, 7f);
        var body3 = Biquad.BandPass(2900f, 6f);
        double phase = 0;
        for (var i = 0; i < frames && start + i < buf.Length; i++)
        {
            var t = Synth.Time(i);
            var x = t / length;
            // Rate: slides up as the door gets going, then falls as it slows.
            var rate = 90f + 170f * MathF.Sin(MathF.PI * MathF.Min(1f, x * 1.3f)) + 12f * MathF.Sin(t * 37f);
            phase += rate / Synth.Rate;
            var pulse = 0f;
            if (phase >= 1.0)
            {
                phase -= 1.0;
                pulse = noise.Range(0.6f, 1f);
            }
            var env = Envelope.Smooth(t, 0f, 0.05f) * (1f - Envelope.Smooth(t, length * 0.7f, length));
            var v = body1.Process(pulse) + body2.Process(pulse) * 0.8f + body3.Process(pulse) * 0.35f;
            buf[start + i] += v * env * 6f;
        }
    }
}
