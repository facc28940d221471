using System.Globalization;

namespace Tidewater.Core;

/// <summary>
/// Whether a record read from a save can be applied to the live player in full. The restore asks before it
/// changes anything, so a save is either taken whole or not at all; a half-applied save would leave the player
/// with the bag of one record and the coins of another, and the next save would make that permanent.
/// </summary>
public static class SaveCheck
{
    /// <summary>The first reason the record cannot be applied, or null when every part of it can.</summary>
    public static string? Problem(PlayerData read)
    {
        ArgumentNullException.ThrowIfNull(read);
        if (read.Bag is not { } bag) return "it holds no bag";
        var seen = new HashSet<BagItem>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < bag.Count; i++)
        {
            if (bag[i] is not { } entry) return $"slot {Num(i)} of the bag is empty";
            // One entry in two slots would be sold twice, or count the same coins twice.
            if (!seen.Add(entry)) return $"slot {Num(i)} of the bag is an entry that is already in the bag";
        }
        if (read.FishLog is null) return "it holds no fish log";
        if (read.AvailableClothes is { } clothes)
            for (var i = 0; i < clothes.Count; i++)
                if (clothes[i] is null) return $"slot {Num(i)} of the owned clothes is empty";
        if (read.Equipment is null) return "it holds no equipment";
        return Colour("hair", read.HairColor) ?? Colour("top", read.TopColor)
            ?? Colour("bottom", read.BottomColor) ?? Colour("shoe", read.ShoeColor);
    }

    private static string? Colour(string what, string? hex)
    {
        if (hex is null) return $"it holds no {what} colour";
        try
        {
            Globals.HexToColor(hex);
            return null;
        }
        catch (FormatException)
        {
            // Quote only the start: a colour is six characters, a damaged one may be anything.
            var shown = hex.Length > 12 ? hex[..12] + "..." : hex;
            return $"its {what} colour '{shown}' is not six hexadecimal digits";
        }
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
