/*
 * Renders one drum hit at a time into a buffer the caller owns. InstrumentSynth.Render calls Hit
 * with the note's pitch cast to a Drum, then applies velocity and a closing fade over the returned
 * frames; its own Seconds asks here for the same length without rendering. The noise source comes
 * by reference, so a hit moves it on and the order of hits shapes the result.
 */
namespace Tidewater.Content.Synthesis;

/// <summary>The drums of the music: small and light, to sit under the tunes rather than drive them.</summary>
public static class DrumKit
{
    /// <summary>How long a hit of <paramref name="drum"/> sounds.</summary>
    public static float Seconds(Drum drum) => drum switch
    {
        Drum.Kick => 0.45f,
        Drum.Snare => 0.3f,
        Drum.HatClosed => 0.08f,
        Drum.HatOpen => 0.5f,
        Drum.Shaker => 0.12f,
        Drum.Rim => 0.1f,
        _ => 0.6f,
    };

    /// <summary>Writes one hit from frame 0 of <paramref name="scratch"/> and returns its length in frames.</summary>
    public static int Hit(Drum drum, float[] scratch, ref NoiseSource noise)
    {
        var seconds = Seconds(drum);
        var frames = Math.Min(Synth.Frames(seconds), scratch.Length);
        // Layers are added to what the buffer holds, so an earlier note must be wiped first.
        // Samples past the returned length stay as they were.
        Array.Clear(scratch, 0, frames);
        switch (drum)
        {
            case Drum.Kick:
                Strokes.Blip(scratch, 0, Waveform.Sine, 1f, 150f, 48f, 0.07f, 0.001f, 0.11f, seconds);
                Strokes.NoiseBurst(scratch, 0, ref noise, 0.3f, 0.0003f, 0.003f, 2500f, 1500f, 0.8f);
                break;
            case Drum.Snare:
                Strokes.Blip(scratch, 0, Waveform.Triangle, 0.45f, 200f, 175f, 0.05f, 0.001f, 0.035f, seconds);
                Strokes.NoiseBurst(scratch, 0, ref noise, 0.8f, 0.001f, 0.07f, 3200f, 2600f, 0.6f, seconds);
                break;
            case Drum.HatClosed:
                HighNoise(scratch, frames, ref noise, 0.018f, 7500f, 0.5f);
                break;
            case Drum.HatOpen:
                HighNoise(scratch, frames, ref noise, 0.11f, 7000f, 0.4f);
                break;
            case Drum.Shaker:
                Strokes.NoiseBurst(scratch, 0, ref noise, 0.7f, 0.012f, 0.022f, 6500f, 6500f, 1.2f, seconds);
                break;
            case Drum.Rim:
                Strokes.Ring(scratch, 0, 0.5f, 1750f, [1f, 2.14f], [1f, 0.4f], [0.012f, 0.006f]);
                Strokes.NoiseBurst(scratch, 0, ref noise, 0.6f, 0.0003f, 0.003f, 3000f, 3000f, 1.5f);
                break;
            // Takes Tom and any value outside the enum, matching the 0.6 s fallback in Seconds.
            default:
                Strokes.Blip(scratch, 0, Waveform.Sine, 0.9f, 150f, 105f, 0.12f, 0.002f, 0.14f, seconds);
                Strokes.NoiseBurst(scratch, 0, ref noise, 0.25f, 0.001f, 0.01f, 900f, 600f, 1f);
                break;
        }
        return frames;
    }

    /// <summary>
    /// The filter starts at rest for each hit. With tau 0.018 the closed hat has decayed to about
    /// exp(-4.4), near 1 %, by its 0.08 s end.
    /// </summary>
    private static void HighNoise(float[] scratch, int frames, ref NoiseSource noise, float tau, float cutoff, float gain)
    {
        var hp = Biquad.HighPass(cutoff);
        for (var i = 0; i < frames; i++)
            scratch[i] += hp.Process(noise.White()) * Envelope.Hit(Synth.Time(i), 0.0005f, tau) * gain;
    }
}
