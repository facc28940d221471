using Tidewater.Platform.Audio;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;

namespace Tidewater.Platform.Core;

/// <summary>
/// Owns the frame loop and the engine services. One frame, in order:
/// (1) a requested scene load; (2) the input snapshot and the pointer events of the user interface;
/// (3) first runs of components created since the last frame; (4) physics ticks of 0.02 s from the
/// accumulator, each running every component's physics tick, then the physics step, then the contact events;
/// (5) frame ticks; (6) timed routines resume; (7) due delayed destroys, then destroyed things leave the scene;
/// (8) the host renders.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<Component> createQueue = new();
    private readonly List<Component> firstRunQueue = new();
    private readonly List<(SceneObject? obj, Component? comp, long due)> delayed = new();
    private readonly List<SceneObject> deadObjects = new();
    private readonly List<Component> deadComponents = new();
    private readonly List<Transform> sweptParents = new();
    private int buildDepth;

    public Engine(int seed = 0, Log? log = null)
    {
        Log = log ?? new Log();
        Random = new GameRandom(seed);
        Time = new GameClock();
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Input = new InputSystem(this);
        Audio = new AudioSystem(this);
        Services = new ServiceSet();
        Settings = new StoredSettings(null, Log);
        Scene = new Scene(this, "Empty");
    }

    public Log Log { get; }
    public GameRandom Random { get; }
    public GameClock Time { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public ServiceSet Services { get; }

    /// <summary>Every picture the game draws, by name; the host packs them into the atlas once at start-up.</summary>
    public SpriteLibrary Sprites { get; } = new();
    public StoredSettings Settings { get; set; }
    public GameFiles? Files { get; set; }

    /// <summary>How many canvas pixels an interface pixel takes in every scene loaded from now on (1 or 2: the
    /// player's text size). The world view is the same either way.</summary>
    public int InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(value, 1, UiSystem.MaxScale);
    }

    private int interfaceScale = 1;

    /// <summary>The scene being played.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Set by <see cref="RequestQuit"/>; the host then runs the quit path and exits.</summary>
    public bool QuitRequested { get; private set; }

    public bool Paused { get; private set; }

    /// <summary>The longest frame the physics catches up on, in seconds (the window caps its frames to this too).</summary>
    public const double MaxFrameSeconds = 0.1;

    /// <summary>Physics ticks one frame runs at most: those of the longest frame, whatever was left over before it.</summary>
    public const int MaxPhysicsTicksPerFrame = (int)(MaxFrameSeconds * 1_000_000 / GameClock.PhysicsStepMicros);

    // Below one tick more than the longest frame, so a frame of up to MaxFrameSeconds loses nothing of what the
    // previous frames left over.
    private const long MaxAccumulatorMicros = (MaxPhysicsTicksPerFrame + 1) * GameClock.PhysicsStepMicros - 1;

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void Step(double frameSeconds)
    {
        var micros = Math.Max(0L, (long)Math.Round(frameSeconds * 1_000_000d));
        Input.Recorder?.Capture(Input.Raw, Time.NowMicros);
        Time.Frame++;

        // (1) scene load
        Scenes.ApplyPending();
        var scene = Scene;

        Time.FrameDelta = micros / 1_000_000f;
        Time.NowMicros += micros;

        // (2) input and pointer events
        Input.BeginFrame();
        FlushCreates();
        scene.Ui.ProcessInput();

        // (3) first runs
        scene.FlushJoins();
        RunFirstRuns();

        // (4) physics ticks. The accumulator is capped so that a long frame (a stall, a debugger, a test stepping
        // seconds at once) runs at most the ticks of the longest frame a host passes on, and the lost time is
        // dropped rather than caught up in a burst that makes the next frame long as well.
        Time.AccumulatorMicros = Math.Min(Time.AccumulatorMicros + micros, MaxAccumulatorMicros);
        while (Time.AccumulatorMicros >= GameClock.PhysicsStepMicros)
        {
            Time.AccumulatorMicros -= GameClock.PhysicsStepMicros;
            Time.PhysicsTicks++;
            Time.InPhysicsTick = true;
            MarkTickStart(scene);
            var tickers = scene.PhysicsTickers;
            for (var i = 0; i < tickers.Count; i++)
            {
                var c = tickers[i];
                if (!c.FirstRunDone || !c.IsActiveAndEnabled) continue;
                try { c.OnPhysicsTick(); }
                catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnPhysicsTick on '{c.Object.Name}'"); }
            }
            scene.Physics.Step(Time.PhysicsStep);
            scene.Physics.DeliverEvents();
            Time.InPhysicsTick = false;
            scene.FlushJoins();
        }

        // (5) frame ticks
        {
            var tickers = scene.FrameTickers;
            for (var i = 0; i < tickers.Count; i++)
            {
                var c = tickers[i];
                if (!c.FirstRunDone || !c.IsActiveAndEnabled) continue;
                try { c.OnFrameTick(); }
                catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnFrameTick on '{c.Object.Name}'"); }
            }
        }
        scene.FlushJoins();

        // (6) routines
        Routines.ResumeAll();
        Audio.Advance(Time.FrameDelta);

        // (7) delayed destroys, then the dead leave
        RunDelayedDestroys();
        RemoveDead(scene);

        // (8) what moves on the ticks is drawn between them
        DrawBetweenTicks(scene);
    }

    private static void MarkTickStart(Scene scene)
    {
        scene.Physics.MarkTickStart();
        if (scene.Drawing.MainCamera is { } cam)
        {
            cam.TickFrom = cam.Transform.Position;
            cam.TickFromKnown = true;
        }
    }

    private void DrawBetweenTicks(Scene scene)
    {
        var fraction = Time.AccumulatorMicros / (float)GameClock.PhysicsStepMicros;
        scene.Physics.DrawBetweenTicks(fraction);
        if (scene.Drawing.MainCamera is { TickFromKnown: true } cam)
            cam.Transform.DrawShift = Physics.Physics2D.ShiftFor(cam.TickFrom, cam.Transform.Position, fraction);
    }

    /// <summary>The application lost (true) or regained (false) focus.</summary>
    public void Pause(bool paused)
    {
        Paused = paused;
        ForEachLive(c => c.OnPause(paused), "OnPause");
    }

    /// <summary>Asks the host to quit after this frame, with an exit code for the process (0: all is well).</summary>
    public void RequestQuit(int exitCode = 0)
    {
        QuitRequested = true;
        if (exitCode != 0) ExitCode = exitCode;
    }

    /// <summary>The exit code the program should end with; the game may set it without quitting (a save that
    /// failed sets it, the next save that works clears it again).</summary>
    public int ExitCode { get; set; }

    /// <summary>The quit notification to every live component.</summary>
    public void NotifyQuit() => ForEachLive(c => c.OnQuit(), "OnQuit");

    private void ForEachLive(Action<Component> action, string what)
    {
        var scene = Scene;
        scene.FlushJoins();
        var live = scene.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            if (!c.IsActiveAndEnabled || !c.Created) continue;
            try { action(c); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.Object.Name}'"); }
        }
    }

    /// <summary>While a build scope is open, creation steps wait until the outermost scope closes.</summary>
    public BuildScopeHandle BuildScope()
    {
        buildDepth++;
        return new BuildScopeHandle(this);
    }

    public readonly struct BuildScopeHandle(Engine engine) : IDisposable
    {
        public void Dispose()
        {
            if (--engine.buildDepth == 0) engine.FlushCreates();
        }
    }

    internal void ComponentAdded(Component c)
    {
        if (c.Object.ActiveInHierarchy) QueueCreate(c);
    }

    internal void NotifyActivated(Component c)
    {
        if (!c.IsAlive) return;
        if (!c.Created) QueueCreate(c);
        else if (!c.FirstRunDone && c.Enabled) QueueFirstRun(c);
    }

    private void QueueCreate(Component c)
    {
        if (c.QueuedForCreate) return;
        c.QueuedForCreate = true;
        createQueue.Add(c);
        if (buildDepth == 0) FlushCreates();
    }

    private void FlushCreates()
    {
        // Creation steps may build more objects; those join the queue and run in the same pass.
        for (var i = 0; i < createQueue.Count; i++)
        {
            var c = createQueue[i];
            c.QueuedForCreate = false;
            if (c.Created || !c.IsAlive || !c.Object.ActiveInHierarchy) continue;
            c.Created = true;
            try { c.OnCreate(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnCreate on '{c.Object.Name}'"); }
            if (!c.FirstRunDone) QueueFirstRun(c);
        }
        createQueue.Clear();
    }

    // A component waits in the queue once, however often it is switched on and off before it first runs.
    private void QueueFirstRun(Component c)
    {
        if (c.QueuedForFirstRun) return;
        c.QueuedForFirstRun = true;
        firstRunQueue.Add(c);
    }

    private void RunFirstRuns()
    {
        FlushCreates();
        if (firstRunQueue.Count == 0) return;
        // First runs may create components; those wait for the next frame's pass.
        var count = firstRunQueue.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = firstRunQueue[i];
            if (c.FirstRunDone || !c.IsAlive) { c.QueuedForFirstRun = false; continue; }
            if (!c.IsActiveAndEnabled) { firstRunQueue[kept++] = c; continue; }
            c.FirstRunDone = true;
            c.QueuedForFirstRun = false;
            try { c.OnFirstRun(); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnFirstRun on '{c.Object.Name}'"); }
        }
        // Keep the inactive ones and everything queued during the pass.
        var tail = firstRunQueue.Count - count;
        for (var i = 0; i < tail; i++) firstRunQueue[kept + i] = firstRunQueue[count + i];
        firstRunQueue.RemoveRange(kept + tail, firstRunQueue.Count - kept - tail);
        Scene.FlushJoins();
    }

    internal void ScheduleDestroy(SceneObject obj, float delay) =>
        delayed.Add((obj, null, Time.NowMicros + (long)Math.Round(delay * 1_000_000d)));

    internal void ScheduleDestroy(Component c, float delay) =>
        delayed.Add((null, c, Time.NowMicros + (long)Math.Round(delay * 1_000_000d)));

    private void RunDelayedDestroys()
    {
        if (delayed.Count == 0) return;
        var now = Time.NowMicros;
        for (var i = 0; i < delayed.Count; i++)
        {
            var (o, c, due) = delayed[i];
            if (due > now) continue;
            o?.DestroyNow();
            c?.DestroyNow();
            delayed.RemoveAt(i--);
        }
    }

    internal void QueueRemoval(SceneObject o) => deadObjects.Add(o);
    internal void QueueRemoval(Component c) => deadComponents.Add(c);

    private void RemoveDead(Scene scene)
    {
        if (deadComponents.Count == 0 && deadObjects.Count == 0) return;
        foreach (var c in deadComponents)
        {
            c.CallDetached();
            // A destroyed object keeps its list: the physics world still owes its components the end of every
            // contact they were in, delivered with the next physics step.
            if (c.Object.IsAlive) c.Object.RemoveComponentEntry(c);
        }
        if (deadComponents.Count > 0) scene.RemoveDeadComponents();
        deadComponents.Clear();
        foreach (var o in deadObjects)
        {
            if (o.Parent is null) { o.Scene.RemoveRoot(o); continue; }
            var parent = o.Transform.DetachForSweep();
            if (parent is not null && !parent.SweepQueued)
            {
                parent.SweepQueued = true;
                sweptParents.Add(parent);
            }
        }
        deadObjects.Clear();
        foreach (var p in sweptParents) p.SweepChildren();
        sweptParents.Clear();
    }

    internal void ReplaceScene(string name, Action<Scene> builder)
    {
        var old = Scene;
        Scenes.Previous = old.Name;
        foreach (var r in old.Roots.ToArray()) r.DestroyNow();
        old.IsLoaded = false;
        RemoveDead(old);
        delayed.Clear();
        createQueue.Clear();
        firstRunQueue.Clear();
        old.Physics.Clear();
        Audio.StopAll();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var scene = new Scene(this, name);
        scene.Ui.Scale = InterfaceScale;
        Scene = scene;
        using (BuildScope())
        {
            try { builder(scene); }
            catch (Exception e) { Log.Exception(e, $"building scene '{name}'"); throw; }
        }
        Log.Info($"Scene '{name}' loaded in {clock.ElapsedMilliseconds} ms.");
    }

    /// <summary>Loads a scene at once, outside the frame loop (for hosts and tests).</summary>
    public void LoadNow(string name)
    {
        Scenes.Load(name);
        Scenes.ApplyPending();
    }

    /// <summary>
    /// Builds <paramref name="name"/> now, as the next frame would load it (under that frame's number, so routines
    /// and first runs keep their frames), so that a host can build its first scene while its window is being
    /// made. Nothing else may use the engine until it returns.
    /// </summary>
    public void LoadAhead(string name)
    {
        Scenes.Load(name);
        Time.Frame++;
        try { Scenes.ApplyPending(); }
        finally { Time.Frame--; }
    }

    internal void SafeCall(Component c, Action<Component> action)
    {
        try { action(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on '{c.Object.Name}'"); }
    }

    /// <summary>Unloads the scene (every component dies with it) and closes the log.</summary>
    public void Dispose()
    {
        if (Scene.IsLoaded)
        {
            foreach (var r in Scene.Roots.ToArray()) r.DestroyNow();
            Scene.IsLoaded = false;
            RemoveDead(Scene);
        }
        Log.Dispose();
    }
}
