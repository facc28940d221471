using Tidewater.Platform.Maths;

namespace Tidewater.Screens;

/// <summary>A colour of four 8-bit channels, as the dye screen stores it.</summary>
public readonly record struct ByteColor(byte R, byte G, byte B, byte A)
{
    /// <summary>Each channel clamped to 0..1, times 255, to the nearest whole number with halves to the even
    /// neighbour (127.5 is 128, 126.5 is 126).</summary>
    public static ByteColor From(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float v) =>
        (byte)Math.Round(Math.Clamp((double)v, 0.0, 1.0) * 255.0, MidpointRounding.ToEven);
}
