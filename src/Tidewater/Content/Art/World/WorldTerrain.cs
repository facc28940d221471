using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The ground tiles: sand, grass, pavement, boardwalk and the two waters. Every texture is a function of the
/// pixel's position modulo the tile size, so any tile sits seamlessly beside any other of its kind, and the
/// shore pieces can sample the very same water and sand.
/// </summary>
internal static class WorldTerrain
{
    public const int Tile = 16;
    public const int WaterFrames = 4;
    public const float WaterFps = 3f;

    // ---- water -------------------------------------------------------------------------------------------------

    /// <summary>A glint on the water: where it sits in the tile, when in the loop it peaks, and how long it grows.</summary>
    private readonly record struct Glint(int X, int Y, int Phase, int Length);

    private static readonly Glint[] ShallowGlints =
        [new(3, 2, 0, 4), new(11, 5, 1, 3), new(6, 9, 2, 4), new(14, 12, 3, 3), new(1, 14, 1, 2), new(9, 15, 3, 2)];

    private static readonly Glint[] DeepGlints =
        [new(4, 3, 0, 4), new(12, 7, 2, 3), new(7, 12, 1, 3), new(0, 10, 3, 2)];

    private static readonly (int X, int Y, int Length)[] ShallowTroughs = [(0, 7, 3), (8, 3, 2), (12, 13, 3), (4, 11, 2)];
    private static readonly (int X, int Y, int Length)[] DeepTroughs = [(2, 1, 3), (10, 10, 3), (6, 5, 2), (13, 14, 2)];

    /// <summary>The frames of a water tile. Glints wrap around the tile's edges, so the tiling has no seams.</summary>
    public static PixelImage[] Water(bool deep)
    {
        var frames = new PixelImage[WaterFrames];
        for (var f = 0; f < WaterFrames; f++)
        {
            var c = new WorldCanvas(Tile, Tile);
            Color baseC = deep ? Palette.Sea2 : Palette.Sea3, dark = deep ? Palette.Sea1 : Palette.Sea2;
            Color lit = deep ? Palette.Sea3 : Palette.Sea4, top = deep ? Palette.Sea4 : Palette.Foam;
            c.Fill(baseC);
            // Ripple troughs: short dark dashes that sway a pixel to and fro, so the surface seems to slosh.
            var sway = f == 3 ? 1 : f;
            foreach (var (rx, ry, len) in deep ? DeepTroughs : ShallowTroughs)
                for (var i = 0; i < len; i++) Wrap(c, rx + i + sway, ry, dark);
            foreach (var g in deep ? DeepGlints : ShallowGlints)
                DrawGlint(c, g, f, lit, top, dark);
            frames[f] = c.Image;
        }
        return frames;
    }

    private static void DrawGlint(WorldCanvas c, Glint g, int frame, Color lit, Color top, Color dark)
    {
        // A glint is born as a dot, stretches into a crest with a shadow under it, then breaks into two specks.
        var stage = (frame + g.Phase) % WaterFrames;
        int x = g.X, y = g.Y;
        switch (stage)
        {
            case 0:
                Wrap(c, x, y, lit);
                break;
            case 1:
                for (var i = 0; i < g.Length - 1; i++) Wrap(c, x + i, y, lit);
                Wrap(c, x + 1, y + 1, dark);
                break;
            case 2:
                for (var i = -1; i < g.Length; i++) Wrap(c, x + i, y, i == 0 || i == 1 ? top : lit);
                for (var i = 0; i < g.Length - 1; i++) Wrap(c, x + i, y + 1, dark);
                break;
            default:
                Wrap(c, x - 1, y, lit);
                Wrap(c, x + g.Length, y, lit);
                break;
        }
    }

    private static void Wrap(WorldCanvas c, int x, int y, Color col) => c.Set(x & (Tile - 1), y & (Tile - 1), col);

    // ---- sand --------------------------------------------------------------------------------------------------

    /// <summary>The plain sand texture at a pixel, shared by the sand tiles and the land side of the shores.</summary>
    public static Color SandAt(int x, int y)
    {
        x &= Tile - 1;
        y &= Tile - 1;
        var h = WorldNoise.Unit(x, y, 11);
        if (h < 0.045f) return Palette.Sand2;
        if (h > 0.955f) return Palette.Sand4;
        // Faint grain: a sparse dither of the lighter sand keeps large beaches from looking flat.
        return WorldNoise.Unit(x, y, 12) < 0.08f && WorldNoise.Dither(x, y, 0.5f) ? Palette.Sand4 : Palette.Sand3;
    }

    public static PixelImage Sand(int variant)
    {
        var c = new WorldCanvas(Tile, Tile);
        for (var y = 0; y < Tile; y++)
            for (var x = 0; x < Tile; x++)
                c.Set(x, y, SandAt(x + variant * 5, y + variant * 3));
        switch (variant)
        {
            case 1: // wind ripples
                Ripple(c, 2, 4, 5);
                Ripple(c, 8, 10, 6);
                Ripple(c, 3, 13, 4);
                break;
            case 2: // a pebble and a speck of shell
                c.Set(4, 5, Palette.Sand1);
                c.Set(5, 5, Palette.Sand1);
                c.Set(4, 4, Palette.Sand2);
                c.Set(5, 4, Palette.Sand4);
                c.Set(5, 6, Palette.Sand0);
                c.Set(4, 6, Palette.Sand0);
                c.Set(11, 11, Palette.Red3);
                c.Set(12, 11, Palette.Sand4);
                c.Set(11, 12, Palette.Sand2);
                break;
            case 3: // little bird tracks
                foreach (var (tx, ty) in new[] { (3, 3), (6, 6), (9, 9), (12, 12) })
                {
                    c.Set(tx, ty, Palette.Sand2);
                    c.Set(tx - 1, ty - 1, Palette.Sand2);
                    c.Set(tx + 1, ty - 1, Palette.Sand2);
                }
                break;
        }
        return c.Image;
    }

    private static void Ripple(WorldCanvas c, int x, int y, int len)
    {
        // A shallow arc: shadow on the lee side below, a lit lip above.
        for (var i = 0; i < len; i++)
        {
            var dy = i == 0 || i == len - 1 ? 0 : 1;
            c.Set(x + i, y + dy, Palette.Sand2);
            if (dy == 1) c.Set(x + i, y, Palette.Sand4);
        }
    }

    // ---- grass -------------------------------------------------------------------------------------------------

    private static bool TuftAt(int x, int y, int seed) => WorldNoise.Chance(x & (Tile - 1), y & (Tile - 1), seed, 0.06f);

    /// <summary>The plain grass texture at a pixel: a bright field with small tufts, each a dark V with a lit tip.</summary>
    public static Color GrassAt(int x, int y, int seed = 21)
    {
        // A tuft at (tx, ty) darkens its root and its two blades and lights the left blade's tip.
        if (TuftAt(x, y, seed) || TuftAt(x + 1, y + 1, seed) || TuftAt(x - 1, y + 1, seed)) return Palette.Leaf2;
        if (TuftAt(x + 1, y + 2, seed)) return Palette.Leaf4;
        var h = WorldNoise.Unit(x & (Tile - 1), y & (Tile - 1), seed + 1);
        return h < 0.05f ? Palette.Leaf2 : h > 0.96f ? Palette.Leaf4 : Palette.Leaf3;
    }

    public static PixelImage Grass(int variant)
    {
        var c = new WorldCanvas(Tile, Tile);
        for (var y = 0; y < Tile; y++)
            for (var x = 0; x < Tile; x++)
                c.Set(x, y, GrassAt(x, y, 21 + variant * 7));
        switch (variant)
        {
            case 1: // a clump of longer grass
                Blade(c, 5, 10, -1);
                Blade(c, 7, 10, 0);
                Blade(c, 9, 10, 1);
                break;
            case 2: // a patch of clover
                foreach (var (px, py) in new[] { (3, 4), (11, 9), (6, 12) })
                {
                    c.Set(px, py, Palette.Leaf4);
                    c.Set(px + 1, py, Palette.Leaf4);
                    c.Set(px, py + 1, Palette.Leaf2);
                    c.Set(px + 1, py + 1, Palette.Leaf2);
                }
                break;
            case 3: // flowers
                Flower(c, 4, 4, Palette.White, Palette.Gold2);
                Flower(c, 11, 7, Palette.Red3, Palette.Gold3);
                Flower(c, 6, 11, Palette.Plum3, Palette.White);
                break;
        }
        return c.Image;
    }

    private static void Blade(WorldCanvas c, int x, int y, int lean)
    {
        c.Set(x, y, Palette.Leaf1);
        c.Set(x, y - 1, Palette.Leaf2);
        c.Set(x + lean, y - 2, Palette.Leaf2);
        c.Set(x + lean, y - 3, Palette.Leaf4);
    }

    private static void Flower(WorldCanvas c, int x, int y, Color petal, Color heart)
    {
        c.Set(x, y - 1, petal);
        c.Set(x - 1, y, petal);
        c.Set(x + 1, y, petal);
        c.Set(x, y + 1, WorldCanvas.Darker(petal) == Palette.Ink ? Palette.Grey3 : WorldCanvas.Darker(petal));
        c.Set(x, y, heart);
        c.Set(x + 1, y + 1, Palette.Leaf1);
    }

    // ---- paved ground ------------------------------------------------------------------------------------------

    /// <summary>Cobbles: rounded stones in two rows per tile, offset like brickwork, with dark joints.</summary>
    public static PixelImage Pavement(int variant)
    {
        var c = new WorldCanvas(Tile, Tile);
        c.Fill(Palette.Grey2);
        for (var row = 0; row < 2; row++)
        {
            var y0 = row * 8;
            var shift = row == 0 ? 0 : 4;
            for (var k = -1; k < 2; k++)
            {
                var x0 = k * 8 + shift + (variant == 1 && row == 1 ? 2 : 0);
                for (var y = 1; y < 7; y++)
                    for (var x = 1; x < 7; x++)
                    {
                        // Round off the stone's corners; light the top-left rim, shade the bottom-right.
                        var corner = (x == 1 || x == 6) && (y == 1 || y == 6);
                        if (corner) continue;
                        var col = x == 1 || y == 1 ? Palette.Grey4 : x == 6 || y == 6 ? Palette.Grey2 : Palette.Grey3;
                        if (col == Palette.Grey3 && WorldNoise.Chance((x0 + x) & 15, y0 + y, 31 + variant, 0.08f)) col = Palette.Grey4;
                        c.Set((x0 + x) & (Tile - 1), y0 + y, col);
                    }
                for (var x = 0; x < 8; x++) c.Set((x0 + x) & (Tile - 1), y0 + 7, Palette.Grey1);
            }
        }
        return c.Image;
    }

    /// <summary>Boardwalk: four planks across the tile, grain lines, nail heads and dark gaps.</summary>
    public static PixelImage Boardwalk()
    {
        var c = new WorldCanvas(Tile, Tile);
        for (var p = 0; p < 4; p++)
        {
            var y0 = p * 4;
            c.HLine(0, 15, y0, Palette.Wood3);
            c.HLine(0, 15, y0 + 1, Palette.Wood2);
            c.HLine(0, 15, y0 + 2, Palette.Wood2);
            c.HLine(0, 15, y0 + 3, Palette.Wood0);
            var grain = (p * 5 + 3) & 15;
            c.HLine(grain, grain + 3, y0 + 2, Palette.Wood1);
            var nail = p % 2 == 0 ? 2 : 13;
            c.Set(nail, y0 + 1, Palette.Grey3);
        }
        return c.Image;
    }
}
