using Tidewater.Core;

namespace Tidewater.Bench;

/// <summary>"big-save DIR": writes a save file with a bag of 1,000 entries and a full fish log into DIR, for
/// timing a real run's screens with <c>--data-dir DIR --frame-stats FILE</c>.</summary>
public static class BigSave
{
    public static int Write(string dir)
    {
        var data = new PlayerData { Currency = 500, Bait = 60, HairColor = "A0522D", TopColor = "FFFFFF", BottomColor = "1E90FF", ShoeColor = "FFFFFF" };
        for (var i = 0; i < 100; i++) data.FishLog!.Add(i);
        for (var i = 0; i < 1000; i++) data.Bag!.Add(new BagItem { ItemId = i < 100 ? i : 300 + i, Quantity = 1 + i % 17 });
        var path = SaveFile.PathIn(dir);
        SaveFile.Write(data, path);
        Console.WriteLine($"{path}: {data.Bag!.Count} bag entries, {data.FishLog!.Count} fish in the log");
        return 0;
    }
}
