using System.Runtime.InteropServices;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Sounds;

/// <summary>
/// Keeps the made effects and loops between runs: every clip's name and finished samples (levelled and faded) in
/// one file, under a key of the game's build (the sounds are made by its code alone). Making them takes a good part
/// of a start; reading them back takes a few milliseconds. A file that is missing, from another build, or damaged
/// is simply made over. Music is not kept: it is rendered in the background while the game runs.
/// </summary>
public static class SoundCache
{
    public const string FileName = "sound.cache";
    private static readonly KeyedCacheFile Format = new("Sound cache", "tidewater-sound-2", "another build", "making the sounds afresh");

    /// <summary>No kept clip is longer than this (a minute of mono sound); a damaged length is refused, not allocated.</summary>
    public const int MaxSamples = 60 * 44100;

    /// <summary>The key of the sounds this build makes.</summary>
    public static string Key => typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>The clips kept under <paramref name="key"/>, by name in their order, or null when there are none to use.</summary>
    public static Dictionary<string, float[]>? TryLoad(string path, string key, Log log) => Format.TryRead(path, key, log, r =>
    {
        var count = r.ReadInt32();
        if (count is < 0 or > 10_000) throw new InvalidDataException($"a count of {count}");
        var clips = new Dictionary<string, float[]>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = r.ReadString();
            var length = r.ReadInt32();
            if (length is < 1 or > MaxSamples) throw new InvalidDataException($"a clip of {length} samples");
            var samples = new float[length];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            r.BaseStream.ReadExactly(bytes);
            foreach (var s in samples)
                if (!float.IsFinite(s)) throw new InvalidDataException($"'{name}' holds a sample that is not a number");
            clips.Add(name, samples);
        }
        return clips;
    });

    public static void Save(IEnumerable<(string Name, float[] Samples)> clips, string path, string key, Log log)
    {
        var list = clips.ToList();
        Format.Write(path, key, log, w =>
        {
            w.Write(list.Count);
            foreach (var (name, samples) in list)
            {
                w.Write(name);
                w.Write(samples.Length);
                w.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
            }
        });
    }
}
