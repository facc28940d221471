using Tidewater.Core;

namespace Tidewater.Bench;

/// <summary>"big-save DIR": writes into DIR the save of a player who has found everything: an entry for every
/// fish and forage item of the shipped catalogue (the most a bag can hold, since it keeps one entry per item id),
/// coins and bait with their entries, a full fish log and the starting outfit, for timing a real run's screens with
/// <c>--data-dir DIR --frame-stats FILE</c>.</summary>
public static class BigSave
{
    private const int CoinsId = 300;
    private const int BaitId = 301;

    public static int Write(string dir)
    {
        var cataloguePath = Path.Combine(AppContext.BaseDirectory, "content", "catalogue.json");
        var catalogue = GameCatalogue.Parse(File.ReadAllText(cataloguePath), "catalogue.json");
        var data = new PlayerData { Currency = 500, Bait = 60, HairColor = "A0522D", TopColor = "FFFFFF", BottomColor = "1E90FF", ShoeColor = "FFFFFF" };
        data.Bag!.Add(new BagItem { ItemId = CoinsId, Quantity = data.Currency });
        data.Bag.Add(new BagItem { ItemId = BaitId, Quantity = data.Bait });
        foreach (var f in catalogue.Fish)
        {
            data.FishLog!.Add(f.Id);
            data.Bag.Add(new BagItem { ItemId = f.Id, Quantity = 1 + data.Bag.Count % 17 });
        }
        foreach (var f in catalogue.Forage)
            if (f.Id is not (CoinsId or BaitId)) data.Bag.Add(new BagItem { ItemId = f.Id, Quantity = 1 + data.Bag.Count % 17 });

        // The starting outfit: a top, a bottom and shoes, each owned and worn.
        var top = First(catalogue, ClothingType.Top);
        var bottom = First(catalogue, ClothingType.Bottom);
        var shoes = First(catalogue, ClothingType.Shoes);
        data.AvailableClothes = [top, bottom, shoes];
        data.Equipment = new PlayerEquipmentData { Skin = catalogue.SkinTones[0].Id, Hair = catalogue.Hairstyles[0].Id, Top = top.Id, Bottom = bottom.Id, Shoes = shoes.Id };

        if (SaveCheck.Problem(data) is { } problem) throw new InvalidOperationException($"the save would be refused: {problem}");
        var path = SaveFile.PathIn(dir);
        SaveFile.Write(data, path);
        Console.WriteLine($"{path}: {data.Bag.Count} bag entries, {data.FishLog!.Count} fish in the log");
        return 0;
    }

    private static ClothingMetadata First(GameMetadata catalogue, ClothingType type) =>
        catalogue.Clothing.First(c => c.ClothingType == type);
}
