using BenchmarkDotNet.Attributes;
using Tidewater.Easing;
using Tidewater.Platform.Maths;

namespace Tidewater.Bench;

/// <summary>
/// Cost of one ease evaluation through its delegate, for every style and for the curve-based and
/// Bezier eases. Each invocation sweeps a move from start to end in <see cref="Steps"/> samples, the
/// way position easing calls it, so the branches of the piecewise styles are all taken.
/// </summary>
[MemoryDiagnoser]
public class EasingBench
{
    private const int Steps = 1024;
    private const string CurveCase = "AnimationCurve";
    private const string BezierCase = "CubicBezier";

    private Ease ease = EaseMethods.LinearEaseNone;

    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = nameof(EaseStyle.Linear);

    public static IEnumerable<string> Cases()
    {
        foreach (string name in Enum.GetNames<EaseStyle>())
            yield return name;
        yield return CurveCase;
        yield return BezierCase;
    }

    [GlobalSetup]
    public void Setup()
    {
        ease = Case switch
        {
            CurveCase => EaseMethods.FromVerticalScalingAnimationCurve(new AnimationCurve(
                new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.4f, 0.9f, 1f, 1f),
                new Keyframe(0.7f, 1.1f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f))),
            BezierCase => EaseMethods.CubicBezier(0f, 0.1f, 1.2f, 1f),
            _ => EaseMethods.GetEase(Enum.Parse<EaseStyle>(Case))
                ?? throw new InvalidOperationException($"no ease for {Case}"),
        };
    }

    [Benchmark(OperationsPerInvoke = Steps)]
    public float Evaluate()
    {
        Ease e = ease;
        const float duration = 0.33f;
        const float dt = duration / Steps;
        float sum = 0f;
        for (int i = 0; i < Steps; i++)
            sum += e(i * dt, 0f, 1f, duration);
        return sum;
    }
}
