namespace Tidewater.Core;

/// <summary>One bag entry: an item id (fish below 300, forage from 300, or the coin and bait ids) and a count.</summary>
public class BagItem
{
    public int ItemId;
    public int Quantity;
}
