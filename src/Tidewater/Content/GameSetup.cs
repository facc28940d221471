using Tidewater.Shell;
using Tidewater.Content.Levels;
using Tidewater.Platform.Core;

namespace Tidewater.Content;

/// <summary>Registers the game's scenes with the engine; the host calls it once at start-up.</summary>
public static partial class GameSetup
{
    /// <summary>The scene the program opens when none is asked for.</summary>
    public static string StartScene => GameInfo.MenuScene;

    /// <param name="launch">What the command line asks of every level (for testing: an early first storm).</param>
    /// <param name="cacheDir">Where the painted art is kept between runs; none paints it at every start.</param>
    public static void Register(Engine engine, string contentDir, LevelLaunch? launch = null, string? cacheDir = null)
    {
        WriteDefaultSettings(engine.Settings);
        AudioManager.ClampStoredVolumes(engine.Settings);
        engine.InterfaceScale = TextSize.Stored(engine.Settings);
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        Diagnostics.Register(engine);
        RegisterLevels(engine, contentDir, launch ?? new LevelLaunch(), cacheDir);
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
}
