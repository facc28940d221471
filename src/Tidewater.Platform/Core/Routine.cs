/*
 * Holds the state of one routine, its iterator stack and what it waits for, which RoutineRunner
 * reads and sets between steps.
 */
using System.Collections;

namespace Tidewater.Platform.Core;

/// <summary>A running timed routine: a stack of iterators, the innermost one running.</summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal long WaitUntilMicros;
    internal long YieldFrame;
    internal Routine? WaitingFor;
    internal Func<bool>? Condition;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        // A second call must not lower the owner's RoutineCount again, which Start raised once.
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Owner.RoutineCount--;
    }
}
