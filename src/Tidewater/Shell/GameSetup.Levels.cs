using Tidewater.Content;
using Tidewater.Content.Levels;
using Tidewater.Platform.Core;

namespace Tidewater.Shell;

public static partial class GameSetup
{
    static partial void RegisterLevels(Engine engine, string contentDir, Overrides overrides)
    {
        var content = GameContent.Load(contentDir, engine.Log, overrides.CacheDir);
        // The host packs the atlas before the first scene is built, so every picture must be known now.
        content.RegisterSprites(engine);
        LevelScene.FirstStormOverride = overrides.FirstStorm;
        engine.Scenes.Register(GameInfo.MenuScene, scene => MenuScene.Build(scene, content));
        engine.Scenes.Register(GameInfo.BeachScene, scene => BeachScene.Build(scene, content));
        engine.Scenes.Register(GameInfo.RiverScene, scene => RiverScene.Build(scene, content));
        engine.Scenes.Register(GameInfo.PondScene, scene => PondScene.Build(scene, content));
    }
}
