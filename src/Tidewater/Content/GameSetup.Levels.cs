using Tidewater.Content;
using Tidewater.Content.Levels;
using Tidewater.Platform.Core;

namespace Tidewater.Content;

public static partial class GameSetup
{
    private static void RegisterLevels(Engine engine, string contentDir, LevelLaunch launch, string? cacheDir)
    {
        var content = GameContent.Load(contentDir, engine.Log, cacheDir);
        // The host packs the atlas before the first scene is built, so every picture must be known now.
        content.RegisterSprites(engine);
        // Any scene's track may be drawn as it comes up: have every opening at hand, the start screen's and the first
        // place's first, and keep them for the next start.
        engine.Audio.KeepOpeningsReady([.. content.MusicFor(GameInfo.MenuScene), .. content.MusicFor(GameInfo.BeachScene),
            .. content.MusicFor(GameInfo.RiverScene), .. content.MusicFor(GameInfo.PondScene)], content.Sounds.SaveOpenings);
        engine.Scenes.Register(GameInfo.MenuScene, scene => MenuScene.Build(scene, content));
        engine.Scenes.Register(GameInfo.BeachScene, scene => BeachScene.Build(scene, content, launch));
        engine.Scenes.Register(GameInfo.RiverScene, scene => RiverScene.Build(scene, content, launch));
        engine.Scenes.Register(GameInfo.PondScene, scene => PondScene.Build(scene, content, launch));
    }
}
