/*
 * Checks the easing equations against values worked out by hand, and the lookup and value helpers
 * built on them. Values() builds a table of labelled delegates, each holding one call with its
 * arguments, and Ease_values runs one row at a time, comparing bit for bit or within the row's
 * tolerance. Two separate facts cover what a table of floats cannot: that a style, its property
 * and its equation are tied together by name and share one delegate, and how vectors and rotations
 * treat progress outside 0 to 1.
 */
using System.Numerics;
using System.Reflection;
using Tidewater.Easing;
using Tidewater.Platform.Maths;
using Xunit;
using C = Tidewater.Easing.ConcreteEaseMethods;

namespace Tidewater.Tests.Easing;

public class EasingTests
{
    /// <summary>
    /// Also a switch: Ease_values compares a row's tolerance with this constant and then demands
    /// equality instead of a margin.
    /// </summary>
    private const float Exact = 0f;
    private const float Close = 1e-5f;

    /// <summary>
    /// GetEase returns null for a number that is no defined style, so pass only defined ones; the
    /// `!` merely silences the compiler.
    /// </summary>
    private static Ease Of(EaseStyle style) => EaseMethods.GetEase(style)!;

    /// <summary>
    /// Each row: a label, the evaluation, the expected value and the allowed error (0 = bit-exact).
    /// Expected values come from the shapes' closed forms, not from running the code.
    /// </summary>
    public static TheoryData<string, Func<float>, float, float> Values()
    {
        var rows = new TheoryData<string, Func<float>, float, float>();

        // Every style starts at b and ends at b + c, whatever b, c and d are; only ExpoEaseIn falls
        // short of the end, by 0.001 of the change.
        const float b = 2f, c = 3f, d = 0.5f;
        foreach (EaseStyle style in Enum.GetValues<EaseStyle>())
        {
            // Declared inside the loop so each lambda captures its own ease; the rows run only
            // after the loop has ended.
            Ease ease = Of(style);
            // With b = 2 and c = 3 this is 4.997 rather than 5, a gap far wider than Close, so the
            // exception has to be spelled out.
            float end = style == EaseStyle.ExpoEaseIn ? b + 0.999f * c : b + c;
            rows.Add($"{style} at 0", () => ease(0f, b, c, d), b, Close);
            rows.Add($"{style} at d", () => ease(d, b, c, d), end, Close);
        }

        // The guarded ends are exact, not merely close.
        const float gb = 0.3f, gc = 1.7f, gd = 0.9f;
        // 0.3, 1.7 and 0.9 have no exact binary form, so an end reached through the general
        // formula could be off in the last bit and fail here.
        rows.Add("ExpoEaseIn at 0 is b", () => C.ExpoEaseIn(0f, gb, gc, gd), gb, Exact);
        rows.Add("ExpoEaseOut at d is b + c", () => C.ExpoEaseOut(gd, gb, gc, gd), gb + gc, Exact);
        rows.Add("ExpoEaseInOut at 0 is b", () => C.ExpoEaseInOut(0f, gb, gc, gd), gb, Exact);
        rows.Add("ExpoEaseInOut at d is b + c", () => C.ExpoEaseInOut(gd, gb, gc, gd), gb + gc, Exact);
        rows.Add("ElasticEaseIn at d is b + c", () => C.ElasticEaseIn(gd, gb, gc, gd), gb + gc, Exact);
        rows.Add("ElasticEaseOut at d is b + c", () => C.ElasticEaseOut(gd, gb, gc, gd), gb + gc, Exact);
        rows.Add("ElasticEaseInOut at d is b + c", () => C.ElasticEaseInOut(gd, gb, gc, gd), gb + gc, Exact);

        // One or two inner points per style (both halves of the in-out ones), run on a move from 10
        // down by 4 over 2 s, so a slip with b, c or d in any branch shows.
        float cos45 = (float)Math.Cos(Math.PI / 4), sqrt3Half = (float)Math.Sqrt(0.75);
        // The angle follows from a period of 0.45 of the duration and a shift of a quarter period:
        // a quarter of the way through, the phase is (−0.5 − 0.1125) · 360 / 0.45 = −490, which is
        // −130 degrees. The equation's leading minus turns the sine positive, giving about 0.012.
        float elasticInOutSwing = 0.5f / 32f * (float)Math.Sin(130 * Math.PI / 180); // 2^-5 at 130 degrees
        (EaseStyle Style, float U, float F)[] inner =
        [
            (EaseStyle.Linear, 0.25f, 0.25f), (EaseStyle.LinearEaseIn, 0.25f, 0.25f),
            (EaseStyle.LinearEaseOut, 0.25f, 0.25f), (EaseStyle.LinearEaseInOut, 0.75f, 0.75f),
            (EaseStyle.QuadEaseIn, 0.5f, 0.25f), (EaseStyle.QuadEaseOut, 0.5f, 0.75f),
            (EaseStyle.QuadEaseInOut, 0.25f, 0.125f), (EaseStyle.QuadEaseInOut, 0.75f, 0.875f),
            (EaseStyle.CubicEaseIn, 0.5f, 0.125f), (EaseStyle.CubicEaseOut, 0.5f, 0.875f),
            (EaseStyle.CubicEaseInOut, 0.25f, 0.0625f), (EaseStyle.CubicEaseInOut, 0.75f, 0.9375f),
            (EaseStyle.QuartEaseIn, 0.5f, 0.0625f), (EaseStyle.QuartEaseOut, 0.5f, 0.9375f),
            (EaseStyle.QuartEaseInOut, 0.25f, 0.03125f), (EaseStyle.QuartEaseInOut, 0.75f, 0.96875f),
            (EaseStyle.QuintEaseIn, 0.5f, 0.03125f), (EaseStyle.QuintEaseOut, 0.5f, 0.96875f),
            (EaseStyle.QuintEaseInOut, 0.25f, 0.015625f), (EaseStyle.QuintEaseInOut, 0.75f, 0.984375f),
            (EaseStyle.StrongEaseIn, 0.5f, 0.03125f), (EaseStyle.StrongEaseOut, 0.5f, 0.96875f),
            (EaseStyle.StrongEaseInOut, 0.25f, 0.015625f), (EaseStyle.StrongEaseInOut, 0.75f, 0.984375f),
            (EaseStyle.SineEaseIn, 0.5f, 1f - cos45), (EaseStyle.SineEaseOut, 0.5f, cos45),
            (EaseStyle.SineEaseInOut, 0.25f, (1f - cos45) / 2f), (EaseStyle.SineEaseInOut, 0.75f, (1f + cos45) / 2f),
            (EaseStyle.ExpoEaseIn, 0.5f, 1f / 32f - 0.001f), (EaseStyle.ExpoEaseOut, 0.5f, 1f - 1f / 32f),
            (EaseStyle.ExpoEaseInOut, 0.25f, 0.5f / 32f), (EaseStyle.ExpoEaseInOut, 0.75f, 1f - 0.5f / 32f),
            (EaseStyle.CircleEaseIn, 0.5f, 1f - sqrt3Half), (EaseStyle.CircleEaseOut, 0.5f, sqrt3Half),
            (EaseStyle.CircleEaseInOut, 0.25f, (1f - sqrt3Half) / 2f), (EaseStyle.CircleEaseInOut, 0.75f, (1f + sqrt3Half) / 2f),
            (EaseStyle.BackEaseInOut, 0.25f, -0.0996818f), (EaseStyle.BackEaseInOut, 0.75f, 1.0996818f),
            (EaseStyle.BounceEaseOut, 0.2f, 7.5625f * 0.04f), (EaseStyle.BounceEaseOut, 0.5f, 0.765625f),
            (EaseStyle.BounceEaseOut, 2.25f / 2.75f, 0.9375f), (EaseStyle.BounceEaseOut, 2.625f / 2.75f, 0.984375f),
            (EaseStyle.BounceEaseIn, 0.5f, 0.234375f),
            (EaseStyle.BounceEaseInOut, 0.25f, 0.1171875f), (EaseStyle.BounceEaseInOut, 0.75f, 0.8828125f),
            (EaseStyle.ElasticEaseIn, 0.5f, -0.015625f), (EaseStyle.ElasticEaseOut, 0.5f, 1.015625f),
            (EaseStyle.ElasticEaseInOut, 0.25f, elasticInOutSwing), (EaseStyle.ElasticEaseInOut, 0.75f, 1f - elasticInOutSwing),
        ];
        foreach (var (style, u, f) in inner)
        {
            Ease ease = Of(style);
            // U is a fraction of the duration and F a fraction of the change. QuadEaseIn at 0.5
            // thus runs at 1 s and must give 10 − 4 · 0.25 = 9.
            rows.Add($"{style} at {u} of 10 - 4 over 2 s", () => ease(u * 2f, 10f, -4f, 2f), 10f - 4f * f, Close);
        }

        // Back dips below the start and overshoots the end.
        rows.Add("BackEaseIn(0.5, 0, 1, 1) dips below 0", () => C.BackEaseIn(0.5f, 0f, 1f, 1f), -0.0876975f, 1e-6f);
        // The mirror of the dip: with the default overshoot 1.70158 and t = 0.5 − 1, 0.25 ·
        // (2.70158 · (−0.5) + 1.70158) + 1 = 1.0876975.
        rows.Add("BackEaseOut(0.5, 0, 1, 1) overshoots 1", () => C.BackEaseOut(0.5f, 0f, 1f, 1f), 1.0876975f, 1e-6f);

        // Bounce touches 1 at the end of each arc and bottoms out exactly at the centre of the later ones.
        foreach (float u in new[] { 1f / 2.75f, 2f / 2.75f, 2.5f / 2.75f, 1f })
            rows.Add($"BounceEaseOut touches 1 at {u}", () => C.BounceEaseOut(u, 0f, 1f, 1f), 1f, 1e-6f);
        // Exact can hold because the squared distance from the arc's centre is zero there, leaving
        // only the constant, and 0.75 is exact in binary. The time must stay written as this same
        // float quotient.
        rows.Add("BounceEaseOut bottoms at 0.75", () => C.BounceEaseOut(1.5f / 2.75f, 0f, 1f, 1f), 0.75f, Exact);
        rows.Add("BounceEaseOut bottoms at 0.9375", () => C.BounceEaseOut(2.25f / 2.75f, 0f, 1f, 1f), 0.9375f, Exact);
        rows.Add("BounceEaseOut bottoms at 0.984375", () => C.BounceEaseOut(2.625f / 2.75f, 0f, 1f, 1f), 0.984375f, Exact);

        // Nothing is clamped: times past the end extrapolate.
        rows.Add("QuadEaseIn past the end", () => C.QuadEaseIn(2f, 0f, 1f, 1f), 4f, Exact);
        // 5 + 2 · (−1) / 4 = 4.5.
        rows.Add("LinearEaseNone before the start", () => C.LinearEaseNone(-1f, 5f, 2f, 4f), 4.5f, Exact);

        // The shape parameters: overshoot 0 turns Back into the cubic; explicit amplitude and period
        // move the swing, and an amplitude below |c| falls back to the default.
        rows.Add("BackEaseInFull s = 0 is cubic", () => C.BackEaseInFull(0.5f, 0f, 1f, 1f, 0f), 0.125f, 1e-6f);
        rows.Add("BackEaseOutFull s = 0 is cubic", () => C.BackEaseOutFull(0.5f, 0f, 1f, 1f, 0f), 0.875f, 1e-6f);
        // The first half is half a cubic on doubled time: 0.5 · 0.5³ = 0.0625.
        rows.Add("BackEaseInOutFull s = 0 is cubic", () => C.BackEaseInOutFull(0.25f, 0f, 1f, 1f, 0f), 0.0625f, 1e-6f);
        // Amplitude 0 selects the default, so the shift is 0.6 / 4 = 0.15 and the phase (−0.5 −
        // 0.15) · 360 / 0.6 = −390 degrees, with sine −0.5. The result is +1/64, where the default
        // period gives −1/64, so an ignored period shows as a wrong sign.
        rows.Add("ElasticEaseInFull period 0.6", () => C.ElasticEaseInFull(0.5f, 0f, 1f, 1f, 0f, 0.6f), 0.015625f, 1e-6f);
        // Amplitude 2 over a change of 1 shifts by asin(1/2), a twelfth of the period: (0.5 −
        // 0.025) · 1200 = 570 degrees, sine −0.5, so 1 − 2/32 · 0.5 = 0.96875.
        rows.Add("ElasticEaseOutFull amplitude 2", () => C.ElasticEaseOutFull(0.5f, 0f, 1f, 1f, 2f, 0.3f), 0.96875f, 1e-6f);
        // The change is negative, so comparing 0.5 with c instead of |c| would wrongly keep the
        // amplitude. Period 0 likewise selects the default, 0.3 of the duration.
        rows.Add("ElasticEaseOutFull amplitude below |c|", () => C.ElasticEaseOutFull(0.5f, 0f, -1f, 1f, 0.5f, 0f), -1.015625f, 1e-6f);
        // The shift is 0.45 / 12 = 0.0375, and (−0.5 − 0.0375) · 800 = −430 degrees, the same as
        // −70.
        rows.Add("ElasticEaseInOutFull amplitude 2", () => C.ElasticEaseInOutFull(0.25f, 0f, 1f, 1f, 2f, 0.45f),
            (float)(-0.5 * 2 / 32 * Math.Sin(-70 * Math.PI / 180)), 1e-6f);

        // The value helpers.
        rows.Add("EasedLerp(QuadEaseIn, 10, 20, 0.5)", () => EaseMethods.EasedLerp(EaseMethods.QuadEaseIn, 10f, 20f, 0.5f), 12.5f, Exact);
        // Control values 0.5, 1, 0, 2 at u = 0.25 weigh 27/64, 27/64, 9/64 and 1/64; a swap of p1 and p2 shows.
        rows.Add("CubicBezier at a quarter", () => EaseMethods.CubicBezier(0.5f, 1f, 0f, 2f)(1f, 1f, 2f, 4f), 1f + 2f * (42.5f / 64f), 1e-6f);

        AnimationCurve ramp = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        // Time goes to the curve unscaled: 0.5 on a ramp from 0 to 10 gives 5.
        rows.Add("FromAnimationCurve ignores b, c and d", () => EaseMethods.FromAnimationCurve(ramp)(0.5f, 100f, 100f, 100f), 5f, 1e-5f);
        AnimationCurve unit = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // The third argument is the end value here, not the change as in the plain equations: 10 +
        // (20 − 10) · 1/4 = 12.5, while reading it as a change would give 15.
        rows.Add("FromVerticalScalingAnimationCurve runs b to the end value", () => EaseMethods.FromVerticalScalingAnimationCurve(unit)(1f, 10f, 20f, 4f), 12.5f, 1e-5f);
        // Dividing 0 by a duration of 0 would give NaN, so this case needs its own answer.
        rows.Add("FromVerticalScalingAnimationCurve with no duration gives the end", () => EaseMethods.FromVerticalScalingAnimationCurve(unit)(0f, 10f, 20f, 0f), 20f, Exact);
        rows.Add("FromScalingAnimationCurve runs b to the end value", () => EaseMethods.FromScalingAnimationCurve(unit)(3f, 10f, 20f, 4f), 17.5f, 1e-5f);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Ease_values(string label, Func<float> evaluate, float expected, float tolerance)
    {
        // Evaluated here and not while the table is built, so an equation that throws fails its
        // own row only.
        float actual = evaluate();
        // NaN fails in both branches, since neither == nor <= holds for it.
        if (tolerance == Exact)
            Assert.True(actual == expected, $"{label}: {actual:R} is not exactly {expected:R}");
        else
            Assert.True(Math.Abs(actual - expected) <= tolerance, $"{label}: {actual:R}, expected {expected:R} ± {tolerance}");
    }

    [Fact]
    public void Every_style_is_a_cached_property_bound_to_the_equation_of_its_name()
    {
        // Runs over the enum itself, so a style added without a property of the same name fails
        // here.
        foreach (EaseStyle style in Enum.GetValues<EaseStyle>())
        {
            // Linear is the one style whose property and equation carry another name.
            string name = style == EaseStyle.Linear ? "LinearEaseNone" : style.ToString();
            PropertyInfo property = typeof(EaseMethods).GetProperty(name, BindingFlags.Public | BindingFlags.Static)
                ?? throw new Xunit.Sdk.XunitException($"no property {name}");
            var first = (Ease)property.GetValue(null)!;
            // Reading twice catches a property that builds a new delegate on each access.
            Assert.Same(first, property.GetValue(null));
            Assert.Same(first, EaseMethods.GetEase(style));
            // The delegate must point straight at the equation; a lambda wrapped around it would
            // report a different method.
            Assert.Equal(typeof(ConcreteEaseMethods), first.Method.DeclaringType);
            Assert.Equal(name, first.Method.Name);
        }
        Assert.Same(EaseMethods.LinearEaseNone, EaseMethods.GetEase(EaseStyle.Linear));
        // Numbers outside the enum give null rather than an exception.
        Assert.Null(EaseMethods.GetEase((EaseStyle)37));
        Assert.Null(EaseMethods.GetEase((EaseStyle)(-1)));
    }

    [Fact]
    public void Vector_eases_follow_the_ease_unclamped_but_rotations_stop_at_their_ends()
    {
        var from = new Vector3(1f, 2f, 3f);
        var to = new Vector3(5f, -2f, 3f);
        Assert.Equal(new Vector3(3f, 0f, 3f), EaseMethods.EaseVector3(EaseMethods.LinearEaseNone, from, to, 1f, 2f));
        // Halfway through BackEaseIn the progress is below 0, so the point lies behind the start.
        Vector2 behind = EaseMethods.EaseVector2(EaseMethods.BackEaseIn, Vector2.Zero, new Vector2(10f, -10f), 0.5f, 1f);
        // BackEaseIn is −0.0876975 at half time, times a change of 10; Y changes by −10, so its
        // sign flips.
        Assert.Equal(-0.876975f, behind.X, 1e-5f);
        Assert.Equal(0.876975f, behind.Y, 1e-5f);
        Vector4 quarter = EaseMethods.EaseVector4(EaseMethods.QuadEaseIn, Vector4.Zero, new Vector4(4f, 8f, -4f, 16f), 0.5f, 1f);
        Assert.Equal(new Vector4(1f, 2f, -1f, 4f), quarter);

        Quaternion start = Quaternion.Identity;
        Quaternion end = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Quaternion half = EaseMethods.EaseQuaternion(EaseMethods.LinearEaseNone, start, end, 1f, 2f);
        Assert.True(AlmostSame(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), half), $"halfway is {half}");
        // Unclamped, progress −0.0877 of a 90 degree turn would rotate about 8 degrees backwards,
        // well outside AlmostSame's margin.
        Assert.True(AlmostSame(start, EaseMethods.EaseQuaternion(EaseMethods.BackEaseIn, start, end, 0.5f, 1f)), "dip below 0 not clamped");
        Assert.True(AlmostSame(end, EaseMethods.EaseQuaternion(EaseMethods.BackEaseOut, start, end, 0.5f, 1f)), "overshoot past 1 not clamped");
    }

    /// <summary>
    /// Compares component by component, so q and −q count as different although they describe the
    /// same rotation.
    /// </summary>
    private static bool AlmostSame(Quaternion a, Quaternion b) =>
        MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Y - b.Y) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f && MathF.Abs(a.W - b.W) < 1e-5f;
}
