namespace Tidewater.Content.Synthesis;

/// <summary>Gain curves over time, in seconds. All are smooth at their ends, so nothing clicks.</summary>
public static class Envelope
{
    /// <summary>A short linear rise, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Hit(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / tau);
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/>.</summary>
    public static float Exp(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// <summary>A raised-cosine bump that rises from 0 to 1 at <paramref name="t"/> = width / 2 and falls back.</summary>
    public static float Bump(float t, float width)
    {
        if (t <= 0f || t >= width) return 0f;
        return 0.5f - 0.5f * MathF.Cos(MathF.Tau * t / width);
    }

    /// <summary>Eases from 0 to 1 between <paramref name="start"/> and <paramref name="end"/> (smoothstep).</summary>
    public static float Smooth(float t, float start, float end)
    {
        if (t <= start) return 0f;
        if (t >= end) return 1f;
        var x = (t - start) / (end - start);
        return x * x * (3f - 2f * x);
    }

    /// <summary>
    /// Exponential sweep between two values over <paramref name="duration"/>, the natural curve for pitches
    /// and filter cut-offs (equal ratios in equal times). Holds the end value after.
    /// </summary>
    public static float Sweep(float t, float from, float to, float duration)
    {
        if (t <= 0f) return from;
        if (t >= duration) return to;
        return from * MathF.Pow(to / from, t / duration);
    }
}
