/*
 * Checks that a catalogue kept in a binary cache file reads back the same as the one parsed from
 * its JSON text, and that a stale or damaged file is refused and replaced. The cache tests derive
 * a key from the JSON, write a file under it through LoadOrParse or Save, read it with TryLoad and
 * compare the trees with AssertSameFields. One further test uses no file and checks that
 * GameCatalogue.Parse shares no tree between calls. The damage test works out byte offsets by
 * hand, so a change to the file's layout or format mark has to be followed there.
 */
using System.Collections;
using System.Reflection;
using Tidewater.Content;
using Tidewater.Content.Art;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Xunit;

namespace Tidewater.Tests.Content;

public class CatalogueCacheTests
{
    // Every field of every record holds something other than its default somewhere, with the awkward cases a
    // binary form could get wrong: negative and extreme numbers, enumeration values the game has no name for,
    // text beyond ASCII and text of length zero, and an empty list.
    private const string Odd = """
        {
          "Fish": [
            { "Id": 299, "Name": "Ræksø 鯛 🐟", "Description": "", "FishType": 3, "Pole": -1, "Value": 2147483647,
              "Rarity": -2147483648, "MinLotto": 17, "MaxLotto": 40 },
            { "Id": 0, "Name": "", "Description": "Line one.\nLine two, \"quoted\".", "FishType": 9, "Pole": 4,
              "Value": 0, "Rarity": 1, "MinLotto": -5, "MaxLotto": 0 }
          ],
          "Forage": [ { "Id": 300, "Name": "Shell", "Description": "Ridged.", "Value": -3 } ],
          "ShopItems": [ { "Id": 5, "Name": "Bait", "Description": "Worms.", "Cost": 3, "ItemType": 4, "Level": 12 } ],
          "Hairstyles": [ { "Id": 2, "Name": "Bob" }, { "Id": -7, "Name": "Ω" } ],
          "Clothing": [ { "Id": 12, "Name": "Dungarees", "ClothingType": 3, "Value": 60 } ],
          "SkinTones": []
        }
        """;

    /// <summary>
    /// Short names stand in for the texts as theory data; Text turns them back into JSON, taking
    /// any name but "shipped" as the fixture.
    /// </summary>
    public static TheoryData<string> Texts => new() { "odd", "shipped" };

    private static string Text(string which) => which == "shipped" ? File.ReadAllText(CatalogueFile.Path) : Odd;

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheCatalogueReadBackIsTheOneParsedFromTheJsonInEveryField(string which)
    {
        var json = Text(which);
        var path = Path.Combine(TestFolders.New("catalogue-cache"), CatalogueCache.FileName);
        var log = new Log { ToConsole = false };
        var key = ArtCache.KeyFor(json);

        // The order matters: this call leaves the file that TryLoad then reads, and the
        // LoadOrParse further down runs with that file in place.
        var parsed = CatalogueCache.LoadOrParse(json, "catalogue.json", path, key, log); // no file yet: parsed and kept
        var read = CatalogueCache.TryLoad(path, key, log);

        Assert.NotNull(read);
        AssertSameFields(parsed, read, "catalogue");
        AssertSameFields(parsed, CatalogueCache.LoadOrParse(json, "catalogue.json", path, key, log), "catalogue");
        // Only the fixture promises a non-default value in each field; the shipped catalogue is
        // free to leave some unused.
        if (which == "odd") AssertEveryFieldIsExercised(parsed);
    }

    /// <summary>
    /// The first tree is changed before the second parse, so a tree handed out twice would show
    /// 1000 and no hairstyles instead of the fixture's 17 and 2.
    /// </summary>
    [Fact]
    public void ParsingTheSameTextAgainBuildsAnEqualTreeOfItsOwn()
    {
        var first = GameCatalogue.Parse(Odd, "catalogue.json");
        first.Fish[0].MinLotto = 1000; // the bite lottery writes into its own tree
        first.Hairstyles.Clear();

        var again = GameCatalogue.Parse(Odd, "catalogue.json");

        // The added space changes the text but not its meaning, so a result remembered by text
        // could not serve this parse. "FishType" is untouched, because the pattern includes the
        // closing quote.
        AssertSameFields(GameCatalogue.Parse(Odd.Replace("\"Fish\"", "\"Fish\" "), "catalogue.json"), again, "catalogue");
        Assert.Equal(17, again.Fish[0].MinLotto);
        Assert.Equal(2, again.Hairstyles.Count);
    }

    /// <summary>A file as it can be found on disk, made from a good one for the key "this build".</summary>
    public static TheoryData<string> Damages => new()
    {
        "missing", "empty", "garbage", "other key", "other format", "cut in the header", "cut in the body",
        "cut before the checksum", "cut before the end mark", "a byte changed in a name", "a byte changed in a number",
        "a count made huge", "a body length made huge", "checksum changed",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedOrStaleFileIsParsedAfreshAndWrittenAgain(string damage)
    {
        var json = File.ReadAllText(CatalogueFile.Path);
        var key = ArtCache.KeyFor(json);
        var path = Path.Combine(TestFolders.New("catalogue-cache"), CatalogueCache.FileName);
        var log = new Log { ToConsole = false };
        var truth = GameCatalogue.Parse(json, "catalogue.json");
        // The stale file holds another catalogue (one fish dearer), so reading it would show.
        var other = GameCatalogue.Parse(json, "catalogue.json");
        // Needs at least four fish in the shipped catalogue.
        other.Fish[3].Value += 1;
        CatalogueCache.Save(damage == "other key" ? other : truth, path, damage == "other key" ? "an earlier build" : key, log);
        var good = File.ReadAllBytes(path);
        // Counts one length byte for each string, which holds while mark and key are under 128
        // bytes: 1 + 21 + 1 = 23, plus the key. In the "other key" case the stored key may differ
        // in length, so these offsets need not fit, but that arm uses none of them.
        var bodyStart = 1 + "tidewater-catalogue-2".Length + 1 + key.Length; // the length-prefixed mark and key
        var bodyLength = BitConverter.ToInt32(good, bodyStart);
        var body = bodyStart + 4;
        var checksum = body + bodyLength;
        var name = body + 4 + 4 + 1; // the first fish: the list's count, its id, its name's length
        // Flipping the lowest bit of a name's ASCII letter keeps the text valid and its length the
        // same. The number's offset steps over two strings: with a 4-byte name and a 20-byte
        // description, the byte at name + 4 holds 20 and the fish type starts at name + 4 + 1 +
        // 20. The huge body length still fits an int, but adding the body's offset to it would
        // overflow.
        byte[]? bytes = damage switch
        {
            "missing" => null,
            "empty" => [],
            "garbage" => [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 37))],
            "other key" => good,
            "other format" => [.. good.Select((b, i) => i == 1 ? (byte)'T' : b)],
            "cut in the header" => good[..(bodyStart - 3)],
            "cut in the body" => good[..(body + bodyLength / 2)],
            "cut before the checksum" => good[..checksum],
            "cut before the end mark" => good[..(checksum + 8)],
            "a byte changed in a name" => Changed(good, name, b => (byte)(b ^ 0x01)),
            "a byte changed in a number" => Changed(good, name + good[name - 1] + 1 + good[name + good[name - 1]], b => (byte)(b + 1)), // its fish type
            "a count made huge" => WithInt(good, body, int.MaxValue),
            "a body length made huge" => WithInt(good, bodyStart, int.MaxValue - 10),
            "checksum changed" => Changed(good, checksum, b => (byte)~b),
            _ => throw new ArgumentException(damage),
        };
        if (bytes is null) File.Delete(path);
        else File.WriteAllBytes(path, bytes);

        // Must come before LoadOrParse, which puts a good file in the damaged one's place; the
        // second TryLoad then proves that it did.
        Assert.Null(CatalogueCache.TryLoad(path, key, log));
        AssertSameFields(truth, CatalogueCache.LoadOrParse(json, "catalogue.json", path, key, log), "catalogue");
        var rewritten = CatalogueCache.TryLoad(path, key, log);
        Assert.NotNull(rewritten);
        AssertSameFields(truth, rewritten, "catalogue");
    }

    private static byte[] Changed(byte[] good, int at, Func<byte, byte> change)
    {
        var bytes = (byte[])good.Clone();
        bytes[at] = change(bytes[at]);
        return bytes;
    }

    /// <summary>
    /// Overwrites four bytes in a copy, so the file keeps its length and only the stored number
    /// lies.
    /// </summary>
    private static byte[] WithInt(byte[] good, int at, int value)
    {
        var bytes = (byte[])good.Clone();
        BitConverter.GetBytes(value).CopyTo(bytes, at);
        return bytes;
    }

    // Compares every public field of the records by reflection, so that a field added to a record and forgotten
    // by the binary form fails here.
    private static void AssertSameFields(object expected, object actual, string where)
    {
        // Runs for the root and again for each record in its lists, so a single shared record
        // fails too.
        Assert.False(ReferenceEquals(expected, actual), $"{where} is shared, not read back");
        Assert.Equal(expected.GetType(), actual.GetType());
        foreach (var field in expected.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var (e, a) = (field.GetValue(expected), field.GetValue(actual));
            // Lists are walked by index, so order counts, and the count is checked first so that a
            // missing or extra entry is reported as such. A string is not an IList and is compared
            // whole by Equals.
            if (e is IList list)
            {
                var other = (IList)a!;
                Assert.True(list.Count == other.Count, $"{where}.{field.Name}: {other.Count} entries, not {list.Count}");
                for (var i = 0; i < list.Count; i++) AssertSameFields(list[i]!, other[i]!, $"{where}.{field.Name}[{i}]");
            }
            else Assert.True(Equals(e, a), $"{where}.{field.Name}: '{a}', not '{e}'");
        }
    }

    /// <summary>
    /// Relies on each public field of GameMetadata being a generic list, whose type argument is the
    /// record type.
    /// </summary>
    private static void AssertEveryFieldIsExercised(GameMetadata catalogue)
    {
        foreach (var listField in typeof(GameMetadata).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var records = ((IList)listField.GetValue(catalogue)!).Cast<object>().ToList();
            var recordType = listField.FieldType.GetGenericArguments()[0];
            if (records.Count == 0) continue; // the empty list is a case of its own
            foreach (var field in recordType.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // String has no parameterless constructor for Activator to call, so its default is
                // given by hand.
                var fallback = field.FieldType == typeof(string) ? "" : Activator.CreateInstance(field.FieldType);
                // One record is enough: MaxLotto is 0 in the second fish but 40 in the first.
                Assert.True(records.Any(r => !Equals(field.GetValue(r), fallback)), $"the fixture leaves {recordType.Name}.{field.Name} at its default");
            }
        }
    }
}
