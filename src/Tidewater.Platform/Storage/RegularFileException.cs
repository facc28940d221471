namespace Tidewater.Platform.Storage;

/// <summary>A path that must hold a regular file holds something else, or a file that cannot be read.</summary>
public sealed class RegularFileException(string path, string reason)
    : IOException($"{path}: {reason}")
{
    public string FilePath { get; } = path;

    /// <summary>Why, in a few words ("it is a folder, not a file").</summary>
    public string Reason { get; } = reason;
}
