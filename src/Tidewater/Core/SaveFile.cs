using System.Diagnostics.CodeAnalysis;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;

namespace Tidewater.Core;

/// <summary>
/// The save file: the whole <see cref="PlayerData"/> as one message of the binary object-graph format, in
/// "save.dat" under the persistent data folder.
/// </summary>
/// <remarks>
/// Two things the game does to never lose a save:
/// <list type="bullet">
/// <item>A save is written to a temporary file in the same folder, flushed to the disk and renamed over the old
/// one, so a crash mid-save leaves the previous save whole.</item>
/// <item>A save file the reader rejects is never overwritten: before a new save replaces it, it is moved aside
/// as "save.dat.unreadable-&lt;UTC time&gt;" so that it can still be looked at or mended by hand.</item>
/// </list>
/// </remarks>
public static class SaveFile
{
    public const string FileName = "save.dat";

    /// <summary>Saves are tens of kilobytes; a file far larger than any save is not read into memory.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>The save file's path in a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// Writes <paramref name="data"/> as the save at <paramref name="path"/>, replacing it atomically. An existing
    /// file that the reader rejects is kept aside first (and a line goes to <paramref name="log"/>).
    /// Errors of the file system are not caught.
    /// </summary>
    /// <returns>Where an unreadable earlier file was moved, or null.</returns>
    public static string? Write(PlayerData data, string path, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Replace(path, stream => SaveWriter.Write(data, stream), log);
    }

    /// <summary>The message for <paramref name="data"/>, as the file would hold it.</summary>
    public static byte[] ToBytes(PlayerData data) => SaveWriter.ToBytes(data);

    /// <summary>
    /// Reads the save at <paramref name="path"/>. A file that is not a well-formed save (empty, cut short,
    /// damaged, another program's) gives false with the reason, and is left as it is. A file that is missing or
    /// cannot be opened is an error and is not caught.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? reason)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        if (file.Length > MaxFileBytes)
        {
            data = null;
            reason = $"the file holds {file.Length} bytes, far more than a save";
            return false;
        }
        // Read whole, then decode from memory: small, and the decoder then never waits on the disk.
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return TryRead(bytes, out data, out reason);
    }

    /// <summary>Decodes a save message held in memory; bytes after the message's end are ignored.</summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? reason)
    {
        using var memory = new MemoryStream(bytes, writable: false);
        return SaveReader.TryRead(memory, out data, out reason);
    }

    /// <summary>The atomic replacement, with the message writer given (tests interrupt it).</summary>
    internal static string? Replace(string path, Action<Stream> writeMessage, Log? log)
    {
        var aside = KeepAsideIfUnreadable(path, log);
        AtomicFile.Write(path, writeMessage);
        return aside;
    }

    private static string? KeepAsideIfUnreadable(string path, Log? log)
    {
        var existing = new FileInfo(path);
        // An empty file holds nothing to lose (a save that never got its first byte); it is simply replaced.
        if (!existing.Exists || existing.Length == 0) return null;
        if (TryRead(path, out _, out var reason)) return null;
        var aside = AtomicFile.KeepAside(path, "unreadable");
        log?.Warn($"The save file {path} could not be read ({reason}); it was kept as {aside} and a new save written.");
        return aside;
    }
}
