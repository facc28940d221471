using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>
/// The bed of sound each place lies in, under the music: surf and wind at the beach, running water at the river,
/// birds and frogs at the pond. Each is a seamless loop: rendered a second past its length, the overhang
/// cross-faded over the start, and every slow swell runs on cycles that divide the loop, so the join is not heard.
/// Each keeps a steady floor (wash, current, reeds in the air) so that no second of a place is ever silent.
/// </summary>
public static class AmbientSounds
{
    public const float BeachSeconds = 24f;
    public const float RiverSeconds = 16f;
    public const float PondSeconds = 24f;

    private const float Overhang = 1f;

    /// <summary>Waves rolling in and drawing back every six seconds or so, with a breeze off the sea.</summary>
    public static float[] Beach()
    {
        var loop = Synth.Frames(BeachSeconds);
        var rendered = new float[loop + Synth.Frames(Overhang)];
        var noise = new NoiseSource(4101);
        var wash = Biquad.LowPass(600f, 0.7f);
        var crash = Biquad.BandPass(1400f, 0.6f);
        var wind = Biquad.BandPass(500f, 1.2f);
        // Four waves in a loop, each a little different in size and timing; their phases stay on the loop.
        float[] at = [0.3f, 6.4f, 12.1f, 18.2f];
        float[] size = [1f, 0.8f, 0.95f, 0.7f];
        for (var i = 0; i < rendered.Length; i++)
        {
            var t = Synth.Time(i);
            var tl = t % BeachSeconds;
            var swell = 0f;
            for (var w = 0; w < at.Length; w++)
            {
                var since = tl - at[w];
                if (since < -2f) since += BeachSeconds;
                // Builds for 1.8 s, breaks, then draws back over about four seconds.
                swell += size[w] * (since < 0f ? 0f : since < 1.8f ? Envelope.Smooth(since, 0f, 1.8f) : MathF.Exp(-(since - 1.8f) / 1.6f));
            }
            if ((i & 63) == 0)
            {
                wash.Set(FilterKind.LowPass, 350f + 900f * MathF.Min(1f, swell), 0.7f);
                var gust = 0.5f + 0.5f * MathF.Sin(MathF.Tau * tl / BeachSeconds * 2f);
                wind.Set(FilterKind.BandPass, 380f + 300f * gust, 1.2f);
            }
            var pink = noise.Pink();
            var body = wash.Process(pink * 2.5f) * (0.6f + 0.8f * swell);
            var foam = crash.Process(noise.White()) * 0.25f * swell * swell;
            var breeze = wind.Process(noise.Brown() * 4f) * (0.5f + 0.15f * MathF.Sin(MathF.Tau * tl / BeachSeconds * 3f));
            rendered[i] = body + foam + breeze;
        }
        return Synth.JoinLoop(rendered, loop);
    }

    /// <summary>A stream running over stones: a broad rush and the quick babble of water breaking on them.</summary>
    public static float[] River()
    {
        var loop = Synth.Frames(RiverSeconds);
        var rendered = new float[loop + Synth.Frames(Overhang)];
        var noise = new NoiseSource(7207);
        var rush = Biquad.LowPass(900f, 0.6f);
        var rushTop = Biquad.HighPass(120f);
        // Babble: a few resonant bands whose levels flicker, as water does over stones.
        float[] centres = [620f, 1100f, 1750f, 2600f];
        var bands = new Biquad[centres.Length];
        var levels = new float[centres.Length];
        var targets = new float[centres.Length];
        for (var b = 0; b < bands.Length; b++) bands[b] = Biquad.BandPass(centres[b], 6f);
        var bubbleFilter = Biquad.BandPass(900f, 8f);
        double bubblePhase = 0;
        var bubbleHz = 0f;
        var bubbleAge = 10f;
        for (var i = 0; i < rendered.Length; i++)
        {
            var t = Synth.Time(i);
            var tl = t % RiverSeconds;
            var white = noise.White();
            var flow = 0.85f + 0.15f * MathF.Sin(MathF.Tau * tl / RiverSeconds * 2f);
            var body = rushTop.Process(rush.Process(noise.Pink() * 2f)) * flow;
            var babble = 0f;
            for (var b = 0; b < bands.Length; b++)
            {
                if ((i & 255) == b * 32) targets[b] = noise.Next01() < 0.5f ? noise.Range(0.1f, 1f) : 0.05f;
                levels[b] += (targets[b] - levels[b]) * 0.004f;
                babble += bands[b].Process(white) * levels[b];
            }
            // Now and then a bubble: a short rising tone.
            if (bubbleAge > 0.06f && noise.Next01() < 12f / Synth.Rate)
            {
                bubbleAge = 0f;
                bubbleHz = noise.Range(500f, 1400f);
            }
            var bubble = 0f;
            if (bubbleAge < 0.06f)
            {
                bubblePhase += bubbleHz * (1f + bubbleAge * 12f) / Synth.Rate;
                bubble = Oscillator.Sine(bubblePhase) * MathF.Exp(-bubbleAge / 0.015f) * 0.25f;
            }
            bubbleAge += Synth.SampleTime;
            rendered[i] = body * 0.9f + babble * 1.6f + bubbleFilter.Process(bubble) * 3f + bubble * 0.3f;
        }
        return Synth.JoinLoop(rendered, loop);
    }

    /// <summary>Air moving in the reeds, birds calling from the trees and frogs croaking at the water's edge.</summary>
    public static float[] Pond()
    {
        var loop = Synth.Frames(PondSeconds);
        var buf = new float[loop];
        var noise = new NoiseSource(9311);

        // The floor: a soft breeze through reeds, on cycles of the loop so it needs no join.
        var reeds = Biquad.BandPass(2200f, 0.8f);
        var air = Biquad.BandPass(600f, 0.7f);
        var floor = new float[loop + Synth.Frames(Overhang)];
        for (var i = 0; i < floor.Length; i++)
        {
            var tl = Synth.Time(i) % PondSeconds;
            var breath = 0.8f + 0.2f * MathF.Sin(MathF.Tau * tl / PondSeconds * 3f);
            floor[i] = (reeds.Process(noise.White()) * 0.25f + air.Process(noise.Pink()) * 0.5f) * breath;
        }
        Synth.Mix(buf, Synth.JoinLoop(floor, loop), 0);

        // Birds: short phrases of whistled chirps; events that run past the end wrap round to the start.
        var scratch = new float[Synth.Frames(1.2f)];
        for (var phrase = 0; phrase < 14; phrase++)
        {
            var start = Synth.Frames(noise.Range(0f, PondSeconds));
            var notes = 2 + (int)(noise.Next01() * 4f);
            var pitch = noise.Range(2400f, 4200f);
            var at = 0;
            Array.Clear(scratch);
            for (var n = 0; n < notes && at < scratch.Length; n++)
            {
                var length = Synth.Frames(noise.Range(0.06f, 0.14f));
                var from = pitch * noise.Range(0.85f, 1.05f);
                var to = from * noise.Range(1.1f, 1.5f);
                double phase = 0;
                for (var i = 0; i < length && at + i < scratch.Length; i++)
                {
                    var x = (float)i / length;
                    var hz = from + (to - from) * x;
                    phase += hz * (1f + 0.03f * MathF.Sin(MathF.Tau * 38f * i * Synth.SampleTime)) / Synth.Rate;
                    scratch[at + i] = Oscillator.Sine(phase) * MathF.Sin(MathF.PI * x);
                }
                at += length + Synth.Frames(noise.Range(0.04f, 0.1f));
            }
            Synth.MixWrapped(buf, scratch, start, noise.Range(0.25f, 0.45f));
        }

        // Frogs: a croak is a train of throaty pulses through a resonance, two or three in a row.
        var croak = new float[Synth.Frames(1.4f)];
        for (var frog = 0; frog < 9; frog++)
        {
            Array.Clear(croak);
            var start = Synth.Frames(noise.Range(0f, PondSeconds));
            var body = Biquad.BandPass(noise.Range(280f, 520f), 4f);
            var rate = noise.Range(18f, 30f);
            var calls = 2 + (int)(noise.Next01() * 2f);
            var callLength = noise.Range(0.18f, 0.3f);
            var gap = noise.Range(0.12f, 0.22f);
            for (var i = 0; i < croak.Length; i++)
            {
                var t = i * Synth.SampleTime;
                var call = (int)(t / (callLength + gap));
                var within = t - call * (callLength + gap);
                var env = call < calls && within < callLength ? MathF.Sin(MathF.PI * within / callLength) : 0f;
                var pulse = MathF.Pow(MathF.Max(0f, Oscillator.Sine(rate * t)), 6f);
                croak[i] = body.Process(pulse * env + noise.White() * 0.05f * env) * 3f;
            }
            Synth.MixWrapped(buf, croak, start, noise.Range(0.6f, 1f));
        }
        return buf;
    }
}
