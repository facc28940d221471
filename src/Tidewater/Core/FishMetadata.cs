namespace Tidewater.Core;

/// <summary>One fish species.</summary>
public class FishMetadata
{
    /// <summary>Item id, 0 to 299; indexes the hub's fish pictures directly.</summary>
    public int Id;
    public string Name = "";
    /// <summary>Shown in the catch toast and the sell cell; the name stands in where it is blank.</summary>
    public string Description = "";
    public FishType FishType;
    /// <summary>The lowest fishing-pole level that can catch it, 0 to 3.</summary>
    public int Pole;
    /// <summary>Coins paid for one.</summary>
    public int Value;
    /// <summary>Lottery weight: the fish's ticket range is Rarity × 10000 wide.</summary>
    public int Rarity;
    /// <summary>First ticket of the range; rewritten by the bite lottery at every draw, so the text may omit it.</summary>
    public int MinLotto;
    /// <summary>One past the last ticket of the range; rewritten with <see cref="MinLotto"/>.</summary>
    public int MaxLotto;
}
