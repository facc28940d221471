namespace Tidewater.Core;

/// <summary>What buying a shop article does.</summary>
public enum ShopItemType
{
    Bait = 1,
    Bobber = 2,
    FishingPole = 3,
    /// <summary>Marks the articles the clothing shop builds from clothing records at run time.</summary>
    Clothing = 4,
}
