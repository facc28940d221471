namespace Tidewater.Content.Synthesis;

/// <summary>One-pole low-pass (and its complementary high-pass): gentle 6 dB per octave tone shaping.</summary>
public struct OnePole
{
    private float a, z;

    public OnePole(float cutoff) : this() => SetCutoff(cutoff);

    public void SetCutoff(float cutoff) =>
        a = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, Synth.Rate * 0.49f) / Synth.Rate);

    public float LowPass(float x)
    {
        z += a * (x - z);
        return z;
    }

    public float HighPass(float x) => x - LowPass(x);
}
