using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The eight hairstyles, drawn on the head of each pose: 0 short crop, 1 long straight, 2 ponytail,
/// 3 curly afro, 4 buzz, 5 bob, 6 spiky, 7 bun. Light greys only; the player's hair colour tints them.
/// Everything is placed from the head's top row, so the hair rides every bob of the head.
/// </summary>
public static class HairLayer
{
    public const int StyleCount = 8;

    public static void Paint(PixelImage image, CharacterBody body, int style)
    {
        // The hair is painted at the head's step, so a hand or arm raised in front of the head covers it.
        var pieces = new CharacterPieces(body);
        // A lock that hangs behind the body is painted at the back-most step, so the torso and head cover it.
        if (Behind(body, style) is { } behind) pieces.Add(CharacterPart.Leg, 0, behind, CharacterRamp.Dye, (img, m) => Strands(img, m, 1), highlight: true);
        pieces.Add(CharacterPart.Head, 0, Shape(body, style), CharacterRamp.Dye, (img, m) => Texture(img, body, style, m), highlight: true);
        var extra = Extra(body, style);
        if (extra is not null) pieces.Add(CharacterPart.Head, 0, extra, CharacterRamp.Dye, (img, m) => Strands(img, m, 1), highlight: true);
        pieces.Render(image);
    }

    /// <summary>The hair alone from the front, with nothing of the body in front of it: the picture for the customiser.</summary>
    public static void PaintAlone(PixelImage image, CharacterBody body, int style)
    {
        if (Behind(body, style) is { } behind) CharacterPaint.Fill(image, behind, CharacterRamp.Dye, highlight: true);
        var mask = Shape(body, style);
        CharacterPaint.Fill(image, mask, CharacterRamp.Dye, highlight: true);
        Texture(image, body, style, mask);
        if (Extra(body, style) is { } extra) CharacterPaint.Fill(image, extra, CharacterRamp.Dye, highlight: true);
    }

    /// <summary>A piece drawn over the main shape with its own outline (a bun, a ponytail), or null.</summary>
    public static CharacterMask? Extra(CharacterBody body, int style)
    {
        var y = body.HeadTop;
        return (style, body.Pose.Facing) switch
        {
            // From behind, the tail hangs from its tie down the back, narrowing to its tip.
            (2, CharacterFacing.Up) => CharacterBody.NewMask().Capsule(15.5f, y + 8, 16f, y + 13, 2f).Capsule(16f, y + 13, 16.5f, y + 16, 1.2f),
            (2, CharacterFacing.Down) => null,
            (2, _) => CharacterBody.NewMask().Capsule(7, y + 5, 5, y + 12, 1.4f),
            (7, CharacterFacing.Down) => CharacterBody.NewMask().Ellipse(15.5f, y - 2f, 3.2f, 2.7f),
            (7, CharacterFacing.Up) => CharacterBody.NewMask().Ellipse(15.5f, y - 1.5f, 3.2f, 2.7f),
            (7, _) => CharacterBody.NewMask().Ellipse(10f, y - 0.5f, 3f, 2.8f),
            _ => null,
        };
    }

    /// <summary>A lock seen past the body that the body hides in part (the ponytail from the front), or null.</summary>
    public static CharacterMask? Behind(CharacterBody body, int style)
    {
        var y = body.HeadTop;
        return (style, body.Pose.Facing) switch
        {
            // Swinging out from behind the neck to one side, well below the ear.
            (2, CharacterFacing.Down) => CharacterBody.NewMask().Capsule(21f, y + 8, 23.5f, y + 12, 1.8f).Capsule(23.5f, y + 12, 24.5f, y + 15, 1.1f),
            _ => null,
        };
    }

    /// <summary>The silhouette of a style in the pose's facing.</summary>
    public static CharacterMask Shape(CharacterBody body, int style)
    {
        var y = body.HeadTop;
        return body.Pose.Facing switch
        {
            CharacterFacing.Down => Front(y, style),
            CharacterFacing.Up => Back(y, style),
            _ => Side(y, style),
        };
    }

    private static CharacterMask Front(int y, int style)
    {
        var m = CharacterBody.NewMask();
        switch (style)
        {
            case 0: // short crop: a cap with a ragged fringe, short at the sides
                Cap(m, y, 4).Rect(8, y + 4, 9, y + 7).Rect(22, y + 4, 23, y + 7);
                Fringe(m, y + 5, 10, 12, 15, 18, 21);
                break;
            case 1: // long straight: curtains down past the shoulders
                Cap(m, y, 4).RoundRect(7, y + 2, 10, y + 15, 1.5f).RoundRect(21, y + 2, 24, y + 15, 1.5f);
                m[8, y + 16] = m[10, y + 16] = m[21, y + 16] = m[23, y + 16] = true;
                Fringe(m, y + 5, 11, 12, 16, 19, 20);
                break;
            case 2: // ponytail: a neat cap, the tail peeking out behind one side
                Cap(m, y, 4).Rect(8, y + 4, 9, y + 6).Rect(22, y + 4, 23, y + 6);
                Fringe(m, y + 4, 13, 14);
                break;
            case 3: // curly afro: a big round cloud around the face
                m.Ellipse(15.5f, y + 4.5f, 10f, 8f).Subtract(CharacterBody.NewMask().RoundRect(10, y + 5, 21, y + 14, 2f));
                Fringe(m, y + 5, 12, 15, 16, 19);
                break;
            case 4: // buzz: close to the scalp, no fringe
                m.RoundRect(9, y, 22, y + 4, 4f).Rect(9, y + 3, 10, y + 6).Rect(21, y + 3, 22, y + 6);
                break;
            case 5: // bob: a rounded helmet to the chin, the fringe cut straight
                m.RoundRect(7, y - 1, 24, y + 12, 5f).Subtract(CharacterBody.NewMask().RoundRect(10, y + 6, 21, y + 14, 1.5f));
                break;
            case 6: // spiky: short sides, spikes standing up
                Cap(m, y, 4).Rect(8, y + 4, 9, y + 6).Rect(22, y + 4, 23, y + 6);
                Spikes(m, y);
                Fringe(m, y + 5, 10, 11, 14, 17, 20, 21);
                break;
            default: // bun: pulled back tight, a round bun on top
                m.RoundRect(9, y - 1, 22, y + 4, 4f).Rect(9, y + 3, 10, y + 6).Rect(21, y + 3, 22, y + 6);
                break;
        }
        return m;
    }

    private static CharacterMask Back(int y, int style)
    {
        var m = CharacterBody.NewMask();
        switch (style)
        {
            case 0: m.RoundRect(8, y - 1, 23, y + 10, 4f); break;
            case 1: // long straight from behind: falling past the shoulders, the ends cut in points
                m.RoundRect(8, y - 1, 23, y + 9, 4f).RoundRect(8, y + 5, 23, y + 15, 2f);
                Ends(m, 9, 22, y + 16);
                break;
            case 2:
                m.RoundRect(8, y - 1, 23, y + 9, 4f);
                break;
            case 3: m.Ellipse(15.5f, y + 4.5f, 10f, 8f); break;
            case 4: m.RoundRect(9, y, 22, y + 8, 4f); break;
            case 5: m.RoundRect(7, y - 1, 24, y + 12, 5f); break;
            case 6: m.RoundRect(8, y - 1, 23, y + 9, 4f); Spikes(m, y); break;
            default:
                m.RoundRect(9, y - 1, 22, y + 9, 4f);
                break;
        }
        return m;
    }

    // Facing right: the hair covers the back of the head; the face shows on the right.
    private static CharacterMask Side(int y, int style)
    {
        var m = CharacterBody.NewMask();
        switch (style)
        {
            case 0:
                Cap(m, y, 4).RoundRect(8, y, 16, y + 10, 3f);
                Fringe(m, y + 5, 20, 21);
                break;
            case 1: // long straight from the side: behind the ear and down the back, narrowing to the ends
                Cap(m, y, 4).RoundRect(8, y, 15, y + 10, 3f).RoundRect(8, y + 8, 14, y + 14, 2f);
                Ends(m, 9, 13, y + 15);
                Fringe(m, y + 5, 19, 20);
                break;
            case 2:
                Cap(m, y, 4).RoundRect(8, y, 15, y + 9, 3f);
                Fringe(m, y + 4, 21);
                break;
            case 3: m.Ellipse(14.5f, y + 4.5f, 9.5f, 8f).Subtract(CharacterBody.NewMask().RoundRect(17, y + 5, 24, y + 14, 2f)); break;
            case 4: m.RoundRect(9, y, 22, y + 4, 4f).RoundRect(9, y + 1, 14, y + 9, 3f); break;
            case 5:
                m.RoundRect(7, y - 1, 23, y + 5, 5f).RoundRect(7, y, 16, y + 12, 3f).Rect(21, y + 4, 23, y + 6);
                break;
            case 6:
                Cap(m, y, 4).RoundRect(8, y, 15, y + 9, 3f);
                Spikes(m, y);
                Fringe(m, y + 5, 20, 22);
                break;
            default:
                m.RoundRect(9, y - 1, 22, y + 4, 4f).RoundRect(9, y, 15, y + 9, 3f);
                break;
        }
        return m;
    }

    // Ragged ends along the bottom of long hair: a point every other pixel.
    private static void Ends(CharacterMask m, int x0, int x1, int row)
    {
        for (var x = x0; x <= x1; x += 2) m[x, row] = true;
    }

    // The crown every fuller style starts from: the top of the head with a pixel of volume all round.
    private static CharacterMask Cap(CharacterMask m, int y, int depth) => m.RoundRect(8, y - 1, 23, y + depth, 4.5f);

    // Single strands hanging one row below the cap, for a soft hairline.
    private static void Fringe(CharacterMask m, int row, params int[] xs)
    {
        foreach (var x in xs) m[x, row] = true;
    }

    // Tufts standing up from the crown: little triangles, the outer ones leaning outwards.
    private static void Spikes(CharacterMask m, int y)
    {
        Spike(m, 10, y, -1);
        Spike(m, 14, y - 1, -1);
        Spike(m, 18, y - 1, 1);
        Spike(m, 21, y, 1);
    }

    private static void Spike(CharacterMask m, int x, int baseY, int lean)
    {
        m.Rect(x - 1, baseY - 1, x + 1, baseY);
        m.Rect(x + (lean < 0 ? -1 : 0), baseY - 2, x + (lean > 0 ? 1 : 0), baseY - 2);
        m[x + lean, baseY - 3] = true;
    }

    // Strands and curls in the shade tone so the hair does not read as a flat helmet.
    private static void Texture(PixelImage image, CharacterBody body, int style, CharacterMask mask)
    {
        var y = body.HeadTop;
        var shade = CharacterRamp.Dye.Shade;
        if (style == 3)
        {
            for (var yy = y - 3; yy < y + 13; yy++)
                for (var xx = 5 + (yy & 1) * 2; xx < 27; xx += 4)
                {
                    // Each curl a little hook of two pixels, shaded or lit by turns.
                    var tone = (yy & 2) == 0 ? shade : CharacterRamp.Dye.Light;
                    if (!mask[xx + 1, yy] || !mask[xx + 2, yy]) continue;
                    CharacterPaint.DotInside(image, mask, xx, yy, tone);
                    CharacterPaint.DotInside(image, mask, xx + 1, yy, tone);
                }
            return;
        }
        if (style == 4)
        {
            if (body.Pose.Facing == CharacterFacing.Down)
                for (var xx = 10; xx < 22; xx += 2) CharacterPaint.DotInside(image, mask, xx + (xx & 2) / 2, y + 1, shade);
            else Strands(image, mask, 2);
            return;
        }
        if (body.Pose.Facing == CharacterFacing.Down)
        {
            CharacterPaint.DotInside(image, mask, 13, y + 2, shade);
            CharacterPaint.DotInside(image, mask, 14, y + 3, shade);
            CharacterPaint.DotInside(image, mask, 18, y + 2, shade);
            if (style == 1)
            {
                // Strands down the curtains.
                for (var yy = y + 6; yy < y + 15; yy++)
                {
                    CharacterPaint.DotInside(image, mask, 8 + (yy / 3 & 1), yy, shade);
                    CharacterPaint.DotInside(image, mask, 23 - (yy / 3 & 1), yy, shade);
                }
            }
        }
        else if (body.Pose.Facing == CharacterFacing.Right)
        {
            CharacterPaint.DotInside(image, mask, 12, y + 3, shade);
            CharacterPaint.DotInside(image, mask, 13, y + 4, shade);
            CharacterPaint.DotInside(image, mask, 17, y + 1, shade);
            if (style is 1 or 5) Strands(image, mask, 5);
        }
        else
        {
            // From behind: a lit crown and strands falling from it, never a pattern of dots a face could be read in.
            for (var xx = 11; xx <= 20; xx++)
                if (xx is not (15 or 16)) CharacterPaint.DotInside(image, mask, xx, y + (xx is 11 or 20 ? 2 : 1), CharacterRamp.Dye.Light);
            Strands(image, mask, 3);
        }
    }

    /// <summary>
    /// Shade strands running down the inside of a hair shape, a few pixels apart and broken now and then, from
    /// <paramref name="rows"/> rows below its top to its bottom, so a large area of hair reads as hair and not as a box.
    /// </summary>
    private static void Strands(PixelImage image, CharacterMask mask, int rows)
    {
        var top = mask.Top();
        var bottom = mask.Bottom();
        var shade = CharacterRamp.Dye.Shade;
        for (var x = 1; x < mask.Width - 1; x++)
        {
            if ((x + 1) % 3 != 0) continue;
            for (var yy = top + rows; yy <= bottom; yy++)
            {
                // A break now and then, never so near an end that it leaves a lone dot.
                if ((yy + x) % 7 == 0 && yy >= top + rows + 2 && yy <= bottom - 3) continue;
                CharacterPaint.DotInside(image, mask, x, yy, shade);
            }
        }
    }
}
