namespace Tidewater.Content.Synthesis;

/// <summary>
/// A small seeded noise generator (xorshift32). Every sound owns one, seeded by hand, so the same build
/// always yields the same samples and no sound disturbs another's randomness or the game's generator.
/// </summary>
public struct NoiseSource
{
    private uint state;
    private float pink0, pink1, pink2, brown;

    public NoiseSource(uint seed)
    {
        state = seed == 0 ? 0x9E3779B9u : seed;
        pink0 = pink1 = pink2 = brown = 0f;
        // The first outputs of xorshift from a small seed are poorly mixed; skip them.
        for (var i = 0; i < 8; i++) NextUInt();
    }

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [a, b).</summary>
    public float Range(float a, float b) => a + (b - a) * Next01();

    /// <summary>White noise, uniform in [−1, 1).</summary>
    public float White() => Next01() * 2f - 1f;

    /// <summary>Pink-ish noise (−3 dB per octave) from a three-pole weighting of white noise; softer than white.</summary>
    public float Pink()
    {
        var w = White();
        pink0 = 0.99765f * pink0 + w * 0.0990460f;
        pink1 = 0.96300f * pink1 + w * 0.2965164f;
        pink2 = 0.57000f * pink2 + w * 1.0526913f;
        return (pink0 + pink1 + pink2 + w * 0.1848f) * 0.25f;
    }

    /// <summary>Brown noise (−6 dB per octave): a leaky running sum of white noise, for rumbles and wind.</summary>
    public float Brown()
    {
        brown = brown * 0.996f + White() * 0.06f;
        return brown;
    }
}
