using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;

namespace Tidewater.Platform.Core;

/// <summary>
/// One loaded scene: its top-level objects, the live list of its components, and its physics world,
/// drawing list and user interface. Everything in it dies with it.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();
    internal readonly List<Component> Live = new();
    internal readonly List<Component> PendingJoin = new();

    // The components that override a tick, in the order they joined (the order of the live list).
    internal readonly List<Component> FrameTickers = new();
    internal readonly List<Component> PhysicsTickers = new();

    internal Scene(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
        Physics = new Physics2D(this);
        Drawing = new DrawList(this);
        Ui = new UiSystem(this);
    }

    public string Name { get; }
    public Engine Engine { get; }
    public Physics2D Physics { get; }
    public DrawList Drawing { get; }
    public UiSystem Ui { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(SceneObject o) => roots.Add(o);
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    internal void RegisterComponent(Component c)
    {
        PendingJoin.Add(c);
        c.CallAttached();
        Engine.ComponentAdded(c);
    }

    /// <summary>Moves components added since the last flush into the live list.</summary>
    internal void FlushJoins()
    {
        if (PendingJoin.Count == 0) return;
        foreach (var c in PendingJoin)
        {
            if (c.Registered) continue;
            c.Registered = true;
            Live.Add(c);
            var kinds = TickOverrides.For(c.GetType());
            if ((kinds & TickKinds.Frame) != 0) FrameTickers.Add(c);
            if ((kinds & TickKinds.Physics) != 0) PhysicsTickers.Add(c);
        }
        PendingJoin.Clear();
    }

    internal void RemoveDeadComponents()
    {
        Live.RemoveAll(static c => !c.IsAlive);
        PendingJoin.RemoveAll(static c => !c.IsAlive);
        FrameTickers.RemoveAll(static c => !c.IsAlive);
        PhysicsTickers.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>The first top-level object with this exact name, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in roots)
            if (r.IsAlive && r.Name == name) return r;
        foreach (var r in roots)
        {
            if (!r.IsAlive) continue;
            var d = r.FindDescendant(name);
            if (d is not null) return d;
        }
        return null;
    }

    /// <summary>The first live component of a type anywhere in the scene.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            if (!r.IsAlive) continue;
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots)
            if (r.IsAlive) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
