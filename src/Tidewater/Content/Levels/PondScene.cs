using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The third fishing place: a round pond with a jetty, built from content/maps/pond.txt.</summary>
public static class PondScene
{
    public const string MapFile = "pond.txt";

    public static readonly LevelRecipe Recipe = new(GameInfo.PondScene, MapFile, FishType.Pond, AddFeatures);

    public static void Build(Scene scene, GameContent content, LevelLaunch launch) => LevelScene.Build(scene, content, Recipe, launch);

    /// <summary>Everything the pond has beyond the fishing itself.</summary>
    private static void AddFeatures(LevelContext context)
    {
        GoatBuilder.Build(context);
        MeadowDecor.Build(context, 2, 1, 3);
        ZonesAndAdvertsBuilder.Adverts(context);
    }
}
