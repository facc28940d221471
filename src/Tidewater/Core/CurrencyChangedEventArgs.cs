namespace Tidewater.Core;

/// <summary>Carries the coin count just assigned.</summary>
public class CurrencyChangedEventArgs : EventArgs
{
    public CurrencyChangedEventArgs(int currency)
    {
        Currency = currency;
    }

    /// <summary>The new value.</summary>
    public int Currency { get; set; }
}
