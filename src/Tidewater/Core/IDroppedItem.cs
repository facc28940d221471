namespace Tidewater.Core;

/// <summary>What a dropper sets on the item it leaves lying for the player: which item, and how many.</summary>
public interface IDroppedItem
{
    int ItemId { get; set; }
    int Quantity { get; set; }
}
