namespace Tidewater.Core;

/// <summary>The whole catalogue: everything the player can catch, find, buy and wear.</summary>
public class GameMetadata
{
    public List<FishMetadata> Fish = new();
    public List<ForageItemMetadata> Forage = new();
    /// <summary>Every shop article other than clothing.</summary>
    public List<ShopItemMetadata> ShopItems = new();
    public List<HairstyleMetadata> Hairstyles = new();
    public List<ClothingMetadata> Clothing = new();
    public List<SkinToneMetadata> SkinTones = new();
}
