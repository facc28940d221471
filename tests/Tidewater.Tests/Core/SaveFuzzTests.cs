using System.Buffers.Binary;
using Tidewater.Core;
using Tidewater.Tests.Game;
using Xunit;

namespace Tidewater.Tests.Core;

/// <summary>
/// Damaged saves of every sort go through the reader: each must give either a record that can be saved and
/// read again, or the quiet rejection, and never an escaping exception or a runaway allocation. Then through the
/// whole restore: applied in full, or kept aside untouched, and the coins and bait never change without a word.
/// </summary>
public class SaveFuzzTests
{
    // Far above what reading a real save allocates (a few hundred kilobytes), far below what a declared
    // length taken at its word would cost.
    private const long AllocationCeiling = 32L << 20;

    private static readonly byte[] Sample = SaveFile.ToBytes(SaveScenarios.All["everything at once"]().Game);

    public static TheoryData<string> Families => new() { "truncations", "bit flips", "random bytes", "huge numbers", "foreign roots" };

    [Theory]
    [MemberData(nameof(Families))]
    public void Damaged_saves_give_a_record_or_the_quiet_rejection(string family)
    {
        // A seed from the family's own letters: string hash codes change from run to run, and a fuzz test that
        // finds a fault must find it again.
        var random = new Random(family.Aggregate(20251223, (h, c) => h * 31 + c));
        var (accepted, rejected) = (0, 0);
        foreach (var input in Mutations(family, random))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var ok = SaveFile.TryRead(input, out var data, out var reason);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated < AllocationCeiling, $"{family}: reading {input.Length} bytes allocated {allocated}");
            if (ok)
            {
                // A record the reader accepts is a real one: it saves, and the save reads back the same.
                var again = SaveFile.ToBytes(data!);
                Assert.True(SaveFile.TryRead(again, out var reread, out var why), why);
                Assert.Equal(again, SaveFile.ToBytes(reread));
                accepted++;
            }
            else
            {
                Assert.False(string.IsNullOrWhiteSpace(reason));
                rejected++;
            }
        }
        Assert.True(rejected > 0, $"{family}: nothing was rejected, so the damage never reached the reader");
        if (family is "bit flips" or "huge numbers") Assert.True(accepted > 0, $"{family}: no harmless damage was accepted");
    }

    private static IEnumerable<byte[]> Mutations(string family, Random random) => Mutations(family, random, Sample);

    private static IEnumerable<byte[]> Mutations(string family, Random random, byte[] Sample)
    {
        switch (family)
        {
            case "truncations":
                for (var n = 0; n < Sample.Length; n++) yield return Sample[..n];
                break;
            case "bit flips":
                for (var i = 0; i < 4000; i++)
                {
                    var copy = Sample.ToArray();
                    for (var flips = 1 + random.Next(3); flips > 0; flips--)
                        copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
                    yield return copy;
                }
                break;
            case "random bytes":
                for (var i = 0; i < 2000; i++)
                {
                    var bytes = new byte[random.Next(1, 400)];
                    random.NextBytes(bytes);
                    // Half of them start like a real message, so the decoder gets past the header.
                    if (i % 2 == 0) Sample.AsSpan(0, Math.Min(bytes.Length, 17)).CopyTo(bytes);
                    yield return bytes;
                }
                break;
            case "huge numbers":
                int[] values = [int.MaxValue, int.MinValue, -1, 0x7FFFFFF0, SaveReader.MaxListLength + 1, 1 << 24];
                for (var at = 0; at + 4 <= Sample.Length; at++)
                {
                    var copy = Sample.ToArray();
                    BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), values[at % values.Length]);
                    yield return copy;
                }
                break;
            case "foreign roots":
                foreach (var (from, to) in new[] { ("PlayerData", "PlayerDatb"), ("Assembly-CSharp", "Assembly-Csharp"),
                             ("Int32", "Int64"), ("BagItem", "BagThin"), ("ClothingType", "ClothingKind"), ("_items", "_itemz") })
                    yield return SaveFileTests.Renamed(Sample, from, to);
                // Every record kind byte swapped for every other kind, at each of the first record starts.
                for (var at = 0; at < 40; at++)
                for (byte kind = 0; kind <= 22; kind++)
                {
                    var copy = Sample.ToArray();
                    copy[at] = kind;
                    yield return copy;
                }
                break;
        }
    }

    [Fact]
    public void AStringWithANegativeLengthIsAQuietRejection()
    {
        var d = new PlayerData { HairColor = "AABBCC", TopColor = "112233", BottomColor = "445566", ShoeColor = "778899" };
        var good = SaveFile.ToBytes(d);
        var text = System.Text.Encoding.UTF8.GetBytes("AABBCC");
        var at = good.AsSpan().IndexOf(text);
        Assert.True(at > 0 && good[at - 1] == text.Length);
        // The length prefix (one byte, 6) becomes the five-byte encoding of -1.
        byte[] bad = [.. good[..(at - 1)], 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. good[at..]];
        Assert.False(SaveFile.TryRead(bad, out _, out var reason));
        Assert.Contains("string length", reason);
    }
    [Theory]
    [InlineData("bit flips", 1500)]
    [InlineData("huge numbers", 1000)]
    [InlineData("truncations", 300)]
    public void A_damaged_save_is_applied_in_full_or_kept_aside_and_coins_never_change_silently(string family, int count)
    {
        var f = new LevelFixture();
        var log = f.Engine.Log;
        var (applied, keptAside) = (0, 0);
        var random = new Random(family.Aggregate(20261224, (h, c) => h * 31 + c));
        foreach (var input in Mutations(family, random, Playable).Take(count))
        {
            Baseline(f.Player.Data);
            var baseline = SaveFile.ToBytes(f.Player.Data);
            File.WriteAllBytes(f.SavePath, input);
            var toasts = f.Toasts.Count;
            var lines = log.Recent.Count;

            f.Hub.LoadPlayerData();

            var said = log.Recent.Skip(lines).ToList();
            var aside = Directory.GetFiles(f.DataDir, "save.dat.unreadable-*");
            if (aside.Length == 1)
            {
                // Kept aside: exactly as it was, nothing of it applied, and the player told.
                Assert.Equal(input, File.ReadAllBytes(aside[0]));
                Assert.False(File.Exists(f.SavePath));
                Assert.Equal(baseline, SaveFile.ToBytes(f.Player.Data));
                Assert.Equal(toasts + 1, f.Toasts.Count);
                File.Delete(aside[0]);
                keptAside++;
                continue;
            }
            Assert.Empty(aside);
            if (input.Length == 0 || !SaveFile.TryRead(input, out var read, out _))
            {
                // Only an empty file is passed over without being kept, and it holds nothing.
                Assert.Empty(input);
                Assert.Equal(baseline, SaveFile.ToBytes(f.Player.Data));
                continue;
            }
            // Applied: every part of the record, with the coins and the bait at the larger of counter and entry.
            var live = f.Player.Data;
            Assert.Equal(Expected(read.Currency, read.Bag!, f.Hub.CurrencyId), live.Currency);
            Assert.Equal(Expected(read.Bait, read.Bag!, f.Hub.BaitId), live.Bait);
            Assert.Equal(live.Currency, live.Bag!.Where(b => b.ItemId == f.Hub.CurrencyId).Sum(b => b.Quantity));
            Assert.Equal(live.Bait, live.Bag!.Where(b => b.ItemId == f.Hub.BaitId).Sum(b => b.Quantity));
            var entries = read.Bag!.Where(b => b.ItemId == f.Hub.CurrencyId || b.ItemId == f.Hub.BaitId).ToList();
            var changed = live.Currency != read.Currency || live.Bait != read.Bait
                || entries.Any(b => b.Quantity != (b.ItemId == f.Hub.CurrencyId ? live.Currency : live.Bait));
            Assert.Equal(changed, said.Any(l => l.Contains("disagreed with itself")));
            Assert.Equal(Others(read.Bag!, f.Hub), Others(live.Bag!, f.Hub));
            Assert.Equal(read.FishLog, live.FishLog);
            Assert.Equal((read.HairColor, read.TopColor, read.BottomColor, read.ShoeColor), (live.HairColor, live.TopColor, live.BottomColor, live.ShoeColor));
            Assert.Equal(Globals.HexToColor(read.ShoeColor), f.Player.ShoeSprite!.Color);
            Assert.Equal(SaveFile.ToBytes(new PlayerData { Equipment = read.Equipment }), SaveFile.ToBytes(new PlayerData { Equipment = live.Equipment }));
            Assert.Equal(toasts, f.Toasts.Count);
            applied++;
        }
        Assert.True(keptAside > 0, $"{family}: nothing was kept aside");
        if (family != "truncations") Assert.True(applied > 0, $"{family}: nothing was applied");
    }

    /// <summary>A save as play leaves it (the reader's sample above holds parts no restore can apply).</summary>
    private static readonly byte[] Playable = SaveFile.ToBytes(PlayableRecord());

    private static PlayerData PlayableRecord()
    {
        var d = new PlayerData { Currency = 250, Bait = 14 };
        d.Bag = [new BagItem { ItemId = 300, Quantity = 250 }, new BagItem { ItemId = 301, Quantity = 14 }];
        for (var i = 0; i < 12; i++) d.Bag.Add(new BagItem { ItemId = i < 6 ? i : 300 + i, Quantity = i + 1 });
        d.FishLog!.AddRange([12, 40, 7]);
        d.AvailableClothes = [];
        for (var i = 0; i < 4; i++) d.AvailableClothes.Add(new ClothingMetadata { Id = i, Name = "Item " + i, ClothingType = (ClothingType)(i % 4), Value = i * 7 });
        d.Equipment = new PlayerEquipmentData { Skin = 1, Hair = 2, Top = 3, Bottom = 4, Shoes = 5, FishingPole = 1, Bobber = 2 };
        (d.HairColor, d.TopColor, d.BottomColor, d.ShoeColor) = ("A0522D", "FFFFFF", "1E90FF", "FFFFFF");
        return d;
    }

    private static void Baseline(PlayerData d)
    {
        d.Bag = [new BagItem { ItemId = 300, Quantity = 20 }, new BagItem { ItemId = 301, Quantity = 10 }];
        d.Currency = 20;
        d.Bait = 10;
        d.FishLog = [];
        d.AvailableClothes = null;
        d.Equipment = new PlayerEquipmentData();
        (d.HairColor, d.TopColor, d.BottomColor, d.ShoeColor) = ("402010", "FFFFFF", "2040FF", "101010");
    }

    private static int Expected(int counter, List<BagItem> bag, int id) =>
        Math.Max(0, bag.Where(b => b?.ItemId == id).Select(b => b.Quantity).Append(counter).Max());

    private static string Others(List<BagItem> bag, Globals hub) =>
        string.Join(",", bag.Where(b => b.ItemId != hub.CurrencyId && b.ItemId != hub.BaitId).Select(b => $"{b.ItemId}:{b.Quantity}"));

    [Fact]
    public void Every_record_the_game_can_hold_is_written_as_a_save_its_restore_accepts_in_full()
    {
        var random = new Random(424242);
        for (var n = 0; n < 300; n++)
        {
            var d = Generated(random);
            Assert.True(SaveFile.TryRead(SaveFile.ToBytes(d), out var read, out var reason), $"record {n}: {reason}");
            Assert.Null(SaveCheck.Problem(read));
            Assert.Equal(Dump(d), Dump(read));
        }
    }

    /// <summary>A record as play can leave it: any counts and ids, owned clothes with any name (or none) and type,
    /// lists with spare capacity, colours as the dye screen writes them.</summary>
    private static PlayerData Generated(Random r)
    {
        string?[] names = [null, "", "Cap", "Jacke für Regen ☂", "line\r\nbreak", new string('x', 300)];
        var d = new PlayerData { Currency = r.Next(), Bait = r.Next(1000) };
        d.Bag = new List<BagItem>(r.Next(0, 80));
        for (var i = r.Next(40); i > 0; i--) d.Bag.Add(new BagItem { ItemId = r.Next(-5, 400), Quantity = r.Next(-3, 50) });
        d.FishLog = new List<int>(r.Next(0, 120));
        for (var i = r.Next(100); i > 0; i--) d.FishLog.Add(r.Next(300));
        if (r.Next(3) > 0)
        {
            d.AvailableClothes = new List<ClothingMetadata>(r.Next(0, 30));
            for (var i = r.Next(20); i > 0; i--)
                d.AvailableClothes.Add(new ClothingMetadata { Id = r.Next(40), Name = names[r.Next(names.Length)]!, ClothingType = (ClothingType)r.Next(-1, 6), Value = r.Next(-10, 1000) });
        }
        d.Equipment = new PlayerEquipmentData { Skin = r.Next(10), Hair = r.Next(10), Top = r.Next(-1, 20), Bottom = r.Next(-1, 20), Shoes = r.Next(-1, 20), FishingPole = r.Next(4), Bobber = r.Next(12) };
        string Colour() => r.Next(0x1000000).ToString(r.Next(2) == 0 ? "X6" : "x6");
        (d.HairColor, d.TopColor, d.BottomColor, d.ShoeColor) = (Colour(), Colour(), Colour(), Colour());
        return d;
    }

    private static string Dump(PlayerData d) => string.Join("|",
        d.Currency, d.Bait, string.Join(",", d.FishLog!), string.Join(",", d.Bag!.Select(b => $"{b.ItemId}:{b.Quantity}")),
        d.AvailableClothes is null ? "none" : string.Join(",", d.AvailableClothes.Select(c => $"{c.Id}:{c.Name ?? ""}:{(int)c.ClothingType}:{c.Value}")),
        $"{d.Equipment!.Skin},{d.Equipment.Hair},{d.Equipment.Top},{d.Equipment.Bottom},{d.Equipment.Shoes},{d.Equipment.FishingPole},{d.Equipment.Bobber}",
        d.HairColor, d.TopColor, d.BottomColor, d.ShoeColor);
}
