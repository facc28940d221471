using System.Globalization;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>Shows a 0..1 slider's value in per cent on this object's text, however the value was set.</summary>
public sealed class SliderPercent : Component
{
    public UiSlider? Slider;

    private int shown = -1;

    protected override void OnFrameTick()
    {
        if (Slider is null || GetComponent<UiText>() is not { } text) return;
        var percent = (int)MathF.Round(Slider.Value * 100f);
        if (percent == shown) return; // a new string only when the number changes
        shown = percent;
        text.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
