namespace Tidewater.Core;

/// <summary>
/// Size and last write time of the save file as the game last read or wrote it. While the file still matches, the
/// game knows what it holds and need not decode it again before replacing it.
/// </summary>
internal readonly record struct SaveStamp(long Length, DateTime WrittenUtc)
{
    /// <summary>The stamp of the regular file at the path, or null when there is none.</summary>
    public static SaveStamp? Of(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new SaveStamp(info.Length, info.LastWriteTimeUtc) : null;
    }
}
