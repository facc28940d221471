using Tidewater.Platform.Core;

namespace Tidewater.Screens;

/// <summary>The shop screen's list container: remembers what the latest opening offers to buy from the bag, for
/// selling it all.</summary>
public sealed class ShopContent : Component
{
    /// <summary>The bag entries the latest opening lists for sale (their rows are made only in view).</summary>
    public ShopSales? Sales;

    /// <summary>The door whose opening filled the list: only the player leaving that door closes the screen.</summary>
    public Door? OpenedBy;

    /// <summary>Whether a door has made and dropped the first rows ahead of the first opening.</summary>
    public bool Warm;

    /// <summary>The toast saying the latest refused purchase cost more than the purse holds, while it may still show.</summary>
    public int TooDearToast;

    /// <summary>Sells every entry still listed, in list order; rows sold before pass themselves over.</summary>
    public void SellAllItems() => Sales?.SellAll();
}
