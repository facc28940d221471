using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// The how-to page's table of controls: every bound action with its keys and its pad button as they are bound now,
/// then the fixed ones (opening a shop, moving between buttons, closing, leaving a place, full screen). Each column
/// is its own label, so a row never wraps into single stray words.
/// </summary>
public sealed class HowToBindings : Component
{
    public readonly List<(UiText Action, UiText Keys, UiText Pad)> Rows = new();

    /// <summary>The controls that are not rebound: what they do, their keys, their pad button.</summary>
    public static readonly (string Action, string Keys, string Pad)[] Fixed =
    [
        ("Open a shop (in its door)", "Enter", "A"),
        ("Move between buttons", "Arrows, Tab", "D-pad, stick"),
        ("Press, close a screen", "Enter, Esc", "A, B"),
        ("Back to the start screen", "Esc", "Start"),
        ("Full screen", "F11 or Alt+Enter", "-"),
    ];

    private int shownVersion = -1;

    /// <summary>How many rows the table needs: the bound actions, walking as one row, and the fixed ones.</summary>
    public static int RowCount => new InputBindings().Names.Count() - 3 + Fixed.Length;

    protected override void OnFrameTick()
    {
        var b = Engine.Input.Bindings;
        if (b.Version == shownVersion) return;
        shownVersion = b.Version;
        var i = 0;
        Set(ref i, "Walk", WalkKeys(b), BindingNames.PadFor(b, InputBindings.WalkUp));
        foreach (var name in b.Names)
        {
            if (!InputBindings.TakesPadButton(name)) continue;
            Set(ref i, BindingNames.Action(name), BindingNames.Keys(b.KeysFor(name)), BindingNames.Pad(b.PadFor(name)));
        }
        foreach (var (action, keys, pad) in Fixed) Set(ref i, action, keys, pad);
    }

    /// <summary>The four walking keys in one short line: "W A S D or arrows" for the defaults. When only some
    /// directions have a second key, each direction shows its own ("Q A/Left S/Down D/Right"): a second row of keys
    /// with gaps in it named a key "None" and ran into the pad's column.</summary>
    public static string WalkKeys(InputBindings b)
    {
        string[] directions = [InputBindings.WalkUp, InputBindings.WalkLeft, InputBindings.WalkDown, InputBindings.WalkRight];
        Key[] arrows = [Key.Up, Key.Left, Key.Down, Key.Right];
        var first = string.Join(" ", directions.Select(d => b.KeysFor(d) is { Count: > 0 } k ? BindingNames.Key(k[0]) : "-"));
        var second = directions.Select(d => b.KeysFor(d).Skip(1).FirstOrDefault()).ToArray();
        if (second.All(k => k == Key.None)) return first;
        if (second.SequenceEqual(arrows)) return first + " or arrows";
        if (second.All(k => k != Key.None)) return first + " or " + string.Join(" ", second.Select(BindingNames.Key));
        return string.Join(" ", directions.Select(d => string.Join("/", b.KeysFor(d).Take(2).Select(BindingNames.Key)) is { Length: > 0 } keys ? keys : "-"));
    }

    private void Set(ref int i, string action, string keys, string pad)
    {
        if (i >= Rows.Count) return;
        var (a, k, p) = Rows[i++];
        a.Text = action;
        k.Text = keys;
        p.Text = pad;
    }
}
