using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>The start screen's line on how to get about, in the words of the device in use: the keys' while the
/// keyboard (or nothing yet) is used, the pad's once a pad button or the stick is.</summary>
public sealed class NavigationHint : Component
{
    public const string KeysText = "Arrows move, Enter picks, Esc closes";
    public const string PadText = "D-pad moves, A picks, B closes";

    private bool? shownPad;

    protected override void OnFrameTick()
    {
        var pad = Engine.Input.PadInUse;
        if (pad == shownPad || GetComponent<UiText>() is not { } text) return;
        shownPad = pad;
        text.Text = pad ? PadText : KeysText;
    }
}
