using Tidewater.Core;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The level loader, last: it restores the saved player when the level starts and keeps the storm's
/// schedule over the storm's parts (the tint, the rain, the torches, the creature). The launch may bring the first
/// storm nearer.</summary>
public static class LoaderBuilder
{
    public static void Build(LevelContext context)
    {
        var firstStorm = context.Launch.FirstStorm;
        new SceneObject("GameLoader", context.Scene).AddComponent<GameLoader>(l =>
        {
            l.StormUI = context.StormOverlay;
            l.StormParticleSystem = context.Rain;
            l.Torches = context.Torches;
            l.Vezor = context.Vezor;
            if (firstStorm is { } first) l.nextStorm = first;
        });
    }
}
