using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Easing;

public class AnimationCurveTests
{
    // Three keys with different in- and out-tangents at the middle key and segments of unequal
    // length, so mixing up the tangents or forgetting to scale them by the segment length shows.
    private static AnimationCurve Fixture() => new(
        new Keyframe(0f, 0f, InTangent: 9f, OutTangent: 0f),
        new Keyframe(1f, 2f, InTangent: 4f, OutTangent: -1f),
        new Keyframe(3f, 1f, InTangent: 0f, OutTangent: 9f));

    [Theory]
    [InlineData(-5f, 0f)]     // before the first key: its value
    [InlineData(0f, 0f)]      // at the keys: their values
    [InlineData(1f, 2f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0.5f)]  // 0.5·0 + 0.125·1·0 + 0.5·2 − 0.125·1·4
    [InlineData(2f, 1.25f)]   // 0.5·2 + 0.125·2·(−1) + 0.5·1 − 0.125·2·0
    [InlineData(2.5f, 1.0625f)] // s = 0.75: 0.15625·2 + 0.046875·2·(−1) + 0.84375·1
    [InlineData(7f, 1f)]      // after the last key: its value
    public void Evaluates_hermite_segments_and_holds_the_ends(float time, float expected)
    {
        Assert.Equal(expected, Fixture().Evaluate(time), 1e-6f);
    }

    [Fact]
    public void Degenerate_and_unordered_curves()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));

        var single = new AnimationCurve(new Keyframe(2f, 7f, 5f, 5f));
        Assert.Equal(7f, single.Evaluate(-100f));
        Assert.Equal(7f, single.Evaluate(2.5f));

        // Keys given out of order are sorted, and evaluate as if given in order.
        var shuffled = new AnimationCurve(
            new Keyframe(3f, 1f, 0f, 9f), new Keyframe(0f, 0f, 9f, 0f), new Keyframe(1f, 2f, 4f, -1f));
        Assert.Equal([0f, 1f, 3f], shuffled.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(Fixture().Evaluate(2f), shuffled.Evaluate(2f));

        // Two keys at one time make a jump; the later key rules from that time on.
        var step = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(0f, step.Evaluate(0.999f), 1e-6f);
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(5f, step.Evaluate(1.5f), 1e-6f);

        step.RemoveKey(1);
        Assert.Equal(3, step.Length);
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.True(step.Evaluate(0.5f) is > 0f and < 5f);
    }

    [Fact]
    public void Linear_and_ease_in_out_shapes()
    {
        AnimationCurve line = AnimationCurve.Linear(1f, 10f, 5f, 2f);
        AnimationCurve smooth = AnimationCurve.EaseInOut(1f, 10f, 5f, 2f);
        for (float t = 1f; t <= 5f; t += 0.5f)
            Assert.Equal(10f - 2f * (t - 1f), line.Evaluate(t), 1e-5f);
        Assert.Equal(6f, smooth.Evaluate(3f), 1e-6f);
        // Flat tangents: a quarter of the time covers 5/32 of the way (3s² − 2s³ at s = 1/4).
        Assert.Equal(10f - 8f * 5f / 32f, smooth.Evaluate(2f), 1e-6f);
    }
}
