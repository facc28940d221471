/*
 * Runs routines cooperatively: Start advances a new one to its first wait at once, and ResumeAll
 * later advances those whose wait is over. Advance steps the innermost iterator and turns what it
 * yields into wait state on the Routine, which ResumeAll tests on later frames. Stopping only
 * marks a routine; its entry stays in the live list until the sweep that ends ResumeAll.
 */
using System.Collections;

namespace Tidewater.Platform.Core;

/// <summary>Keeps every live routine of the engine and resumes them once a frame, after the frame ticks.</summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    private readonly List<Routine> live = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => live.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Raised before the check below, so that the Stop on the refused path brings it back to
        // its old value.
        owner.RoutineCount++;
        if (!owner.IsAlive || !owner.Object.ActiveInHierarchy)
        {
            // Starting a routine on an inactive object does nothing, as stopping it on deactivation would.
            engine.Log.Warn($"Routine not started: '{owner.Object?.Name}' is inactive or destroyed.");
            r.Stop();
            return r;
        }
        live.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in live)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next.</summary>
    internal void ResumeAll()
    {
        var frame = engine.Time.Frame;
        var now = engine.Time.NowMicros;
        var count = live.Count;
        // Walks by index because a resumed routine may call Start, which appends to the list;
        // removal waits until after the loop.
        for (var i = 0; i < count; i++)
        {
            var r = live[i];
            // Yielding in frame 10 sets YieldFrame to 10, so frame 10 skips the routine and frame
            // 11 is the first that can resume it.
            if (!r.IsRunning || r.YieldFrame >= frame) continue;
            if (r.WaitingFor is not null)
            {
                if (r.WaitingFor.IsRunning) continue;
                r.WaitingFor = null;
            }
            else if (r.Condition is not null)
            {
                bool done;
                try { done = r.Condition(); }
                catch (Exception e) { engine.Log.Exception(e, $"routine condition of '{r.Owner.Object.Name}'"); r.Stop(); continue; }
                if (!done) continue;
                r.Condition = null;
            }
            else if (now < r.WaitUntilMicros) continue;
            Advance(r);
        }
        live.RemoveAll(static r => !r.IsRunning);
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Exception(e, $"routine of '{r.Owner.Object.Name}'");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                // A finished nested iterator hands control back to the one that yielded it within
                // the same frame; the routine ends when the outermost finishes.
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            r.YieldFrame = engine.Time.Frame;
            r.WaitUntilMicros = 0;
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    // At 1,000,000 with Micros 500,000, the routine resumes in the first later
                    // frame whose time is at least 1,500,000.
                    r.WaitUntilMicros = engine.Time.NowMicros + w.Micros;
                    return;
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                case Routine other:
                    if (other.IsRunning) { r.WaitingFor = other; return; }
                    continue;
                case WaitUntil until:
                    r.Condition = until.Condition;
                    return;
                default:
                    engine.Log.Warn($"A routine of '{r.Owner.Object.Name}' yielded {top.Current.GetType().Name}; waiting one frame.");
                    return;
            }
        }
    }
}
