using Tidewater.Platform.Storage;

namespace Tidewater.Platform.Input;

/// <summary>
/// Which keys drive the named axes and buttons. Kept in the settings file as texts
/// ("bind.Horizontal-" = "A,Left", "bind.Fire1" = "Space,LeftControl"), so a player can change them.
/// </summary>
public sealed class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire1 = "Fire1";

    private readonly Dictionary<string, Key[]> keys = new(StringComparer.Ordinal);

    public InputBindings()
    {
        keys["Horizontal-"] = [Key.A, Key.Left];
        keys["Horizontal+"] = [Key.D, Key.Right];
        keys["Vertical-"] = [Key.S, Key.Down];
        keys["Vertical+"] = [Key.W, Key.Up];
        keys[Fire1] = [Key.Space, Key.LeftControl];
    }

    /// <summary>Names that can be bound: "Horizontal-", "Horizontal+", "Vertical-", "Vertical+", "Fire1".</summary>
    public IEnumerable<string> Names => keys.Keys;

    public IReadOnlyList<Key> KeysFor(string name) => keys.TryGetValue(name, out var k) ? k : [];

    /// <summary>The keys of a binding as a span, for the checks made every frame (no enumerator to allocate).</summary>
    internal ReadOnlySpan<Key> KeySpan(string name) => keys.TryGetValue(name, out var k) ? k : default;

    public void Set(string name, params Key[] bound)
    {
        if (!keys.ContainsKey(name)) throw new ArgumentException($"No binding named '{name}'.", nameof(name));
        keys[name] = bound;
    }

    /// <summary>Reads any bindings stored in the settings; a bad entry is reported and the default kept.</summary>
    public void Load(StoredSettings settings, Core.Log log)
    {
        foreach (var name in keys.Keys.ToArray())
        {
            var text = settings.GetText("bind." + name);
            if (text is null) continue;
            var parsed = new List<Key>();
            var ok = true;
            foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (Enum.TryParse<Key>(part, ignoreCase: false, out var k) && Enum.IsDefined(k)) parsed.Add(k);
                else { ok = false; break; }
            }
            if (ok && parsed.Count > 0) keys[name] = parsed.ToArray();
            else log.Warn($"Settings: the binding bind.{name} = '{text}' is not a list of key names; keeping the default.");
        }
    }

    public void Save(StoredSettings settings)
    {
        foreach (var (name, k) in keys) settings.SetText("bind." + name, string.Join(",", k));
    }
}
