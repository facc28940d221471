namespace Tidewater.Core;

/// <summary>Called after every assignment of <see cref="PlayerData.Bait"/>; the sender is the record.</summary>
public delegate void BaitChangedHandler(object sender, BaitChangedEventArgs e);
