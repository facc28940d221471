using System.Numerics;
using Tidewater.Platform.Maths;

namespace Tidewater.Easing;

/// <summary>
/// The easing styles as cached <see cref="Ease"/> objects, the lookup by <see cref="EaseStyle"/>, and
/// helpers that ease values, vectors and rotations or build eases from curves and control points.
/// </summary>
/// <remarks>
/// Each style's delegate is made on first read and kept for the life of the program, so callers may
/// keep it or compare it by reference. Main thread only: the lazy slots are not guarded.
/// </remarks>
public static class EaseMethods
{
    private static Ease? linearEaseNone;
    private static Ease? linearEaseIn;
    private static Ease? linearEaseOut;
    private static Ease? linearEaseInOut;
    private static Ease? backEaseIn;
    private static Ease? backEaseOut;
    private static Ease? backEaseInOut;
    private static Ease? bounceEaseIn;
    private static Ease? bounceEaseOut;
    private static Ease? bounceEaseInOut;
    private static Ease? circleEaseIn;
    private static Ease? circleEaseOut;
    private static Ease? circleEaseInOut;
    private static Ease? cubicEaseIn;
    private static Ease? cubicEaseOut;
    private static Ease? cubicEaseInOut;
    private static Ease? elasticEaseIn;
    private static Ease? elasticEaseOut;
    private static Ease? elasticEaseInOut;
    private static Ease? expoEaseIn;
    private static Ease? expoEaseOut;
    private static Ease? expoEaseInOut;
    private static Ease? quadEaseIn;
    private static Ease? quadEaseOut;
    private static Ease? quadEaseInOut;
    private static Ease? quartEaseIn;
    private static Ease? quartEaseOut;
    private static Ease? quartEaseInOut;
    private static Ease? quintEaseIn;
    private static Ease? quintEaseOut;
    private static Ease? quintEaseInOut;
    private static Ease? sineEaseIn;
    private static Ease? sineEaseOut;
    private static Ease? sineEaseInOut;
    private static Ease? strongEaseIn;
    private static Ease? strongEaseOut;
    private static Ease? strongEaseInOut;

    public static Ease LinearEaseNone => linearEaseNone ??= ConcreteEaseMethods.LinearEaseNone;

    public static Ease LinearEaseIn => linearEaseIn ??= ConcreteEaseMethods.LinearEaseIn;

    public static Ease LinearEaseOut => linearEaseOut ??= ConcreteEaseMethods.LinearEaseOut;

    public static Ease LinearEaseInOut => linearEaseInOut ??= ConcreteEaseMethods.LinearEaseInOut;

    public static Ease BackEaseIn => backEaseIn ??= ConcreteEaseMethods.BackEaseIn;

    public static Ease BackEaseOut => backEaseOut ??= ConcreteEaseMethods.BackEaseOut;

    public static Ease BackEaseInOut => backEaseInOut ??= ConcreteEaseMethods.BackEaseInOut;

    public static Ease BounceEaseIn => bounceEaseIn ??= ConcreteEaseMethods.BounceEaseIn;

    public static Ease BounceEaseOut => bounceEaseOut ??= ConcreteEaseMethods.BounceEaseOut;

    public static Ease BounceEaseInOut => bounceEaseInOut ??= ConcreteEaseMethods.BounceEaseInOut;

    public static Ease CircleEaseIn => circleEaseIn ??= ConcreteEaseMethods.CircleEaseIn;

    public static Ease CircleEaseOut => circleEaseOut ??= ConcreteEaseMethods.CircleEaseOut;

    public static Ease CircleEaseInOut => circleEaseInOut ??= ConcreteEaseMethods.CircleEaseInOut;

    public static Ease CubicEaseIn => cubicEaseIn ??= ConcreteEaseMethods.CubicEaseIn;

    public static Ease CubicEaseOut => cubicEaseOut ??= ConcreteEaseMethods.CubicEaseOut;

    public static Ease CubicEaseInOut => cubicEaseInOut ??= ConcreteEaseMethods.CubicEaseInOut;

    public static Ease ElasticEaseIn => elasticEaseIn ??= ConcreteEaseMethods.ElasticEaseIn;

    public static Ease ElasticEaseOut => elasticEaseOut ??= ConcreteEaseMethods.ElasticEaseOut;

    public static Ease ElasticEaseInOut => elasticEaseInOut ??= ConcreteEaseMethods.ElasticEaseInOut;

    public static Ease ExpoEaseIn => expoEaseIn ??= ConcreteEaseMethods.ExpoEaseIn;

    public static Ease ExpoEaseOut => expoEaseOut ??= ConcreteEaseMethods.ExpoEaseOut;

    public static Ease ExpoEaseInOut => expoEaseInOut ??= ConcreteEaseMethods.ExpoEaseInOut;

    public static Ease QuadEaseIn => quadEaseIn ??= ConcreteEaseMethods.QuadEaseIn;

    public static Ease QuadEaseOut => quadEaseOut ??= ConcreteEaseMethods.QuadEaseOut;

    public static Ease QuadEaseInOut => quadEaseInOut ??= ConcreteEaseMethods.QuadEaseInOut;

    public static Ease QuartEaseIn => quartEaseIn ??= ConcreteEaseMethods.QuartEaseIn;

    public static Ease QuartEaseOut => quartEaseOut ??= ConcreteEaseMethods.QuartEaseOut;

    public static Ease QuartEaseInOut => quartEaseInOut ??= ConcreteEaseMethods.QuartEaseInOut;

    public static Ease QuintEaseIn => quintEaseIn ??= ConcreteEaseMethods.QuintEaseIn;

    public static Ease QuintEaseOut => quintEaseOut ??= ConcreteEaseMethods.QuintEaseOut;

    public static Ease QuintEaseInOut => quintEaseInOut ??= ConcreteEaseMethods.QuintEaseInOut;

    public static Ease SineEaseIn => sineEaseIn ??= ConcreteEaseMethods.SineEaseIn;

    public static Ease SineEaseOut => sineEaseOut ??= ConcreteEaseMethods.SineEaseOut;

    public static Ease SineEaseInOut => sineEaseInOut ??= ConcreteEaseMethods.SineEaseInOut;

    public static Ease StrongEaseIn => strongEaseIn ??= ConcreteEaseMethods.StrongEaseIn;

    public static Ease StrongEaseOut => strongEaseOut ??= ConcreteEaseMethods.StrongEaseOut;

    public static Ease StrongEaseInOut => strongEaseInOut ??= ConcreteEaseMethods.StrongEaseInOut;

    /// <summary>The ease of a style, or null for a value that names no style.</summary>
    public static Ease? GetEase(EaseStyle style) => style switch
    {
        EaseStyle.Linear => LinearEaseNone,
        EaseStyle.LinearEaseIn => LinearEaseIn,
        EaseStyle.LinearEaseOut => LinearEaseOut,
        EaseStyle.LinearEaseInOut => LinearEaseInOut,
        EaseStyle.BackEaseIn => BackEaseIn,
        EaseStyle.BackEaseOut => BackEaseOut,
        EaseStyle.BackEaseInOut => BackEaseInOut,
        EaseStyle.BounceEaseIn => BounceEaseIn,
        EaseStyle.BounceEaseOut => BounceEaseOut,
        EaseStyle.BounceEaseInOut => BounceEaseInOut,
        EaseStyle.CircleEaseIn => CircleEaseIn,
        EaseStyle.CircleEaseOut => CircleEaseOut,
        EaseStyle.CircleEaseInOut => CircleEaseInOut,
        EaseStyle.CubicEaseIn => CubicEaseIn,
        EaseStyle.CubicEaseOut => CubicEaseOut,
        EaseStyle.CubicEaseInOut => CubicEaseInOut,
        EaseStyle.ElasticEaseIn => ElasticEaseIn,
        EaseStyle.ElasticEaseOut => ElasticEaseOut,
        EaseStyle.ElasticEaseInOut => ElasticEaseInOut,
        EaseStyle.ExpoEaseIn => ExpoEaseIn,
        EaseStyle.ExpoEaseOut => ExpoEaseOut,
        EaseStyle.ExpoEaseInOut => ExpoEaseInOut,
        EaseStyle.QuadEaseIn => QuadEaseIn,
        EaseStyle.QuadEaseOut => QuadEaseOut,
        EaseStyle.QuadEaseInOut => QuadEaseInOut,
        EaseStyle.QuartEaseIn => QuartEaseIn,
        EaseStyle.QuartEaseOut => QuartEaseOut,
        EaseStyle.QuartEaseInOut => QuartEaseInOut,
        EaseStyle.QuintEaseIn => QuintEaseIn,
        EaseStyle.QuintEaseOut => QuintEaseOut,
        EaseStyle.QuintEaseInOut => QuintEaseInOut,
        EaseStyle.SineEaseIn => SineEaseIn,
        EaseStyle.SineEaseOut => SineEaseOut,
        EaseStyle.SineEaseInOut => SineEaseInOut,
        EaseStyle.StrongEaseIn => StrongEaseIn,
        EaseStyle.StrongEaseOut => StrongEaseOut,
        EaseStyle.StrongEaseInOut => StrongEaseInOut,
        _ => null,
    };
    /// <summary>Eases from <paramref name="from"/> to <paramref name="to"/>; <paramref name="t"/> is the fraction of the way, 0..1.</summary>
    public static float EasedLerp(Ease ease, float from, float to, float t) => ease(t, from, to - from, 1f);

    /// <summary>An ease that reads the curve at time t and ignores the start, change and duration.</summary>
    public static Ease FromAnimationCurve(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return (t, _, _, _) => curve.Evaluate(t);
    }

    /// <summary>
    /// An ease that reads the curve over 0..1 of the duration and scales its value from the start b to
    /// the end value given in the third argument (an end, not a change); a duration of 0 or less gives that end.
    /// </summary>
    public static Ease FromVerticalScalingAnimationCurve(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return (t, b, end, d) => d <= 0f ? end : (end - b) * curve.Evaluate(t / d) + b;
    }

    /// <summary>The same ease as <see cref="FromVerticalScalingAnimationCurve"/>, kept under both names.</summary>
    public static Ease FromScalingAnimationCurve(AnimationCurve curve) => FromVerticalScalingAnimationCurve(curve);

    /// <summary>
    /// An ease along the one-dimensional cubic Bezier with control values p0..p3, run over the
    /// duration and scaled by the change: p0 = 0 and p3 = 1 go from b to b + c.
    /// </summary>
    public static Ease CubicBezier(float p0, float p1, float p2, float p3) =>
        (t, b, c, d) =>
        {
            float u = t / d;
            float r = 1f - u;
            return (r * r * r * p0 + 3f * r * r * u * p1 + 3f * r * u * u * p2 + u * u * u * p3) * c + b;
        };

    // The vector eases take the progress fraction once and apply it to every component, unclamped,
    // so overshooting styles overshoot in space too.

    public static Vector2 EaseVector2(Ease ease, Vector2 start, Vector2 end, float t, float dur)
    {
        float f = ease(t, 0f, 1f, dur);
        return start + (end - start) * f;
    }

    public static Vector3 EaseVector3(Ease ease, Vector3 start, Vector3 end, float t, float dur)
    {
        float f = ease(t, 0f, 1f, dur);
        return start + (end - start) * f;
    }

    public static Vector4 EaseVector4(Ease ease, Vector4 start, Vector4 end, float t, float dur)
    {
        float f = ease(t, 0f, 1f, dur);
        return start + (end - start) * f;
    }

    /// <summary>
    /// Rotates from <paramref name="start"/> to <paramref name="end"/> along the great arc. The progress
    /// is clamped to 0..1: an overshooting style would otherwise carry the rotation past its end.
    /// </summary>
    public static Quaternion EaseQuaternion(Ease ease, Quaternion start, Quaternion end, float t, float dur)
    {
        float f = Math.Clamp(ease(t, 0f, 1f, dur), 0f, 1f);
        return Quaternion.Slerp(start, end, f);
    }
}
