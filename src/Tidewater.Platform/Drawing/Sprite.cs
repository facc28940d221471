using System.Numerics;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// A named picture with a pivot. Drawn at <see cref="PixelsPerUnit"/> pixels per world unit.
/// The pivot is a fraction of the picture's size from its bottom-left corner: (0.5, 0.5) is the centre,
/// (0.5, 0) the middle of the bottom edge.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    public Sprite(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Image = image;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Where the atlas packer placed the picture (pixels in the atlas); unset until packed.</summary>
    public int AtlasX { get; internal set; } = -1;
    public int AtlasY { get; internal set; } = -1;

    public override string ToString() => Name;
}
