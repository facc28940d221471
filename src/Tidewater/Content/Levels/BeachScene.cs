using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>
/// The first fishing place: the shore of the sea, built from content/maps/beach.txt.
/// </summary>
public static class BeachScene
{
    public const string MapFile = "beach.txt";

    public static readonly LevelRecipe Recipe = new(GameInfo.BeachScene, MapFile, FishType.Ocean, AddFeatures);

    public static void Build(Scene scene, GameContent content, LevelLaunch launch) => LevelScene.Build(scene, content, Recipe, launch);

    /// <summary>Everything the beach has beyond the fishing itself, each feature from its own builder.</summary>
    private static void AddFeatures(LevelContext context)
    {
        ShopBuilder.Build(context);
        VillagersBuilder.Build(context);
        ZonesAndAdvertsBuilder.Build(context);
        SeagullsBuilder.Build(context);
    }
}
