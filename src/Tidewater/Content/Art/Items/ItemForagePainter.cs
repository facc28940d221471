/*
 * Draws each forage item with its own hand-placed method, which Paint picks by id on a fresh 16×16
 * canvas. The methods share a pattern: shapes go down from back to front with a rising Layer,
 * shading is adjusted with Shift, then Outline closes the figure. Highlights and small details set
 * with Fix come after Outline, so they stay on top of the edge. Coin, Strand and Flower are
 * helpers that draw on whatever layer the caller has set, and Coin is open to the rest of the
 * assembly.
 */
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// Paints the forage items (ids 300 to 318), each a 16×16 picture centred in its box: the coin pouch and
/// the bait tin first, then what the beach, the river bank and the meadow leave lying about.
/// </summary>
internal static class ItemForagePainter
{
    public const int Size = 16;
    /// <summary>
    /// Paint's switch uses its own literal ids, so moving these bounds adds no picture; a new id
    /// needs a case there as well.
    /// </summary>
    public const int FirstId = 300;
    public const int LastId = 318;

    public static PixelImage Paint(int id)
    {
        var c = new ItemCanvas(Size, Size);
        switch (id)
        {
            case 300: Coins(c); break;
            case 301: BaitTin(c); break;
            case 302: Seashell(c); break;
            case 303: Driftwood(c); break;
            case 304: SeaGlass(c); break;
            case 305: Feather(c); break;
            case 306: Mushroom(c); break;
            case 307: Berries(c); break;
            case 308: PineCone(c); break;
            case 309: Pebble(c); break;
            case 310: Seaweed(c); break;
            case 311: Starfish(c); break;
            case 312: Acorn(c); break;
            case 313: Wool(c); break;
            case 314: Egg(c); break;
            case 315: SandDollar(c); break;
            case 316: Clover(c); break;
            case 317: Posy(c); break;
            case 318: Honeycomb(c); break;
            // An id without a case throws instead of returning a blank picture.
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No forage picture for this id.");
        }
        return c.ToImage();
    }

    /// <summary>A coin seen a little from above: a lit gold disc with a stamped rim.</summary>
    internal static void Coin(ItemCanvas c, float x, float y, float r)
    {
        var g = ItemRamps.Gold;
        c.Ellipse(x, y, r, r * 0.8f, g, g.Base + 1);
        // Darkens a short run on the middle row as the stamp. A coin at x 11.5 with radius 3 gets
        // columns 10 to 12.
        for (var i = (int)(x - r * 0.4f); i <= (int)(x + r * 0.3f); i++) c.Shift(i, (int)y, -1);
    }

    private static void Coins(ItemCanvas c)
    {
        var leather = ItemRamps.Brown;
        // The pouch is layer 0, its cord layer 1 and each coin a layer of its own, so the
        // overlapping coins count as separate shapes.
        c.Layer = 0;
        c.Ellipse(8f, 10.5f, 6f, 4.8f, leather, leather.Base + 1);
        c.Ellipse(7.5f, 3.5f, 3.5f, 1.6f, leather, leather.Base + 1);
        c.Rect(6, 4, 4, 2, leather, leather.Base);
        c.Layer = 1;
        c.Line(5, 5, 10, 5, ItemRamps.Coral, 2);
        c.Paint(11, 6, ItemRamps.Coral, 2);
        c.Paint(11, 7, ItemRamps.Coral, 1);
        c.Layer = 2;
        Coin(c, 11.5f, 13f, 3f);
        c.Layer = 3;
        Coin(c, 4f, 13.5f, 2.6f);
        c.Outline();
        c.Fix(5, 9, Palette.Sand3);
        c.Fix(10, 12, Palette.Gold3);
    }

    private static void BaitTin(ItemCanvas c)
    {
        var tin = ItemRamps.Silver;
        var worm = ItemRamps.Candy;
        c.Layer = 0;
        c.Rect(3, 8, 10, 7, tin, tin.Base);
        // Two lighter columns on the left and two darker on the right make the flat rectangle look
        // round. The label is painted afterwards and covers this shading on rows 10 to 12.
        for (var y = 8; y < 15; y++) { c.Shift(3, y, 1); c.Shift(4, y, 1); c.Shift(11, y, -1); c.Shift(12, y, -1); }
        c.Rect(3, 10, 10, 3, ItemRamps.Coral, 2);
        for (var x = 4; x < 12; x += 3) c.Paint(x, 11, ItemRamps.Cream, 2);
        c.Ellipse(8f, 8f, 5f, 1.6f, tin, tin.Base + 1, lit: false);
        c.Layer = 1;
        // A smaller dark ellipse inside the lid's leaves a ring of tin showing as the rim.
        c.Ellipse(8f, 8f, 3.8f, 1f, ItemRamps.Mud, 2, lit: false);
        c.Layer = 2;
        // A worm rearing out of the tin, two pixels thick, its head turned down.
        foreach (var (x, y) in new[] { (7, 7), (7, 6), (6, 5), (6, 4), (7, 3), (8, 2), (8, 1) })
        {
            c.Paint(x, y, worm, worm.Base + 1);
            // The right-hand pixel is a step darker, which gives the worm a shaded side.
            c.Paint(x + 1, y, worm, worm.Base);
        }
        c.Outline();
        c.Fix(8, 0, Palette.Plum3);
        c.Fix(9, 1, Palette.Ink);
    }

    private static void Seashell(ItemCanvas c)
    {
        var shell = ItemRamps.Salmon;
        c.Layer = 0;
        c.Rect(5, 12, 6, 2, shell, shell.Base - 1);
        c.Layer = 1;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Measured from the hinge at (8, 13), from which the ribs spread out.
                float dx = x + 0.5f - 8f, dy = y + 0.5f - 13f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // Keeps the half disc above the hinge, out to a radius of 7.
                if (r > 7f || dy > 0f) continue;
                var a = MathF.Atan2(-dy, dx);
                // Splits the half turn into seven equal wedges and darkens every second one.
                // Straight up, a quarter turn is 3.5 wedges, so it falls in wedge 3, a dark one.
                var rib = (int)MathF.Floor(a / (MathF.PI / 7f)) % 2;
                c.Paint(x, y, shell, shell.Base + 1 - rib + (r < 3f ? 1 : 0) + ItemCanvas.LightStep(dx / 7f, dy / 7f));
            }
        c.Outline();
    }

    private static void Driftwood(ItemCanvas c)
    {
        var wood = ItemRamps.Weathered;
        c.Layer = 0;
        c.Line(9, 7, 11, 3, wood, wood.Base);
        c.Line(10, 7, 12, 3, wood, wood.Base - 1);
        c.Layer = 1;
        // Three parallel lines make the log: light on top, base in the middle, dark below.
        for (var k = -1; k <= 1; k++) c.Line(1, 12 + k, 14, 6 + k, wood, wood.Base + (k < 0 ? 1 : k > 0 ? -1 : 0));
        c.Line(2, 13, 13, 8, wood, wood.Base - 1);
        c.Outline();
        c.Fix(6, 10, Palette.Wood1);
        c.Fix(7, 10, Palette.Wood0);
        c.Fix(11, 8, Palette.Wood1);
    }

    /// <summary>
    /// Three overlapping pieces, each on its own layer and each given a single white glint near its
    /// upper left once the outline is drawn.
    /// </summary>
    private static void SeaGlass(ItemCanvas c)
    {
        c.Layer = 0;
        c.Ellipse(6f, 9f, 4.5f, 3.5f, ItemRamps.Lime, 2);
        c.Layer = 1;
        c.Ellipse(11f, 10.5f, 3.5f, 3f, ItemRamps.Aqua, 2);
        c.Layer = 2;
        c.Ellipse(8.5f, 5f, 2.5f, 2f, ItemRamps.Glass, 3);
        c.Outline();
        c.Fix(4, 7, Palette.White);
        c.Fix(10, 9, Palette.White);
        c.Fix(8, 4, Palette.White);
    }

    private static void Feather(ItemCanvas c)
    {
        var vane = ItemRamps.Snow;
        const float x0 = 2.5f, y0 = 14.5f, x1 = 13.5f, y1 = 1.5f;
        float lx = x1 - x0, ly = y1 - y0;
        var len = MathF.Sqrt(lx * lx + ly * ly);
        c.Layer = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float px = x + 0.5f - x0, py = y + 0.5f - y0;
                // How far along the quill the pixel lies, 0 at the foot and 1 at the tip; d below
                // is its signed distance to one side of the quill, in pixels.
                var t = (px * lx + py * ly) / (len * len);
                var d = (px * ly - py * lx) / len;
                // The first 15 per cent carries no vane, so the quill drawn later shows there as a
                // bare stalk.
                if (t is < 0.15f or > 1f) continue;
                // Half-width of the vane: about 1.1 pixels where it starts, widest at 3.3 near t
                // 0.55, and close to nothing at the tip.
                var w = 3.3f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, (t - 0.15f) / 0.85f * 0.95f + 0.05f)), 0.6f);
                if (MathF.Abs(d) > w) continue;
                // A gull's feather: pale, with a dark tip.
                var tip = t > 0.8f;
                var ramp = tip ? ItemRamps.Charcoal : vane;
                // The sign of d makes one side of the quill a step lighter than the other.
                c.Paint(x, y, ramp, ramp.Base + (d < 0 ? 1 : 0) + (tip ? 0 : 1));
            }
        c.Layer = 1;
        c.Line(2, 14, 13, 2, ItemRamps.Cream, 3);
        c.Outline();
        c.Fix(11, 3, Palette.White);
    }

    private static void Mushroom(ItemCanvas c)
    {
        var stem = ItemRamps.Cream;
        var cap = ItemRamps.Brown;
        c.Layer = 0;
        c.Rect(6, 8, 4, 7, stem, stem.Base);
        // Lights the left edge of the stem. The wider foot is painted after it, so row 14 stays
        // dark all the way across.
        for (var y = 8; y < 15; y++) c.Shift(6, y, 1);
        c.Rect(5, 14, 6, 1, stem, stem.Base - 1);
        c.Layer = 1;
        for (var y = 1; y <= 8; y++)
            for (var x = 1; x <= 14; x++)
            {
                var nx = (x + 0.5f - 8f) / 7f;
                var ny = (y + 0.5f - 8f) / 6.5f;
                // Part of an ellipse centred on (8, 8). The loop ends at row 8, which leaves a
                // dome with a flat underside.
                if (nx * nx + ny * ny > 1f) continue;
                c.Paint(x, y, cap, cap.Base + 1 + ItemCanvas.LightStep(nx, ny));
            }
        // The bottom row of the cap is repainted in the stem's colour to show the underside.
        c.Line(3, 8, 12, 8, stem, stem.Base - 1);
        c.Outline();
        c.Fix(5, 4, Palette.Sand3);
        c.Fix(9, 3, Palette.Sand3);
        c.Fix(11, 5, Palette.Sand2);
    }

    private static void Berries(ItemCanvas c)
    {
        c.Layer = 0;
        c.Ellipse(11f, 4f, 3f, 1.8f, ItemRamps.Moss, 3);
        c.Line(8, 5, 10, 2, ItemRamps.Brown, 2);
        var berry = ItemRamps.Plum;
        var k = 1;
        foreach (var (x, y) in new[] { (6f, 7.5f), (10f, 8f), (8f, 11f), (4.5f, 11.5f), (11.5f, 12f) })
        {
            // The counter has already moved on when the colour is chosen: the first berry lies on
            // layer 1 but sees k as 2 and is plum, the next sees 3 and is coral, and so on in
            // turn.
            c.Layer = k++;
            c.Ellipse(x, y, 2.4f, 2.4f, k % 2 == 0 ? berry : ItemRamps.Coral, (k % 2 == 0 ? berry : ItemRamps.Coral).Base + 1);
        }
        c.Outline();
        c.Fix(5, 6, Palette.White); c.Fix(9, 7, Palette.White); c.Fix(7, 10, Palette.Plum3);
    }

    private static void PineCone(ItemCanvas c)
    {
        var cone = ItemRamps.Brown;
        c.Layer = 0;
        c.Line(8, 0, 8, 2, ItemRamps.Mud, 3);
        c.Layer = 1;
        c.Ellipse(8f, 8.5f, 4.6f, 6.2f, cone, cone.Base);
        // Rows of scales, each tipped with light.
        for (var y = 3; y <= 14; y += 2)
            for (var x = 3 + (y / 2 % 2); x <= 13; x += 2)
            {
                // A light pixel with a dark one under it makes each scale stand out. The start
                // column switches between 4 on row 3 and 3 on row 5, so the scales interlock.
                c.Shift(x, y, 1);
                c.Shift(x, y + 1, -1);
            }
        c.Outline();
    }

    private static void Pebble(ItemCanvas c)
    {
        // The small stone goes on the lower layer, so the large one overlaps it.
        c.Layer = 0;
        c.Ellipse(10.5f, 11f, 3f, 2.2f, ItemRamps.Sand, 2);
        c.Layer = 1;
        c.Ellipse(7f, 9f, 5.5f, 4f, ItemRamps.Silver, 2);
        c.Outline();
        c.Fix(4, 7, Palette.White);
        c.Fix(5, 6, Palette.Grey4);
    }

    /// <summary>
    /// Three strands with different phases and top rows, so they do not sway in step or end level.
    /// </summary>
    private static void Seaweed(ItemCanvas c)
    {
        c.Layer = 0;
        Strand(c, 4, ItemRamps.Olive, 0.9f, 3);
        c.Layer = 1;
        Strand(c, 8, ItemRamps.Moss, 1.3f, 1);
        c.Layer = 2;
        Strand(c, 11, ItemRamps.Teal, 2.1f, 4);
        c.Outline();
        c.Fix(8, 5, Palette.Leaf4);
        c.Fix(11, 9, Palette.Sea4);
    }

    private static void Strand(ItemCanvas c, int x0, ItemRamp ramp, float phase, int top)
    {
        for (var y = top; y < 16; y++)
        {
            // The sway rounds to -1, 0 or 1, so a strand two pixels wide stays between x0 - 1 and
            // x0 + 2. Callers need to leave that much room.
            var x = x0 + (int)MathF.Round(MathF.Sin(y * 0.7f + phase) * 1.3f);
            c.Paint(x, y, ramp, ramp.Base + 1);
            c.Paint(x + 1, y, ramp, ramp.Base);
        }
    }

    private static void Starfish(ItemCanvas c)
    {
        var star = ItemRamps.Orange;
        c.Layer = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - 8f, dy = y + 0.5f - 8.8f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                // The quarter turn makes the angle 0 straight up, so one arm points to the top.
                var a = MathF.Atan2(dy, dx) + MathF.PI / 2f;
                // The absolute cosine of 2.5 times the angle peaks five times in a full turn, once
                // per arm. The edge then runs from radius 2.8 between arms to 7.6 at their tips,
                // and the power narrows the arms.
                var arm = MathF.Pow(MathF.Abs(MathF.Cos(a * 2.5f)), 1.6f);
                if (r > 2.8f + 4.8f * arm) continue;
                c.Paint(x, y, star, star.Base + (r < 2.5f ? 1 : 0) + ItemCanvas.LightStep(dx / 7f, dy / 7f));
            }
        c.Outline();
        foreach (var (x, y) in new[] { (8, 4), (8, 6), (5, 8), (11, 8), (6, 11), (10, 11) }) c.Fix(x, y, Palette.Gold3);
    }

    private static void Acorn(ItemCanvas c)
    {
        c.Layer = 0;
        c.Ellipse(8f, 10.5f, 3.8f, 4.5f, ItemRamps.Gold, 2);
        c.Layer = 1;
        c.Ellipse(8f, 6f, 5f, 2.8f, ItemRamps.Brown, 2);
        // A checkerboard of darker pixels roughens the cup. The stalk is drawn after it and so
        // stays plain.
        for (var x = 4; x <= 12; x++)
            for (var y = 4; y <= 7; y++)
                if ((x + y) % 2 == 0) c.Shift(x, y, -1);
        c.Line(8, 1, 9, 3, ItemRamps.Mud, 3);
        c.Outline();
        c.Fix(6, 10, Palette.Gold3);
    }

    private static void Wool(ItemCanvas c)
    {
        var wool = ItemRamps.Cream;
        var k = 0;
        foreach (var (x, y, r) in new[] { (5f, 10f, 3.5f), (11f, 10.5f, 3.5f), (8f, 7f, 4f), (4f, 6.5f, 2.5f), (12f, 6f, 2.6f) })
        {
            // Each tuft gets its own layer, so the five circles can be told apart where they
            // overlap.
            c.Layer = k++;
            c.Ellipse(x, y, r, r * 0.9f, wool, wool.Base + 1);
        }
        for (var x = 2; x < 15; x++)
            for (var y = 3; y < 14; y++)
                if (ItemFishMarkings.Hash(x, y, 313) % 4 == 0) c.Shift(x, y, -1);
        c.Outline();
        // Fleece is nearly the cell's own cream: a warm grey edge keeps the tuft's shape.
        c.Rim(ItemRamps.Weathered, 1);
        // A few curls of the fleece.
        foreach (var (x, y) in new[] { (5, 9), (9, 6), (11, 10), (7, 11) })
        {
            c.Fix(x, y, Palette.Sand2);
            c.Fix(x + 1, y, Palette.Sand2);
            c.Fix(x + 1, y + 1, Palette.Sand2);
        }
    }

    private static void Egg(ItemCanvas c)
    {
        var shell = ItemRamps.Cream;
        c.Layer = 0;
        for (var x = 1; x < 15; x++)
        {
            // The rounded sine is 0 or 1, so the straws end unevenly at row 14 or 13. They lie on
            // layer 0, behind the egg.
            var y = 14 - (int)MathF.Round(MathF.Abs(MathF.Sin(x * 1.3f)));
            c.Line(x, 15, x + 1, y, ItemRamps.Bamboo, 3);
        }
        c.Layer = 1;
        for (var y = 1; y < 15; y++)
            for (var x = 2; x < 14; x++)
            {
                var ny = (y + 0.5f - 8.5f) / 6.5f;
                // The half-width changes with height, about 3.9 at the top and 5.7 at the bottom,
                // which turns an ellipse into an egg.
                var rx = 4.8f * (1f - 0.18f * -ny);
                var nx = (x + 0.5f - 8f) / rx;
                if (nx * nx + ny * ny > 1f) continue;
                c.Paint(x, y, shell, shell.Base + ItemCanvas.LightStep(nx, ny));
            }
        c.Outline();
        c.Fix(6, 5, Palette.White);
        c.Fix(9, 9, Palette.Sand2);
        c.Fix(7, 11, Palette.Sand2);
    }

    private static void SandDollar(ItemCanvas c)
    {
        var disc = ItemRamps.Cream;
        c.Layer = 0;
        c.Ellipse(8f, 8f, 6.8f, 6.3f, disc, disc.Base);
        // The five-petalled flower on its back.
        for (var k = 0; k < 5; k++)
        {
            // Starts straight up and turns a fifth of a circle for each petal, darkening pixels 2
            // to 4 out from the centre. The 0.5 taken off below turns a canvas position into a
            // pixel index.
            var a = -MathF.PI / 2f + k * MathF.Tau / 5f;
            for (var d = 2; d <= 4; d++)
                c.Shift((int)MathF.Round(8f + MathF.Cos(a) * d - 0.5f), (int)MathF.Round(8f + MathF.Sin(a) * d - 0.5f), -2);
        }
        c.Outline();
        c.Fix(7, 7, Palette.Sand0);
    }

    private static void Clover(ItemCanvas c)
    {
        var leaf = ItemRamps.Moss;
        c.Layer = 0;
        c.Line(8, 8, 9, 12, leaf, 1);
        c.Line(9, 12, 11, 15, leaf, 1);
        c.Layer = 1;
        // Four heart-shaped leaves round the middle, each two lobes with a notch at its outer end.
        foreach (var (dx, dy) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
        {
            float cx = 8f + dx * 3.4f, cy = 7.5f + dy * 3.4f;
            // The leaf's direction turned by a right angle, so its two lobes sit side by side. For
            // the top leaf, centred at (8, 4.1), they lie at x 9.3 and 6.7.
            float ox = -dy * 1.3f, oy = dx * 1.3f;
            c.Ellipse(cx + ox, cy + oy, 2.1f, 2.1f, leaf, 3);
            c.Ellipse(cx - ox, cy - oy, 2.1f, 2.1f, leaf, 3);
        }
        c.Outline();
        foreach (var (dx, dy) in new[] { (0, -1), (1, 0), (0, 1), (-1, 0) })
        {
            var nx = (int)MathF.Floor(8f + dx * 5.9f);
            var ny = (int)MathF.Floor(7.5f + dy * 5.9f);
            // Opens the notch at the outer end of each leaf, pixel (8, 1) for the top one. It
            // comes after Outline, so no edge is drawn round the gap.
            c.Erase(nx, ny);
            c.Fix((int)MathF.Floor(8f + dx * 2.2f), (int)MathF.Floor(7.5f + dy * 2.2f), Palette.Leaf1);
        }
        c.Fix(8, 7, Palette.Leaf1);
        c.Fix(5, 3, Palette.Leaf4);
    }

    private static void Posy(ItemCanvas c)
    {
        // Stems lie at the back, then the two side flowers, the middle one and last the ribbon,
        // which hides the stems where they meet.
        c.Layer = 0;
        c.Line(4, 6, 7, 14, ItemRamps.Moss, 2);
        c.Line(8, 5, 8, 14, ItemRamps.Moss, 2);
        c.Line(12, 6, 9, 14, ItemRamps.Moss, 2);
        c.Paint(5, 10, ItemRamps.Moss, 3);
        c.Paint(11, 10, ItemRamps.Moss, 3);
        c.Layer = 1;
        Flower(c, 4, 5, ItemRamps.Pink);
        Flower(c, 12, 5, ItemRamps.Snow);
        c.Layer = 2;
        Flower(c, 8, 3, ItemRamps.Lemon);
        c.Layer = 3;
        c.Rect(6, 11, 5, 2, ItemRamps.Coral, 2);
        c.Outline();
        // The flower centres are set after the outline, at the same points passed to Flower above;
        // move them together.
        c.Fix(4, 5, Palette.Gold1);
        c.Fix(12, 5, Palette.Gold1);
        c.Fix(8, 3, Palette.Gold0);
    }

    private static void Flower(ItemCanvas c, int x, int y, ItemRamp petals)
    {
        for (var j = -2; j <= 2; j++)
            for (var i = -2; i <= 2; i++)
            {
                var corner = Math.Abs(i) + Math.Abs(j);
                if (corner > 3 || (corner == 2 && i != 0 && j != 0 && (Math.Abs(i) == 2 || Math.Abs(j) == 2))) continue;
                // Leaves out the four outer corners of the 5×5 square, so 21 pixels form a rounded
                // bloom. Those up and to the left of the centre are a step lighter.
                if (corner == 4) continue;
                c.Paint(x + i, y + j, petals, petals.Base + 1 + (i + j < 0 ? 1 : 0));
            }
    }

    private static void Honeycomb(ItemCanvas c)
    {
        var comb = ItemRamps.Gold;
        c.Layer = 0;
        c.Ellipse(8f, 7.5f, 6.8f, 5.8f, comb, comb.Base + 1);
        // A drip of honey hanging from the comb; the pixel fixed at (11, 15) after the outline
        // carries it down to the last row.
        c.Rect(10, 12, 2, 3, comb, comb.Base + 1);
        // The cells: a staggered grid of darker walls.
        for (var y = 3; y <= 12; y++)
            for (var x = 2; x <= 14; x++)
            {
                var row = (y - 3) / 3;
                // Every third row is a wall, and between them upright walls stand four columns
                // apart, moved by two in each band: columns 4, 8, 12 in the first and 2, 6, 10, 14
                // in the next.
                var wall = (y - 3) % 3 == 0 || (x + row * 2) % 4 == 0;
                if (wall) c.Shift(x, y, -1);
            }
        c.Outline();
        c.Fix(11, 15, Palette.Gold1);
        c.Fix(5, 5, Palette.Gold3);
    }
}
