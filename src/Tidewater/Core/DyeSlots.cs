namespace Tidewater.Core;

/// <summary>The four dyeable layers, in the dye screen's tab order: the one table the restore, the customiser and
/// the dye screen all walk.</summary>
public static class DyeSlots
{
    public const int Hair = 0;
    public const int Top = 1;
    public const int Bottom = 2;
    public const int Shoes = 3;

    public static readonly DyeSlot[] All =
    [
        new(Hair, "Hair", p => p.HairSprite, d => d.HairColor, (d, v) => d.HairColor = v),
        new(Top, "Top", p => p.TopSprite, d => d.TopColor, (d, v) => d.TopColor = v),
        new(Bottom, "Bottom", p => p.BottomSprite, d => d.BottomColor, (d, v) => d.BottomColor = v),
        new(Shoes, "Shoes", p => p.ShoeSprite, d => d.ShoeColor, (d, v) => d.ShoeColor = v),
    ];

    /// <summary>The slot of a tab number, or none for a number outside 0 to 3.</summary>
    public static DyeSlot? At(int index) => index >= 0 && index < All.Length ? All[index] : null;
}
