using System.Collections;
using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.World;

/// <summary>
/// Makes an object throb: its x and y scale shrink step by step to <see cref="MinScale"/>, grow back to
/// <see cref="MaxScale"/>, and start over, one step every <see cref="Wait"/> seconds, for as long as its routines run.
/// Only the x scale is tested; y simply follows it.
/// </summary>
public sealed class GrowShinkBehavior : Component
{
    /// <summary>The resting local scale <see cref="Reset"/> puts back; objects that reset need it set.</summary>
    public Vector3 DefaultSize = Vector3.Zero;
    public float ScaleWeight = 0.05f;
    public float MinScale = 0.75f;
    public float MaxScale = 1f;
    public float Wait = 0.1f;

    private WaitSeconds? step;

    protected override void OnFirstRun() => StartRoutine(GrowShrinkEnumerator());

    /// <summary>The pulse: never ends by itself, only when the routines are stopped or the object goes.</summary>
    public IEnumerator GrowShrinkEnumerator()
    {
        while (true)
        {
            while (Transform.LocalScale.X > MinScale)
            {
                Nudge(-ScaleWeight);
                yield return Pause();
            }
            while (Transform.LocalScale.X < MaxScale)
            {
                Nudge(ScaleWeight);
                yield return Pause();
            }
        }
    }

    /// <summary>Starts another pulse (a running one goes on, so two would step the scale twice as often).</summary>
    public void Restart() => StartRoutine(GrowShrinkEnumerator());

    /// <summary>Back to the resting size at once; running pulses go on.</summary>
    public void Reset() => Transform.LocalScale = DefaultSize;

    private void Nudge(float by)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + by, s.Y + by, s.Z);
    }

    // The wait object is cached while Wait keeps its value, so a throbbing button allocates nothing per step.
    private WaitSeconds Pause()
    {
        if (step is null || step.Seconds != Wait) step = new WaitSeconds(Wait);
        return step;
    }
}
