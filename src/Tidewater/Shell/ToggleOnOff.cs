using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>Says "On" or "Off" on this object's text for a toggle, however its value was set: a ticked box
/// alone does not read plainly as either.</summary>
public sealed class ToggleOnOff : Component
{
    public const string OnText = "On";
    public const string OffText = "Off";

    public UiToggle? Toggle;

    protected override void OnFrameTick()
    {
        if (Toggle is null || GetComponent<UiText>() is not { } text) return;
        var wanted = Toggle.IsOn ? OnText : OffText;
        if (!ReferenceEquals(text.Text, wanted)) text.Text = wanted;
    }
}
