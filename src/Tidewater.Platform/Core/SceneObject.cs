using System.Numerics;

namespace Tidewater.Platform.Core;

/// <summary>
/// A node of the scene: a name, a tag, a physics layer, an active flag, a transform and components.
/// Children are kept in order; an object is active in the hierarchy when it and all its parents are.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int layer;

    /// <summary>Creates an object at the top of a scene.</summary>
    public SceneObject(string name, Scene scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        activeInHierarchy = true;
        scene.AddRoot(this);
    }

    /// <summary>Creates an object under a parent, in the parent's scene.</summary>
    public SceneObject(string name, SceneObject parent)
    {
        Name = name;
        Scene = parent.Scene;
        Transform = new Transform(this);
        Transform.SetParent(parent.Transform);
        activeInHierarchy = parent.activeInHierarchy;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31; ray casts filter on it with a bit mask.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public Scene Scene { get; }
    public Engine Engine => Scene.Engine;
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Object;
    public bool IsAlive { get; private set; } = true;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && IsAlive;
    public IReadOnlyList<Component> Components => components;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? true;
        var now = activeSelf && parentActive && IsAlive;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        // Creation steps wait until the whole branch is switched on: a component's creation may add components
        // or children (a scroll view adds its mask), and it should find the objects below it already active.
        // The walks go by index as well, so nothing added on the way can upset them.
        using (Scene.Engine.BuildScope())
        {
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (now) Scene.Engine.NotifyActivated(c);
                else c.StopAllRoutines();
            }
            var children = Transform.ChildList;
            for (var i = 0; i < children.Count; i++) children[i].Object.RefreshActive();
        }
    }

    /// <summary>Adds a component. Its creation step runs at once, or at the end of the build or clone under way.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component and sets it up before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        using (Scene.Engine.BuildScope())
        {
            AddComponent(c);
            setup(c);
        }
        return c;
    }

    public void AddComponent(Component c)
    {
        if (!IsAlive) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (c.Object is not null) throw new InvalidOperationException("A component belongs to one object.");
        c.Object = this;
        components.Add(c);
        Scene.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    /// <summary>The first component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList) child.Object.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>A direct child by exact name, active or not.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in Transform.ChildList)
            if (child.Object.IsAlive && child.Object.Name == name) return child.Object;
        return null;
    }

    /// <summary>A descendant by exact name, depth first, active or not; a path "a/b" walks the children.</summary>
    public SceneObject? FindDescendant(string name)
    {
        if (name.Contains('/'))
        {
            var node = this;
            foreach (var part in name.Split('/'))
            {
                node = node.FindChild(part);
                if (node is null) return null;
            }
            return node;
        }
        foreach (var child in Transform.ChildList)
        {
            if (!child.Object.IsAlive) continue;
            if (child.Object.Name == name) return child.Object;
            var deep = child.Object.FindDescendant(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    /// <summary>Destroys this object and everything below it, now or after a delay in seconds of game time.
    /// Destroyed now, it counts as gone at once and leaves the scene at the end of the frame.</summary>
    public void Destroy(float delay = 0f)
    {
        if (!IsAlive) return;
        if (delay > 0f) { Scene.Engine.ScheduleDestroy(this, delay); return; }
        DestroyNow();
    }

    public static void Destroy(SceneObject? obj, float delay = 0f) => obj?.Destroy(delay);

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        // Children first, so that their end-of-life notifications see a live parent chain.
        for (var i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).Object.DestroyNow();
        foreach (var c in components) c.DestroyNow();
        IsAlive = false;
        activeInHierarchy = false;
        Scene.Engine.QueueRemoval(this);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
