namespace Tidewater.Platform.Core;

/// <summary>Scenes registered by name with a builder; a load replaces the whole scene at the start of the next frame.</summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Engine engine) => this.engine = engine;

    public IEnumerable<string> Names => builders.Keys;
    public string? PendingLoad => pending;

    /// <summary>The scene the current one replaced (none for the first): a screen may greet a player coming back
    /// from somewhere (the start screen puts its focus on the place just left).</summary>
    public string? Previous { get; internal set; }

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pending = name;
    }

    internal bool ApplyPending()
    {
        if (pending is null) return false;
        var name = pending;
        pending = null;
        engine.ReplaceScene(name, builders[name]);
        return true;
    }
}
