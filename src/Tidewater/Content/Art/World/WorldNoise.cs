namespace Tidewater.Content.Art.World;

/// <summary>
/// Deterministic pixel noise for the world art. Every speck of sand and blade of grass comes from a hash of
/// its coordinates, so the pictures are the same on every start and on every machine.
/// </summary>
internal static class WorldNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)x * 0x8da6b343u ^ (uint)y * 0xd8163841u ^ (uint)seed * 0xcb1ab31fu;
            h ^= h >> 15;
            h *= 0x2c1b3c6du;
            h ^= h >> 12;
            h *= 0x297a2d39u;
            h ^= h >> 15;
            return h;
        }
    }

    /// <summary>A value in [0, 1) from the coordinates.</summary>
    public static float Unit(int x, int y, int seed) => (Hash(x, y, seed) >> 8) / 16777216f;

    /// <summary>True with probability <paramref name="p"/>, fixed per coordinate.</summary>
    public static bool Chance(int x, int y, int seed, float p) => Unit(x, y, seed) < p;

    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>Ordered dither: true on a fraction <paramref name="t"/> of pixels, evenly spread.</summary>
    public static bool Dither(int x, int y, float t) => Bayer4[(y & 3) * 4 + (x & 3)] + 0.5f < t * 16f;
}
