namespace Tidewater.Platform.Core;

/// <summary>
/// The one shared random generator (xorshift128). Float ranges include both ends, integer ranges exclude
/// the upper end, and a range of one value returns that value.
/// </summary>
public sealed class GameRandom
{
    private uint x, y, z, w;

    public GameRandom(int seed = 0) => Seed(seed);

    public int CurrentSeed { get; private set; }

    public void Seed(int seed)
    {
        CurrentSeed = seed;
        // Spread the seed over the state with a multiplicative generator, as is usual for xorshift.
        x = (uint)seed;
        y = x * 1812433253u + 1;
        z = y * 1812433253u + 1;
        w = z * 1812433253u + 1;
        if ((x | y | z | w) == 0) w = 1;
    }

    public uint NextUInt()
    {
        var t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>A float in [0, 1], both ends possible.</summary>
    public float Value => (NextUInt() & 0x7FFFFF) / 8388607f;

    /// <summary>A float between a and b, both ends possible.</summary>
    public float Range(float a, float b)
    {
        if (a == b) return a;
        var t = Value;
        if (t == 1f) return b; // exact upper end, free of rounding
        return a + (b - a) * t;
    }

    /// <summary>An integer from a (included) to b (excluded); a when b equals a. With b below a, from b+1 to a.</summary>
    public int Range(int a, int b)
    {
        if (a == b) return a;
        if (b > a) return (int)(a + (long)(NextUInt() % (ulong)((long)b - a)));
        return (int)(a - (long)(NextUInt() % (ulong)((long)a - b)));
    }
}
