namespace Tidewater.Core;

/// <summary>Called after every assignment of <see cref="PlayerData.Currency"/>; the sender is the record.</summary>
public delegate void CurrencyChangedHandler(object sender, CurrencyChangedEventArgs e);
