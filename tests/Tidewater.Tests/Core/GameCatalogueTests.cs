/*
 * Tests how GameCatalogue.Parse turns JSON text into typed records and how it reports text it
 * can't accept. A small sample covers field mapping, defaults for absent keys and the independence
 * of separate parses. A table of broken texts then checks that each failure becomes a
 * CatalogueException carrying the source name and, where known, the line and byte.
 */
using Tidewater.Core;
using Xunit;

namespace Tidewater.Tests.Core;

public class GameCatalogueTests
{
    // One record of each kind; the fish has no lottery bounds, one unknown key, and one key in the wrong case.
    private const string Sample = """
        {
          "Fish": [
            { "Id": 7, "Name": "Sprat", "Description": "Small and silver.", "FishType": 1, "Pole": 2,
              "Value": 15, "Rarity": 40, "Habitat": "shallows", "pole": 3 }
          ],
          "Forage": [ { "Id": 301, "Name": "Shell", "Description": "", "Value": 2 } ],
          "ShopItems": [ { "Id": 5, "Name": "Bait", "Description": "Worms.", "Cost": 3, "ItemType": 1, "Level": 0 },
                         { "Id": 2, "Name": "Cork", "Cost": 90, "ItemType": 2, "Level": 1 } ],
          "Clothing": [ { "Id": 12, "Name": "Dungarees", "ClothingType": 3, "Value": 60 } ],
          "Notes": { "author": "content team" }
        }
        """;

    [Fact]
    public void Parses_every_record_kind_by_exact_field_names()
    {
        var catalogue = GameCatalogue.Parse(Sample, "catalogue.json");

        var fish = Assert.Single(catalogue.Fish);
        // Pole must stay 2 although the sample later has a lower-case "pole" of 3, which shows
        // that keys match by exact case. The unknown Habitat key must be ignored without an error.
        Assert.Equal((7, "Sprat", "Small and silver.", FishType.Ocean, 2, 15, 40),
            (fish.Id, fish.Name, fish.Description, fish.FishType, fish.Pole, fish.Value, fish.Rarity));
        Assert.Equal((0, 0), (fish.MinLotto, fish.MaxLotto)); // absent: the lottery writes them before reading
        var shell = Assert.Single(catalogue.Forage);
        Assert.Equal((301, "Shell", "", 2), (shell.Id, shell.Name, shell.Description, shell.Value));
        // The articles are expected in text order, 5 before 2, so parsing must not sort them. Cork
        // has no Description key and must get an empty string, not null.
        Assert.Equal([(5, ShopItemType.Bait, 3, 0, "Worms."), (2, ShopItemType.Bobber, 90, 1, "")],
            catalogue.ShopItems.Select(s => (s.Id, s.ItemType, s.Cost, s.Level, s.Description)));
        var dungarees = Assert.Single(catalogue.Clothing);
        Assert.Equal((12, "Dungarees", ClothingType.Overalls, 60), (dungarees.Id, dungarees.Name, dungarees.ClothingType, dungarees.Value));
        // Lists no operation reads may be absent altogether.
        Assert.Empty(catalogue.Hairstyles);
        Assert.Empty(catalogue.SkinTones);
    }

    [Fact]
    public void Two_parses_of_one_text_are_independent_trees()
    {
        var hub = GameCatalogue.Parse(Sample, "catalogue.json");
        var shop = GameCatalogue.Parse(Sample, "catalogue.json");

        // The lottery bounds are writable on the records, so a cached or shared tree would carry 1
        // and 400001 over into the second catalogue. Clearing a list tests the same for the
        // collections.
        hub.Fish[0].MinLotto = 1;
        hub.Fish[0].MaxLotto = 400001;
        hub.Clothing.Clear();

        Assert.Equal((0, 0), (shop.Fish[0].MinLotto, shop.Fish[0].MaxLotto));
        Assert.Single(shop.Clothing);
    }

    [Fact]
    public void Empty_lists_and_an_empty_object_parse_to_empty_lists()
    {
        // An empty array, a missing key and an entirely empty object must give the same result, an
        // empty list that callers can walk without a null check.
        var catalogue = GameCatalogue.Parse("""{ "Fish": [], "Hairstyles": [], "SkinTones": [ { "Id": 4, "Name": "Tan" } ] }""", "mini");

        Assert.Empty(catalogue.Fish);
        Assert.Empty(catalogue.Hairstyles);
        Assert.Equal("Tan", Assert.Single(catalogue.SkinTones).Name);
        Assert.Empty(GameCatalogue.Parse("{}", "mini").Clothing);
    }

    public static TheoryData<string, string, long?, long?> Malformed => new()
    {
        // text, what the message must mention, line and byte (from 1) as the JSON reader places the fault
        { "{\n  \"Fish\": [\n    { \"Id\": 1, }\n  ]\n}", "trailing comma", 3, 16 },
        { "{ \"Fish\": [ { \"Id\": \"seven\" } ] }", "$.Fish[0].Id", 1, 28 },
        { "{ \"Fish\": [ { \"FishType\": \"River\" } ] }", "$.Fish[0].FishType", 1, 34 },
        { "{ \"Fish\": [ { \"Id\": 4294967296 } ] }", "$.Fish[0].Id", 1, 31 },
        { "{ \"Forage\": [ { \"Name\": null } ] }", "Name", 1, 29 },
        { "{ \"Clothing\": null }", "Clothing", 1, 19 },
        { "{ \"Fish\": [ {}, null ] }", "Fish[1] is null", null, null },
        { "null", "null", 1, 1 },
        { "", "", 1, 1 },
        { "[ ]", "", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_catalogue_names_its_source_and_place(string json, string mention, long? line, long? bytePosition)
    {
        // Assert.Throws accepts this exact type and no other, so a JsonException escaping from the
        // parser would fail the test.
        var error = Assert.Throws<CatalogueException>(() => GameCatalogue.Parse(json, "broken.json"));

        Assert.Equal("broken.json", error.SourceName);
        Assert.Contains("broken.json", error.Message);
        Assert.Contains(mention, error.Message);
        Assert.Equal((line, bytePosition), (error.Line, error.BytePosition));
        if (line is not null) Assert.Contains($"line {line}, byte {bytePosition}", error.Message);
        // System.Text.Json ends its own messages with a LineNumber that counts from 0. Letting
        // that through would contradict the place counted from 1 in the same message.
        Assert.DoesNotContain("LineNumber", error.Message);
    }
}
