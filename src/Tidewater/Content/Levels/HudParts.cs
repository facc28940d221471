using Tidewater.Fishing;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The parts of a built heads-up display that the player shows and hides: the cast controls, the reel
/// button and the touch marker; and the two counters, which start counting once the level loader exists.</summary>
public sealed record HudParts(SceneObject FishingHolder, SceneObject StopFishingHolder, SceneObject TouchDot, SceneObject Coins, SceneObject Bait)
{
    /// <summary>
    /// Puts the bait and coin counters to work. Called once the level loader exists: components first run in the
    /// order they were made, and the counters must first run on the restored player.
    /// </summary>
    public void AttachCounters()
    {
        Coins.AddComponent<TrackCurrency>();
        Bait.AddComponent<TrackBait>();
    }
}
