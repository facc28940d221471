using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>
/// Walking loops, one per ground: four steps in 1.6 s (a brisk walk), each step a little different, written
/// round the loop so that it repeats without a seam.
/// </summary>
public static class FootstepSounds
{
    public const float LoopSeconds = 1.6f;
    public const int Steps = 4;

    public static float[] Grass() => Walk(401, GrassStep, 11000f);

    public static float[] Pavement() => Walk(402, PavementStep, 9000f);

    public static float[] Sand() => Walk(403, SandStep, 6500f);

    private delegate void Step(float[] target, int start, ref NoiseSource noise, float weight);

    private static float[] Walk(uint seed, Step step, float brightness)
    {
        var loop = new float[Synth.Frames(LoopSeconds)];
        var noise = new NoiseSource(seed);
        var stepFrames = Synth.Frames(0.35f);
        for (var s = 0; s < Steps; s++)
        {
            var one = new float[stepFrames];
            // Left and right feet land a touch differently.
            var weight = (s & 1) == 0 ? 1f : 0.85f;
            step(one, 0, ref noise, weight * noise.Range(0.9f, 1f));
            // Each step is toned on its own, before it is laid into the loop, so no filter runs across the join.
            InterfaceSounds.Soften(one, brightness);
            var at = Synth.Frames(0.01f + s * LoopSeconds / Steps + noise.Range(-0.012f, 0.012f));
            Synth.MixWrapped(loop, one, at);
        }
        return loop;
    }

    /// <summary>Grass: a soft swish of blades and a muffled press of the heel.</summary>
    private static void GrassStep(float[] target, int start, ref NoiseSource noise, float weight)
    {
        Strokes.NoiseBurst(target, start, ref noise, 0.9f * weight, 0.012f, 0.05f, 3800f, 2600f, 0.9f);
        Strokes.NoiseBurst(target, start, ref noise, 1.1f * weight, 0.004f, 0.02f, 160f, 120f, 0.8f);
        for (var g = 0; g < 12; g++)
        {
            var at = start + Synth.Frames(noise.Range(0.005f, 0.12f));
            Strokes.NoiseBurst(target, at, ref noise, 0.35f * weight, 0.0008f, 0.004f, noise.Range(5000f, 8000f), 5000f, 2f);
        }
    }

    /// <summary>Pavement: a hard heel click with a knock in the stone, then the lighter toe.</summary>
    private static void PavementStep(float[] target, int start, ref NoiseSource noise, float weight)
    {
        Strokes.NoiseBurst(target, start, ref noise, 1.6f * weight, 0.0005f, 0.012f, 1900f, 1500f, 1.8f);
        Strokes.Ring(target, start, 0.35f * weight, 135f, [1f, 2.3f], [1f, 0.3f], [0.018f, 0.008f]);
        Strokes.Ring(target, start, 0.06f * weight, 3100f, [1f, 1.6f], [1f, 0.5f], [0.012f, 0.006f]);
        var toe = start + Synth.Frames(0.055f);
        Strokes.NoiseBurst(target, toe, ref noise, 0.8f * weight, 0.0005f, 0.009f, 2300f, 1900f, 2f);
    }

    /// <summary>Sand: a soft, grainy crunch as the foot sinks in, dull at the bottom.</summary>
    private static void SandStep(float[] target, int start, ref NoiseSource noise, float weight)
    {
        Strokes.NoiseBurst(target, start, ref noise, 1.2f * weight, 0.01f, 0.04f, 320f, 200f, 0.8f);
        for (var g = 0; g < 60; g++)
        {
            // Grains crowd together early in the step and thin out as the sand settles.
            var at = start + Synth.Frames(0.14f * MathF.Pow(noise.Next01(), 1.6f));
            Strokes.NoiseBurst(target, at, ref noise, 0.4f * weight * noise.Range(0.4f, 1f), 0.0005f, 0.003f,
                noise.Range(1400f, 3400f), 1600f, 1.5f);
        }
    }
}
