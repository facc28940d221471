/*
 * Holds one shared, read-only ItemRamp for each material or colour that the pictures are shaded
 * with. Painters choose a ramp here and then a level in it, either relative to Base or as a plain
 * number such as 2 or 3. The order and number of shades are therefore part of the contract:
 * inserting a shade moves what those numbers select and can move Base as well. Levels past either
 * end are handled by the ItemRamp indexer, so callers may step beyond the listed shades.
 */
namespace Tidewater.Content.Art.Items;

/// <summary>
/// The ramps the item pictures are painted with. Each one is built from palette colours only; several
/// cross hues (red into gold, green into sand) because a hue-shifted ramp reads warmer than a plain one.
/// </summary>
internal static class ItemRamps
{
    /// <summary>
    /// Five shades put Base at (5 - 1) / 2 = 2, so a flat fill takes Grey3 and keeps Grey4 and
    /// White above it for light.
    /// </summary>
    public static readonly ItemRamp Silver = new("Silver", Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.White);
    public static readonly ItemRamp Steel = new("Steel", Palette.Sea0, Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4);
    /// <summary>
    /// Begins with Ink, so level 0 looks the same as any level below zero; the darkest visible step
    /// is level 1.
    /// </summary>
    public static readonly ItemRamp Charcoal = new("Charcoal", Palette.Ink, Palette.Grey0, Palette.Grey1, Palette.Grey2, Palette.Grey3);
    /// <summary>
    /// Lists the same shades as Silver but is its own instance, so either can be retuned without
    /// touching pictures that use the other.
    /// </summary>
    public static readonly ItemRamp Snow = new("Snow", Palette.Grey1, Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.White);
    /// <summary>
    /// Six shades still give Base 2, since (6 - 1) / 2 rounds down; the fill is Sea2, with three
    /// lighter steps instead of two.
    /// </summary>
    public static readonly ItemRamp Ocean = new("Ocean", Palette.Sea0, Palette.Sea1, Palette.Sea2, Palette.Sea3, Palette.Sea4, Palette.Foam);
    public static readonly ItemRamp Deep = new("Deep", Palette.Ink, Palette.Sea0, Palette.Sea1, Palette.Sea2, Palette.Sea3);
    public static readonly ItemRamp Aqua = new("Aqua", Palette.Sea1, Palette.Sea2, Palette.Sea3, Palette.Sea4, Palette.Foam);
    public static readonly ItemRamp Glass = new("Glass", Palette.Sea1, Palette.Sea2, Palette.Sea4, Palette.Foam, Palette.White);
    public static readonly ItemRamp Teal = new("Teal", Palette.Leaf0, Palette.Sea1, Palette.Sea2, Palette.Sea3, Palette.Sea4);
    public static readonly ItemRamp Moss = new("Moss", Palette.Leaf0, Palette.Leaf1, Palette.Leaf2, Palette.Leaf3, Palette.Leaf4);
    public static readonly ItemRamp Lime = new("Lime", Palette.Leaf1, Palette.Leaf2, Palette.Leaf3, Palette.Leaf4, Palette.Gold3);
    public static readonly ItemRamp Olive = new("Olive", Palette.Wood0, Palette.Wood1, Palette.Leaf1, Palette.Leaf2, Palette.Sand2);
    public static readonly ItemRamp Sand = new("Sand", Palette.Sand0, Palette.Sand1, Palette.Sand2, Palette.Sand3, Palette.Sand4);
    public static readonly ItemRamp Cream = new("Cream", Palette.Sand1, Palette.Sand2, Palette.Sand3, Palette.Sand4, Palette.White);
    public static readonly ItemRamp Bronze = new("Bronze", Palette.Wood0, Palette.Sand0, Palette.Sand1, Palette.Sand2, Palette.Sand3);
    public static readonly ItemRamp Brown = new("Brown", Palette.Wood0, Palette.Wood1, Palette.Wood2, Palette.Wood3, Palette.Sand2);
    public static readonly ItemRamp Mud = new("Mud", Palette.Ink, Palette.Wood0, Palette.Wood1, Palette.Wood2, Palette.Wood3);
    public static readonly ItemRamp Coral = new("Coral", Palette.Red0, Palette.Red1, Palette.Red2, Palette.Red3, Palette.Gold3);
    /// <summary>
    /// Base is Red2 and the next level is already Gold0, so a single step of light turns the fill
    /// from red to gold.
    /// </summary>
    public static readonly ItemRamp Sunset = new("Sunset", Palette.Red0, Palette.Red1, Palette.Red2, Palette.Gold0, Palette.Gold1, Palette.Gold2);
    public static readonly ItemRamp Orange = new("Orange", Palette.Red1, Palette.Gold0, Palette.Gold1, Palette.Gold2, Palette.Gold3);
    public static readonly ItemRamp Gold = new("Gold", Palette.Wood1, Palette.Gold0, Palette.Gold1, Palette.Gold2, Palette.Gold3);
    public static readonly ItemRamp Lemon = new("Lemon", Palette.Gold0, Palette.Gold1, Palette.Gold2, Palette.Gold3, Palette.White);
    public static readonly ItemRamp Pink = new("Pink", Palette.Plum0, Palette.Plum1, Palette.Plum2, Palette.Plum3, Palette.Skin4);
    public static readonly ItemRamp Candy = new("Candy", Palette.Plum1, Palette.Plum2, Palette.Plum3, Palette.Skin4, Palette.White);
    public static readonly ItemRamp Rose = new("Rose", Palette.Red1, Palette.Red2, Palette.Red3, Palette.Plum3, Palette.Skin4);
    public static readonly ItemRamp Plum = new("Plum", Palette.Ink, Palette.Plum0, Palette.Plum1, Palette.Plum2, Palette.Plum3);
    /// <summary>
    /// Only the two darkest levels are Ink and plum; Base is Sea1, so flat fills and highlights
    /// come from the sea colours.
    /// </summary>
    public static readonly ItemRamp Violet = new("Violet", Palette.Ink, Palette.Plum0, Palette.Sea1, Palette.Sea2, Palette.Sea3);
    public static readonly ItemRamp Salmon = new("Salmon", Palette.Red1, Palette.Red2, Palette.Red3, Palette.Skin3, Palette.Skin4);
    public static readonly ItemRamp Flesh = new("Flesh", Palette.Skin1, Palette.Skin2, Palette.Skin3, Palette.Skin4, Palette.White);
    /// <summary>
    /// The change from wood to grey falls right at Base, so one step of shadow below the Grey2 fill
    /// shows Wood1.
    /// </summary>
    public static readonly ItemRamp Weathered = new("Weathered", Palette.Wood0, Palette.Wood1, Palette.Grey2, Palette.Grey3, Palette.Grey4);
    public static readonly ItemRamp Bamboo = new("Bamboo", Palette.Wood1, Palette.Sand1, Palette.Sand2, Palette.Gold2, Palette.Gold3);
    public static readonly ItemRamp Night = new("Night", Palette.Ink, Palette.Plum0, Palette.Grey0, Palette.Grey1, Palette.Grey2);
}
