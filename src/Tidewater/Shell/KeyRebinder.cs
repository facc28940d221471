using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// The keys-and-buttons window of the settings: one row an action with its keys and its gamepad button. Choosing
/// one waits for the next key (or pad button) and binds the action to it alone; Escape while waiting keeps the old
/// one (and so does the pad's B while a key is awaited, which the pad cannot give). While it waits the window has
/// every key and pad button to itself, so Enter, A, B and the arrows can be bound like any other. Every change, and
/// the reset to the defaults, is written to the settings file at once.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const string WaitingText = "Press a key... (Esc or pad B keeps it)";
    public const string WaitingPadText = "Press a pad button... (Esc keeps it)";

    public sealed record Row(string Action, UiButton KeyButton, UiButton? PadButton);

    public readonly List<Row> Rows = new();
    /// <summary>The line that says what the window waits for.</summary>
    public UiText? Prompt;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly PadButtons[] AllPadButtons = Enum.GetValues<PadButtons>();

    private Row? waiting;
    private bool waitingForPad;
    private bool armed; // the press that chose the row has been let go
    private bool shown;

    /// <summary>True while the window waits for a key or a pad button.</summary>
    public bool Waiting => waiting is not null;

    public void BeginKey(string action) => Begin(action, pad: false);
    public void BeginPad(string action) => Begin(action, pad: true);

    private void Begin(string action, bool pad)
    {
        waiting = Rows.Find(r => r.Action == action);
        waitingForPad = pad;
        armed = false;
        HoldKeys();
        if (Prompt is not null) Prompt.Text = pad ? WaitingPadText : WaitingText;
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
                    if (k != Key.None && input.GetKeyDown(k)) { input.Bindings.Set(row.Action, k); Done(row.KeyButton); return; }
            }
            else
            {
                foreach (var b in AllPadButtons)
                    if (b != PadButtons.None && input.GetPadButtonDown(b)) { input.Bindings.SetPad(row.Action, b); Done(row.PadButton!); return; }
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

    private void Done(UiButton button)
    {
        waiting = null;
        HoldKeys();
        Store();
        Scene.Ui.Focus(button);
    }

    private void Store()
    {
        Engine.Input.Bindings.Save(Engine.Settings);
        Engine.Settings.Save();
        shown = false;
    }

    private void Refresh()
    {
        var b = Engine.Input.Bindings;
        foreach (var row in Rows)
        {
            SetText(row.KeyButton, BindingNames.Keys(b.KeysFor(row.Action)));
            if (row.PadButton is not null) SetText(row.PadButton, BindingNames.Pad(b.PadFor(row.Action)));
        }
        if (Prompt is not null) Prompt.Text = "Choose a key or a button to change it.";
        shown = true;
    }

    /// <summary>Called as the window opens, so it shows the bindings as they are now.</summary>
    public void Opened() => StopWaiting();

    private static void SetText(UiButton button, string text)
    {
        if (button.Object.FindChild("Text")?.GetComponent<UiText>() is { } label) label.Text = text;
    }
}
