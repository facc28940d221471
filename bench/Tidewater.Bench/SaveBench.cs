using BenchmarkDotNet.Attributes;
using Tidewater.Core;

namespace Tidewater.Bench;

/// <summary>Saving and reading a well-used player record: 1,000 bag entries, 100 fish log entries, 50 clothes.</summary>
[MemoryDiagnoser]
public class SaveBench
{
    private PlayerData data = null!;
    private byte[] message = null!;
    private readonly MemoryStream buffer = new();
    private string folder = null!;
    private string path = null!;

    [GlobalSetup]
    public void Setup()
    {
        data = new PlayerData { Currency = 12345, Bait = 60, HairColor = "A0522D", TopColor = "FFFFFF", BottomColor = "1E90FF", ShoeColor = "FFFFFF" };
        for (var i = 0; i < 100; i++) data.FishLog!.Add(i);
        for (var i = 0; i < 1000; i++) data.Bag!.Add(new BagItem { ItemId = i < 300 ? i : 300 + i, Quantity = 1 + i % 17 });
        data.AvailableClothes = new List<ClothingMetadata>();
        for (var i = 0; i < 50; i++)
            data.AvailableClothes.Add(new ClothingMetadata { Id = i, Name = "Article " + i, ClothingType = (ClothingType)(1 + i % 4), Value = 10 * i });
        data.Equipment = new PlayerEquipmentData { Skin = 2, Hair = 3, Top = 4, Bottom = 5, Shoes = 6, FishingPole = 2, Bobber = 1 };
        message = SaveFile.ToBytes(data);
        folder = Path.Combine(Path.GetTempPath(), "tidewater-savebench-" + Environment.ProcessId);
        path = SaveFile.PathIn(folder);
        SaveFile.Write(data, path);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    /// <summary>Encoding the message into memory.</summary>
    [Benchmark]
    public long Write()
    {
        buffer.Position = 0;
        buffer.SetLength(0);
        SaveWriter.Write(data, buffer);
        return buffer.Length;
    }

    /// <summary>Decoding and checking the message, and building the record.</summary>
    [Benchmark]
    public int Read()
    {
        SaveFile.TryRead(message, out var read, out _);
        return read!.Bag!.Count;
    }

    /// <summary>A whole save to disk: check the file it replaces, write a temporary file, flush, rename, sync.</summary>
    [Benchmark]
    public string? SaveToDisk() => SaveFile.Write(data, path);
}
