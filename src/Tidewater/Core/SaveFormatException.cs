namespace Tidewater.Core;

/// <summary>A save message that decodes but does not hold a player record as the game writes it.</summary>
internal sealed class SaveFormatException : Exception
{
    public SaveFormatException(string message) : base(message) { }
}
