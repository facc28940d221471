using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>Thunder after a lightning flash, and the rain and wind that run for the whole storm.</summary>
public static class WeatherSounds
{
    /// <summary>Thunder: a sharp crack with a crackle, then a long low rumble rolling in uneven waves.</summary>
    public static float[] Thunder()
    {
        var length = 5.2f;
        var buf = new float[Synth.Frames(length)];
        var noise = new NoiseSource(301);
        // The crack: a bright burst, then a sizzle of ever sparser snaps.
        var crack = Biquad.HighPass(900f);
        for (var i = 0; i < Synth.Frames(0.25f); i++)
            buf[i] += crack.Process(noise.White()) * Envelope.Hit(Synth.Time(i), 0.001f, 0.04f) * 6f;
        for (var s = 0; s < 40; s++)
        {
            var at = 0.22f * MathF.Pow(noise.Next01(), 2f);
            Strokes.NoiseBurst(buf, Synth.Frames(at), ref noise, 5f * (1f - at / 0.25f), 0.0002f, 0.002f, 3000f, 3000f, 0.7f);
        }
        // The rumble: the rolls are bumps of loudness at random times; the sound darkens as it travels.
        Span<float> rollAt = stackalloc float[7];
        Span<float> rollWidth = stackalloc float[7];
        Span<float> rollLevel = stackalloc float[7];
        for (var r = 0; r < rollAt.Length; r++)
        {
            rollAt[r] = 0.05f + r * 0.45f + noise.Range(0f, 0.3f);
            rollWidth[r] = noise.Range(0.6f, 1.4f);
            rollLevel[r] = noise.Range(0.5f, 1f) * MathF.Exp(-r * 0.3f);
        }
        // Brown noise piles its energy below 50 Hz, which small speakers cannot play; the rumble is kept where
        // it can be heard, in a low band that darkens from about 900 Hz to 200 Hz as the thunder rolls away.
        var floor = Biquad.HighPass(45f);
        var tone = Biquad.LowPass(900f, 0.8f);
        var chest = Biquad.BandPass(110f, 0.8f);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = Synth.Time(i);
            if ((i & 63) == 0) tone.Set(FilterKind.LowPass, Envelope.Sweep(t, 900f, 200f, 3.5f), 0.8f);
            var rolls = 0f;
            for (var r = 0; r < rollAt.Length; r++) rolls += Envelope.Bump(t - rollAt[r], rollWidth[r]) * rollLevel[r];
            var body = Envelope.Smooth(t, 0f, 0.12f) * MathF.Exp(-t / 1.7f) * (0.35f + rolls);
            var n = floor.Process(noise.Brown() * 6f + noise.White() * 0.05f);
            buf[i] += (tone.Process(n) * 1.2f + chest.Process(n) * 1.4f) * body;
        }
        Synth.AddReverb(buf, 0.35f, 0.85f, 0.6f);
        return buf;
    }

    public const float StormLoopSeconds = 8f;

    /// <summary>
    /// Rain on everything and wind in gusts, as a seamless loop: it is rendered a second longer than the loop and
    /// the overhang is cross-faded over the start. The gusts follow cycles that divide the loop length.
    /// </summary>
    public static float[] StormLoop()
    {
        var loop = Synth.Frames(StormLoopSeconds);
        var rendered = new float[loop + Synth.Frames(1f)];
        var noise = new NoiseSource(311);
        var hiss = Biquad.HighPass(700f);
        var hissTop = Biquad.LowPass(9000f);
        var drops = Biquad.BandPass(4200f, 1.3f);
        var wind = Biquad.BandPass(400f, 1.4f);
        var windLow = Biquad.LowPass(250f);
        var dropLevel = 0f;
        for (var i = 0; i < rendered.Length; i++)
        {
            var t = Synth.Time(i);
            var cycle = t / StormLoopSeconds;
            // Rain: a steady pink hiss, plus the patter of drops, each a tiny decaying tick.
            var rain = hissTop.Process(hiss.Process(noise.Pink())) * 1.4f;
            if (noise.Next01() < 300f / Synth.Rate) dropLevel += noise.Range(0.3f, 1f);
            dropLevel *= 0.992f;
            var patter = drops.Process(noise.White() * dropLevel) * 0.9f;
            // Wind: its band and its strength drift on cycles of the whole loop and of a quarter of it.
            var gust = 0.55f + 0.3f * MathF.Sin(MathF.Tau * cycle) + 0.15f * MathF.Sin(MathF.Tau * cycle * 4f + 1f);
            if ((i & 63) == 0) wind.Set(FilterKind.BandPass, 280f + 260f * gust, 1.4f);
            var brown = noise.Brown() * 5f;
            var air = (wind.Process(brown) * 1.3f + windLow.Process(brown) * 0.5f) * gust;
            rendered[i] = rain + patter + air;
        }
        return Synth.JoinLoop(rendered, loop);
    }
}
