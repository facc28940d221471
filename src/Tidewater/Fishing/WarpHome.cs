namespace Tidewater.Fishing;

/// <summary>The warp back from the fishing place to the shore.</summary>
public sealed class WarpHome : WarpZone
{
}
