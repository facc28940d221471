/// <summary>
/// Numbers the kinds of clothing; serialising writes the number, so changing one changes the saved
/// bytes.
/// </summary>
public enum ClothingType
{
    Nothing = 0,
    Bottom = 1,
    Top = 2,
    Overalls = 3,
    Shoes = 4,
}
