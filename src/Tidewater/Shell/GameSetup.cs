using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>Registers the game's scenes with the engine; the host calls it once at start-up.</summary>
public static partial class GameSetup
{
    /// <summary>Test-only changes to the shipped scenes, from the command line.</summary>
    public sealed record Overrides(float? FirstStorm = null);

    /// <summary>The scene the program opens when none is asked for.</summary>
    public static string StartScene { get; private set; } = GameInfo.MenuScene;

    public static void Register(Engine engine, string contentDir, Overrides? overrides = null)
    {
        engine.Scenes.Register(GameInfo.MenuScene, _ => { });
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
        RegisterLevels(engine, contentDir, overrides ?? new Overrides());
    }

    static partial void RegisterLevels(Engine engine, string contentDir, Overrides overrides);
}
