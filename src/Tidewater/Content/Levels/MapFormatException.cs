namespace Tidewater.Content.Levels;

/// <summary>A bad line in a map file: the message names the file and the line.</summary>
public sealed class MapFormatException(string message) : Exception(message);
