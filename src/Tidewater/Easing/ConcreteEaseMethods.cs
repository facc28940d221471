using System.Runtime.CompilerServices;

namespace Tidewater.Easing;

/// <summary>
/// The easing equations as plain functions of t (time), b (start value), c (total change) and
/// d (duration). These are the classic published equations, kept as they are, quirks included:
/// <see cref="ExpoEaseIn"/> ends at b + 0.999·c, the four linear styles are one line, the "strong"
/// styles are the quintic ones, and nothing is clamped (t outside 0..d extrapolates).
/// </summary>
/// <remarks>
/// Arithmetic is 32-bit float throughout. Powers of two, sines, cosines and arc sines go through the
/// double-precision <see cref="Math"/> functions on float arguments and are rounded back to float, so
/// that every platform produces the same values to the last bit.
/// </remarks>
public static class ConcreteEaseMethods
{
    public const float _2PI = 6.2831855f;
    public const float _HALF_PI = 1.5707964f;

    // Back overshoot; the in-out variant widens it by 1.525 (1.70158 × 1.525 = 2.5949094 in float).
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutWidening = 1.525f;

    // Bounce: four parabolic arcs whose breaks fall at 1, 2 and 2.5 parts of 2.75.
    private const float BounceScale = 7.5625f;
    private const float BounceFirstBreak = 0.36363637f;   // 1 / 2.75
    private const double BounceSecondBreak = 2 / 2.75;    // compared in double, as published
    private const float BounceThirdBreak = 0.90909094f;   // 2.5 / 2.75
    private const float BounceSecondCentre = 0.54545456f; // 1.5 / 2.75
    private const float BounceThirdCentre = 0.8181818f;   // 2.25 / 2.75
    private const float BounceFourthCentre = 0.95454544f; // 2.625 / 2.75

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Pow2(float exponent) => (float)Math.Pow(2.0, exponent);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sin(float x) => (float)Math.Sin(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cos(float x) => (float)Math.Cos(x);

    // ---- Linear -------------------------------------------------------------------------------

    public static float LinearEaseNone(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseIn(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseOut(float t, float b, float c, float d) => c * t / d + b;

    public static float LinearEaseInOut(float t, float b, float c, float d) => c * t / d + b;

    // ---- Quadratic ----------------------------------------------------------------------------

    public static float QuadEaseIn(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u + b;
    }

    public static float QuadEaseOut(float t, float b, float c, float d)
    {
        float u = t / d;
        return -c * u * (u - 2f) + b;
    }

    public static float QuadEaseInOut(float t, float b, float c, float d)
    {
        float k = t / (d / 2f);
        if (k < 1f)
            return c / 2f * k * k + b;
        float v = k - 1f;
        return -c / 2f * (v * (v - 2f) - 1f) + b;
    }

    // ---- Cubic --------------------------------------------------------------------------------

    public static float CubicEaseIn(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u * u + b;
    }

    public static float CubicEaseOut(float t, float b, float c, float d)
    {
        float v = t / d - 1f;
        return c * (v * v * v + 1f) + b;
    }

    public static float CubicEaseInOut(float t, float b, float c, float d)
    {
        float k = t / (d / 2f);
        if (k < 1f)
            return c / 2f * k * k * k + b;
        float v = k - 2f;
        return c / 2f * (v * v * v + 2f) + b;
    }

    // ---- Quartic ------------------------------------------------------------------------------

    public static float QuartEaseIn(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u * u * u + b;
    }

    public static float QuartEaseOut(float t, float b, float c, float d)
    {
        float v = t / d - 1f;
        return -c * (v * v * v * v - 1f) + b;
    }

    public static float QuartEaseInOut(float t, float b, float c, float d)
    {
        float k = t / (d / 2f);
        if (k < 1f)
            return c / 2f * k * k * k * k + b;
        float v = k - 2f;
        return -c / 2f * (v * v * v * v - 2f) + b;
    }

    // ---- Quintic, and "strong", which is the same curve under an older name -------------------

    public static float QuintEaseIn(float t, float b, float c, float d)
    {
        float u = t / d;
        return c * u * u * u * u * u + b;
    }

    public static float QuintEaseOut(float t, float b, float c, float d)
    {
        float v = t / d - 1f;
        return c * (v * v * v * v * v + 1f) + b;
    }

    public static float QuintEaseInOut(float t, float b, float c, float d)
    {
        float k = t / (d / 2f);
        if (k < 1f)
            return c / 2f * k * k * k * k * k + b;
        float v = k - 2f;
        return c / 2f * (v * v * v * v * v + 2f) + b;
    }

    public static float StrongEaseIn(float t, float b, float c, float d) => QuintEaseIn(t, b, c, d);

    public static float StrongEaseOut(float t, float b, float c, float d) => QuintEaseOut(t, b, c, d);

    public static float StrongEaseInOut(float t, float b, float c, float d) => QuintEaseInOut(t, b, c, d);

    // ---- Sine ---------------------------------------------------------------------------------

    public static float SineEaseIn(float t, float b, float c, float d) =>
        -c * Cos(t / d * _HALF_PI) + c + b;

    public static float SineEaseOut(float t, float b, float c, float d) =>
        c * Sin(t / d * _HALF_PI) + b;

    // The angle is formed in double here, with the double pi, as the published version does.
    public static float SineEaseInOut(float t, float b, float c, float d) =>
        -c / 2f * ((float)Math.Cos(Math.PI * t / d) - 1f) + b;

    // ---- Exponential --------------------------------------------------------------------------

    // 2^(10·(u − 1)) is 1/1024 at the start, not 0; the 0.001·c correction pulls the start down to
    // about b and leaves the end short at b + 0.999·c. Kept as published, so moves tuned against it keep their look.
    public static float ExpoEaseIn(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        return c * Pow2(10f * (t / d - 1f)) + b - 0.001f * c;
    }

    public static float ExpoEaseOut(float t, float b, float c, float d)
    {
        if (t == d)
            return b + c;
        return c * (1f - Pow2(-10f * (t / d))) + b;
    }

    public static float ExpoEaseInOut(float t, float b, float c, float d)
    {
        if (t == 0f)
            return b;
        if (t == d)
            return b + c;
        float k = t / (d / 2f);
        if (k < 1f)
            return c / 2f * Pow2(10f * (k - 1f)) + b;
        return c / 2f * (2f - Pow2(-10f * (k - 1f))) + b;
    }

    // ---- Circular -----------------------------------------------------------------------------

    public static float CircleEaseIn(float t, float b, float c, float d)
    {
        float u = t / d;
        return -c * (MathF.Sqrt(1f - u * u) - 1f) + b;
    }

    public static float CircleEaseOut(float t, float b, float c, float d)
    {
        float v = t / d - 1f;
        return c * MathF.Sqrt(1f - v * v) + b;
    }

    public static float CircleEaseInOut(float t, float b, float c, float d)
    {
        float k = t / (d / 2f);
        if (k < 1f)
            return -c / 2f * (MathF.Sqrt(1f - k * k) - 1f) + b;
        float v = k - 2f;
        return c / 2f * (MathF.Sqrt(1f - v * v) + 1f) + b;
    }

    // ---- Back ---------------------------------------------------------------------------------

    public static float BackEaseIn(float t, float b, float c, float d) => BackEaseInFull(t, b, c, d, BackOvershoot);

    public static float BackEaseOut(float t, float b, float c, float d) => BackEaseOutFull(t, b, c, d, BackOvershoot);

    public static float BackEaseInOut(float t, float b, float c, float d) => BackEaseInOutFull(t, b, c, d, BackOvershoot);

    /// <summary>Back ease-in with overshoot <paramref name="s"/> (1.70158 overshoots by about 10 %; 0 gives the cubic).</summary>
    public static float BackEaseInFull(float t, float b, float c, float d, float s)
    {
        float u = t / d;
        return c * u * u * ((s + 1f) * u - s) + b;
    }

    /// <summary>Back ease-out with overshoot <paramref name="s"/>.</summary>
    public static float BackEaseOutFull(float t, float b, float c, float d, float s)
    {
        float v = t / d - 1f;
        return c * (v * v * ((s + 1f) * v + s) + 1f) + b;
    }

    /// <summary>Back ease-in-out; each half overshoots by <paramref name="s"/> widened by 1.525.</summary>
    public static float BackEaseInOutFull(float t, float b, float c, float d, float s)
    {
        float k = t / (d / 2f);
        float sw = s * BackInOutWidening;
        if (k < 1f)
            return c / 2f * (k * k * ((sw + 1f) * k - sw)) + b;
        float v = k - 2f;
        return c / 2f * (v * v * ((sw + 1f) * v + sw) + 2f) + b;
    }

    // ---- Bounce -------------------------------------------------------------------------------

    public static float BounceEaseOut(float t, float b, float c, float d)
    {
        float u = t / d;
        if (u < BounceFirstBreak)
            return c * (BounceScale * u * u) + b;
        if (u < BounceSecondBreak)
        {
            float v = u - BounceSecondCentre;
            return c * (BounceScale * v * v + 0.75f) + b;
        }
        if (u < BounceThirdBreak)
        {
            float v = u - BounceThirdCentre;
            return c * (BounceScale * v * v + 0.9375f) + b;
        }
        float w = u - BounceFourthCentre;
        return c * (BounceScale * w * w + 0.984375f) + b;
    }

    public static float BounceEaseIn(float t, float b, float c, float d) =>
        c - BounceEaseOut(d - t, 0f, c, d) + b;

    public static float BounceEaseInOut(float t, float b, float c, float d)
    {
        if (t < d / 2f)
            return BounceEaseIn(t * 2f, 0f, c, d) * 0.5f + b;
        return BounceEaseOut(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;
    }

    // ---- Elastic ------------------------------------------------------------------------------

    public static float ElasticEaseIn(float t, float b, float c, float d) => ElasticEaseInFull(t, b, c, d, 0f, 0f);

    public static float ElasticEaseOut(float t, float b, float c, float d) => ElasticEaseOutFull(t, b, c, d, 0f, 0f);

    public static float ElasticEaseInOut(float t, float b, float c, float d) => ElasticEaseInOutFull(t, b, c, d, 0f, 0f);

    /// <summary>
    /// Elastic ease-in with amplitude <paramref name="a"/> and period <paramref name="p"/>; 0 picks the
    /// default for either (amplitude c, period 0.3·d). An amplitude below |c| also falls back to c.
    /// </summary>
    public static float ElasticEaseInFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f)
            return b;
        float u = t / d;
        if (u == 1f)
            return b + c;
        if (p == 0f)
            p = d * 0.3f;
        float s = ElasticPhase(c, p, ref a);
        float v = u - 1f;
        return -(a * Pow2(10f * v) * Sin((v * d - s) * _2PI / p)) + b;
    }

    /// <summary>Elastic ease-out; see <see cref="ElasticEaseInFull"/> for the shape parameters.</summary>
    public static float ElasticEaseOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f)
            return b;
        float u = t / d;
        if (u == 1f)
            return b + c;
        if (p == 0f)
            p = d * 0.3f;
        float s = ElasticPhase(c, p, ref a);
        return a * Pow2(-10f * u) * Sin((u * d - s) * _2PI / p) + c + b;
    }

    /// <summary>Elastic ease-in-out; the default period is 0.45·d.</summary>
    public static float ElasticEaseInOutFull(float t, float b, float c, float d, float a, float p)
    {
        if (t == 0f)
            return b;
        float k = t / (d / 2f);
        if (k == 2f)
            return b + c;
        if (p == 0f)
            p = d * 0.45f;
        float s = ElasticPhase(c, p, ref a);
        float v = k - 1f;
        if (k < 1f)
            return -0.5f * (a * Pow2(10f * v) * Sin((v * d - s) * _2PI / p)) + b;
        return a * Pow2(-10f * v) * Sin((v * d - s) * _2PI / p) * 0.5f + c + b;
    }

    // The phase shift that makes the oscillation pass through the start; settles the amplitude too.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ElasticPhase(float c, float p, ref float a)
    {
        if (a == 0f || a < Math.Abs(c))
        {
            a = c;
            return p / 4f;
        }
        return p / _2PI * (float)Math.Asin(c / a);
    }
}
