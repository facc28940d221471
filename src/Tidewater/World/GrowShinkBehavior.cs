using System.Collections;
using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.World;

/// <summary>
/// Makes an object throb: its x and y scale shrink step by step to <see cref="MinScale"/>, grow back to
/// <see cref="MaxScale"/>, and start over, one step every <see cref="Wait"/> seconds, for as long as it runs.
/// One pulse starts when the component first runs; <see cref="Restart"/> adds another.
/// </summary>
public sealed class GrowShinkBehavior : Component, IPulse
{
    /// <summary>The resting local scale that <see cref="Reset"/> puts back. Set it: the default shrinks to nothing.</summary>
    public Vector3 DefaultSize;
    public float ScaleWeight = 0.05f;
    public float MinScale = 0.75f;
    public float MaxScale = 1f;
    public float Wait = 0.1f;

    private WaitSeconds? step;

    protected override void OnFirstRun() => StartRoutine(GrowShrinkEnumerator());

    /// <summary>Starts one more pulse; one already running goes on beside it.</summary>
    public void Restart() => StartRoutine(GrowShrinkEnumerator());

    /// <summary>Puts the resting scale back at once; running pulses carry on from there.</summary>
    public void Reset() => Transform.LocalScale = DefaultSize;

    /// <summary>The pulse. Only the x scale is tested against the bounds; y simply follows it.</summary>
    public IEnumerator GrowShrinkEnumerator()
    {
        while (true)
        {
            var stepped = false;
            while (Transform.LocalScale.X > MinScale)
            {
                Scale(-ScaleWeight);
                stepped = true;
                yield return Step();
            }
            while (Transform.LocalScale.X < MaxScale)
            {
                Scale(ScaleWeight);
                stepped = true;
                yield return Step();
            }
            // Bounds set the wrong way round can leave nothing to do; wait a step rather than spin the frame.
            if (!stepped) yield return Step();
        }
    }

    private void Scale(float by)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + by, s.Y + by, s.Z);
    }

    /// <summary>The wait of one step, made again only when <see cref="Wait"/> was changed.</summary>
    private WaitSeconds Step()
    {
        if (step is null || step.Seconds != Wait) step = new WaitSeconds(Wait);
        return step;
    }
}
