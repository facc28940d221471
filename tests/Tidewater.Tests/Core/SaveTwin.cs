/*
 * Holds one record of the game's type and one of the reference type, and offers chainable methods
 * that apply the same change to both. The scenarios build a twin through these calls, and the save
 * test then serializes Game and Ref separately and compares the bytes. A change made to one side
 * alone would show up there as a false difference, so each new method has to touch both. Bag and
 * log methods other than the New ones need their list to exist, while Own creates the clothes list
 * when it is null.
 */
extern alias SaveReference;
using Tidewater.Core;
using RefBagItem = SaveReference::BagItem;
using RefClothing = SaveReference::ClothingMetadata;
using RefClothingType = SaveReference::ClothingType;
using RefEquipment = SaveReference::PlayerEquipmentData;
using RefPlayer = SaveReference::PlayerData;

namespace Tidewater.Tests.Core;

/// <summary>
/// Builds the same player record twice, once from the game's types and once from the reference library's,
/// by applying every change to both. Lists go through the same calls, so their capacity, change counter and
/// spare slots agree without reaching into either; shared instances (texts, entries) stay shared in both.
/// </summary>
internal sealed class SaveTwin
{
    public readonly PlayerData Game = new();
    /// <summary>
    /// The reference record is handed its empty lists and equipment here, while Game relies on its
    /// own constructor. AvailableClothes is not set; Own fills it in on demand.
    /// </summary>
    public readonly RefPlayer Ref = new()
    {
        FishLog = new List<int>(),
        Bag = new List<RefBagItem>(),
        Equipment = new RefEquipment(),
    };

    /// <summary>
    /// Both values are plain integers and go through unchecked, so negatives and int.MaxValue are
    /// usable.
    /// </summary>
    public SaveTwin Counters(int coins, int bait)
    {
        Game.Currency = coins; Ref.Currency = coins;
        Game.Bait = bait; Ref.Bait = bait;
        return this;
    }

    /// <summary>Any change to the fish log, made to both (they are the same list type on both sides).</summary>
    public SaveTwin Log(Action<List<int>> change)
    {
        // The delegate runs twice, once per list, so it must do the same thing each time and not
        // depend on captured state that the first run alters.
        change(Game.FishLog!);
        change(Ref.FishLog!);
        return this;
    }

    /// <summary>
    /// Replaces the log, so entries added earlier in the chain are lost; call it before Log.
    /// </summary>
    public SaveTwin NewLog(int capacity)
    {
        Game.FishLog = new List<int>(capacity);
        Ref.FishLog = new List<int>(capacity);
        return this;
    }

    /// <summary>
    /// After this, Log and the bag methods that use the existing list would fail on null until
    /// NewLog or NewBag runs; Own recovers by itself.
    /// </summary>
    public SaveTwin NoLists()
    {
        Game.FishLog = null; Ref.FishLog = null;
        Game.Bag = null; Ref.Bag = null;
        Game.AvailableClothes = null; Ref.AvailableClothes = null;
        return this;
    }

    public SaveTwin NewBag(int capacity)
    {
        Game.Bag = new List<BagItem>(capacity);
        Ref.Bag = new List<RefBagItem>(capacity);
        return this;
    }

    /// <summary>
    /// Creates a new entry object per call and per side, so equal arguments give equal but distinct
    /// entries; use AddAgain for a shared one.
    /// </summary>
    public SaveTwin Add(int itemId, int quantity)
    {
        Game.Bag!.Add(new BagItem { ItemId = itemId, Quantity = quantity });
        Ref.Bag!.Add(new RefBagItem { ItemId = itemId, Quantity = quantity });
        return this;
    }

    /// <summary>Adds the very entry already at <paramref name="index"/> once more.</summary>
    public SaveTwin AddAgain(int index)
    {
        Game.Bag!.Add(Game.Bag[index]);
        Ref.Bag!.Add(Ref.Bag[index]);
        return this;
    }

    /// <summary>
    /// A null entry counts towards the list's length, unlike an empty slot behind the count.
    /// </summary>
    public SaveTwin AddNullEntry()
    {
        Game.Bag!.Add(null!);
        Ref.Bag!.Add(null!);
        return this;
    }

    /// <summary>
    /// Later entries move down by one, so a following index refers to the shortened list:
    /// RemoveAt(1) then RemoveAt(0) on 1 to 5 leaves 3, 4, 5.
    /// </summary>
    public SaveTwin RemoveAt(int index)
    {
        Game.Bag!.RemoveAt(index);
        Ref.Bag!.RemoveAt(index);
        return this;
    }

    /// <summary>
    /// TrimExcess reallocates only when the list is well below its capacity: two entries in four
    /// slots shrink to two slots, but a nearly full list stays as it is.
    /// </summary>
    public SaveTwin TrimBag()
    {
        Game.Bag!.TrimExcess();
        Ref.Bag!.TrimExcess();
        return this;
    }

    /// <summary>
    /// Clear empties the entries but keeps the capacity, so the slots remain as spare ones.
    /// </summary>
    public SaveTwin ClearBag()
    {
        Game.Bag!.Clear();
        Ref.Bag!.Clear();
        return this;
    }

    public SaveTwin NewClothes(int capacity)
    {
        Game.AvailableClothes = new List<ClothingMetadata>(capacity);
        Ref.AvailableClothes = new List<RefClothing>(capacity);
        return this;
    }

    public SaveTwin Own(int id, string name, ClothingType type, int value)
    {
        Game.AvailableClothes ??= new List<ClothingMetadata>();
        Ref.AvailableClothes ??= new List<RefClothing>();
        // Both sides receive the same string reference, so a name instance passed twice is shared
        // within each record.
        Game.AvailableClothes.Add(new ClothingMetadata { Id = id, Name = name, ClothingType = type, Value = value });
        // The cast goes through int, so a value without a named member, such as 77, reaches the
        // reference type unchanged.
        Ref.AvailableClothes.Add(new RefClothing { Id = id, Name = name, ClothingType = (RefClothingType)(int)type, Value = value });
        return this;
    }

    /// <summary>
    /// Adds the same record reference again, not a copy; the index must be below the current count.
    /// </summary>
    public SaveTwin OwnAgain(int index)
    {
        Game.AvailableClothes!.Add(Game.AvailableClothes[index]);
        Ref.AvailableClothes!.Add(Ref.AvailableClothes[index]);
        return this;
    }

    /// <summary>
    /// Stores the references as given, so passing one instance several times and passing equal but
    /// separate strings are different cases. Null means no colour.
    /// </summary>
    public SaveTwin Colours(string? hair, string? top, string? bottom, string? shoes)
    {
        Game.HairColor = hair; Ref.HairColor = hair;
        Game.TopColor = top; Ref.TopColor = top;
        Game.BottomColor = bottom; Ref.BottomColor = bottom;
        Game.ShoeColor = shoes; Ref.ShoeColor = shoes;
        return this;
    }

    /// <summary>
    /// Replaces the equipment object on both sides, so it also brings equipment back after
    /// NoEquipment.
    /// </summary>
    public SaveTwin Wear(int skin, int hair, int top, int bottom, int shoes, int pole, int bobber)
    {
        Game.Equipment = new PlayerEquipmentData { Skin = skin, Hair = hair, Top = top, Bottom = bottom, Shoes = shoes, FishingPole = pole, Bobber = bobber };
        Ref.Equipment = new RefEquipment { Skin = skin, Hair = hair, Top = top, Bottom = bottom, Shoes = shoes, FishingPole = pole, Bobber = bobber };
        return this;
    }

    public SaveTwin NoEquipment()
    {
        Game.Equipment = null;
        Ref.Equipment = null;
        return this;
    }
}
