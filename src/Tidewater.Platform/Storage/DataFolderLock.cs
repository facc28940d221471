namespace Tidewater.Platform.Storage;

/// <summary>
/// One copy of the game at a time on a data folder. Two copies on the same folder each hold the player in memory
/// and write it at their quit, so the one that quits last puts back the older game over the other's progress (and
/// each one's start tidies away the other's half-written saves). The lock is an exclusive lock on a file in the
/// folder, held for the whole run; the system drops it with the process, however the process ends, so a crash never
/// leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tidewater.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>The lock on <paramref name="folder"/>, or null while another copy holds it. A folder where no lock can
    /// be made at all (read-only, say) is not taken for a running copy: the run goes on unlocked, and its saves
    /// meet the same folder and report for themselves.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive, non-blocking lock on the open file (flock on Unix), which needs no
            // write access: nothing is ever written to the file. Asked for writing, a lock file left on a disk
            // mounted read-only since failed to open, and that failure was taken for another copy holding it.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, 1));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        catch (IOException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
