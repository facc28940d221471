using System.Text;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;

namespace Tidewater.Content;

/// <summary>
/// The frame of a file that keeps made content between runs: a mark, the key the content was made under, the
/// body, a checksum of the body, and the mark again at the end. The file is written whole beside its place and then moved in, so a start
/// never reads half of one. A file that is missing, under another key, or damaged reads as nothing, and the caller
/// makes its content afresh; one that cannot be written costs the next start its time, nothing more.
/// </summary>
/// <param name="Label">What the file is called in the log ("Art cache").</param>
/// <param name="Magic">The mark at both ends of the file; a new layout of the body takes a new one.</param>
/// <param name="OtherKey">What a file under another key comes from ("another build").</param>
/// <param name="Afresh">What is done instead of reading it ("painting afresh").</param>
public sealed record KeyedCacheFile(string Label, string Magic, string OtherKey, string Afresh)
{
    /// <summary>
    /// The body read by <paramref name="readBody"/> from the file at <paramref name="path"/> kept under
    /// <paramref name="key"/>, or null. The body throws <see cref="InvalidDataException"/> on what it refuses.
    /// </summary>
    public T? TryRead<T>(string path, string key, Log log, Func<BinaryReader, T> readBody) where T : class
    {
        if (!File.Exists(path)) return null;
        try
        {
            // Read in large pieces: the body is thousands of small records (a picture's header and pixels), and
            // the default buffer made each one a read of its own.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            using var r = new BinaryReader(stream, Encoding.UTF8);
            if (r.ReadString() != Magic || r.ReadString() != key)
            {
                log.Info($"{Label} {path} is from {OtherKey}: {Afresh}.");
                return null;
            }
            // The body is summed as it is read: a byte damaged anywhere in it is caught, not drawn or played.
            var sum = new CacheChecksum();
            using var summed = new BinaryReader(new ChecksumStream(stream, sum), Encoding.UTF8, leaveOpen: true);
            var body = readBody(summed);
            if (r.ReadUInt64() != sum.Value) throw new InvalidDataException("the checksum does not match");
            if (r.ReadString() != Magic) throw new InvalidDataException("no end mark");
            return body;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or KeyNotFoundException
                                      or ArgumentException or InvalidOperationException or OverflowException or UnauthorizedAccessException)
        {
            log.Warn($"{Label} {path} cannot be used ({e.Message}): {Afresh}.");
            return null;
        }
    }

    /// <summary>Writes the file at <paramref name="path"/> under <paramref name="key"/> with the body <paramref name="writeBody"/> writes.</summary>
    public void Write(string path, string key, Log log, Action<BinaryWriter> writeBody)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, stream =>
            {
                using var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
                w.Write(Magic);
                w.Write(key);
                var sum = new CacheChecksum();
                using (var summed = new BinaryWriter(new ChecksumStream(stream, sum), Encoding.UTF8, leaveOpen: true))
                {
                    writeBody(summed);
                    summed.Flush();
                }
                w.Write(sum.Value);
                w.Write(Magic);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"{Label} {path} cannot be written ({e.Message}).");
        }
    }
}
