using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art;

/// <summary>
/// The one palette of the game. Every picture uses these colours and no others, which is what keeps
/// code-drawn art coherent. Ramps run dark to light; an outline is the fill's ramp one step darker,
/// and light falls from the top left.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromRgb(0x1a1423);

    // Neutral greys, also the base of every dyeable layer (a tint colours them).
    public static readonly Color Grey0 = Color.FromRgb(0x2b2b3a);
    public static readonly Color Grey1 = Color.FromRgb(0x4a4a5e);
    public static readonly Color Grey2 = Color.FromRgb(0x7a7a8c);
    public static readonly Color Grey3 = Color.FromRgb(0xa9a9b8);
    public static readonly Color Grey4 = Color.FromRgb(0xd6d6e0);
    public static readonly Color White = Color.FromRgb(0xf4f4f8);

    // Water.
    public static readonly Color Sea0 = Color.FromRgb(0x0d2b45);
    public static readonly Color Sea1 = Color.FromRgb(0x16496b);
    public static readonly Color Sea2 = Color.FromRgb(0x1f6f94);
    public static readonly Color Sea3 = Color.FromRgb(0x2f9bb8);
    public static readonly Color Sea4 = Color.FromRgb(0x5cc6d6);
    public static readonly Color Foam = Color.FromRgb(0xa3e7ec);

    // Sand and earth.
    public static readonly Color Sand0 = Color.FromRgb(0x8a5a3c);
    public static readonly Color Sand1 = Color.FromRgb(0xb8834f);
    public static readonly Color Sand2 = Color.FromRgb(0xdcb06e);
    public static readonly Color Sand3 = Color.FromRgb(0xeed39a);
    public static readonly Color Sand4 = Color.FromRgb(0xf8ecc4);

    // Foliage.
    public static readonly Color Leaf0 = Color.FromRgb(0x1e3d2b);
    public static readonly Color Leaf1 = Color.FromRgb(0x2e5e34);
    public static readonly Color Leaf2 = Color.FromRgb(0x4a8a3c);
    public static readonly Color Leaf3 = Color.FromRgb(0x7ab84a);
    public static readonly Color Leaf4 = Color.FromRgb(0xb4dc6a);

    // Wood.
    public static readonly Color Wood0 = Color.FromRgb(0x3b2219);
    public static readonly Color Wood1 = Color.FromRgb(0x5e3824);
    public static readonly Color Wood2 = Color.FromRgb(0x84553a);
    public static readonly Color Wood3 = Color.FromRgb(0xa8774e);

    // Reds.
    public static readonly Color Red0 = Color.FromRgb(0x5a1a2a);
    public static readonly Color Red1 = Color.FromRgb(0x9b2c38);
    public static readonly Color Red2 = Color.FromRgb(0xd4483c);
    public static readonly Color Red3 = Color.FromRgb(0xf0785a);

    // Oranges and yellows.
    public static readonly Color Gold0 = Color.FromRgb(0xc46a1e);
    public static readonly Color Gold1 = Color.FromRgb(0xeb9a2a);
    public static readonly Color Gold2 = Color.FromRgb(0xf7cf4a);
    public static readonly Color Gold3 = Color.FromRgb(0xfff29a);

    // Purples and pinks.
    public static readonly Color Plum0 = Color.FromRgb(0x3d2a5c);
    public static readonly Color Plum1 = Color.FromRgb(0x6a3f8a);
    public static readonly Color Plum2 = Color.FromRgb(0xa05cb8);
    public static readonly Color Plum3 = Color.FromRgb(0xe08cc8);

    // Skin.
    public static readonly Color Skin0 = Color.FromRgb(0x5a3828);
    public static readonly Color Skin1 = Color.FromRgb(0x8d5a3c);
    public static readonly Color Skin2 = Color.FromRgb(0xc68a60);
    public static readonly Color Skin3 = Color.FromRgb(0xe8b48a);
    public static readonly Color Skin4 = Color.FromRgb(0xf6d4b4);

    public static readonly Color[] Grey = [Grey0, Grey1, Grey2, Grey3, Grey4, White];
    public static readonly Color[] Sea = [Sea0, Sea1, Sea2, Sea3, Sea4, Foam];
    public static readonly Color[] Sand = [Sand0, Sand1, Sand2, Sand3, Sand4];
    public static readonly Color[] Leaf = [Leaf0, Leaf1, Leaf2, Leaf3, Leaf4];
    public static readonly Color[] Wood = [Wood0, Wood1, Wood2, Wood3];
    public static readonly Color[] Red = [Red0, Red1, Red2, Red3];
    public static readonly Color[] Gold = [Gold0, Gold1, Gold2, Gold3];
    public static readonly Color[] Plum = [Plum0, Plum1, Plum2, Plum3];
    public static readonly Color[] Skin = [Skin0, Skin1, Skin2, Skin3, Skin4];

    /// <summary>Every colour of the palette, for checks that a picture keeps to it.</summary>
    public static readonly Color[] All =
        [Ink, .. Grey, .. Sea, .. Sand, .. Leaf, .. Wood, .. Red, .. Gold, .. Plum, .. Skin];
}
