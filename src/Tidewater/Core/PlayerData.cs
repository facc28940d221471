namespace Tidewater.Core;

/// <summary>
/// The player's lasting state: one live record per level, changed in place by everyone and written whole to
/// the save file. The field order below is the save file's member order; the two events are not saved.
/// </summary>
/// <remarks>
/// Every reference field may be null: a save may hold an absent list, record or text, and the restore takes
/// what the file holds unchanged. A new record has its lists and equipment; only the owned clothes and the
/// colours start absent.
/// </remarks>
public class PlayerData
{
    /// <summary>Raised after every assignment of <see cref="Currency"/>, also when the value is unchanged.</summary>
    public event CurrencyChangedHandler? CurrencyChanged;
    /// <summary>Raised after every assignment of <see cref="Bait"/>, also when the value is unchanged.</summary>
    public event BaitChangedHandler? BaitChanged;

    private int currency;
    private int bait;

    /// <summary>Ids of the species caught at least once, in order of first catch.</summary>
    public List<int>? FishLog;
    /// <summary>The bag's entries in order of first arrival, at most one per item id.</summary>
    public List<BagItem>? Bag;
    /// <summary>Owned clothing articles as whole catalogue records, in order of purchase.</summary>
    public List<ClothingMetadata>? AvailableClothes;
    public PlayerEquipmentData? Equipment;
    /// <summary>Six upper-case hexadecimal digits, red, green, blue.</summary>
    public string? HairColor;
    public string? TopColor;
    public string? BottomColor;
    public string? ShoeColor;

    /// <summary>
    /// A new game's record. Each event starts with a handler that does nothing, so a constructed record always
    /// raises; a record read back from the save file is built without this and raises nothing.
    /// </summary>
    public PlayerData()
    {
        CurrencyChanged += IgnoreCurrency;
        BaitChanged += IgnoreBait;
        FishLog = new List<int>();
        Bag = new List<BagItem>();
        Equipment = new PlayerEquipmentData();
    }

    // The save reader builds records the way a deserializer does: no constructor work, no handlers.
    private PlayerData(bool bare)
    {
        _ = bare;
    }

    /// <summary>A record with no lists, no equipment and no handlers, for the save reader to fill.</summary>
    internal static PlayerData CreateBare() => new(bare: true);

    public int Currency
    {
        get => currency;
        set
        {
            currency = value;
            CurrencyChanged?.Invoke(this, new CurrencyChangedEventArgs(value));
        }
    }

    public int Bait
    {
        get => bait;
        set
        {
            bait = value;
            BaitChanged?.Invoke(this, new BaitChangedEventArgs(value));
        }
    }

    private static void IgnoreCurrency(object sender, CurrencyChangedEventArgs e) { }
    private static void IgnoreBait(object sender, BaitChangedEventArgs e) { }
}
