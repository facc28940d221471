/*
 * Loads the catalogue JSON from the test output folder and hands it to the content tests as plain
 * objects. The first use of Catalogue parses the text, and later uses return the same tree.
 * Because that tree is mutable and shared, a test that changed it would affect the others.
 */
using System.Text.Json;

namespace Tidewater.Tests.Content;

/// <summary>
/// The shipped catalogue read into a minimal shape of its own, so the content can be checked without
/// depending on the game's record types. Property names are the JSON keys.
/// </summary>
internal static class CatalogueFile
{
    /// <summary>
    /// The full System.IO.Path name is needed because this field hides the class of the same name.
    /// </summary>
    public static readonly string Path = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "catalogue.json");

    /// <summary>
    /// Lazy runs this once even under parallel tests, and it also keeps an exception, so a missing
    /// or broken file fails every later use the same way. A JSON text of just null deserialises to
    /// null and is turned into an exception.
    /// </summary>
    private static readonly Lazy<Root> Parsed = new(() =>
        JsonSerializer.Deserialize<Root>(File.ReadAllText(Path))
        ?? throw new InvalidDataException("The catalogue parsed to nothing."));

    public static Root Catalogue => Parsed.Value;

    public sealed class Root
    {
        /// <summary>
        /// A key missing from the JSON leaves the empty list in place, so it shows up as a failed
        /// count and not as a null reference.
        /// </summary>
        public List<Fish> Fish { get; set; } = [];
        public List<Forage> Forage { get; set; } = [];
        public List<ShopItem> ShopItems { get; set; } = [];
        public List<Named> Hairstyles { get; set; } = [];
        public List<Clothing> Clothing { get; set; } = [];
        public List<Named> SkinTones { get; set; } = [];
    }

    public sealed class Fish
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public string Description { get; set; } = "";
        public int FishType { get; set; }
        public int Pole { get; set; }
        public int Value { get; set; }
        public int Rarity { get; set; }
    }

    public sealed class Forage
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public string Description { get; set; } = "";
        public int Value { get; set; }
    }

    public sealed class ShopItem
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public string Description { get; set; } = "";
        public int Cost { get; set; }
        public int ItemType { get; set; }
        public int Level { get; set; }
    }

    public sealed class Clothing
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
        public int ClothingType { get; set; }
        public int Value { get; set; }
    }

    public sealed class Named
    {
        public int Id { get; set; }
        public string Name { get; set; } = "";
    }
}
