namespace Tidewater.Core;

/// <summary>
/// The catalogue text could not be read. The message is meant for the log as it stands: it names the source
/// and, where the JSON reader knows them, the line and byte position (both counted from 1).
/// </summary>
public sealed class CatalogueException : Exception
{
    public CatalogueException(string sourceName, long? line, long? bytePosition, string detail, Exception? inner = null)
        : base(Describe(sourceName, line, bytePosition, detail), inner)
    {
        SourceName = sourceName;
        Line = line;
        BytePosition = bytePosition;
    }

    public string SourceName { get; }
    /// <summary>Line of the fault, from 1; null when the fault is not tied to a place in the text.</summary>
    public long? Line { get; }
    /// <summary>Byte position within <see cref="Line"/>, from 1.</summary>
    public long? BytePosition { get; }

    private static string Describe(string sourceName, long? line, long? bytePosition, string detail) =>
        line is { } l
            ? $"The catalogue {sourceName} is malformed at line {l}, byte {bytePosition ?? 1}: {detail}"
            : $"The catalogue {sourceName} is malformed: {detail}";
}
