using System.Globalization;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>The coin counter on the screen: follows every change of the player's coins.</summary>
public sealed class TrackCurrency : Component
{
    protected override void OnFirstRun()
    {
        var data = Globals.Instance?.PlayerComponent?.Data;
        if (data is null) return;
        data.CurrencyChanged += CurrencyUpdated;
        // A dash until the first change, so an empty purse at the start reads as "none yet" rather than a count.
        SetLabel(data.Currency == 0 ? "-" : data.Currency.ToString(CultureInfo.InvariantCulture));
    }

    public void CurrencyUpdated(object sender, CurrencyChangedEventArgs e) => SetLabel(e.Currency.ToString(CultureInfo.InvariantCulture));

    private void SetLabel(string text)
    {
        var label = Object.GetComponent<UiText>();
        if (label is not null) label.Text = text;
    }
}
