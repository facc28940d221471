using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// Transition pieces between grounds: shores (a land cell whose neighbours hold water) and grass edges (a grass
/// cell whose neighbours hold sand). Every piece is drawn from one signed distance to the border, computed from
/// the neighbour mask, so two pieces that meet always agree where the border crosses their shared edge.
/// </summary>
internal static class WorldShores
{
    private const int Tile = WorldTerrain.Tile;

    /// <summary>How far the water reaches into a land cell at a straight shore, in pixels.</summary>
    public const int Depth = 4;

    /// <summary>How far the sand reaches into a grass cell at a straight edge.</summary>
    public const int GrassDepth = 3;

    private const float CornerRadius = 5f;

    // A gentle wave in the waterline along an edge. It is zero at both ends so that neighbouring pieces,
    // straight or cornered, meet the seam at the same depth.
    private static readonly int[] Wobble = [0, 0, 1, 1, 1, 0, 0, 0, -1, -1, -1, 0, 0, 1, 0, 0];

    // How far the wash runs up the wet sand on each frame of the water loop.
    private static readonly float[] Wash = [0f, 0.8f, 1.6f, 0.8f];

    /// <summary>
    /// Drops the diagonal neighbours that do not matter: a corner only shows when both of its sides are
    /// the cell's own ground (otherwise the side's border already covers it).
    /// </summary>
    public static WorldNeighbours Normalise(WorldNeighbours m)
    {
        static bool Has(WorldNeighbours m, WorldNeighbours f) => (m & f) != 0;
        var r = m & (WorldNeighbours.N | WorldNeighbours.E | WorldNeighbours.S | WorldNeighbours.W);
        if (Has(m, WorldNeighbours.NE) && !Has(m, WorldNeighbours.N) && !Has(m, WorldNeighbours.E)) r |= WorldNeighbours.NE;
        if (Has(m, WorldNeighbours.NW) && !Has(m, WorldNeighbours.N) && !Has(m, WorldNeighbours.W)) r |= WorldNeighbours.NW;
        if (Has(m, WorldNeighbours.SE) && !Has(m, WorldNeighbours.S) && !Has(m, WorldNeighbours.E)) r |= WorldNeighbours.SE;
        if (Has(m, WorldNeighbours.SW) && !Has(m, WorldNeighbours.S) && !Has(m, WorldNeighbours.W)) r |= WorldNeighbours.SW;
        return r;
    }

    /// <summary>The piece name for a neighbour mask (see <see cref="WorldArt"/>), or null when nothing differs.</summary>
    public static string? Suffix(WorldNeighbours mask)
    {
        var m = Normalise(mask);
        if (m == WorldNeighbours.None) return null;
        var edges = "";
        if ((m & WorldNeighbours.N) != 0) edges += "n";
        if ((m & WorldNeighbours.S) != 0) edges += "s";
        if ((m & WorldNeighbours.E) != 0) edges += "e";
        if ((m & WorldNeighbours.W) != 0) edges += "w";
        var name = edges;
        if ((m & WorldNeighbours.NE) != 0) name = Join(name, "inne");
        if ((m & WorldNeighbours.NW) != 0) name = Join(name, "innw");
        if ((m & WorldNeighbours.SE) != 0) name = Join(name, "inse");
        if ((m & WorldNeighbours.SW) != 0) name = Join(name, "insw");
        return name;
    }

    private static string Join(string a, string b) => a.Length == 0 ? b : a + "_" + b;

    /// <summary>Every distinct normalised mask with something to draw (46 of them), in mask order.</summary>
    public static List<WorldNeighbours> AllMasks()
    {
        var seen = new List<WorldNeighbours>();
        for (var m = 1; m < 256; m++)
        {
            var n = Normalise((WorldNeighbours)m);
            if (!seen.Contains(n)) seen.Add(n);
        }
        return seen;
    }

    /// <summary>
    /// Signed distance from the pixel's centre to the border, in pixels: positive on the cell's own ground,
    /// negative on the neighbours' ground.
    /// </summary>
    public static float Distance(WorldNeighbours m, int x, int y, int depth)
    {
        const float far = 99f;
        float px = x + 0.5f, py = y + 0.5f;
        var dn = (m & WorldNeighbours.N) != 0 ? py - (depth + Wobble[x]) : far;
        var ds = (m & WorldNeighbours.S) != 0 ? Tile - py - (depth + Wobble[x]) : far;
        var dw = (m & WorldNeighbours.W) != 0 ? px - (depth + Wobble[y]) : far;
        var de = (m & WorldNeighbours.E) != 0 ? Tile - px - (depth + Wobble[y]) : far;
        // Outer corners are rounded where two bordered sides meet.
        var d = MathF.Min(MathF.Min(Round(dn, de), Round(de, ds)), MathF.Min(Round(ds, dw), Round(dw, dn)));
        // Inner corners: a quarter disc of the other ground in the corner, as deep as a straight border.
        if ((m & WorldNeighbours.NE) != 0) d = MathF.Min(d, Hypot(Tile - px, py) - depth);
        if ((m & WorldNeighbours.NW) != 0) d = MathF.Min(d, Hypot(px, py) - depth);
        if ((m & WorldNeighbours.SE) != 0) d = MathF.Min(d, Hypot(Tile - px, Tile - py) - depth);
        if ((m & WorldNeighbours.SW) != 0) d = MathF.Min(d, Hypot(px, Tile - py) - depth);
        return d;
    }

    private static float Hypot(float a, float b) => MathF.Sqrt(a * a + b * b);

    private static float Round(float a, float b)
    {
        const float r = CornerRadius;
        if (a >= r || b >= r) return MathF.Min(a, b);
        return r - Hypot(r - a, r - b);
    }

    /// <summary>
    /// The frames of a shore piece. The water side is the shallow water's own frame, pixel for pixel, so a shore
    /// sits seamlessly beside "Water/shallow" when both clips play in step.
    /// </summary>
    public static PixelImage[] Shore(bool grass, WorldNeighbours mask, PixelImage[] shallow)
    {
        var m = Normalise(mask);
        var frames = new PixelImage[WorldTerrain.WaterFrames];
        for (var f = 0; f < frames.Length; f++)
        {
            var c = new WorldCanvas(Tile, Tile);
            for (var y = 0; y < Tile; y++)
                for (var x = 0; x < Tile; x++)
                {
                    var d = Distance(m, x, y, Depth);
                    var e = d - Wash[f];
                    Color col;
                    if (e < -1.5f)
                    {
                        col = shallow[f].Get(x, y);
                        // Backwash: a few bubbles trail the wave as it pulls back.
                        if (f >= 2 && e < -2f && e > -3.2f && WorldNoise.Chance(x, y, 40 + f, 0.3f)) col = Palette.Foam;
                    }
                    else if (e < 0f)
                        // The foam line, with a few lace holes so it does not read as a solid stripe.
                        col = e > -0.8f && f == 2 ? Palette.White
                            : WorldNoise.Chance(x, y, 50 + f, 0.15f) ? Palette.Sea4 : Palette.Foam;
                    else if (grass)
                        col = d < 1.5f ? Palette.Sand1 : d < 2.5f ? Palette.Leaf1 : d < 3.5f ? Palette.Leaf2 : WorldTerrain.GrassAt(x, y);
                    else
                        col = d < 2.2f || (d < 3.2f && WorldNoise.Dither(x, y, 0.5f)) ? Palette.Sand2 : WorldTerrain.SandAt(x, y);
                    c.Set(x, y, col);
                }
            frames[f] = c.Image;
        }
        return frames;
    }

    /// <summary>
    /// The frames of a shelf piece: a shallow-water cell whose named neighbours are deep water. The drop-off is a
    /// dithered band, so the shallows fade into the deep rather than stepping.
    /// </summary>
    public static PixelImage[] Shelf(WorldNeighbours mask, PixelImage[] shallow, PixelImage[] deep)
    {
        var m = Normalise(mask);
        var frames = new PixelImage[WorldTerrain.WaterFrames];
        for (var f = 0; f < frames.Length; f++)
        {
            var c = new WorldCanvas(Tile, Tile);
            for (var y = 0; y < Tile; y++)
                for (var x = 0; x < Tile; x++)
                {
                    var d = Distance(m, x, y, Depth);
                    // Below the border: all deep; across three pixels above it, more and more shallow.
                    var shallowShare = Math.Clamp((d + 0.5f) / 3.5f, 0f, 1f);
                    var useShallow = d >= 0f && (shallowShare >= 1f || WorldNoise.Dither(x, y, shallowShare));
                    c.Set(x, y, (useShallow ? shallow : deep)[f].Get(x, y));
                }
            frames[f] = c.Image;
        }
        return frames;
    }

    /// <summary>A grass cell bordered by sand: ragged grass with a darker rim and a few tufts over the sand.</summary>
    public static PixelImage GrassEdge(WorldNeighbours mask)
    {
        var m = Normalise(mask);
        var c = new WorldCanvas(Tile, Tile);
        for (var y = 0; y < Tile; y++)
            for (var x = 0; x < Tile; x++)
            {
                var d = Distance(m, x, y, GrassDepth);
                // Tufts stay off the outermost pixels so that the border meets its neighbour cleanly.
                var inner = x > 0 && x < Tile - 1 && y > 0 && y < Tile - 1;
                Color col;
                if (d < 0f)
                    col = inner && d > -1f && WorldNoise.Chance(x, y, 60, 0.35f) ? Palette.Leaf2 : WorldTerrain.SandAt(x, y);
                else if (d < 1f)
                    col = Palette.Leaf2;
                else
                    col = WorldTerrain.GrassAt(x, y);
                c.Set(x, y, col);
            }
        return c.Image;
    }
}
