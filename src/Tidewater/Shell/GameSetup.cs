using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>Registers the game's scenes with the engine; the host calls it once at start-up.</summary>
public static class GameSetup
{
    /// <summary>The scene the program opens when none is asked for.</summary>
    public const string StartScene = GameInfo.MenuScene;

    public static void Register(Engine engine, string contentDir)
    {
        engine.Scenes.Register(GameInfo.MenuScene, _ => { });
        engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
    }
}
