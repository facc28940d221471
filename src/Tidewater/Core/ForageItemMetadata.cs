namespace Tidewater.Core;

/// <summary>One forage item (what goats and seagulls drop).</summary>
public class ForageItemMetadata
{
    /// <summary>Item id, 300 or more; its picture is at Id − 300 in the hub's forage pictures.</summary>
    public int Id;
    public string Name = "";
    public string Description = "";
    /// <summary>Coins paid for one.</summary>
    public int Value;
}
