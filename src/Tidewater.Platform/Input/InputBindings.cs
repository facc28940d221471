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
