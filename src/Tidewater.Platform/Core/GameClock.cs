namespace Tidewater.Platform.Core;

/// <summary>
/// Game time. Kept in whole microseconds so that the physics accumulator never drifts and the same frame
/// times always give the same number of physics ticks.
/// </summary>
public sealed class GameClock
{
    public const long PhysicsStepMicros = 20_000;

    /// <summary>Length of one physics tick in seconds.</summary>
    public float PhysicsStep => PhysicsStepMicros / 1_000_000f;

    /// <summary>Length of the current frame in seconds.</summary>
    public float FrameDelta { get; internal set; }

    /// <summary>Game time in seconds at the start of this frame.</summary>
    public double Now => NowMicros / 1_000_000d;

    public long NowMicros { get; internal set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long Frame { get; internal set; }

    /// <summary>Physics ticks run so far.</summary>
    public long PhysicsTicks { get; internal set; }

    /// <summary>True while the physics ticks of a frame run.</summary>
    public bool InPhysicsTick { get; internal set; }

    /// <summary>The step of whatever tick is running: the physics step inside physics ticks, the frame delta elsewhere.</summary>
    public float Delta => InPhysicsTick ? PhysicsStep : FrameDelta;

    internal long AccumulatorMicros;
}
