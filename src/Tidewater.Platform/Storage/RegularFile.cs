using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tidewater.Platform.Storage;

/// <summary>
/// Opens files that must be plain regular files (the save), and says plainly why a path is not one. Nothing here
/// ever blocks: a named pipe put where a file should be is refused without opening it for reading, which would
/// wait for a writer that never comes.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// Why <paramref name="path"/> cannot be read or replaced as a regular file: null when it is missing or is
    /// one (a link to a regular file counts as one); otherwise a short reason such as "it is a folder".
    /// </summary>
    public static string? Refusal(string path)
    {
        if (OperatingSystem.IsLinux()) return LinuxRefusal(path, out _);
        if (Directory.Exists(path)) return "it is a folder, not a file";
        var info = new FileInfo(path);
        if (info.LinkTarget is not null && !info.Exists) return $"it is a link to {info.LinkTarget}, which does not exist";
        return null;
    }

    /// <summary>True when nothing at all is at <paramref name="path"/> (not even a broken link).</summary>
    public static bool IsMissing(string path)
    {
        var info = new FileInfo(path);
        return !info.Exists && info.LinkTarget is null && !Directory.Exists(path);
    }

    /// <summary>
    /// Opens a regular file for reading without ever waiting, or throws <see cref="RegularFileException"/>
    /// saying why it cannot be read (a file that is missing throws <see cref="FileNotFoundException"/>).
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Refusal(path) is { } why) throw new RegularFileException(path, why);
            try { return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1); }
            catch (UnauthorizedAccessException e) { throw new RegularFileException(path, "it cannot be read: " + e.Message); }
        }
        if (LinuxRefusal(path, out var missing) is { } refusal)
            throw missing ? new FileNotFoundException($"There is no file {path}.", path) : new RegularFileException(path, refusal);
        // O_NONBLOCK: should the file be swapped for a pipe after the look above, opening still returns at once,
        // and the type is checked again on what was actually opened.
        var fd = Open(path, ORdOnly | ONonBlock | OCloExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == ENoEnt) throw new FileNotFoundException($"There is no file {path}.", path);
            throw new RegularFileException(path, "it cannot be read: " + Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant());
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (TypeOf(fd, "", AtEmptyPath, out _) is { } kind and not SIfReg)
                throw new RegularFileException(path, Describe(kind));
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static string? LinuxRefusal(string path, out bool missing)
    {
        missing = false;
        var own = TypeOf(AtFdCwd, path, AtSymlinkNoFollow, out var errno);
        if (own is null)
        {
            if (errno == ENoEnt) { missing = true; return null; }
            return "it cannot be looked at (" + Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant() + ")";
        }
        var kind = own.Value;
        if (kind == SIfLnk)
        {
            var target = TypeOf(AtFdCwd, path, 0, out errno);
            if (target is null)
                return errno == ENoEnt
                    ? $"it is a link to {new FileInfo(path).LinkTarget}, which does not exist"
                    : "it is a link that cannot be followed (" + Marshal.GetPInvokeErrorMessage(errno).ToLowerInvariant() + ")";
            kind = target.Value;
        }
        if (kind != SIfReg) return Describe(kind);
        if (Access(path, ROk) != 0)
            return "it cannot be read: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()).ToLowerInvariant();
        return null;
    }

    private static string Describe(int kind) => kind switch
    {
        SIfDir => "it is a folder, not a file",
        SIfIfo => "it is a named pipe, not a file",
        SIfSock => "it is a socket, not a file",
        SIfChr or SIfBlk => "it is a device, not a file",
        _ => "it is not a regular file",
    };

    /// <summary>The file type bits of what a path (or open descriptor) names, or null with the error number.</summary>
    private static int? TypeOf(int dirFd, string path, int flags, out int errno)
    {
        Span<byte> buffer = stackalloc byte[256];
        if (StatX(dirFd, path, flags, StatXType, ref MemoryMarshal.GetReference(buffer)) != 0)
        {
            errno = Marshal.GetLastPInvokeError();
            return null;
        }
        errno = 0;
        // struct statx: stx_mode is the 16-bit field at byte 28 on every architecture.
        return BitConverter.ToUInt16(buffer[28..30]) & SIfMt;
    }

    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatXType = 0x1;
    private const int SIfMt = 0xF000, SIfReg = 0x8000, SIfDir = 0x4000, SIfLnk = 0xA000, SIfIfo = 0x1000,
        SIfSock = 0xC000, SIfChr = 0x2000, SIfBlk = 0x6000;
    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int ROk = 4;
    private const int ENoEnt = 2;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatX(int dirFd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Access(string path, int mode);
}
