using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// The keys-and-buttons window of the settings: one row an action with its keys and its gamepad button. Choosing
/// one waits for the next key (or pad button) and binds the action to it alone; Escape while waiting keeps the old
/// one (and so does the pad's B while a key is awaited, which the pad cannot give). While it waits the window has
/// every key and pad button to itself, so Enter, A, B and the arrows can be bound like any other. A key or button
/// another action had moves over: that action keeps its other keys, or, with none left, takes the old ones of the
/// row just bound (the two swap), and the prompt line says which. The d-pad (which always walks) and Start (back to
/// the start screen) are refused for a pad button, F11 (full screen) and F3 (frame timings) for a key. A row whose key or button still drives another
/// action too (a hand-edited or older settings file) is marked, and so is a row left without a pad button. Every
/// change, and the reset to the defaults, is written to the settings file at once.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const string WaitingText = "Press a key... (Esc or pad B keeps it)";
    public const string WaitingPadText = "Press a pad button... (Esc keeps it)";
    public const string FixedPadText = "D-pad and Start are taken: press another.";
    public const string FixedKeyText = "F11 and F3 are taken: press another.";
    public const string ChooseText = "Choose a key or a button to change it.";
    public const string MarkedText = "! marks a key or button bound twice.";
    /// <summary>Written before a key or button that also drives another action.</summary>
    public const string SharedMark = "! ";
    /// <summary>A pad button left unbound.</summary>
    public const string UnboundText = "! none";

    public sealed record Row(string Action, UiButton KeyButton, UiButton? PadButton);

    public readonly List<Row> Rows = new();
    /// <summary>The line that says what the window waits for.</summary>
    public UiText? Prompt;
    /// <summary>The colour of a marked row's text, and of the prompt line when it says what a change did.</summary>
    public Color MarkColor = new(0.35f, 0.1f, 0.15f, 1f);
    public Color NoticeColor = new(0.6f, 0.17f, 0.22f, 1f);

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButtons[] AllPadButtons = Enum.GetValues<PadButtons>();

    private Row? waiting;
    private bool waitingForPad;
    private long beganAt;
    private bool armed; // the press that chose the row has been let go
    private bool shown;
    private string? notice; // what the last change did, until the next one
    private Color? normalColor;
    private Color? promptColor;

    /// <summary>True while the window waits for a key or a pad button.</summary>
    public bool Waiting => waiting is not null;

    public void BeginKey(string action) => Begin(action, pad: false);
    public void BeginPad(string action) => Begin(action, pad: true);

    private void Begin(string action, bool pad)
    {
        waiting = Rows.Find(r => r.Action == action);
        waitingForPad = pad;
        armed = false;
        beganAt = Engine.Time.Frame;
        notice = null;
        HoldKeys();
        if (Prompt is not null)
        {
            Prompt.Text = pad ? WaitingPadText : WaitingText;
            if (promptColor is { } c) Prompt.Color = c;
        }
    }

    /// <summary>The window's screen leaves the keys to this window while it waits, and only then.</summary>
    private void HoldKeys()
    {
        if (GetComponent<UiScreen>() is { } screen) screen.HoldsKeys = waiting is not null;
    }

    public void ResetToDefaults()
    {
        waiting = null;
        HoldKeys();
        Engine.Input.Bindings.ResetToDefaults();
        notice = null;
        Store();
    }

    /// <summary>The window's close: while it waits, Escape only stops the waiting.</summary>
    public bool TryCancel()
    {
        if (waiting is null) return false;
        StopWaiting();
        return true;
    }

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        if (waiting is { } row)
        {
            // A click elsewhere gives up the waiting as Escape does (one on another row's button then starts that
            // row's, when it is let go); the click that began the waiting is not one.
            if (input.MousePressed && beganAt != Engine.Time.Frame) { StopWaiting(); return; }
            var raw = input.Raw;
            if (!armed)
            {
                armed = raw.KeysDown.Count == 0 && raw.PadButtons == PadButtons.None;
                return;
            }
            if (input.GetKeyDown(Key.Escape) || (!waitingForPad && input.GetPadButtonDown(PadButtons.B))) { StopWaiting(); return; }
            if (!waitingForPad)
            {
                foreach (var k in AllKeys)
                    if (k != Key.None && input.GetKeyDown(k))
                    {
                        // Full screen and the frame timings: the window would do that and the action at once.
                        if (InputBindings.IsFixed(k))
                        {
                            if (Prompt is not null) Prompt.Text = FixedKeyText;
                            return;
                        }
                        var moved = input.Bindings.Rebind(row.Action, k);
                        Done(row.KeyButton, moved is { } m ? KeyNotice(k, m, input.Bindings) : null);
                        return;
                    }
            }
            else
            {
                foreach (var b in AllPadButtons)
                    if (b != PadButtons.None && input.GetPadButtonDown(b))
                    {
                        // The d-pad walks and Start leaves the place: they would do that and the action at once.
                        if (InputBindings.IsFixed(b))
                        {
                            if (Prompt is not null) Prompt.Text = FixedPadText;
                            return;
                        }
                        var moved = input.Bindings.RebindPad(row.Action, b);
                        Done(row.PadButton!, moved is { } m ? PadNotice(m.Other, input.Bindings) : null);
                        return;
                    }
            }
            return;
        }
        if (!shown) Refresh();
    }

    private void StopWaiting()
    {
        waiting = null;
        HoldKeys();
        shown = false;
    }

    // What the prompt line says a rebinding did to another action (short: one line at the large text size too).
    private static string KeyNotice(Key key, InputBindings.Moved moved, InputBindings b) =>
        moved.Swapped
            ? $"{BindingNames.Action(moved.Other)} now on {BindingNames.Keys(b.KeysFor(moved.Other))}."
            : $"{BindingNames.Key(key)} taken from {BindingNames.Action(moved.Other)}.";

    private static string PadNotice(string other, InputBindings b) =>
        b.PadFor(other) == PadButtons.None
            ? $"{BindingNames.Action(other)} has no pad button now."
            : $"{BindingNames.Action(other)} now on {BindingNames.Pad(b.PadFor(other))}.";

    private void Done(UiButton button, string? what)
    {
        notice = what;
        waiting = null;
        HoldKeys();
        Store();
        Scene.Ui.Focus(button);
    }

    private void Store()
    {
        Engine.Input.Bindings.Save(Engine.Settings);
        Engine.Settings.Save();
        // A binding that is not written is gone at the next start: that comes before what moved.
        if (Engine.Settings.WriteProblem is { } problem) notice = problem;
        shown = false;
    }

    private void Refresh()
    {
        var b = Engine.Input.Bindings;
        var marked = false;
        foreach (var row in Rows)
        {
            var shared = b.SharesKey(row.Action);
            SetText(row.KeyButton, KeysText(row.KeyButton, shared ? SharedMark : "", b.KeysFor(row.Action)), shared);
            marked |= shared;
            if (row.PadButton is null) continue;
            var pad = b.PadFor(row.Action);
            var sharedPad = b.SharesPadButton(row.Action);
            var unbound = pad == PadButtons.None;
            SetText(row.PadButton, unbound ? UnboundText : (sharedPad ? SharedMark : "") + BindingNames.Pad(pad), sharedPad || unbound);
            marked |= sharedPad;
        }
        if (Prompt is not null)
        {
            promptColor ??= Prompt.Color;
            Prompt.Text = notice ?? (marked ? MarkedText : ChooseText);
            // What a change did to another row, or a warning, stands out from the line's usual hint.
            Prompt.Color = notice is not null || marked ? NoticeColor : promptColor.Value;
        }
        shown = true;
    }

    /// <summary>Called as the window opens, so it shows the bindings as they are now.</summary>
    public void Opened()
    {
        notice = null;
        StopWaiting();
    }

    /// <summary>A row's keys as they fit on its button: where the whole list would not (three keys from a settings
    /// file at the large text size wrapped out over the rows above and below), the first keys that do and how many
    /// more there are ("Space or Left Ctrl +1"); the how-to page lists them all.</summary>
    private static string KeysText(UiButton button, string mark, IReadOnlyList<Key> keys)
    {
        var text = mark + BindingNames.Keys(keys);
        if (keys.Count < 2 || button.Object.FindChild("Text")?.GetComponent<UiText>() is not { } label) return text;
        var room = label.Rect.Rect.Width / Math.Max(1, label.Scale);
        if (room <= 0 || label.Font.Measure(text) <= room) return text;
        for (var shown = keys.Count - 1; shown > 1; shown--)
        {
            var shorter = mark + BindingNames.Keys(keys.Take(shown).ToList()) + " +" + (keys.Count - shown);
            if (label.Font.Measure(shorter) <= room) return shorter;
        }
        return mark + BindingNames.Key(keys[0]) + " +" + (keys.Count - 1);
    }

    private void SetText(UiButton button, string text, bool mark)
    {
        if (button.Object.FindChild("Text")?.GetComponent<UiText>() is not { } label) return;
        normalColor ??= label.Color;
        label.Text = text;
        label.Color = mark ? MarkColor : normalColor.Value;
    }
}
