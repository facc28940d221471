using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>
/// Builds a fishing place from its recipe, one feature builder after another over a shared
/// <see cref="LevelContext"/>. The order is the order in which the scene's objects are made, which is the order in
/// which their components run, so it stays fixed.
/// </summary>
public static class LevelScene
{
    /// <summary>What every level stands on, in order, up to the hub.</summary>
    public static readonly IReadOnlyList<Action<LevelContext>> Foundation =
    [
        GroundBuilder.Build,
        SoundBuilder.Build,
        PlayerAndCameraBuilder.Build,
        SpotsBuilder.Build,
        StormBuilder.Build,
        InterfaceBuilder.Build,
        HubBuilder.Build,
    ];

    /// <summary>What every place has beyond that, before its own features.</summary>
    public static readonly IReadOnlyList<Action<LevelContext>> EveryPlace =
    [
        BagLogBuilder.Build,
        AppearanceBuilder.Build,
        NavigationBuilder.Build,
    ];

    public static void Build(Scene scene, GameContent content, LevelRecipe recipe, LevelLaunch launch)
    {
        var context = new LevelContext(scene, content, recipe, launch);
        foreach (var build in Foundation) build(context);
        foreach (var build in EveryPlace) build(context);
        // The place's own features: shops, villagers, zones, creatures.
        recipe.Features?.Invoke(context);
        ScreenLayers.Arrange(context.Ui);
        LargeTextBuilder.Build(context);
        LoaderBuilder.Build(context);
        // After the loader: components first run in the order they were made, and the counters must first run on
        // the restored player, so a level that starts with no bait shows "-" rather than the restore's "0".
        context.Hud.AttachCounters();
    }
}
