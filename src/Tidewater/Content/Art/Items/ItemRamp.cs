using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// A run of palette colours from dark to light that one part of an item picture is shaded with.
/// Asking below the darkest shade gives <see cref="Palette.Ink"/>, above the lightest gives the lightest,
/// so shading and outlining can step freely without running off the end.
/// </summary>
public sealed class ItemRamp
{
    private readonly Color[] shades;

    public ItemRamp(string name, params Color[] shades)
    {
        if (shades.Length == 0) throw new ArgumentException("A ramp needs at least one shade.", nameof(shades));
        Name = name;
        this.shades = shades;
    }

    public string Name { get; }
    public int Count => shades.Length;

    /// <summary>The shade a flat fill uses: the middle of the ramp, leaning dark so light has room above it.</summary>
    public int Base => (shades.Length - 1) / 2;

    public Color this[int level] => level < 0 ? Palette.Ink : shades[Math.Min(level, shades.Length - 1)];

    public override string ToString() => Name;
}
