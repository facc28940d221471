namespace Tidewater.Content;

/// <summary>The shipped content is missing or malformed: the message names the file (and line where it can).</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
