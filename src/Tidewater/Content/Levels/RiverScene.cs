using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The second fishing place: a stream through the meadows, built from content/maps/river.txt.</summary>
public static class RiverScene
{
    public const string MapFile = "river.txt";

    public static readonly LevelRecipe Recipe = new(GameInfo.RiverScene, MapFile, FishType.River, AddFeatures);

    public static void Build(Scene scene, GameContent content, LevelLaunch launch) => LevelScene.Build(scene, content, Recipe, launch);

    /// <summary>Everything the river has beyond the fishing itself.</summary>
    private static void AddFeatures(LevelContext context)
    {
        MeadowDecor.Build(context, 0, 1, 3);
        ZonesAndAdvertsBuilder.Adverts(context);
    }
}
