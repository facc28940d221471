using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;

namespace Tidewater.Shell;

/// <summary>
/// The player's text size: the interface drawn at 1× or 2× of the canvas over the same view of the world. Kept in
/// the settings as "TextSize" (1 or 2); anything else there reads as 1.
/// </summary>
public static class TextSize
{
    public const string Key = "TextSize";
    public const int Normal = 1;
    public const int Large = 2;

    public static int Stored(StoredSettings settings) => settings.GetInt(Key) == Large ? Large : Normal;

    /// <summary>Stores the size and shows it at once in the running scene and in every scene after it.</summary>
    public static void Apply(Engine engine, int scale)
    {
        scale = scale == Large ? Large : Normal;
        engine.Settings.SetInt(Key, scale);
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
    }
}
