/*
 * Prints a decoded save to standard output as a few labelled lines, or the reason it could not be
 * read to standard error; the returned 0 or 1 tells the caller which happened.
 */
using Tidewater.Core;

namespace Tidewater.Bench;

/// <summary>"save FILE": prints what a save file holds (for looking at the result of a scripted run).</summary>
public static class SaveDump
{
    public static int Run(string path)
    {
        if (!SaveFile.TryRead(path, out var d, out var reason))
        {
            Console.Error.WriteLine($"{path}: not readable: {reason}");
            return 1;
        }
        Console.WriteLine($"coins {d.Currency}, bait {d.Bait}");
        // A null list prints as [], just like an empty one. In the bag line below, ItemId 12 with
        // Quantity 3 prints as 12x3.
        Console.WriteLine($"log [{string.Join(", ", d.FishLog ?? [])}]");
        Console.WriteLine($"bag [{string.Join(", ", (d.Bag ?? []).Select(b => $"{b.ItemId}x{b.Quantity}"))}]");
        var e = d.Equipment;
        if (e is not null) Console.WriteLine($"equipment skin {e.Skin} hair {e.Hair} top {e.Top} bottom {e.Bottom} shoes {e.Shoes} pole {e.FishingPole} bobber {e.Bobber}");
        Console.WriteLine($"colours {d.HairColor} {d.TopColor} {d.BottomColor} {d.ShoeColor}; clothes [{string.Join(", ", (d.AvailableClothes ?? []).Select(c => c.Id))}]");
        return 0;
    }
}
