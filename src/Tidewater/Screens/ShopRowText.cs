using System.Globalization;
using Tidewater.Core;

namespace Tidewater.Screens;

/// <summary>
/// The title line of a shop row, the same for the three shops: what the article is called, and what a glance at the
/// row should tell besides the price: the level of a rod or a bobber, and for something sold how many and at what
/// each (the price column then shows the total).
/// </summary>
public static class ShopRowText
{
    public static string Article(ShopItemMetadata r) => r.ItemType switch
    {
        ShopItemType.FishingPole => $"{r.Name} (rod, level {Num(r.Level)})",
        ShopItemType.Bobber => $"{r.Name} (bobber, level {Num(r.Level)})",
        _ => r.Name,
    };

    public static string Clothing(ClothingMetadata c) => c.ClothingType switch
    {
        ClothingType.Top => $"{c.Name} (top)",
        ClothingType.Bottom => $"{c.Name} (bottom)",
        ClothingType.Shoes => $"{c.Name} (shoes)",
        ClothingType.Overalls => $"{c.Name} (overalls)",
        _ => c.Name,
    };

    public static string Sale(string? name, int quantity, int each) => $"{Num(quantity)} x {name} ({Num(each)} each)";

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
