namespace Tidewater.Content.Synthesis;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>
/// Second-order filter after the well-known audio cookbook formulas. The band-pass has unit gain at its centre,
/// which is what resonant bodies (wood, metal, vowel formants, water) want. The coefficients may be changed
/// while running for sweeps; the state carries over.
/// </summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public Biquad(FilterKind kind, float frequency, float q) : this() => Set(kind, frequency, q);

    public static Biquad LowPass(float frequency, float q = 0.7071f) => new(FilterKind.LowPass, frequency, q);
    public static Biquad HighPass(float frequency, float q = 0.7071f) => new(FilterKind.HighPass, frequency, q);
    public static Biquad BandPass(float frequency, float q) => new(FilterKind.BandPass, frequency, q);

    public void Set(FilterKind kind, float frequency, float q)
    {
        var f = Math.Clamp(frequency, 10f, Synth.Rate * 0.45f);
        var w = MathF.Tau * f / Synth.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        var a0 = 1f + alpha;
        float n0, n1, n2;
        switch (kind)
        {
            case FilterKind.LowPass:
                n0 = (1f - cos) * 0.5f; n1 = 1f - cos; n2 = n0;
                break;
            case FilterKind.HighPass:
                n0 = (1f + cos) * 0.5f; n1 = -(1f + cos); n2 = n0;
                break;
            default:
                n0 = alpha; n1 = 0f; n2 = -alpha;
                break;
        }
        b0 = n0 / a0; b1 = n1 / a0; b2 = n2 / a0;
        a1 = -2f * cos / a0; a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
