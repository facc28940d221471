namespace Tidewater.Content.Art.Interface;

/// <summary>
/// The fixed borders of a nine-slice picture, in pixels: the corners keep their size, the edges between them
/// stretch along their length, the centre stretches both ways.
/// </summary>
public readonly record struct WorldSliceBorder(int Left, int Top, int Right, int Bottom)
{
    public WorldSliceBorder(int all) : this(all, all, all, all) { }
}
