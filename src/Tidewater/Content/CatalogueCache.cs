using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content;

/// <summary>
/// Keeps the parsed catalogue between runs in its binary form, under the same key as the art (this build and
/// this catalogue text), so that a start reads it back without the JSON reader, whose first use costs a start
/// more than anything else it does with the catalogue. The body carries its own length and checksum: the
/// catalogue sets prices and the catch lottery, so a file that is missing, stale, cut short or damaged anywhere
/// is parsed afresh from the JSON and written again, never used.
/// </summary>
public static class CatalogueCache
{
    public const string FileName = "catalogue.cache";
    private static readonly KeyedCacheFile Format = new("Catalogue cache", "tidewater-catalogue-2", "another build or catalogue", "reading the JSON");

    /// <summary>
    /// The catalogue of <paramref name="json"/>: read back from the cache file at <paramref name="path"/> when it
    /// holds the one kept under <paramref name="key"/>, otherwise parsed from the JSON and kept there. Either way
    /// the text is remembered, so that later parses of it in this run build copies of this tree.
    /// </summary>
    /// <param name="path">The cache file; none parses the JSON every time.</param>
    /// <exception cref="CatalogueException">The text is not a well-formed catalogue.</exception>
    public static GameMetadata LoadOrParse(string json, string sourceName, string? path, string key, Log log)
    {
        if (path is not null && TryLoad(path, key, log) is { } kept)
        {
            GameCatalogue.Remember(json, kept);
            return kept;
        }
        var parsed = GameCatalogue.Parse(json, sourceName);
        if (path is not null) Save(parsed, path, key, log);
        return parsed;
    }

    public static GameMetadata? TryLoad(string path, string key, Log log) => Format.TryRead(path, key, log, r =>
    {
        var length = r.ReadInt32();
        if (length < 0 || length > r.BaseStream.Length - r.BaseStream.Position) throw new InvalidDataException($"a body of {length} bytes");
        var body = r.ReadBytes(length);
        if (body.Length != length) throw new EndOfStreamException();
        if (r.ReadUInt64() != Checksum(body)) throw new InvalidDataException("the checksum does not match");
        return CatalogueBinary.FromBytes(body);
    });

    public static void Save(GameMetadata catalogue, string path, string key, Log log)
    {
        var body = CatalogueBinary.ToBytes(catalogue);
        Format.Write(path, key, log, w =>
        {
            w.Write(body.Length);
            w.Write(body);
            w.Write(Checksum(body));
        });
    }

    // FNV-1a: catches damage, which is all it is for (see ArtCache.KeyFor on why not a cryptographic hash).
    private static ulong Checksum(byte[] body)
    {
        var hash = 14695981039346656037UL;
        foreach (var b in body) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
