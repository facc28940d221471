using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>
/// Builds a fishing place from its recipe, one feature builder after another over a shared
/// <see cref="LevelContext"/>. The order is the order in which the scene's objects are made, which is the order in
/// which their components run, so it stays fixed.
/// </summary>
public static class LevelScene
{
    /// <summary>What every place has before its own features, in order.</summary>
    public static readonly IReadOnlyList<Action<LevelContext>> Common =
    [
        GroundBuilder.Build,
        SoundBuilder.Build,
        PlayerAndCameraBuilder.Build,
        SpotsBuilder.Build,
        StormBuilder.Build,
        InterfaceBuilder.Build,
        HubBuilder.Build,
        BagLogBuilder.Build,
        AppearanceBuilder.Build,
        NavigationBuilder.Build,
    ];

    public static void Build(Scene scene, GameContent content, LevelSpec spec, LevelLaunch launch)
    {
        var context = new LevelContext(scene, content, spec, launch);
        foreach (var feature in Common) feature(context);
        // The place's own features: shops, villagers, zones, creatures.
        spec.Features?.Invoke(context);
        LoaderBuilder.Build(context);
    }
}
