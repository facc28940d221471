using Tidewater.Core;

namespace Tidewater.Fishing;

/// <summary>The coin counter on the screen: follows every change of the player's coins.</summary>
public sealed class TrackCurrency : CounterLabel
{
    protected override int Follow(PlayerData data)
    {
        data.CurrencyChanged += CurrencyUpdated;
        return data.Currency;
    }

    public void CurrencyUpdated(object sender, CurrencyChangedEventArgs e) => Show(e.Currency);
}
