using System.Numerics;
using System.Runtime.InteropServices;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art;

/// <summary>
/// Keeps the painted art between runs: every picture (name, size, pivot, pixels) and every clip (frames by
/// name, rate, loop) in one file, under a key made of the game's build and the catalogue it was painted from.
/// Painting takes most of a start; reading the file back takes a few milliseconds. A file that is missing, from
/// another build or catalogue, or damaged is simply painted over.
/// </summary>
public static class ArtCache
{
    public const string FileName = "art.cache";
    private static readonly KeyedCacheFile Format = new("Art cache", "tidewater-art-2", "another build or catalogue", "painting afresh");

    /// <summary>The key of the art this build paints from this catalogue.</summary>
    public static string KeyFor(string catalogueText)
    {
        var build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId;
        // FNV-1a over the text: a key, not a seal (a cryptographic hash would load the system's crypto library,
        // which costs a start more than the whole check).
        var hash = 14695981039346656037UL;
        foreach (var ch in catalogueText) hash = (hash ^ ch) * 1099511628211UL;
        return $"{build:N}/{catalogueText.Length}/{hash:x16}";
    }

    public static ArtBook? TryLoad(string path, string key, Log log) => Format.TryRead(path, key, log, r =>
    {
        var stream = r.BaseStream;
        var book = new ArtBook();
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException("a negative count");
        for (var i = 0; i < count; i++)
        {
            var name = r.ReadString();
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            // A damaged size must not ask for gigabytes: no picture is larger than the atlas.
            if (w is < 1 or > SpriteAtlas.MaxSize || h is < 1 or > SpriteAtlas.MaxSize) throw new InvalidDataException($"a picture of {w}x{h}");
            var pivot = new Vector2(r.ReadSingle(), r.ReadSingle());
            var ppu = r.ReadSingle();
            var image = new PixelImage(w, h);
            var bytes = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
            if (stream.Read(bytes) != bytes.Length) throw new EndOfStreamException();
            var s = new Sprite(name, image, pivot, ppu);
            sprites[name] = s;
            book.Add(s);
        }
        var clips = r.ReadInt32();
        for (var i = 0; i < clips; i++)
        {
            var name = r.ReadString();
            var fps = r.ReadSingle();
            var loop = r.ReadBoolean();
            var frameCount = r.ReadInt32();
            if (frameCount is < 1 or > 10_000) throw new InvalidDataException($"a clip of {frameCount} frames");
            var frames = new Sprite[frameCount];
            for (var f = 0; f < frames.Length; f++) frames[f] = sprites[r.ReadString()];
            book.AddClip(name, frames, fps, loop);
        }
        return book;
    });

    public static void Save(ArtBook book, string path, string key, Log log) => Format.Write(path, key, log, w =>
    {
        w.Write(book.Sprites.Count);
        foreach (var s in book.Sprites.Values)
        {
            w.Write(s.Name);
            w.Write(s.Width);
            w.Write(s.Height);
            w.Write(s.Pivot.X);
            w.Write(s.Pivot.Y);
            w.Write(s.PixelsPerUnit);
            w.Write(MemoryMarshal.AsBytes(s.Image.Pixels.AsSpan()));
        }
        w.Write(book.Clips.Count);
        foreach (var c in book.Clips.Values)
        {
            w.Write(c.Name);
            w.Write(c.FramesPerSecond);
            w.Write(c.Loop);
            w.Write(c.Frames.Length);
            foreach (var f in c.Frames) w.Write(f.Name);
        }
    });
}
