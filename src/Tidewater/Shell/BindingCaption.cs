using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>A caption that names the key an action is bound to now ("Ad [O]"), so it stays true after a rebinding;
/// while the gamepad is in use, its button instead.</summary>
public sealed class BindingCaption : Component
{
    public string Action = "";
    /// <summary>The caption, with {0} where the key goes.</summary>
    public string Format = "{0}";

    private int shownVersion = -1;
    private bool shownPad;

    protected override void OnFrameTick()
    {
        var input = Engine.Input;
        var b = input.Bindings;
        // A player on the gamepad reads its button ("Ad [Back]"), one on the keys the key.
        var pad = input.PadInUse && b.PadFor(Action) != Platform.Input.PadButtons.None;
        if ((b.Version == shownVersion && pad == shownPad) || GetComponent<UiText>() is not { } text) return;
        shownVersion = b.Version;
        shownPad = pad;
        var keys = b.KeysFor(Action);
        var name = pad ? BindingNames.Pad(b.PadFor(Action)) : keys.Count == 0 ? "-" : BindingNames.Key(keys[0]);
        text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, name);
    }
}
