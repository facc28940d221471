using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>The parts of a built heads-up display that the player shows and hides: the cast controls, the reel
/// button and the touch marker.</summary>
public sealed record HudParts(SceneObject FishingHolder, SceneObject StopFishingHolder, SceneObject TouchDot);
