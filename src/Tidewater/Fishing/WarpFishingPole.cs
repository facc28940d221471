namespace Tidewater.Fishing;

/// <summary>The warp out to the fishing place (the end of the pier on the beach).</summary>
public sealed class WarpFishingPole : WarpZone
{
}
