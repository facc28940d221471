namespace Tidewater.Content.Art.World;

/// <summary>
/// Which of a cell's eight neighbours differ from it (hold water, for a shore; hold sand, for a grass edge).
/// A map builder ORs these together and asks <see cref="WorldArt.TransitionSuffix"/> for the piece to draw.
/// </summary>
[Flags]
public enum WorldNeighbours
{
    None = 0,
    N = 1,
    E = 2,
    S = 4,
    W = 8,
    NE = 16,
    SE = 32,
    SW = 64,
    NW = 128,
}
