using Tidewater.Platform.Storage;

namespace Tidewater.Platform.Input;

/// <summary>
/// Which keys and gamepad buttons drive the game's actions: the named axes' two ends, the fire button and the
/// shortcuts. Kept in the settings file as texts ("bind.Horizontal-" = "A,Left", "bind.Fire1" = "Space,LeftControl",
/// "pad.Bag" = "Y"), so a player can change them, on the settings screen or by hand.
/// </summary>
public sealed class InputBindings
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Fire1 = "Fire1";

    public const string WalkLeft = "Horizontal-";
    public const string WalkRight = "Horizontal+";
    public const string WalkDown = "Vertical-";
    public const string WalkUp = "Vertical+";
    public const string Bag = "Bag";
    public const string Log = "Log";
    public const string Wardrobe = "Wardrobe";
    public const string Dye = "Dye";
    public const string Advert = "Advert";

    // The defaults, in the order the settings screen lists them.
    private static readonly (string Name, Key[] Keys, PadButtons Pad)[] Defaults =
    [
        (WalkUp, [Key.W, Key.Up], PadButtons.None),
        (WalkDown, [Key.S, Key.Down], PadButtons.None),
        (WalkLeft, [Key.A, Key.Left], PadButtons.None),
        (WalkRight, [Key.D, Key.Right], PadButtons.None),
        (Fire1, [Key.Space, Key.LeftControl], PadButtons.A),
        (Bag, [Key.B], PadButtons.Y),
        (Log, [Key.L], PadButtons.X),
        (Wardrobe, [Key.C], PadButtons.LeftShoulder),
        (Dye, [Key.Y], PadButtons.RightShoulder),
        (Advert, [Key.O], PadButtons.Back),
    ];

    private readonly Dictionary<string, Key[]> keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PadButtons> pad = new(StringComparer.Ordinal);

    public InputBindings() => ResetToDefaults();

    /// <summary>Grows with every change, so a screen that shows the bindings redraws them only when they change.</summary>
    public int Version { get; private set; }

    /// <summary>Every action that can be bound, in the settings screen's order.</summary>
    public IEnumerable<string> Names => keys.Keys;

    public IReadOnlyList<Key> KeysFor(string name) => keys.TryGetValue(name, out var k) ? k : [];

    /// <summary>The gamepad button of an action; none for walking (the stick and the d-pad) and where unbound.</summary>
    public PadButtons PadFor(string name) => pad.TryGetValue(name, out var b) ? b : PadButtons.None;

    /// <summary>True for the actions that take a gamepad button (walking has the stick and the d-pad).</summary>
    public static bool TakesPadButton(string name) => name is not (WalkLeft or WalkRight or WalkUp or WalkDown);
    /// <summary>The keys of a binding as a span, for the checks made every frame (no enumerator to allocate).</summary>
    internal ReadOnlySpan<Key> KeySpan(string name) => keys.TryGetValue(name, out var k) ? k : default;

    public void Set(string name, params Key[] bound)
    {
        if (!keys.ContainsKey(name)) throw new ArgumentException($"No binding named '{name}'.", nameof(name));
        keys[name] = bound;
        Version++;
    }

    public void SetPad(string name, PadButtons button)
    {
        if (!keys.ContainsKey(name) || !TakesPadButton(name)) throw new ArgumentException($"No gamepad binding named '{name}'.", nameof(name));
        pad[name] = button;
        Version++;
    }

    /// <summary>What a rebinding did to another action: the key (or pad button) came from <see cref="Other"/>, which
    /// kept its other keys (<see cref="Swapped"/> false) or, left with none, took the rebound action's old ones.</summary>
    public readonly record struct Moved(string Other, bool Swapped);

    /// <summary>
    /// Binds an action to one key alone, as the keys window does, so that no key ever drives two actions: another
    /// action that had the key gives it up; if that leaves it no key at all, it takes this action's old keys (the
    /// two swap), so no action becomes unreachable. Returns the other action, if one had the key.
    /// </summary>
    public Moved? Rebind(string name, Key key)
    {
        if (!keys.TryGetValue(name, out var old)) throw new ArgumentException($"No binding named '{name}'.", nameof(name));
        Moved? moved = null;
        var given = false;
        foreach (var other in keys.Keys.ToArray())
        {
            var had = keys[other];
            if (other == name || Array.IndexOf(had, key) < 0) continue;
            var left = had.Where(k => k != key).ToArray();
            var swapped = left.Length == 0;
            // Only one action can take the old keys (a hand-written file may have bound the key to several).
            if (swapped && !given) { left = old.Where(k => k != key).ToArray(); given = true; }
            // With nothing to give it (this action had the key already), it goes back to its default keys that no
            // other action holds; failing that it keeps the key too rather than be left with none, and stays marked.
            if (left.Length == 0) left = FreeDefaults(other, name, key);
            if (left.Length == 0) continue;
            keys[other] = left;
            if (moved is null || swapped) moved = new Moved(other, swapped);
        }
        keys[name] = [key];
        Version++;
        return moved;
    }

    private Key[] FreeDefaults(string name, string rebound, Key key)
    {
        foreach (var (n, k, _) in Defaults)
            if (n == name)
                return k.Where(d => d != key && !keys.Any(p => p.Key != name && p.Key != rebound && Array.IndexOf(p.Value, d) >= 0)).ToArray();
        return [];
    }

    /// <summary>The same for a gamepad button: an action that had it takes this action's old button (which may be
    /// none, and then it is left unbound).</summary>
    public Moved? RebindPad(string name, PadButtons button)
    {
        var old = PadFor(name);
        SetPad(name, button);
        if (button == PadButtons.None || button == old) return null;
        foreach (var (other, b) in pad)
        {
            if (other == name || b != button) continue;
            pad[other] = old;
            return new Moved(other, Swapped: true);
        }
        return null;
    }

    /// <summary>The pad buttons with a fixed job: the d-pad always walks (and moves between buttons), Start goes
    /// back to the start screen. Bound to an action as well, one press would do both.</summary>
    public static bool IsFixed(PadButtons button) =>
        button is PadButtons.DPadUp or PadButtons.DPadDown or PadButtons.DPadLeft or PadButtons.DPadRight or PadButtons.Start;

    /// <summary>The keys the window keeps for itself: F11 (full screen) and F3 (the frame timings).</summary>
    public static bool IsFixed(Key key) => key is Key.F11 or Key.F3;

    /// <summary>True when a key of the action, or its pad button, also drives another action (a settings file
    /// written by hand or by an older version may bind one key twice; the keys window marks those rows).</summary>
    public bool SharesKey(string name)
    {
        foreach (var (other, theirs) in keys)
        {
            if (other == name) continue;
            foreach (var k in KeySpan(name))
                if (IsFixed(k) || Array.IndexOf(theirs, k) >= 0) return true;
        }
        return false;
    }

    public bool SharesPadButton(string name)
    {
        var b = PadFor(name);
        if (b == PadButtons.None) return false;
        if (IsFixed(b)) return true;
        foreach (var (other, ob) in pad)
            if (other != name && ob == b && TakesPadButton(other)) return true;
        return false;
    }

    public void ResetToDefaults()
    {
        keys.Clear();
        pad.Clear();
        foreach (var (name, k, b) in Defaults)
        {
            keys[name] = [.. k];
            pad[name] = b;
        }
        Version++;
    }

    /// <summary>Reads any bindings stored in the settings; a bad entry is reported and the default kept.</summary>
    public void Load(StoredSettings settings, Core.Log log)
    {
        foreach (var name in keys.Keys.ToArray())
        {
            var text = settings.GetText("bind." + name);
            if (text is not null)
            {
                var parsed = new List<Key>();
                var ok = true;
                foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    // Names only, as in input scripts: enum parsing would take "32" for whatever key has that number.
                    if (InputScript.TryParseKey(part, out var k)) parsed.Add(k);
                    else { ok = false; break; }
                }
                if (ok && parsed.Count > 0) { keys[name] = parsed.ToArray(); Version++; }
                else log.Warn($"Settings: the binding bind.{name} = '{text}' is not a list of key names; keeping the default.");
            }

            var button = settings.GetText("pad." + name);
            if (button is null || !TakesPadButton(name)) continue;
            if (button == nameof(PadButtons.None) || InputScript.TryParseButton(button, out _))
            {
                pad[name] = InputScript.TryParseButton(button, out var b) ? b : PadButtons.None;
                Version++;
            }
            else log.Warn($"Settings: the binding pad.{name} = '{button}' is not a gamepad button; keeping the default.");
        }
    }

    public void Save(StoredSettings settings)
    {
        foreach (var (name, k) in keys) settings.SetText("bind." + name, string.Join(",", k));
        foreach (var (name, b) in pad)
            if (TakesPadButton(name)) settings.SetText("pad." + name, b.ToString());
    }
}
