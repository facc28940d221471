namespace Tidewater.Platform.Ui;

/// <summary>
/// An ordered list of actions run on a click (or another event). The same action can be added twice and runs
/// twice; removing takes out one entry with the same target and operation.
/// </summary>
public sealed class UiActionList
{
    private readonly List<Action> actions = new();
    private Action[] snapshot = [];
    private bool dirty;

    public int Count => actions.Count;

    public void Add(Action action)
    {
        actions.Add(action);
        dirty = true;
    }

    public bool Remove(Action action)
    {
        var i = actions.IndexOf(action); // delegate equality: same target and method
        if (i < 0) return false;
        actions.RemoveAt(i);
        dirty = true;
        return true;
    }

    public void Clear()
    {
        actions.Clear();
        dirty = true;
    }

    /// <summary>Runs every action in order; an action that changes the list does not change this run.</summary>
    public void Invoke()
    {
        if (dirty) { snapshot = actions.ToArray(); dirty = false; }
        foreach (var a in snapshot) a();
    }
}

public sealed class UiActionList<T>
{
    private readonly List<Action<T>> actions = new();

    public int Count => actions.Count;
    public void Add(Action<T> action) => actions.Add(action);
    public bool Remove(Action<T> action) => actions.Remove(action);
    public void Invoke(T value)
    {
        foreach (var a in actions.ToArray()) a(value);
    }
}
