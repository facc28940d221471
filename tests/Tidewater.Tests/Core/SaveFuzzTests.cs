using System.Buffers.Binary;
using Tidewater.Core;
using Xunit;

namespace Tidewater.Tests.Core;

/// <summary>
/// Damaged saves of every sort go through the reader: each must give either a record that can be saved and
/// read again, or the quiet rejection, and never an escaping exception or a runaway allocation.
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

    private static IEnumerable<byte[]> Mutations(string family, Random random)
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
}
