/*
 * Draws small shop pictures procedurally, each on a fresh ItemCanvas that is turned into a
 * PixelImage at the end. PaintArticle picks a routine and its ramps by id, while PaintHead paints
 * a common hanging board and hands the canvas to the emblem routine chosen by shop name. Parts are
 * painted on numbered layers, then Outline is called, and single highlight or detail pixels are
 * set with Fix after it. That order matters, because the Fix calls place exact palette colours on
 * the finished, outlined shape. No state is kept between calls.
 */
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// Paints the shop articles (16×16: four bobbers, three rods and the bait) and the 32×32 signs at the head
/// of the three shops. Bobbers climb from red-and-white to gold and rods from cane to carbon, so the better
/// article looks the better buy at a glance.
/// </summary>
internal static class ItemShopPainter
{
    public const int ArticleSize = 16;
    public const int HeadSize = 32;
    /// <summary>
    /// Must agree with the switch in PaintArticle, which accepts ids 0 to 7 and throws for any
    /// other, so a new article needs both changed.
    /// </summary>
    public const int ArticleCount = 8;

    public static PixelImage PaintArticle(int id)
    {
        var c = new ItemCanvas(ArticleSize, ArticleSize);
        switch (id)
        {
            case 0: RoundBobber(c, ItemRamps.Coral, ItemRamps.Snow, glow: false); break;
            case 1: SlimBobber(c); break;
            case 2: RoundBobber(c, ItemRamps.Plum, ItemRamps.Pink, glow: true); break;
            case 3: RoundBobber(c, ItemRamps.Gold, ItemRamps.Snow, glow: false, star: true); break;
            case 4: Rod(c, ItemRamps.Bamboo, ItemRamps.Brown, ItemRamps.Steel, nodes: true); break;
            case 5: BaitBox(c); break;
            case 6: Rod(c, ItemRamps.Snow, ItemRamps.Charcoal, ItemRamps.Aqua, nodes: false); break;
            case 7: Rod(c, ItemRamps.Night, ItemRamps.Plum, ItemRamps.Gold, nodes: false, sparkle: true); break;
            default: throw new ArgumentOutOfRangeException(nameof(id), id, "No shop article picture for this id.");
        }
        return c.ToImage();
    }

    private static void RoundBobber(ItemCanvas c, ItemRamp top, ItemRamp bottom, bool glow, bool star = false)
    {
        c.Layer = 0;
        c.Line(8, 1, 8, 5, ItemRamps.Brown, 3);
        c.Line(8, 13, 8, 15, ItemRamps.Silver, 2);
        c.Layer = 1;
        // Tests each pixel centre against an ellipse centred on (8, 8.5), with nx and ny running
        // from -1 to 1 across it. For example, pixel (2, 8) gives nx = -5.5 / 5.6 = -0.98 and is
        // kept, while (2, 7) adds ny = -0.19 and falls just outside.
        for (var y = 3; y < 14; y++)
            for (var x = 2; x < 14; x++)
            {
                var nx = (x + 0.5f - 8f) / 5.6f;
                var ny = (y + 0.5f - 8.5f) / 5.2f;
                if (nx * nx + ny * ny > 1f) continue;
                var ramp = y < 8 ? top : bottom;
                // The lower half starts one level higher than the upper; with Snow that is 2 + 2 =
                // 4, White, and any further light is clamped there by the ramp.
                c.Paint(x, y, ramp, ramp.Base + (y < 8 ? 1 : 2) + ItemCanvas.LightStep(nx, ny));
            }
        c.Line(3, 8, 12, 8, ItemRamps.Charcoal, 3);
        c.Outline();
        c.Fix(5, 5, Palette.White);
        // A plus of gold centred on (8, 1), the top end of the antenna.
        if (glow)
        {
            c.Fix(8, 1, Palette.Gold3);
            c.Fix(7, 1, Palette.Gold2);
            c.Fix(9, 1, Palette.Gold2);
            c.Fix(8, 0, Palette.Gold2);
            c.Fix(8, 2, Palette.Gold2);
        }
        // The star sits in columns 12 to 14 of rows 1 to 3, clear of the body, whose top row 3
        // spans only columns 6 to 9.
        if (star)
        {
            c.Fix(13, 2, Palette.White);
            c.Fix(12, 2, Palette.Gold3);
            c.Fix(14, 2, Palette.Gold3);
            c.Fix(13, 1, Palette.Gold3);
            c.Fix(13, 3, Palette.Gold3);
        }
    }

    private static void SlimBobber(ItemCanvas c)
    {
        c.Layer = 0;
        c.Line(8, 0, 8, 3, ItemRamps.Coral, 3);
        c.Line(8, 13, 8, 15, ItemRamps.Silver, 2);
        c.Layer = 1;
        for (var y = 2; y < 14; y++)
            for (var x = 4; x < 12; x++)
            {
                var ny = (y + 0.5f - 8f) / 6f;
                // Half-width of the body on this row: an ellipse whose upper half is narrowed by a
                // factor going from 0.8 at the very top to 1 at the middle. Row 2 gives about
                // 1.05, so columns 7 and 8; row 7 gives about 3.14, so columns 5 to 10.
                var half = 3.2f * MathF.Sqrt(MathF.Max(0f, 1f - ny * ny)) * (ny < 0f ? 0.8f + 0.2f * (1f + ny) : 1f);
                // The floor of 0.5 keeps the division finite if a row's half-width shrinks towards
                // zero.
                var nx = (x + 0.5f - 8f) / MathF.Max(0.5f, half);
                if (MathF.Abs(nx) > 1f) continue;
                var ramp = y < 7 ? ItemRamps.Ocean : ItemRamps.Snow;
                c.Paint(x, y, ramp, ramp.Base + (y < 7 ? 1 : 2) + ItemCanvas.LightStep(nx, ny));
            }
        // Covers the seam between the two ramps and spans exactly the body's columns on row 7.
        c.Line(5, 7, 10, 7, ItemRamps.Lemon, 2);
        c.Outline();
        c.Fix(6, 4, Palette.Foam);
    }

    private static void Rod(ItemCanvas c, ItemRamp blank, ItemRamp grip, ItemRamp fittings, bool nodes, bool sparkle = false)
    {
        c.Layer = 0;
        // The line, hanging from the tip.
        c.Line(14, 1, 15, 6, ItemRamps.Snow, 2);
        c.Layer = 1;
        // Two strokes side by side give the blank thickness, the upper one a level lighter so the
        // rod looks lit from above.
        c.Line(3, 13, 14, 1, blank, blank.Base + 1);
        c.Line(4, 13, 14, 2, blank, blank.Base);
        // Shift takes no ramp, so the blank has to be painted first. Each k marks a pair two
        // columns right and three rows up: (6, 10) and (7, 10), then (8, 7) and (9, 7).
        if (nodes)
            for (var k = 0; k < 4; k++) { c.Shift(6 + k * 2, 10 - k * 3, -2); c.Shift(7 + k * 2, 10 - k * 3, -2); }
        c.Layer = 2;
        // The three strokes overlap along the diagonal x + y = 16, together reaching from (1, 15)
        // to (5, 11); k % 2 makes the middle one a level darker, which suggests a wrapped grip.
        for (var k = 0; k < 3; k++) c.Line(k + 1, 15 - k, k + 3, 13 - k, grip, grip.Base + 1 - k % 2);
        // Reel and guides.
        c.Layer = 3;
        c.Ellipse(6.5f, 12.5f, 1.8f, 1.8f, fittings, fittings.Base + 1);
        c.Paint(9, 9, fittings, fittings.Base + 1);
        c.Paint(12, 5, fittings, fittings.Base + 1);
        c.Outline();
        // Glint on the centre pixel of the reel, using the lightest shade of whichever fittings
        // ramp was passed.
        c.Fix(6, 12, fittings[fittings.Count - 1]);
        if (sparkle)
        {
            c.Fix(11, 12, Palette.White);
            c.Fix(10, 12, Palette.Gold3);
            c.Fix(12, 12, Palette.Gold3);
            c.Fix(11, 11, Palette.Gold3);
            c.Fix(11, 13, Palette.Gold3);
        }
    }

    private static void BaitBox(ItemCanvas c)
    {
        var card = ItemRamps.Sand;
        var worm = ItemRamps.Candy;
        c.Layer = 0;
        // One worm rearing out of the open box and curling over.
        foreach (var (x, y) in new[] { (7, 5), (7, 4), (6, 3), (6, 2), (7, 1), (8, 0), (9, 0), (10, 1), (11, 2) })
        {
            // Each point of the path gets a lit pixel with a darker one beneath, giving the worm a
            // rounded, two-pixel body.
            c.Paint(x, y, worm, worm.Base + 1);
            c.Paint(x, y + 1, worm, worm.Base);
        }
        c.Layer = 1;
        c.Rect(2, 6, 12, 9, card, card.Base + 1);
        // Lightens the left edge and darkens the two right columns of the card. The rim below is
        // painted afterwards so that it keeps one even level.
        for (var y = 6; y < 15; y++) { c.Shift(2, y, 1); c.Shift(12, y, -1); c.Shift(13, y, -1); }
        c.Rect(2, 6, 12, 1, card, card.Base + 2);
        c.Rect(4, 9, 8, 4, ItemRamps.Moss, 3);
        c.Outline();
        // A little worm drawn on the label.
        c.Fix(5, 11, Palette.Plum3); c.Fix(6, 10, Palette.Plum3); c.Fix(7, 11, Palette.Plum3);
        c.Fix(8, 10, Palette.Plum3); c.Fix(9, 11, Palette.Plum3); c.Fix(10, 10, Palette.Ink);
        // The eye, on the last point of the worm's path.
        c.Fix(11, 2, Palette.Ink);
    }

    public static PixelImage PaintHead(string shop)
    {
        var c = new ItemCanvas(HeadSize, HeadSize);
        var board = ItemRamps.Brown;
        // Names must match exactly, including case; anything else throws before a canvas pixel is
        // painted.
        var (field, emblem) = shop switch
        {
            "Fish" => (ItemRamps.Ocean, (Action<ItemCanvas>)FishEmblem),
            "Item" => (ItemRamps.Sand, ItemEmblem),
            "Clothing" => (ItemRamps.Pink, ClothingEmblem),
            _ => throw new ArgumentOutOfRangeException(nameof(shop), shop, "No shop sign for this shop."),
        };
        // Two rings to hang the sign from, then the board with its rim and painted field.
        c.Layer = 0;
        c.Ellipse(8f, 3f, 2f, 2f, ItemRamps.Silver, 2, lit: false);
        c.Ellipse(24f, 3f, 2f, 2f, ItemRamps.Silver, 2, lit: false);
        // A centre at x = 8 lies between columns 7 and 8, so two pixels are cleared to open each
        // ring.
        c.Erase(8, 3); c.Erase(24, 3); c.Erase(7, 3); c.Erase(23, 3);
        c.Layer = 1;
        for (var y = 4; y < 31; y++)
            for (var x = 1; x < 31; x++)
            {
                var corner = (x is < 3 or > 28) && (y is < 6 or > 28);
                // Rounds the board by dropping three pixels of each 2×2 corner and keeping the
                // inner one: at the top left, (2, 5) stays while (1, 4), (2, 4) and (1, 5) go.
                if (corner && !(x is 2 or 29 && y is 5 or 29)) continue;
                // Every fifth row is a level darker as grain, and the left and top rims a level
                // lighter; where they meet, as on row 5, the two cancel out.
                c.Paint(x, y, board, board.Base + (y % 5 == 0 ? -1 : 0) + (x < 4 || y < 6 ? 1 : 0));
            }
        c.Layer = 2;
        c.Ellipse(16f, 17.5f, 11.5f, 11f, field, field.Base + 1);
        c.Layer = 3;
        // The emblem routines never set Layer themselves, so they rely on layer 3 being selected
        // here to sit above the field.
        emblem(c);
        c.Outline();
        c.Fix(4, 7, Palette.Wood3);
        c.Fix(27, 7, Palette.Wood1);
        c.Fix(4, 27, Palette.Wood1);
        c.Fix(27, 27, Palette.Wood1);
        return c.ToImage();
    }

    private static void FishEmblem(ItemCanvas c)
    {
        var fish = ItemRamps.Lemon;
        for (var x = 7; x <= 22; x++)
        {
            var u = (x - 7f) / 15f;
            // Half-height of the body, zero at both ends and fullest nearer the head. At x = 13, u
            // = 0.4 and h is about 3.7, filling rows 14 to 20; the 0.6 floor below keeps row 17 at
            // the snout and tail root.
            var h = 5f * MathF.Pow(u, 0.5f) * MathF.Pow(1f - u, 0.7f) / 0.6f;
            for (var y = 0; y < HeadSize; y++)
            {
                var yc = y + 0.5f - 17.5f;
                if (MathF.Abs(yc) < MathF.Max(0.6f, h)) c.Paint(x, y, fish, fish.Base + (yc < -h * 0.3f ? 1 : yc > h * 0.5f ? -1 : 0));
            }
        }
        for (var x = 23; x <= 26; x++)
        {
            var s = 1 + (x - 22);
            // The tail widens with x while a notch opens in its middle: column 23 is solid from
            // row 16 to 19, but column 26 skips rows 15 to 19.
            for (var y = 18 - s; y < 18 + s; y++)
                if (Math.Abs(y + 0.5f - 17.5f) >= (x - 23) * 0.7f) c.Paint(x, y, fish, fish.Base);
        }
        c.Fix(10, 16, Palette.Ink);
        // A hook over the fish.
        c.Line(16, 8, 16, 11, ItemRamps.Silver, 3);
        c.Paint(17, 11, ItemRamps.Silver, 3);
    }

    private static void ItemEmblem(ItemCanvas c)
    {
        for (var y = 9; y < 26; y++)
            for (var x = 10; x < 23; x++)
            {
                var nx = (x + 0.5f - 16f) / 5.5f;
                var ny = (y + 0.5f - 17.5f) / 5.5f;
                if (nx * nx + ny * ny > 1f) continue;
                // The colours change at row 18, and the dark belt drawn later on row 17 sits just
                // above that seam.
                var ramp = y < 18 ? ItemRamps.Coral : ItemRamps.Snow;
                c.Paint(x, y, ramp, ramp.Base + 1 + ItemCanvas.LightStep(nx, ny));
            }
        c.Line(16, 8, 16, 11, ItemRamps.Brown, 3);
        c.Line(11, 17, 21, 17, ItemRamps.Charcoal, 3);
        c.Line(16, 24, 16, 27, ItemRamps.Silver, 2);
    }

    private static void ClothingEmblem(ItemCanvas c)
    {
        var shirt = ItemRamps.Snow;
        // The hanger.
        c.Line(16, 8, 16, 10, ItemRamps.Silver, 2);
        c.Line(16, 10, 10, 13, ItemRamps.Silver, 2);
        c.Line(16, 10, 22, 13, ItemRamps.Silver, 2);
        // A T-shirt: shoulders and sleeves, then the body.
        c.Rect(9, 13, 14, 3, shirt, shirt.Base + 1);
        c.Rect(7, 14, 3, 4, shirt, shirt.Base);
        c.Rect(22, 14, 3, 4, shirt, shirt.Base);
        c.Rect(11, 16, 10, 10, shirt, shirt.Base + 1);
        // Darkens the body's right-hand column for shade, so it must follow the Rect that paints
        // the body.
        for (var y = 16; y < 26; y++) c.Shift(20, y, -1);
        // Level 3 of Pink is also the level PaintHead asks for in this sign's field, so the strip
        // reads as an open neckline.
        c.Rect(14, 13, 4, 1, ItemRamps.Pink, 3);
        c.Line(11, 20, 20, 20, ItemRamps.Coral, 2);
    }
}
