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

    /// <summary>
    /// A save with a thousand bag entries is about 26 KB, and no player comes near that; a file over this is not
    /// a save and is refused before a byte of it is decoded.
    /// </summary>
    public const long MaxFileBytes = 4L << 20;

    /// <summary>The save file's path in a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>
    /// Writes <paramref name="data"/> as the save at <paramref name="path"/>, replacing it atomically. An existing
    /// file that the reader rejects is kept aside first (and a line goes to <paramref name="log"/>), unless the
    /// caller vouches for it (<paramref name="existingIsGood"/>: it read or wrote that very file itself), which
    /// spares decoding it again. Anything at the path but a regular file is refused with a
    /// <see cref="RegularFileException"/>; other errors of the file system are not caught.
    /// </summary>
    /// <returns>Where an unreadable earlier file was moved, or null.</returns>
    public static string? Write(PlayerData data, string path, Log? log = null, bool existingIsGood = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (RegularFile.Refusal(path) is { } refusal) throw new RegularFileException(path, refusal);
        return Replace(path, stream => SaveWriter.Write(data, stream), log, existingIsGood);
    }

    /// <summary>The message for <paramref name="data"/>, as the file would hold it.</summary>
    public static byte[] ToBytes(PlayerData data) => SaveWriter.ToBytes(data);

    /// <summary>
    /// Reads the save at <paramref name="path"/>. A file that is not a well-formed save (empty, cut short,
    /// damaged, far too large, another program's) gives false with the reason, and is left as it is. A file that
    /// is missing is a <see cref="FileNotFoundException"/>; anything but a readable regular file (a folder, a pipe,
    /// a broken link, a file without read permission) a <see cref="RegularFileException"/>, without waiting.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? reason)
    {
        using var file = RegularFile.OpenRead(path);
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

    /// <summary>
    /// Writes a small save in memory and reads it back, touching no file, so that the first real read (when a level
    /// starts, on the main thread) finds the reader's code loaded and compiled: that first read otherwise costs a
    /// start over ten milliseconds, a second one well under one. For a host to run on another thread while it
    /// makes its window.
    /// </summary>
    public static void WarmUp()
    {
        var sample = new PlayerData
        {
            FishLog = [3],
            Bag = [new BagItem { ItemId = 3, Quantity = 1 }],
            AvailableClothes = [new ClothingMetadata { Id = 1, Name = "Shirt", ClothingType = ClothingType.Top }],
            HairColor = "A0522D",
        };
        if (TryRead(ToBytes(sample), out var read, out _)) _ = SaveCheck.Problem(read);
    }

    /// <summary>The atomic replacement, with the message writer given (tests interrupt it).</summary>
    internal static string? Replace(string path, Action<Stream> writeMessage, Log? log, bool existingIsGood = false)
    {
        var aside = existingIsGood ? null : KeepAsideIfUnreadable(path, log);
        AtomicFile.Write(path, writeMessage);
        return aside;
    }

    /// <summary>Moves a save that cannot be used aside as "save.dat.unreadable-&lt;UTC time&gt;"; returns where.</summary>
    public static string KeepAside(string path) => AtomicFile.KeepAside(path, "unreadable");

    /// <summary>
    /// Deletes the temporary files of saves that never finished (the program was killed mid-save), unless the
    /// process that made one is still running. Returns how many went; failures are only logged.
    /// </summary>
    public static int RemoveStaleTemporaries(string dataFolder, Log? log = null)
    {
        if (!Directory.Exists(dataFolder)) return 0;
        var removed = 0;
        foreach (var temp in Directory.EnumerateFiles(dataFolder, AtomicFile.TemporaryPattern(FileName)))
        {
            if (AtomicFile.TemporaryOwner(temp) is { } pid && pid != Environment.ProcessId && IsRunning(pid)) continue;
            try
            {
                File.Delete(temp);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Warn($"The unfinished save {LogText.Printable(temp)} could not be removed ({e.Message}).");
            }
        }
        if (removed > 0) log?.Info($"Removed {removed} unfinished save file(s) left by an earlier run in {dataFolder}.");
        return removed;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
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
