/*
 * Turns a look's body kind into a picture of a sea creature, painted straight onto the canvas it
 * is handed. TryPaint picks one painter, and each painter follows the same order: far parts on
 * layer 0, nearer parts on higher layers, then markings, then a single Outline call, then the
 * exact-colour details. Layer is state on the canvas, so a part takes whatever value was set last
 * before it was drawn. Markings must come before Outline, because it darkens edge pixels relative
 * to the shade they have by then. The coordinates are fixed numbers for one canvas size and do not
 * scale.
 */
namespace Tidewater.Content.Art.Items;

/// <summary>
/// Paints the catches that are not fish-shaped: crabs and lobsters, shrimp, jellies, squid and octopus,
/// seahorses, rays, puffers, tadpoles and flatfish. Each one fills the same 32×16 box as a fish and faces
/// left like them, so the fish log reads as one family.
/// </summary>
internal static class ItemCreaturePainter
{
    /// <summary>
    /// False means the body kind has no painter here and the canvas has not been touched, so the
    /// caller can still draw it another way. True means the picture is finished, outline included,
    /// and a second Outline would darken the edges again.
    /// </summary>
    public static bool TryPaint(ItemCanvas c, ItemFishLook look)
    {
        switch (look.Body)
        {
            case ItemBody.Crab: Crab(c, look); break;
            case ItemBody.Lobster: Lobster(c, look); break;
            case ItemBody.Shrimp: Shrimp(c, look); break;
            case ItemBody.Jelly: Jelly(c, look); break;
            case ItemBody.Squid: Squid(c, look); break;
            case ItemBody.Octopus: Octopus(c, look); break;
            case ItemBody.Seahorse: Seahorse(c, look); break;
            case ItemBody.Ray: Ray(c, look); break;
            case ItemBody.Puffer: Puffer(c, look); break;
            case ItemBody.Tadpole: Tadpole(c, look); break;
            case ItemBody.Flatfish: Flatfish(c, look); break;
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// A look without its own fin colours gets legs, arms and fins in its skin ramp, so those parts
    /// then stand out only by shade and outline.
    /// </summary>
    private static ItemRamp FinsOf(ItemFishLook look) => look.Fins ?? look.Skin;

    /// <summary>
    /// The big eye is a 2×2 block reaching left and down from (x, y), with its white glint at the
    /// top left, where the canvas's light comes from. Fixed pixels drop their ramp, so an eye drawn
    /// before a Shift or Recolour would block it there.
    /// </summary>
    private static void Eye(ItemCanvas c, int x, int y, bool big = false)
    {
        c.Fix(x, y, Palette.Ink);
        if (big)
        {
            c.Fix(x - 1, y, Palette.White);
            c.Fix(x - 1, y + 1, Palette.Ink);
            c.Fix(x, y + 1, Palette.Ink);
        }
    }

    /// <summary>A run of lines through the given points, two pixels thick for the first part of its length.</summary>
    private static void Limb(ItemCanvas c, ItemRamp ramp, int level, int thickFor, params (int X, int Y)[] points)
    {
        // Neighbouring segments share an end point, so the limb has no gaps at its joints. Fewer
        // than two points draw nothing.
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var (x0, y0) = points[i];
            var (x1, y1) = points[i + 1];
            c.Line(x0, y0, x1, y1, ramp, level);
            // thickFor counts segments, not pixels. The second line runs one row lower and a shade
            // darker, which gives the thick part a shaded underside; 0 keeps the whole limb one
            // pixel thin.
            if (i < thickFor) c.Line(x0, y0 + 1, x1, y1 + 1, ramp, level - 1);
        }
    }

    private static void Crab(ItemCanvas c, ItemFishLook look)
    {
        var shell = look.Skin;
        var legs = FinsOf(look);
        c.Layer = 0;
        // The left and right legs mirror each other: each pair of x values adds up to 31, the last
        // column. The third pair (k = 2) ends at row 15, the bottom of the picture, so a further
        // pair would be cut off.
        for (var k = 0; k < 3; k++)
        {
            Limb(c, legs, legs.Base, 0, (11, 9 + k), (7 - k, 11 + k), (6 - k, 13 + k));
            Limb(c, legs, legs.Base, 0, (20, 9 + k), (24 + k, 11 + k), (25 + k, 13 + k));
        }
        c.Layer = 1;
        c.Ellipse(15.5f, 9f, 7f, 4.2f, shell, shell.Base);
        // A row of bumps along the front of the shell.
        for (var x = 10; x <= 21; x += 3) c.Shift(x, 6, 1);
        // The arms and pincers share layer 2, so they merge into one shape, while Outline draws a
        // dark edge where they cross the shell on layer 1.
        c.Layer = 2;
        Limb(c, shell, shell.Base, 1, (11, 8), (8, 5));
        Limb(c, shell, shell.Base, 1, (20, 8), (23, 5));
        c.Ellipse(6.5f, 3.5f, 2.6f, 2f, shell, shell.Base + 1);
        c.Ellipse(25.5f, 3.5f, 2.6f, 2f, shell, shell.Base + 1);
        c.Outline();
        // The pincers' gaps, and eyes on stalks.
        c.Erase(5, 2); c.Erase(4, 2); c.Erase(26, 2); c.Erase(27, 2);
        // The stalks stand on row 4, just above the shell's top row 5. Added before Outline, they
        // would count as covering neighbours and the shell below them would lose its dark edge.
        c.Fix(13, 4, Palette.Red0); c.Fix(18, 4, Palette.Red0);
        c.Fix(13, 3, Palette.Ink); c.Fix(18, 3, Palette.Ink);
        c.Fix(12, 3, Palette.White); c.Fix(17, 3, Palette.White);
        c.Fix(15, 10, Palette.Red0); c.Fix(16, 10, Palette.Red0);
    }

    private static void Lobster(ItemCanvas c, ItemFishLook look)
    {
        var shell = look.Skin;
        var legs = FinsOf(look);
        // This flag chooses between two animals: with claws, short feelers and two pincers;
        // without, long antennae and a row of spines on the shell.
        var claws = look.Has(ItemFeature.Claws);
        c.Layer = 0;
        // Antennae: long whips for the spiny lobster, short feelers for claw-bearers.
        if (claws)
        {
            Limb(c, legs, legs.Base + 1, 0, (8, 7), (4, 8), (0, 7));
            Limb(c, legs, legs.Base + 1, 0, (8, 8), (4, 9), (1, 10));
        }
        else
        {
            Limb(c, legs, legs.Base + 1, 0, (8, 6), (3, 2), (0, 1));
            Limb(c, legs, legs.Base + 1, 0, (8, 8), (3, 12), (0, 15));
            Limb(c, legs, legs.Base + 1, 0, (8, 7), (4, 7));
        }
        for (var k = 0; k < 4; k++) Limb(c, legs, legs.Base, 0, (11 + k * 2, 10), (10 + k * 2, 13), (9 + k * 2, 14));
        // Tail fan.
        for (var x = 26; x <= 29; x++)
        {
            // The fan's half-height grows from 1 at column 26 to 4 at column 29, so it opens from
            // rows 7–9 to rows 4–12. Even rows are a shade lighter and read as ribs.
            var s = 1 + (x - 26);
            for (var y = 8 - s; y <= 8 + s; y++) c.Paint(x, y, shell, shell.Base + (y % 2 == 0 ? 1 : 0));
        }
        c.Layer = 1;
        for (var k = 0; k < 5; k++)
        {
            var x = 18f + k * 2f;
            c.Ellipse(x, 8f, 1.6f, 3f - k * 0.3f, shell, shell.Base);
        }
        // The tail segments lie on one layer, so Outline cannot separate them. Darkening columns
        // 17, 19, 21, 23 and 25 draws the joints instead; Shift skips cells with no paint.
        for (var k = 0; k < 5; k++)
            for (var y = 4; y <= 12; y++) c.Shift(17 + k * 2, y, -1);
        c.Ellipse(12f, 8f, 5.2f, 3.3f, shell, shell.Base);
        // The spines sit on the shell's top row, which Outline darkens by one, so two steps up
        // here leave them one step lighter in the end.
        if (!claws)
            for (var x = 9; x <= 15; x += 2) c.Shift(x, 5, 2);
        if (claws)
        {
            c.Layer = 2;
            Limb(c, shell, shell.Base, 1, (10, 10), (7, 12));
            c.Ellipse(4f, 12f, 3.8f, 2.5f, shell, shell.Base + 1);
            Limb(c, shell, shell.Base, 1, (10, 5), (7, 3));
            c.Ellipse(4f, 3.5f, 3.8f, 2.5f, shell, shell.Base + 1);
        }
        c.Outline();
        // Cutting the gaps after Outline keeps them crisp: cut earlier, the pixels around each
        // notch would count as edges and darken too.
        if (claws)
        {
            // The pincers' gaps.
            c.Erase(0, 12); c.Erase(1, 12);
            c.Erase(0, 3); c.Erase(1, 3);
        }
        Eye(c, 9, 6);
    }

    private static void Shrimp(ItemCanvas c, ItemFishLook look)
    {
        var a = look.Skin;
        // Without a belly colour the bands all use the skin ramp, and only the shading of each
        // segment sets them apart.
        var b = look.Belly ?? a;
        var legs = FinsOf(look);
        c.Layer = 0;
        Limb(c, legs, legs.Base + 1, 0, (7, 8), (3, 3), (0, 2));
        Limb(c, legs, legs.Base + 1, 0, (7, 9), (2, 6), (0, 7));
        for (var k = 0; k < 4; k++) c.Line(11 + k * 2, 12, 10 + k * 2, 15, legs, legs.Base);
        // Tail fan, curled under.
        c.Ellipse(19f, 14f, 2.5f, 1.5f, a, a.Base + 1, lit: false);
        c.Layer = 1;
        const float cx = 16f, cy = 11f, radius = 6f;
        for (var i = 0; i <= 7; i++)
        {
            // The angle runs from 180° to −27° in seven steps of about 30°. Since y grows
            // downwards the sine is subtracted, so the body starts at (10, 11), arches over the
            // top near y = 5 and ends low on the right at about (21.3, 13.7).
            var theta = MathF.PI - i * (MathF.PI * 1.15f / 7f);
            var px = cx + radius * MathF.Cos(theta);
            var py = cy - radius * MathF.Sin(theta);
            // Segments shrink from radius 3.1 at the head end to 1.35 at the tail. Each is drawn
            // over the one before, so the overlap falls the same way along the whole back.
            var r = 3.1f - i * 0.25f;
            c.Ellipse(px, py, r, r, i % 2 == 0 ? a : b, (i % 2 == 0 ? a : b).Base);
        }
        c.Ellipse(9f, 9f, 3.2f, 2.6f, a, a.Base);
        c.Line(6, 7, 4, 7, a, a.Base + 1);
        c.Outline();
        Eye(c, 8, 8);
    }

    private static void Jelly(ItemCanvas c, ItemFishLook look)
    {
        var bell = look.Skin;
        var arms = FinsOf(look);
        // The rings fall back from belly to fins to skin, so there is a ramp to use whichever
        // colours the look leaves out.
        var rings = look.Belly ?? arms;
        c.Layer = 0;
        for (var k = 0; k < 6; k++)
        {
            var x0 = 9 + k * 3;
            for (var y = 8; y < 16; y++)
            {
                // The rounded sine moves a tentacle at most one column either way, and the k term
                // shifts its phase so that neighbours do not sway in step.
                var x = x0 + (int)MathF.Round(MathF.Sin(y * 0.9f + k * 1.7f) * 0.9f);
                c.Paint(x, y, bell, bell.Base);
            }
        }
        // Frilly oral arms down the middle.
        for (var y = 8; y < 15; y++)
        {
            // The two arms sit at columns 14 and 17 on even rows and at 15 and 16 on odd ones, so
            // they pinch together and part again down their length.
            var wobble = y % 2;
            c.Paint(14 + wobble, y, arms, arms.Base + 1);
            c.Paint(17 - wobble, y, arms, arms.Base + 1);
        }
        c.Layer = 1;
        // The ellipse is centred on y = 9 and the loop stops at that row, so only its upper half
        // is drawn, which makes the dome.
        for (var y = 1; y <= 9; y++)
            for (var x = 6; x <= 25; x++)
            {
                var nx = (x + 0.5f - 16f) / 10f;
                var ny = (y + 0.5f - 9f) / 8f;
                if (nx * nx + ny * ny > 1f) continue;
                // The skipped cells let the tentacles and arms of layer 0 show through wherever
                // they pass.
                if (y == 9 && x % 2 == 0) continue; // scalloped rim
                c.Paint(x, y, bell, bell.Base + ItemCanvas.LightStep(nx, ny));
            }
        // The four pale rings that give the moon jelly its name.
        foreach (var (rx, ry) in new[] { (11, 5), (14, 4), (17, 4), (20, 5) })
        {
            // Each ring is a 2×2 block with its lower right pixel a shade darker. Recolour keeps
            // the bell's layer, so Outline sees no edge between ring and bell.
            c.Recolour(rx, ry, rings, rings.Base + 1);
            c.Recolour(rx + 1, ry, rings, rings.Base + 1);
            c.Recolour(rx, ry + 1, rings, rings.Base + 1);
            c.Recolour(rx + 1, ry + 1, rings, rings.Base);
        }
        c.Outline();
        c.Fix(10, 3, Palette.White);
        c.Fix(11, 2, Palette.White);
    }

    private static void Squid(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var arms = FinsOf(look);
        // A look of length 28 or more gets a fatter mantle and tentacles reaching two columns
        // further left; the rest of the body stays the same.
        var big = look.Length >= 28;
        c.Layer = 0;
        for (var k = 0; k < 5; k++)
        {
            var y0 = 6 + k;
            // The middle arm (k = 2) reaches column 3 and the outermost ones only column 5, which
            // gives the bunch a pointed end.
            for (var x = 9; x >= 3 + Math.Abs(k - 2); x--)
            {
                var y = y0 + (int)MathF.Round(MathF.Sin(x * 0.8f + k) * 0.6f);
                c.Paint(x, y, arms, arms.Base + (k % 2));
            }
        }
        // Two long feeding tentacles with clubs at their ends.
        var reach = big ? 0 : 2;
        c.Line(9, 7, reach + 2, 3, arms, arms.Base);
        c.Ellipse(reach + 1.5f, 2.5f, 1.5f, 1.2f, arms, arms.Base, lit: false);
        c.Line(9, 9, reach + 2, 13, arms, arms.Base);
        c.Ellipse(reach + 1.5f, 13.5f, 1.5f, 1.2f, arms, arms.Base, lit: false);
        // Fins at the tip of the mantle.
        for (var x = 25; x <= 30; x++)
        {
            // The half-height climbs 1, 2, 3, 4 over columns 25 to 28, then drops to 2 at 29 and 0
            // at 30, where the row loop draws nothing.
            var s = x <= 28 ? (x - 24) : 4 - (x - 28) * 2;
            for (var y = 8 - s; y <= 7 + s; y++) c.Paint(x, y, skin, skin.Base + 1);
        }
        c.Layer = 1;
        var ry = big ? 3.6f : 3f;
        for (var x = 12; x <= 29; x++)
        {
            var u = (x - 12f) / 17f;
            // The mantle widens from 0.85 of ry to its full size at u = 0.3, where both formulas
            // give 1, then tapers to 0.23 at the tip. That still leaves two rows there, as the row
            // centres lie 0.5 from the axis.
            var s = ry * (u < 0.3f ? 0.85f + u * 0.5f : 1f - (u - 0.3f) * 1.1f);
            for (var y = 0; y < 16; y++)
            {
                var yc = y + 0.5f - 8f;
                if (MathF.Abs(yc) >= s) continue;
                c.Paint(x, y, skin, skin.Base + (yc < -s * 0.35f ? 1 : yc > s * 0.5f ? -1 : 0));
            }
        }
        c.Ellipse(10.5f, 8f, 2.6f, 2.4f, skin, skin.Base);
        // The speckles depend on position and fish id, so a given squid has the same pattern on
        // each run. They darken whatever ramp pixel is there, on either layer.
        for (var x = 13; x < 27; x++)
            for (var y = 5; y < 11; y++)
                if (ItemFishMarkings.Hash(x, y, look.Id) % 6 == 0) c.Shift(x, y, -1);
        c.Outline();
        Eye(c, 10, 7, big: true);
    }

    private static void Octopus(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var under = look.Belly ?? skin;
        c.Layer = 0;
        // The arms share layer 0 and get no outline where they cross, so some start a shade darker
        // to tell them apart.
        Limb(c, skin, skin.Base, 2, (14, 9), (10, 11), (6, 12), (3, 11), (3, 9), (5, 9));
        Limb(c, skin, skin.Base - 1, 2, (15, 10), (12, 13), (9, 14), (7, 13));
        Limb(c, skin, skin.Base, 1, (18, 11), (17, 13), (15, 14), (14, 13));
        Limb(c, skin, skin.Base - 1, 1, (20, 11), (21, 13), (23, 14), (24, 13));
        Limb(c, skin, skin.Base, 2, (22, 10), (25, 12), (28, 12), (29, 10), (28, 9));
        Limb(c, skin, skin.Base, 1, (23, 8), (27, 7), (29, 5), (28, 4));
        // Head and body go on a higher layer, covering the roots of the arms and gaining an
        // outline against them.
        c.Layer = 1;
        c.Ellipse(19f, 5.5f, 6f, 4.6f, skin, skin.Base);
        c.Ellipse(16f, 9f, 4.5f, 2.6f, skin, skin.Base);
        // Suckers along the curled arms, and blotches on the head.
        foreach (var (x, y) in new[] { (9, 12), (6, 13), (4, 12), (11, 14), (16, 14), (22, 14), (26, 13), (28, 11) })
            c.Recolour(x, y, under, under.Count - 1);
        // This box also covers the upper parts of some arms, so blotches can fall there as well as
        // on the head.
        for (var x = 14; x < 25; x++)
            for (var y = 2; y < 10; y++)
                if (ItemFishMarkings.Hash(x, y, look.Id) % 5 == 0) c.Shift(x, y, -1);
        c.Outline();
        Eye(c, 15, 7, big: true);
        c.Fix(19, 8, Palette.Ink);
    }

    private static void Seahorse(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var fins = FinsOf(look);
        c.Layer = 0;
        // The little fan on its back.
        for (var y = 7; y <= 10; y++)
            for (var x = 19; x <= 19 + (y - 6) / 2 + 1; x++) c.Paint(x, y, fins, fins.Base + (y % 2));
        c.Layer = 1;
        // The body is a string of circles from head to curled tail tip. Neighbouring centres lie
        // closer than their two radii together, so the circles overlap, and sharing a layer gives
        // them one outline. Keep that spacing when moving a point, or the body breaks up.
        var chain = new (float X, float Y, float R)[]
        {
            (15f, 3f, 2.3f), (16.5f, 5.5f, 2.1f), (16f, 8f, 2.9f), (16.5f, 10.5f, 2.5f),
            (17.5f, 12.5f, 1.7f), (19f, 14f, 1.2f), (20.5f, 13.5f, 1.1f), (21f, 12f, 0.9f), (20f, 11.5f, 0.8f),
        };
        foreach (var (x, y, r) in chain) c.Ellipse(x, y, r, r, skin, skin.Base);
        c.Line(13, 3, 10, 4, skin, skin.Base);
        c.Line(13, 4, 10, 5, skin, skin.Base - 1);
        c.Line(15, 1, 16, 0, skin, skin.Base + 1);
        // Ridges of its armoured belly.
        for (var y = 6; y <= 12; y += 2)
            for (var x = 13; x <= 19; x++) c.Shift(x, y, -1);
        c.Outline();
        Eye(c, 15, 3);
        c.Fix(14, 2, Palette.White);
    }

    private static void Ray(ItemCanvas c, ItemFishLook look)
    {
        var back = look.Skin;
        var patch = look.Belly;
        var manta = look.Has(ItemFeature.Horns);
        var cx = manta ? 12.5f : 12f;
        var wx = manta ? 6.5f : 7f;
        // Sweep pushes the wing tips back towards the tail in proportion to their distance from
        // the middle row. The exponent below sets the outline: 1 would be a diamond and 2 an
        // ellipse, so the horned ray at 1.1 is the sharper of the two.
        var sweep = manta ? 4f : 2f;
        var shape = manta ? 1.1f : 1.3f;
        const float cy = 8f, wy = 7.9f;
        c.Layer = 0;
        // Tail: a whip, with a sting for the sand ray.
        for (var x = (int)(cx + wx) - 2; x < 32; x++) c.Paint(x, 8, back, back.Base - 1);
        if (!manta) { c.Paint(24, 7, back, back.Base + 1); c.Paint(25, 7, back, back.Base + 1); }
        if (manta)
        {
            c.Rect(4, 5, 3, 2, back, back.Base);
            c.Rect(4, 9, 3, 2, back, back.Base);
        }
        c.Layer = 1;
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 32; x++)
            {
                var dy = (y + 0.5f - cy) / wy;
                var dx = (x + 0.5f - cx - MathF.Abs(dy) * sweep) / wx;
                var d = MathF.Pow(MathF.Abs(dx), shape) + MathF.Pow(MathF.Abs(dy), shape);
                if (d > 1f) continue;
                // The limits on dy leave two separate patches, one each side of the middle: rows
                // 4–5 and rows 10–11. A look without a belly colour keeps a plain back.
                var ramp = patch is not null && dx is > -0.3f and < 0.35f && MathF.Abs(dy) is > 0.22f and < 0.5f ? patch : back;
                c.Paint(x, y, ramp, ramp.Base + ItemCanvas.LightStep(dx, dy));
            }
        // Spots fall on odd rows at every fourth column, moved by two on alternate rows: columns
        // 4, 8, 12 on row 1 but 6, 10, 14 on row 3. The hash then drops some of them so the grid
        // looks less regular.
        foreach (var mark in look.Marks)
            for (var y = 1; y < 15; y++)
                for (var x = 4; x < 22; x++)
                    if (c.IsSet(x, y) && y % 2 == 1 && (x + (y / 2 % 2) * 2) % 4 == 0 && ItemFishMarkings.Hash(x, y, look.Id) % 3 != 0)
                        c.Recolour(x, y, mark.Ramp, mark.Ramp.Base);
        c.Outline();
        Eye(c, (int)cx - 4, 6);
        Eye(c, (int)cx - 4, 9);
    }

    private static void Puffer(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var belly = look.Belly ?? skin;
        var fins = FinsOf(look);
        c.Layer = 0;
        for (var x = 22; x <= 25; x++)
            for (var y = 8 - (x - 21); y <= 8 + (x - 21); y++) c.Paint(x, y, fins, fins.Base);
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.Tau / 14f;
            // The spikes follow an ellipse slightly larger than the body's 7 by 6, so they poke
            // out around it. Taking off 0.5 turns a coordinate into a pixel index: i = 0 gives
            // (22, 8), one column outside the body.
            var sx = (int)MathF.Round(15f + MathF.Cos(a) * 7.9f - 0.5f);
            var sy = (int)MathF.Round(8f + MathF.Sin(a) * 6.8f - 0.5f);
            c.Paint(sx, sy, skin, skin.Base - 1);
        }
        c.Layer = 1;
        c.Ellipse(15f, 8f, 7f, 6f, skin, skin.Base);
        // Rows 10 to 12 take the belly's base shade and rows 13 and 14 one darker. These levels
        // replace the dome's shading instead of adding to it.
        for (var y = 9; y < 15; y++)
            for (var x = 8; x < 23; x++)
                if (c.IsSet(x, y) && y >= 10) c.Recolour(x, y, belly, belly.Base + (y > 12 ? -1 : 0));
        // The spots use columns 12, 16, 20 on rows 2 and 6 and columns 10, 14, 18 on rows 4 and 8,
        // ending above the belly at row 10.
        foreach (var mark in look.Marks)
            for (var y = 2; y < 10; y++)
                for (var x = 10; x < 22; x++)
                    if ((x + (y % 4 == 0 ? 2 : 0)) % 4 == 0 && y % 2 == 0) c.Recolour(x, y, mark.Ramp, mark.Ramp.Base);
        // On its own layer the thin side fin counts as edge along its whole length, so Outline
        // takes it from Base + 1 down to Base.
        c.Layer = 2;
        c.Line(14, 10, 17, 11, fins, fins.Base + 1);
        c.Outline();
        Eye(c, 11, 5, big: true);
        c.Fix(8, 8, Palette.Red1);
        c.Fix(8, 9, Palette.Red0);
    }

    private static void Tadpole(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var fin = FinsOf(look);
        c.Layer = 0;
        for (var x = 14; x <= 29; x++)
        {
            var u = (x - 14f) / 15f;
            // The bend is multiplied by u, so the tail leaves the body straight at y = 8 and
            // swings wider towards the tip, where it ends near y = 6.5.
            var mid = 8f + MathF.Sin(u * 5f) * 1.6f * u;
            // The half-width shrinks from 3.2 to 0.6. It must stay above 0.5, or some columns
            // would contain no row centre and the tail would break.
            var s = 2.6f * (1f - u) + 0.6f;
            for (var y = 0; y < 16; y++)
                if (MathF.Abs(y + 0.5f - mid) < s) c.Paint(x, y, fin, fin.Base + (MathF.Abs(y + 0.5f - mid) < s * 0.4f ? -1 : 0));
        }
        c.Layer = 1;
        c.Ellipse(10.5f, 8f, 5.5f, 4.3f, skin, skin.Base);
        // These speckles are lighter, not darker, and must come after the body ellipse, which
        // would paint over them.
        for (var x = 6; x < 16; x++)
            for (var y = 4; y < 12; y++)
                if (ItemFishMarkings.Hash(x, y, look.Id) % 7 == 0) c.Shift(x, y, 1);
        c.Outline();
        Eye(c, 8, 6, big: true);
        c.Fix(6, 9, Palette.Ink);
        c.Fix(7, 10, Palette.Ink);
    }

    private static void Flatfish(ItemCanvas c, ItemFishLook look)
    {
        var skin = look.Skin;
        var fins = FinsOf(look);
        c.Layer = 0;
        for (var x = 23; x <= 27; x++)
            for (var y = 8 - (x - 22); y <= 7 + (x - 22); y++) c.Paint(x, y, fins, fins.Base + (y % 2));
        // The fringe of fin all round the body, its rays showing.
        for (var y = 0; y < 16; y++)
            for (var x = 2; x < 26; x++)
            {
                var nx = (x + 0.5f - 13f) / 10.5f;
                var ny = (y + 0.5f - 8f) / 7f;
                // This shape and the body below use the same exponent, but the body's half-axes
                // are 2 smaller each way, so a fringe of fin stays visible around it.
                if (MathF.Pow(MathF.Abs(nx), 1.7f) + MathF.Pow(MathF.Abs(ny), 1.7f) <= 1f) c.Paint(x, y, fins, fins.Base + (x % 2));
            }
        c.Layer = 1;
        for (var y = 0; y < 16; y++)
            for (var x = 2; x < 26; x++)
            {
                var nx = (x + 0.5f - 13f) / 8.5f;
                var ny = (y + 0.5f - 8f) / 5f;
                if (MathF.Pow(MathF.Abs(nx), 1.7f) + MathF.Pow(MathF.Abs(ny), 1.7f) <= 1f)
                    c.Paint(x, y, skin, skin.Base + ItemCanvas.LightStep(nx, ny));
            }
        // Each of the seven spots is three pixels in an L, with the corner a shade lighter. Every
        // mark repaints the same spots, so with several marks the last one's colour is what shows.
        foreach (var mark in look.Marks)
            foreach (var (x, y) in new[] { (11, 5), (16, 4), (19, 7), (14, 9), (9, 10), (18, 10), (21, 5) })
            {
                c.Recolour(x, y, mark.Ramp, mark.Ramp.Base + 1);
                c.Recolour(x + 1, y, mark.Ramp, mark.Ramp.Base);
                c.Recolour(x, y + 1, mark.Ramp, mark.Ramp.Base);
            }
        c.Outline();
        // Both eyes on the one side that faces up.
        Eye(c, 6, 6);
        Eye(c, 8, 5);
        c.Fix(5, 8, Palette.Ink);
    }
}
