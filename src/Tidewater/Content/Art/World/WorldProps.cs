using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// Things that stand on the ground: rocks, palms, bushes, the pier, the shop huts, fences, the sign, shells and
/// driftwood, and their soft shadows. Standing things are pivoted at the middle of their foot, so a sprite drawer
/// placed at a map position stands the thing on that spot and can sort it by y.
/// </summary>
internal static class WorldProps
{
    public static void Build(ArtBook book)
    {
        book.Add(Rock("Rock/0", 10, 8, 4.2f, 3.4f, moss: false));
        book.Add(Rock("Rock/1", 16, 12, 6.8f, 5.2f, moss: true));
        book.Add(BigRock());
        book.Add(Palm("Palm/0", lean: 1));
        book.Add(Palm("Palm/1", lean: -1));
        book.Add(Bush("Bush/0", berries: false));
        book.Add(Bush("Bush/1", berries: true));
        book.Add(PierPlanks(vertical: true));
        book.Add(PierPlanks(vertical: false));
        book.Add(PierPosts());
        book.Add(Shop("Shop/fish", Palette.Sea, WorldShopSign.Fish));
        book.Add(Shop("Shop/item", Palette.Red, WorldShopSign.Item));
        book.Add(Shop("Shop/clothing", Palette.Plum, WorldShopSign.Clothing));
        book.Add(Fence("Fence/h", horizontal: true));
        book.Add(Fence("Fence/v", horizontal: false));
        book.Add(FencePost());
        book.Add(Sign());
        book.Add(Spiral());
        book.Add(Scallop());
        book.Add(Starfish());
        book.Add(Driftwood());
        book.Add(Shadow("Shadow/small", 12, 4));
        book.Add(Shadow("Shadow/medium", 20, 6));
        book.Add(Shadow("Shadow/large", 30, 9));
    }

    // ---- rocks -------------------------------------------------------------------------------------------------

    private static Sprite Rock(string name, int w, int h, float rx, float ry, bool moss)
    {
        var c = new WorldCanvas(w, h);
        var cx = w / 2f;
        var cy = h - ry - 1f;
        c.ShadedEllipse(cx, cy, rx, ry, Palette.Grey, 1, 4);
        // Rocks sit flat on the sand: shave the round bottom and darken the foot.
        for (var x = 0; x < w; x++)
        {
            c.Clear(x, h - 1);
            if (!c.IsEmpty(x, h - 2)) c.Set(x, h - 2, Palette.Grey1);
        }
        if (moss)
            for (var x = 0; x < w; x++)
                for (var y = 0; y < h; y++)
                    if (c.Is(x, y, Palette.Grey4) && y < cy - 1 && WorldNoise.Chance(x, y, 70, 0.35f)) c.Set(x, y, Palette.Leaf3);
        c.Outline();
        return c.ToSprite(name, w / 2f, h);
    }

    private static Sprite BigRock()
    {
        var c = new WorldCanvas(26, 19);
        c.ShadedEllipse(9.5f, 11.5f, 8f, 6.5f, Palette.Grey, 1, 4);
        c.ShadedEllipse(16.5f, 9.5f, 8f, 7.5f, Palette.Grey, 1, 4);
        c.ShadedEllipse(20f, 14f, 4.5f, 3.5f, Palette.Grey, 1, 3);
        // A crack and a few barnacles make it a shore rock rather than a ball.
        c.Line(15, 5, 13, 9, Palette.Grey1);
        c.Line(13, 9, 14, 12, Palette.Grey1);
        foreach (var (x, y) in new[] { (6, 14), (9, 15), (18, 15), (21, 13) })
        {
            c.Set(x, y, Palette.White);
            c.Set(x, y + 1, Palette.Grey2);
        }
        for (var x = 0; x < 26; x++)
        {
            c.Clear(x, 18);
            if (!c.IsEmpty(x, 17)) c.Set(x, 17, Palette.Grey1);
        }
        c.Outline();
        return c.ToSprite("Rock/2", 13, 19);
    }

    // ---- palms -------------------------------------------------------------------------------------------------

    private static Sprite Palm(string name, int lean)
    {
        const int w = 32, h = 48;
        var c = new WorldCanvas(w, h);
        // The trunk bends from its foot to the crown: a quadratic curve, banded like the real thing.
        // The foot sits a little against the lean so that the crown stays inside the picture.
        var foot = new Vector2(15.5f - lean * 2f, 46.5f);
        var bend = new Vector2(15.5f + lean * 4f, 32f);
        var crown = new Vector2(15.5f + lean * 1f, 13f);
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var p = Bezier(foot, bend, crown, t);
            var half = 2.4f - t * 0.8f;
            for (var dx = -3; dx <= 3; dx++)
            {
                var x = (int)MathF.Floor(p.X + dx);
                var off = x + 0.5f - p.X;
                if (MathF.Abs(off) > half) continue;
                Color col = off < -half * 0.35f ? Palette.Wood3 : off > half * 0.4f ? Palette.Wood1 : Palette.Wood2;
                // A darker ring every few pixels: the scars of old fronds.
                if ((int)MathF.Floor(p.Y) % 4 == 0 && col != Palette.Wood3) col = Palette.Wood1;
                else if ((int)MathF.Floor(p.Y) % 4 == 0) col = Palette.Wood2;
                c.Set(x, (int)MathF.Floor(p.Y), col);
            }
        }
        // Flared roots at the foot.
        int fx = (int)foot.X;
        c.Set(fx - 3, 46, Palette.Wood2);
        c.Set(fx + 3, 46, Palette.Wood1);
        c.Set(fx - 2, 45, Palette.Wood2);
        c.Set(fx + 2, 45, Palette.Wood1);

        // Fronds, listed back to front: the two reaching up and away, the long drooping side ones, then the two
        // that hang towards the viewer over the top of the trunk.
        (float angle, float length, float droop)[] fronds =
        [
            (-120f, 10f, 3f), (-60f, 10f, 3f), (-168f, 15f, 11f), (-12f, 15f, 11f), (145f, 11f, 8f), (35f, 11f, 8f),
        ];
        // Back to front, each frond outlined on its own so that overlapping fronds stay apart.
        c.Outline();
        for (var i = 0; i < fronds.Length; i++)
        {
            var (angle, length, droop) = fronds[i];
            if (i == 4)
            {
                // Coconuts hang under the crown, behind the two fronds that droop towards the viewer.
                var nuts = new WorldCanvas(w, h);
                nuts.ShadedEllipse(crown.X - 1.8f, crown.Y + 2.6f, 1.6f, 1.6f, Palette.Wood, 0, 2);
                nuts.ShadedEllipse(crown.X + 1.6f, crown.Y + 2.8f, 1.6f, 1.6f, Palette.Wood, 0, 2);
                nuts.Outline(Palette.Wood0);
                c.Blit(nuts.Image, 0, 0);
            }
            var f = new WorldCanvas(w, h);
            Frond(f, crown, angle, length, droop, pass: 0);
            Frond(f, crown, angle, length, droop, pass: 1);
            f.Outline(Palette.Leaf0);
            c.Blit(f.Image, 0, 0);
        }
        return c.ToSprite(name, foot.X, 47f);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, float t) =>
        (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

    private static void Frond(WorldCanvas c, Vector2 from, float angleDeg, float length, float droop, int pass)
    {
        // A frond is a rib with leaflets along it: the lower leaflets hang down and outwards (darker, drawn in the
        // first pass so that every frond's rib lies over them), the upper ones are short and catch the light.
        var a = angleDeg * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.75f);
        var steps = (int)(length * 2f);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var p = from + dir * (length * t) + new Vector2(0, droop * t * t);
            var tangent = Vector2.Normalize(dir * length + new Vector2(0, 2f * droop * t));
            var side = tangent.X >= 0 ? 1f : -1f;
            var down = Vector2.Normalize(new Vector2(-tangent.Y * side, tangent.X * side));
            if (down.Y < 0) down = -down;
            var leaf = 3.6f * (1f - t * 0.55f);
            if (pass == 0)
            {
                if (i % 2 == 0 && t > 0.08f)
                {
                    var ld = Vector2.Normalize(down + tangent * 0.7f);
                    for (var k = 1f; k <= leaf; k += 0.5f)
                    {
                        var q = p + ld * k;
                        c.Set((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), k > leaf - 1f ? Palette.Leaf1 : Palette.Leaf2);
                    }
                }
            }
            else
            {
                c.Set((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), t < 0.55f ? Palette.Leaf4 : Palette.Leaf3);
                c.Set((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y) + 1, Palette.Leaf3);
                if (i % 2 == 1 && t > 0.1f && t < 0.9f)
                {
                    var ud = Vector2.Normalize(-down + tangent * 0.9f);
                    for (var k = 1f; k <= leaf * 0.5f; k += 0.5f)
                    {
                        var q = p + ud * k;
                        c.Set((int)MathF.Floor(q.X), (int)MathF.Floor(q.Y), Palette.Leaf3);
                    }
                }
            }
        }
    }

    // ---- bushes ------------------------------------------------------------------------------------------------

    private static Sprite Bush(string name, bool berries)
    {
        var c = new WorldCanvas(18, 15);
        c.ShadedEllipse(5.5f, 9.5f, 4.5f, 4f, Palette.Leaf, 1, 4);
        c.ShadedEllipse(12.5f, 9.5f, 4.5f, 4f, Palette.Leaf, 1, 4);
        c.ShadedEllipse(9f, 6.5f, 5f, 4.5f, Palette.Leaf, 1, 4);
        // Leaf clusters: small lit scallops so the bush is not three smooth balls.
        foreach (var (x, y) in new[] { (5, 5), (9, 3), (12, 6), (4, 9), (8, 8), (13, 10) })
        {
            c.Set(x, y, Palette.Leaf4);
            c.Set(x + 1, y + 1, Palette.Leaf2);
        }
        if (berries)
            foreach (var (x, y) in new[] { (6, 8), (11, 7), (9, 11), (14, 9) })
            {
                c.Set(x, y, Palette.Red2);
                c.Set(x, y - 1, Palette.Red3);
            }
        for (var x = 0; x < 18; x++) c.Clear(x, 14);
        c.Outline();
        return c.ToSprite(name, 9f, 15f);
    }

    // ---- the pier ----------------------------------------------------------------------------------------------

    /// <summary>
    /// A deck tile. Vertical: the pier runs north–south and its planks lie across it; horizontal: east–west. The
    /// planks sit on two darker stringers at the deck's sides, nailed where they cross.
    /// </summary>
    private static Sprite PierPlanks(bool vertical)
    {
        var c = new WorldCanvas(16, 16);
        for (var i = 0; i < 16; i++)
        {
            // Four planks a tile: a lit edge, two rows of face, and a dark gap.
            var p = i % 4;
            var plank = i / 4;
            for (var j = 0; j < 16; j++)
            {
                var (x, y) = vertical ? (j, i) : (i, j);
                Color col = p == 0 ? Palette.Sand2 : p == 3 ? Palette.Wood1 : Palette.Wood3;
                // Grain: a short darker streak along each plank, placed differently on each.
                if (p == 2 && (j + plank * 5) % 9 < 3) col = Palette.Wood2;
                // The deck's outer edges, where the stringers show.
                if (j == 0 || j == 15) col = Palette.Wood0;
                else if (j == 1 || j == 14) col = p == 3 ? Palette.Wood0 : Palette.Wood2;
                c.Set(x, y, col);
            }
        }
        for (var i = 1; i < 16; i += 4)
        {
            if (vertical) { c.Set(2, i, Palette.Grey2); c.Set(13, i, Palette.Grey2); }
            else { c.Set(i, 2, Palette.Grey2); c.Set(i, 13, Palette.Grey2); }
        }
        return new Sprite(vertical ? "Pier/planks" : "Pier/planksH", c.Image);
    }

    /// <summary>The pier's end: the front beam and two posts standing in the water, drawn under the last deck tile.</summary>
    private static Sprite PierPosts()
    {
        var c = new WorldCanvas(16, 10);
        c.HLine(0, 15, 0, Palette.Wood2);
        c.HLine(0, 15, 1, Palette.Wood1);
        c.HLine(0, 15, 2, Palette.Wood1);
        c.HLine(0, 15, 3, Palette.Wood0);
        foreach (var x0 in new[] { 1, 12 })
        {
            for (var y = 4; y < 8; y++)
            {
                c.Set(x0, y, Palette.Wood2);
                c.Set(x0 + 1, y, Palette.Wood1);
                c.Set(x0 + 2, y, Palette.Wood0);
            }
            // Foam where the post meets the water.
            c.HLine(x0 - 1, x0 + 3, 8, Palette.Foam);
            c.Set(x0 + 1, 9, Palette.Sea4);
        }
        return c.ToSprite("Pier/post", 8f, 0f);
    }

    // ---- shops -------------------------------------------------------------------------------------------------

    /// <summary>
    /// A shop hut four tiles square: a shingled roof in the shop's colour, plastered walls on a stone footing, two
    /// windows and a door one tile wide in the middle of the front, with a hanging sign that says what is sold.
    /// </summary>
    private static Sprite Shop(string name, Color[] roof, WorldShopSign sign)
    {
        const int w = 64, h = 64;
        var c = new WorldCanvas(w, h);

        // Walls.
        c.Rect(5, 28, 54, 34, Palette.Sand4);
        for (var y = 28; y < 62; y++)
        {
            c.Set(57, y, Palette.Sand3);
            c.Set(58, y, Palette.Sand3);
            if (y % 6 == 0) c.HLine(8, 55, y, Palette.Sand3);
        }
        // Corner posts.
        c.Rect(4, 28, 3, 34, Palette.Wood2);
        c.VLine(4, 28, 61, Palette.Wood3);
        c.Rect(57, 28, 3, 34, Palette.Wood1);
        // Stone footing.
        for (var x = 4; x < 60; x++)
            for (var y = 58; y < 63; y++)
                c.Set(x, y, y == 58 ? Palette.Grey4 : y == 62 ? Palette.Grey1 : (x + (y % 2) * 3) % 6 == 0 ? Palette.Grey1 : Palette.Grey3);

        // Windows with flower boxes.
        foreach (var wx in new[] { 10, 43 })
        {
            c.Rect(wx, 37, 11, 10, Palette.Wood1);
            c.Rect(wx + 1, 38, 9, 8, Palette.Sea3);
            c.Rect(wx + 1, 38, 9, 2, Palette.Sea4);
            c.Line(wx + 2, 44, wx + 6, 40, Palette.Foam);
            c.Line(wx + 4, 45, wx + 8, 41, Palette.Sea4);
            c.VLine(wx + 5, 38, 45, Palette.Wood1);
            c.HLine(wx + 1, wx + 9, 41, Palette.Wood1);
            c.Rect(wx - 1, 47, 13, 3, Palette.Wood2);
            c.HLine(wx - 1, wx + 11, 49, Palette.Wood1);
            for (var i = 0; i < 12; i += 2)
            {
                c.Set(wx + i, 46, i % 4 == 0 ? Palette.Red3 : Palette.Gold2);
                c.Set(wx + i + 1, 46, Palette.Leaf2);
            }
        }

        // The door: one tile wide, centred on the front.
        c.Rect(24, 39, 16, 23, Palette.Wood0);
        c.Rect(25, 40, 14, 22, Palette.Wood2);
        for (var x = 26; x < 39; x += 4) c.VLine(x + 2, 41, 61, Palette.Wood1);
        c.VLine(25, 40, 61, Palette.Wood3);
        c.HLine(25, 38, 40, Palette.Wood3);
        c.Rect(35, 50, 2, 2, Palette.Gold2);
        c.Set(35, 50, Palette.Gold3);
        // A doorstep.
        c.Rect(23, 62, 18, 2, Palette.Grey3);
        c.HLine(23, 40, 63, Palette.Grey1);

        // Roof: overhanging at the eaves, narrowing to the ridge, lighter courses near the top.
        for (var y = 2; y < 31; y++)
        {
            var inset = Math.Max(0, (14 - (y - 2)) / 2);
            int x0 = 1 + inset, x1 = 62 - inset;
            var course = (y - 2) / 4;
            var rowInCourse = (y - 2) % 4;
            var baseIdx = course < 2 ? 3 : course < 5 ? 2 : 1;
            for (var x = x0; x <= x1; x++)
            {
                // Shingles hang in courses: a dark lip at the bottom of each, rounded off beside the joints,
                // which are staggered from course to course.
                var idx = baseIdx;
                var joint = (x + course * 3) % 6;
                if (rowInCourse == 3) idx -= joint == 0 || joint == 5 ? 2 : 1;
                else if (joint == 0 && rowInCourse > 0) idx -= 1;
                if (x > x1 - 4) idx--;
                if (x < x0 + 3 && rowInCourse < 3) idx++;
                c.Set(x, y, roof[Math.Clamp(idx, 0, 3)]);
            }
        }
        // Ridge cap and the eave's shadow on the wall.
        c.HLine(8, 55, 1, WorldCanvas.Lighter(roof[3]));
        c.HLine(8, 55, 2, roof[3]);
        c.HLine(5, 58, 31, Palette.Sand2);
        c.HLine(5, 58, 32, Palette.Sand3);

        ShopSign(c, sign, 22, 30);
        c.Outline();
        return c.ToSprite(name, 32f, 64f);
    }

    /// <summary>A board hung from the eave on two chains, painted with the shop's trade.</summary>
    private static void ShopSign(WorldCanvas c, WorldShopSign sign, int x, int y)
    {
        c.Set(x + 3, y, Palette.Grey2);
        c.Set(x + 16, y, Palette.Grey2);
        c.Rect(x, y + 1, 20, 8, Palette.Wood3);
        c.HLine(x, x + 19, y + 8, Palette.Wood2);
        c.VLine(x + 19, y + 1, y + 8, Palette.Wood2);
        c.HLine(x, x + 19, y + 9, Palette.Wood0);
        int ix = x + 10, iy = y + 5;
        switch (sign)
        {
            case WorldShopSign.Fish:
                c.Ellipse(ix - 0.5f, iy, 4.5f, 2.2f, Palette.Sea3);
                c.HLine(ix - 4, ix + 1, iy - 1, Palette.Sea4);
                c.HLine(ix - 3, ix + 2, iy + 1, Palette.Sea2);
                c.VLine(ix + 5, iy - 2, iy + 2, Palette.Sea3);
                c.VLine(ix + 6, iy - 3, iy - 1, Palette.Sea2);
                c.VLine(ix + 6, iy + 1, iy + 3, Palette.Sea2);
                c.Set(ix - 3, iy - 1, Palette.Ink);
                break;
            case WorldShopSign.Item:
                // A float: red cap, white belly, a stick on top.
                c.Ellipse(ix, iy, 3f, 3f, Palette.White);
                for (var dx = -3; dx <= 3; dx++)
                    for (var dy = -3; dy <= 0; dy++)
                        if (!c.IsEmpty(ix + dx, iy + dy) && c.Is(ix + dx, iy + dy, Palette.White)) c.Set(ix + dx, iy + dy, Palette.Red2);
                c.Set(ix - 2, iy - 2, Palette.Red3);
                c.HLine(ix - 2, ix + 1, iy + 2, Palette.Grey3);
                c.VLine(ix, iy - 5, iy - 4, Palette.Wood1);
                break;
            default:
                // A shirt.
                c.Rect(ix - 3, iy - 2, 6, 6, Palette.Plum3);
                c.Rect(ix - 5, iy - 2, 2, 3, Palette.Plum3);
                c.Rect(ix + 3, iy - 2, 2, 3, Palette.Plum2);
                c.VLine(ix + 2, iy - 2, iy + 3, Palette.Plum2);
                c.HLine(ix - 3, ix + 2, iy + 3, Palette.Plum2);
                c.Set(ix - 1, iy - 2, Palette.White);
                c.Set(ix, iy - 2, Palette.White);
                c.Set(ix - 1, iy - 3, Palette.Plum2);
                c.Set(ix, iy - 3, Palette.Plum2);
                break;
        }
    }

    // ---- fences and the sign -----------------------------------------------------------------------------------

    private static Sprite Fence(string name, bool horizontal)
    {
        var c = new WorldCanvas(16, 16);
        if (horizontal)
        {
            foreach (var y in new[] { 6, 10 })
            {
                c.HLine(0, 15, y, Palette.Wood3);
                c.HLine(0, 15, y + 1, Palette.Wood2);
                c.HLine(0, 15, y + 2, Palette.Wood1);
            }
            Post(c, 6, 3);
        }
        else
        {
            for (var y = 0; y < 16; y++)
            {
                c.Set(7, y, Palette.Wood3);
                c.Set(8, y, Palette.Wood1);
            }
            Post(c, 6, 4);
        }
        return c.ToSprite(name, 8f, 16f);
    }

    private static void Post(WorldCanvas c, int x, int top)
    {
        for (var y = top; y < 15; y++)
        {
            c.Set(x, y, Palette.Wood0);
            c.Set(x + 1, y, Palette.Wood3);
            c.Set(x + 2, y, Palette.Wood2);
            c.Set(x + 3, y, Palette.Wood1);
            c.Set(x + 4, y, Palette.Wood0);
        }
        c.HLine(x, x + 4, top - 1, Palette.Wood0);
        c.HLine(x + 1, x + 3, top, Palette.Wood3);
        c.HLine(x, x + 4, 15, Palette.Wood0);
    }

    private static Sprite FencePost()
    {
        var c = new WorldCanvas(16, 16);
        Post(c, 6, 3);
        return c.ToSprite("Fence/post", 8f, 16f);
    }

    private static Sprite Sign()
    {
        var c = new WorldCanvas(16, 16);
        c.Rect(7, 9, 2, 6, Palette.Wood1);
        c.Set(7, 9, Palette.Wood2);
        c.Rect(1, 2, 14, 8, Palette.Wood2);
        c.HLine(1, 14, 2, Palette.Wood3);
        c.VLine(1, 2, 9, Palette.Wood3);
        c.HLine(1, 14, 9, Palette.Wood1);
        // Painted words: short strokes, a lighter line under each for the carved edge.
        c.HLine(3, 8, 4, Palette.Wood0);
        c.HLine(10, 12, 4, Palette.Wood0);
        c.HLine(3, 6, 6, Palette.Wood0);
        c.HLine(8, 12, 6, Palette.Wood0);
        c.Outline();
        return c.ToSprite("Sign/0", 8f, 16f);
    }

    // ---- beach things ------------------------------------------------------------------------------------------

    private static Sprite Spiral() =>
        WorldCanvas.FromRows(
        [
            "..kkkk..",
            ".kwwppk.",
            "kwpkkpsk",
            "kwpkwpsk",
            "kpsspsdk",
            ".kddddk.",
            "..kkkk..",
        ], ('k', Palette.Red1), ('w', Palette.Sand4), ('p', Palette.Red3), ('s', Palette.Sand3), ('d', Palette.Sand2))
        .ToSprite("Deco/shell/0");

    private static Sprite Scallop() =>
        WorldCanvas.FromRows(
        [
            "...kkk...",
            ".kkwpwkk.",
            "kwpwpwpwk",
            "kwpwpwpsk",
            ".kpwpwsk.",
            "..kpwsk..",
            "...kdk...",
            "..kkkkk..",
        ], ('k', Palette.Red1), ('w', Palette.Skin4), ('p', Palette.Red3), ('s', Palette.Red2), ('d', Palette.Skin3))
        .ToSprite("Deco/shell/1");

    private static Sprite Starfish() =>
        WorldCanvas.FromRows(
        [
            "....k....",
            "...kyk...",
            "...kgk...",
            "kkkkgkkkk",
            "kyggyggok",
            ".kogggok.",
            "..kgkgk..",
            ".kgk.kok.",
            ".kk...kk.",
        ], ('k', Palette.Gold0), ('y', Palette.Gold3), ('g', Palette.Gold2), ('o', Palette.Gold1))
        .ToSprite("Deco/starfish");

    private static Sprite Driftwood() =>
        WorldCanvas.FromRows(
        [
            "..kk................",
            ".kllk...............",
            "..kllkkkkkkkkkkkk...",
            "...klllllllllmmmmk..",
            "..kmlmmmnmmmmmmmmnk.",
            "...knnnnnnnnnnnnnk..",
            "....kkkkkkkkkkkkk...",
        ], ('k', Palette.Sand0), ('l', Palette.Sand3), ('m', Palette.Sand2), ('n', Palette.Sand1))
        .ToSprite("Deco/driftwood");

    /// <summary>A flat dark ellipse, drawn at low opacity under standing things.</summary>
    private static Sprite Shadow(string name, int w, int h)
    {
        var c = new WorldCanvas(w, h);
        c.Ellipse(w / 2f, h / 2f, w / 2f, h / 2f, Palette.Ink);
        return c.ToSprite(name);
    }
}
