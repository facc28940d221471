namespace Tidewater.Core;

/// <summary>What a dropper sets on the item it leaves lying for the player: which item, and how many.</summary>
public interface IDroppedItem
{
    int ItemId { get; set; }
    int Quantity { get; set; }

    /// <summary>The level is ending with the item still lying: it goes into the player's record as a touch would
    /// have put it, and is gone. False (and nothing counted) for an item already picked up or run out.</summary>
    bool Gather(Globals hub, PlayerData data);
}
