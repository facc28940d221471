namespace Tidewater.Content.Art.World;

/// <summary>What the hanging sign over a shop door shows.</summary>
internal enum WorldShopSign
{
    Fish,
    Item,
    Clothing,
}
