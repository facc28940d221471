using System.Collections;
using Tidewater.Platform.Physics;

namespace Tidewater.Platform.Core;

/// <summary>
/// Base class of every behaviour attached to a scene object.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the frame loop calls it:
/// <list type="number">
/// <item><see cref="OnCreate"/>: once, when the component is built or cloned and its object is active
/// in the hierarchy (deferred to the end of a scene build or template clone, so that every field set by the
/// builder is in place; deferred to the first activation for an object built inactive).</item>
/// <item><see cref="OnFirstRun"/>: once, at the start of the first frame in which the component is
/// enabled and active, before any of its ticks.</item>
/// <item><see cref="OnPhysicsTick"/>: on every fixed physics tick (0.02 s) of the frame, before the physics step;
/// contact events (<see cref="OnTriggerBegin"/>, <see cref="OnTriggerEnd"/>, <see cref="OnCollisionBegin"/>)
/// follow the step.</item>
/// <item><see cref="OnFrameTick"/>: once a frame, after the physics ticks; then timed routines resume.</item>
/// <item><see cref="OnPause"/> and <see cref="OnQuit"/>: when the application loses or regains focus, and when it closes.</item>
/// <item><see cref="OnDestroy"/>: once, when the component or its object is destroyed.</item>
/// </list>
/// Ticks run only while the component is enabled and its object active in the hierarchy. The one exception is
/// <see cref="OnTriggerEnd"/> for a contact cut because the object was deactivated or destroyed: it still comes,
/// with the next physics step, as the object's last word. An exception thrown by
/// an entry point is logged and ends only that call; the frame goes on.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    internal bool Created;
    internal bool FirstRunDone;
    internal bool QueuedForFirstRun;
    internal bool QueuedForCreate;
    internal bool Registered;
    internal int RoutineCount;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Engine Engine => Object.Scene.Engine;
    public bool IsAlive { get; private set; } = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value && Object is not null && Object.ActiveInHierarchy) Engine.NotifyActivated(this);
        }
    }

    /// <summary>True when enabled, alive and the object active in the hierarchy: the component is live.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && Object is not null && Object.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnFirstRun() { }
    protected internal virtual void OnFrameTick() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnTriggerBegin(Shape other) { }
    protected internal virtual void OnTriggerEnd(Shape other) { }
    protected internal virtual void OnCollisionBegin(Shape other) { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called by the engine when the component joins its scene's live lists (engine services register here).</summary>
    private protected virtual void Attached() { }

    /// <summary>Called by the engine when the component leaves its scene for good.</summary>
    private protected virtual void Detached() { }

    internal void CallAttached() => Attached();
    internal void CallDetached() => Detached();

    /// <summary>Starts a timed routine; it runs to its first yield at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines()
    {
        if (RoutineCount > 0 && Object is not null) Engine.Routines.StopAll(this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Destroys this component alone, now or after a delay.</summary>
    public void Destroy(float delay = 0f)
    {
        if (!IsAlive) return;
        if (delay > 0f) { Engine.ScheduleDestroy(this, delay); return; }
        DestroyNow();
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        StopAllRoutines();
        IsAlive = false;
        if (Created) Engine.SafeCall(this, static c => c.OnDestroy());
        Engine.QueueRemoval(this);
    }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
