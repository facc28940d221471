using System.Text.Json;

namespace Tidewater.Core;

/// <summary>Reads the catalogue JSON into a fresh <see cref="GameMetadata"/> tree.</summary>
public static class GameCatalogue
{
    /// <summary>
    /// Parses one catalogue text. Every call builds its own tree, so changes made to one (the bite lottery
    /// writes its ticket bounds into the fish records) never show in another.
    /// </summary>
    /// <param name="sourceName">Names the text in error messages (usually its file name).</param>
    /// <exception cref="CatalogueException">The text is not a well-formed catalogue.</exception>
    public static GameMetadata Parse(string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        GameMetadata? root;
        try
        {
            root = JsonSerializer.Deserialize(json, CatalogueJson.Default.GameMetadata);
        }
        catch (JsonException e)
        {
            throw new CatalogueException(sourceName, e.LineNumber + 1, e.BytePositionInLine + 1, Detail(e), e);
        }
        if (root is null) throw new CatalogueException(sourceName, 1, 1, "the text is null, not an object");
        CheckEntries(root.Fish, nameof(GameMetadata.Fish), sourceName);
        CheckEntries(root.Forage, nameof(GameMetadata.Forage), sourceName);
        CheckEntries(root.ShopItems, nameof(GameMetadata.ShopItems), sourceName);
        CheckEntries(root.Hairstyles, nameof(GameMetadata.Hairstyles), sourceName);
        CheckEntries(root.Clothing, nameof(GameMetadata.Clothing), sourceName);
        CheckEntries(root.SkinTones, nameof(GameMetadata.SkinTones), sourceName);
        return root;
    }

    // The serializer checks the nullability of fields but not of list elements.
    private static void CheckEntries<T>(List<T> list, string name, string sourceName) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] is null) throw new CatalogueException(sourceName, null, null, $"{name}[{i}] is null, not a record");
    }

    // The reader's message ends with its own "LineNumber: n | BytePositionInLine: m" counted from 0; we report
    // the place ourselves, counted from 1 as editors show it, and keep the rest (what went wrong, and the path).
    private static string Detail(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" | LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut >= 0 ? message[..cut] : message;
    }
}
