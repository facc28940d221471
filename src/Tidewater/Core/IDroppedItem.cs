namespace Tidewater.Core;

/// <summary>What a dropper sets on the item it leaves lying for the player: which item, and how many.</summary>
public interface IDroppedItem
{
    int ItemId { get; set; }
    int Quantity { get; set; }

    /// <summary>Already the player's when it was dropped (a catch the bait paid for, a watched advert's pouch): kept
    /// if the level ends before it is picked up. A goat's or a seagull's gift is a chance find, gone with the level
    /// like any other it leaves lying.</summary>
    bool Earned { get; set; }

    /// <summary>The level is ending with an earned item still lying: it goes into the player's record as a touch
    /// would have put it, and is gone. False (and nothing counted) for an item already picked up or run out, or one
    /// that was not earned.</summary>
    bool Gather(Globals hub, PlayerData data);
}
