using System.Text.Json;

namespace Tidewater.Core;

/// <summary>Reads the catalogue JSON into a fresh <see cref="GameMetadata"/> tree.</summary>
public static class GameCatalogue
{
    /// <summary>
    /// Parses one catalogue text. Every call builds its own tree, so changes made to one (the bite lottery
    /// writes its ticket bounds into the fish records) never show in another. The last text read (or
    /// <see cref="Remember"/>ed) is kept in its binary form, and the same text again is built from that rather
    /// than read as JSON once more: the hub, the shops and the fish log all parse the one shipped catalogue.
    /// </summary>
    /// <param name="sourceName">Names the text in error messages (usually its file name).</param>
    /// <exception cref="CatalogueException">The text is not a well-formed catalogue.</exception>
    public static GameMetadata Parse(string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (Volatile.Read(ref known) is { } k && string.Equals(k.Text, json, StringComparison.Ordinal))
            return CatalogueBinary.FromBytes(k.Body);
        var root = ParseJson(json, sourceName);
        Remember(json, root);
        return root;
    }

    /// <summary>
    /// Keeps <paramref name="catalogue"/> as what <paramref name="json"/> parses to (a copy of it as it is now:
    /// later changes to the tree are not kept), so that parsing that text builds a copy of it instead. The
    /// catalogue cache hands in what it read back, which was parsed from this very text by this build.
    /// </summary>
    public static void Remember(string json, GameMetadata catalogue)
    {
        ArgumentNullException.ThrowIfNull(json);
        Volatile.Write(ref known, new Known(json, CatalogueBinary.ToBytes(catalogue)));
    }

    private sealed record Known(string Text, byte[] Body);

    private static Known? known;

    // Kept apart so that a start that finds its catalogue in the cache never loads the JSON reader.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static GameMetadata ParseJson(string json, string sourceName)
    {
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
