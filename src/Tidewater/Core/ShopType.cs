namespace Tidewater.Core;

/// <summary>The kind of a shop door; set on the door in the scene, not part of the catalogue text.</summary>
public enum ShopType
{
    Fish = 0,
    Item = 1,
    Clothing = 2,
}
