using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>A caption that names the key an action is bound to now ("Ad [O]"), so it stays true after a rebinding.</summary>
public sealed class BindingCaption : Component
{
    public string Action = "";
    /// <summary>The caption, with {0} where the key goes.</summary>
    public string Format = "{0}";

    private int shownVersion = -1;

    protected override void OnFrameTick()
    {
        var b = Engine.Input.Bindings;
        if (b.Version == shownVersion || GetComponent<UiText>() is not { } text) return;
        shownVersion = b.Version;
        var keys = b.KeysFor(Action);
        text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, keys.Count == 0 ? "-" : BindingNames.Key(keys[0]));
    }
}
