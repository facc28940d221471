namespace Tidewater.Core;

/// <summary>One article a shop sells (bait, bobbers, poles; clothing articles are built from clothing records).</summary>
public class ShopItemMetadata
{
    /// <summary>The shop article that is bait (whatever its type, as long as it is not clothing).</summary>
    public const int BaitArticleId = 5;

    /// <summary>Whether an article is the bait article.</summary>
    public static bool IsBait(ShopItemMetadata r) => r.Id == BaitArticleId && r.ItemType != ShopItemType.Clothing;

    /// <summary>Article id; indexes the hub's item pictures. Id 5 (when not clothing) is the bait article.</summary>
    public int Id;
    public string Name = "";
    public string Description = "";
    /// <summary>Price in coins.</summary>
    public int Cost;
    public ShopItemType ItemType;
    /// <summary>For bobbers and poles: the equipment level buying sets.</summary>
    public int Level;
}
