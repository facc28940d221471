using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>Registers the game's scenes with the engine; the host calls it once at start-up.</summary>
public static partial class GameSetup
{
    /// <summary>Test-only changes to the shipped scenes, from the command line.</summary>
    public sealed record Overrides(float? FirstStorm = null, string? CacheDir = null);

    /// <summary>The scene the program opens when none is asked for.</summary>
    public static string StartScene => GameInfo.MenuScene;

    public static void Register(Engine engine, string contentDir, Overrides? overrides = null)
    {
        WriteDefaultSettings(engine.Settings);
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        RegisterLevels(engine, contentDir, overrides ?? new Overrides());
    }

    /// <summary>
    /// The first-run defaults of the stored settings, written only where a key is absent so a player's choice is
    /// never overwritten. Done at start-up whatever scene opens, so that a level opened first is not silent.
    /// </summary>
    public static void WriteDefaultSettings(Platform.Storage.StoredSettings settings)
    {
        if (!settings.HasKey("Vibration")) settings.SetInt("Vibration", 0);
        if (!settings.HasKey("Music")) settings.SetFloat("Music", 1f);
        if (!settings.HasKey("SoundFX")) settings.SetFloat("SoundFX", 1f);
    }

    static partial void RegisterLevels(Engine engine, string contentDir, Overrides overrides);
}
