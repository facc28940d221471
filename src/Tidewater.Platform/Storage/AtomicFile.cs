using System.Runtime.InteropServices;

namespace Tidewater.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or power loss at any moment leaves either the old or the new contents:
/// write a temporary file beside it, flush it to the disk, rename it over the target, then sync the folder
/// so that the rename itself is durable.
/// </summary>
public static partial class AtomicFile
{
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var temp = TemporaryPath(full);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncDirectory(dir);
    }

    private const string TemporarySuffix = ".tmp";

    private static string TemporaryPath(string fullPath) =>
        Path.Combine(Path.GetDirectoryName(fullPath)!, $".{Path.GetFileName(fullPath)}.{Environment.ProcessId}{TemporarySuffix}");

    /// <summary>
    /// Makes and removes the temporary file that <see cref="Write"/> would write the file through, with
    /// <paramref name="bytes"/> zero bytes in it (as many as the file holds now), touching the file itself not at
    /// all: fails as <see cref="Write"/> would where the folder cannot take a new file (a read-only folder or disk,
    /// no permission) or the disk has no room for one that size (a full disk still takes an empty file), without
    /// the cost of flushing it to the disk.
    /// </summary>
    public static void ProbeWritable(string path, long bytes = 0)
    {
        var temp = TemporaryPath(Path.GetFullPath(path));
        try
        {
            using var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            Span<byte> zeros = stackalloc byte[4096];
            zeros.Clear();
            for (var left = bytes; left > 0; left -= zeros.Length) fs.Write(zeros[..(int)Math.Min(left, zeros.Length)]);
        }
        finally { TryDelete(temp); }
    }

    /// <summary>The name pattern of the temporary files <see cref="Write"/> makes for a file of this name.</summary>
    public static string TemporaryPattern(string fileName) => $".{fileName}.*{TemporarySuffix}";

    /// <summary>The id of the process that made a temporary file, read from its name; null when it has none.</summary>
    public static int? TemporaryOwner(string tempPath)
    {
        var name = Path.GetFileName(tempPath);
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return null;
        var stem = name[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot >= 0 && int.TryParse(stem.AsSpan(dot + 1), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy));
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Moves a file aside under a name that says why and when, never overwriting an earlier one.</summary>
    public static string KeepAside(string path, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'");
        var target = $"{path}.{why}-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.{why}-{stamp}-{n}";
        File.Move(path, target);
        SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        return target;
    }

    /// <summary>fsync on the folder, where the system allows it (Linux and macOS); elsewhere the rename is left to the OS.</summary>
    public static void SyncDirectory(string dir)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var fd = Open(dir, 0 /* O_RDONLY */);
            if (fd < 0) return;
            try { _ = Fsync(fd); }
            finally { _ = Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to call: the rename is still atomic, only its durability is left to the OS.
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
