using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// A picture in memory: packed RGBA pixels (red in the low byte, straight alpha), row 0 at the top.
/// Every picture of the game is drawn into one of these by code, then packed into the atlas.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public uint this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Sets a pixel; outside the picture does nothing.</summary>
    public void Set(int x, int y, Color c)
    {
        if (Contains(x, y)) Pixels[y * Width + x] = c.ToPackedRgba();
    }

    public void Set(int x, int y, uint packed)
    {
        if (Contains(x, y)) Pixels[y * Width + x] = packed;
    }

    public Color Get(int x, int y)
    {
        var p = Pixels[y * Width + x];
        return Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
    }

    public byte AlphaAt(int x, int y) => (byte)(Pixels[y * Width + x] >> 24);

    public PixelImage Clone()
    {
        var copy = new PixelImage(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }
}
