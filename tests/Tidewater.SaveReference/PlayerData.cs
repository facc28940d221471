/*
 * Models the player's record for binary serialisation, which stores fields and not properties, so
 * the field names and types shape the output. Currency and Bait wrap private fields to announce
 * changes.
 */
using System;
using System.Collections.Generic;

/// <summary>The saved player record as the save file names it. The events exist but are never serialised.</summary>
[Serializable]
public class PlayerData
{
    /// <summary>
    /// The field target puts the attribute on the event's backing field; without it the formatter
    /// would try to serialise the subscribers too.
    /// </summary>
    [field: NonSerialized]
    public event EventHandler? CurrencyChanged;
    [field: NonSerialized]
    public event EventHandler? BaitChanged;

    private int currency;
    private int bait;

    public List<int>? FishLog;
    public List<BagItem>? Bag;
    public List<ClothingMetadata>? AvailableClothes;
    public PlayerEquipmentData? Equipment;
    public string? HairColor;
    public string? TopColor;
    public string? BottomColor;
    public string? ShoeColor;

    public int Currency
    {
        get => currency;
        // The value is stored before the event is raised, so a handler reads the new one. Setting
        // an equal value raises it as well.
        set { currency = value; CurrencyChanged?.Invoke(this, EventArgs.Empty); }
    }

    public int Bait
    {
        get => bait;
        set { bait = value; BaitChanged?.Invoke(this, EventArgs.Empty); }
    }
}
