/*
 * Builds one fish picture by painting in a fixed order onto an ItemCanvas, with the layer number
 * rising from fins (0) to body (1) to front parts (2). Paint first offers the look to
 * ItemCreaturePainter and runs the fish steps only when that declines. The steps share an
 * ItemFishBody, whose Top, Bottom and Nose anchor every part, so a change of body shape moves the
 * fins, tail and eye with it. Fin heights come from DorsalHeight and LowerFinHeight, and the
 * shading rule in Light is shared with ItemFishMarkings. PaintFace comes last, after the outline.
 */
using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// Paints a fish picture from its look. Every fish faces left in a 32×16 box: fins and tail go down first
/// (behind), then the shaded body with its markings, then side fins, whiskers and the eye in front. Sea
/// creatures that are not fish-shaped are handed to <see cref="ItemCreaturePainter"/>.
/// </summary>
internal static class ItemFishPainter
{
    public const int Width = 32;
    public const int Height = 16;
    private const float CentreY = 8f;

    public static PixelImage Paint(ItemFishLook look)
    {
        var canvas = new ItemCanvas(Width, Height);
        // True means the creature painter has drawn the picture, so no fish body is built for it.
        if (!ItemCreaturePainter.TryPaint(canvas, look))
        {
            var body = new ItemFishBody(look);
            PaintFins(canvas, look, body);
            PaintBody(canvas, look, body);
            // Markings need the body pixels in place, and they come before PaintFront so that the
            // gill shading and side fins are drawn over them.
            ItemFishMarkings.Apply(canvas, look, body);
            PaintFront(canvas, look, body);
            canvas.Outline();
            // Eyes, teeth and lure go on after Outline, so their colours are set on top of the
            // finished edge.
            PaintFace(canvas, look, body);
        }
        return canvas.ToImage();
    }

    private static void PaintFins(ItemCanvas c, ItemFishLook look, ItemFishBody b)
    {
        c.Layer = 0;
        // A look without its own fin ramp gets fins in the skin colour.
        var fins = look.Fins ?? look.Skin;
        var big = look.Up >= 4f;

        for (var x = b.Nose; x < b.TailBase; x++)
        {
            var u = b.U(x);
            var h = DorsalHeight(look, u, x, big);
            // Counts upwards from the pixel just above the back. Only fins taller than two pixels
            // get a lighter tip.
            for (var k = 1; k <= h; k++) c.Paint(x, b.Top[x] - k, fins, fins.Base + (k == h && h > 2 ? 1 : 0));

            // Skips only the lower fin: the dorsal for this column is already painted, so this
            // test has to stay below it.
            if (look.Has(ItemFeature.NoLowerFins)) continue;
            var l = LowerFinHeight(look, u, big);
            for (var k = 1; k <= l; k++) c.Paint(x, b.Bottom[x] + k, fins, fins.Base);
        }
        PaintTail(c, look, b, fins);

        if (look.Has(ItemFeature.Crown))
        {
            // A plume of long red rays standing up from the head.
            for (var i = 0; i < 4; i++)
            {
                var x = b.Nose + 2 + i * 2;
                // The root column is held to the last body column, so a short body does not read
                // the back line beyond its end. Each later ray ends one row lower, measured from
                // its own root, and none goes above row 0.
                var top = b.Top[Math.Min(x, b.TailBase - 1)];
                c.Line(x, top - 1, x + 1 + i / 2, Math.Max(0, top - 6 + i), fins, fins.Base + 1);
            }
        }
    }

    /// <summary>
    /// Gives the number of fin pixels to stack above the back in one column, with 0 for none. Each
    /// case limits the fin to a range of u and then shapes its height. The column x matters only to
    /// the shapes that alternate between odd and even columns.
    /// </summary>
    private static int DorsalHeight(ItemFishLook look, float u, int x, bool big)
    {
        var up = look.Up;
        switch (look.Dorsal)
        {
            case ItemDorsal.Low:
                return u is >= 0.35f and <= 0.68f ? (big && u is >= 0.42f and <= 0.6f ? 2 : 1) : 0;
            case ItemDorsal.Tall:
                if (u is < 0.28f or > 0.62f) return 0;
                // Highest at the front and falling towards the tail, never under one pixel inside
                // its range. With Up at 4 it is 3 pixels at u 0.28, 2 at 0.45 and 1 at 0.6.
                return Math.Max(1, (int)MathF.Round(MathF.Max(2f, up * 0.75f) * MathF.Pow(1f - (u - 0.28f) / 0.34f, 0.7f) + 0.4f));
            case ItemDorsal.Spiky:
                if (u is < 0.24f or > 0.72f) return 0;
                // Even columns stand one pixel above odd ones, which gives the saw edge; a big
                // fish gains one more on the front half.
                return (x % 2 == 0 ? 2 : 1) + (big && u < 0.5f ? 1 : 0);
            case ItemDorsal.Sail:
                if (u is < 0.14f or > 0.74f) return 0;
                // Half a sine wave over the range, with the square root making its shoulders
                // fuller. With Up at 4 the peak is 5.1, so 5 pixels at u 0.44.
                return Math.Max(1, (int)MathF.Round((up * 0.9f + 1.5f) * MathF.Sqrt(MathF.Sin(MathF.PI * (u - 0.14f) / 0.6f))));
            case ItemDorsal.Long:
                if (look.Body == ItemBody.Eel) return u is >= 0.3f and < 0.96f ? 1 : 0;
                return u >= 0.16f ? (big && u is > 0.3f and < 0.85f ? 2 : 1) : 0;
            case ItemDorsal.Shark:
            {
                const float s = 0.3f, pk = 0.44f, e = 0.54f;
                if (u is < s or > e) return 0;
                // A lopsided triangle: f climbs from 0 to 1 between 0.3 and 0.44, then drops back
                // within 0.1. With Up at 4 the fin is 2 pixels at u 0.37 and 5 at the peak, and
                // its ends may round to nothing.
                var f = u < pk ? (u - s) / (pk - s) : (e - u) / (e - pk);
                return (int)MathF.Round((up * 0.8f + 1.5f) * f);
            }
            case ItemDorsal.Spines:
                // Three separate spines, each a window 0.06 of u wide, then a low soft fin further
                // back.
                if (MathF.Abs(u - 0.3f) < 0.03f || MathF.Abs(u - 0.42f) < 0.03f || MathF.Abs(u - 0.54f) < 0.03f) return 2;
                return u is > 0.64f and < 0.82f ? 1 : 0;
            case ItemDorsal.Plumes:
                if (u is < 0.12f or > 0.66f) return 0;
                // Even columns carry the long rays and odd ones a single pixel between them. With
                // Up at 4 the rays go from 5 pixels at u 0.12 to 4 at 0.62.
                return x % 2 == 0 ? (int)MathF.Round(up * 0.9f + 1.5f - (u - 0.12f) * 3f) : 1;
            case ItemDorsal.Rear:
                return u is >= 0.66f and <= 0.84f ? (u < 0.78f ? 2 : 1) : 0;
            default:
                return 0;
        }
    }

    /// <summary>
    /// Gives the number of fin pixels below the belly in one column. A long dorsal is matched by
    /// one long low fin and returns at once; other shapes get a pelvic and an anal fin.
    /// </summary>
    private static int LowerFinHeight(ItemFishLook look, float u, bool big)
    {
        if (look.Dorsal == ItemDorsal.Long) return u is >= 0.45f and < 0.96f ? 1 : 0;
        // Replaces the pelvic fin with a longer one. Outside this range of u a plumed fish goes on
        // to the ordinary rules below.
        if (look.Dorsal == ItemDorsal.Plumes && u is >= 0.3f and <= 0.42f) return (int)MathF.Round(look.Down * 0.7f + 1f);
        var pelvic = u is >= 0.3f and <= 0.4f ? (big && u < 0.36f ? 2 : 1) : 0;
        // With a rear dorsal the anal fin starts at 0.66 too, so the two stand opposite each
        // other.
        var analStart = look.Dorsal == ItemDorsal.Rear ? 0.66f : 0.6f;
        var anal = u >= analStart && u <= analStart + 0.16f ? (big && u < analStart + 0.09f ? 2 : 1) : 0;
        // The two ranges do not overlap, so at most one value is above zero and the maximum picks
        // it.
        return Math.Max(pelvic, anal);
    }

    /// <summary>
    /// Fills the tail by testing each pixel of its columns against the outline of the chosen shape.
    /// In each case s is the half-height at that column, and it starts near pd so the tail grows
    /// out of the body without a step.
    /// </summary>
    private static void PaintTail(ItemCanvas c, ItemFishLook look, ItemFishBody b, ItemRamp fins)
    {
        var tl = b.TailLength;
        if (tl == 0) return;
        var last = b.TailBase - 1;
        // Half the height of the last body column: four rows give 2. The floor of 0.6 keeps a very
        // thin join from vanishing.
        var pd = MathF.Max(0.6f, (b.Bottom[last] - b.Top[last] + 1) * 0.5f);
        var depth = MathF.Max(look.Up, look.Down);
        var cy = b.Centre[last];
        for (var i = 0; i < tl; i++)
        {
            var x = b.TailBase + i;
            // Taken at the middle of the column, so it stays between 0 and 1: a tail of 5 gives
            // 0.1, 0.3, 0.5, 0.7 and 0.9.
            var t = (i + 0.5f) / tl;
            for (var y = 0; y < Height; y++)
            {
                // Distance of the pixel's middle from the body's centre line, negative above it.
                var yc = y + 0.5f - cy;
                var level = fins.Base;
                bool inside;
                switch (look.Tail)
                {
                    case ItemTail.Fork:
                    {
                        var s = pd + (MathF.Max(2.5f, depth) - pd) * t;
                        // The gap opens behind t 0.45. With pd 2, depth 4 and t 0.9, s is 3.8 and
                        // the notch 1.71, so only rows between those distances are filled.
                        var notch = t > 0.45f ? (t - 0.45f) / 0.55f * s * 0.55f : 0f;
                        inside = MathF.Abs(yc) < s && MathF.Abs(yc) >= notch;
                        break;
                    }
                    case ItemTail.Round:
                    {
                        var s = pd + (depth * 0.9f - pd) * MathF.Sqrt(MathF.Min(1f, t * 1.8f));
                        // Past 0.6 the half-height shrinks to about 55 per cent at the very end,
                        // which rounds the corners.
                        if (t > 0.6f) s *= MathF.Sqrt(MathF.Max(0f, 1f - (t - 0.6f) / 0.4f * ((t - 0.6f) / 0.4f) * 0.7f));
                        inside = MathF.Abs(yc) < s;
                        if (inside && y % 2 == 0 && t > 0.3f) level--; // rays
                        break;
                    }
                    case ItemTail.Square:
                    {
                        var s = pd + (depth * 0.85f - pd) * MathF.Min(1f, t * 1.4f);
                        inside = MathF.Abs(yc) < s;
                        break;
                    }
                    case ItemTail.Lunate:
                    {
                        var s = pd + (depth * 1.25f - pd) * MathF.Pow(t, 1.4f);
                        // The thickness of the crescent's arms thins from 3.1 at the root to 1.3
                        // at the tips. Behind t 0.45 only this outer strip is kept.
                        var w = 1.3f + (1f - t) * 1.8f;
                        inside = MathF.Abs(yc) < s && (t < 0.45f || MathF.Abs(yc) >= s - w);
                        break;
                    }
                    case ItemTail.Shark:
                    {
                        // The upper lobe grows to 1.35 of the depth against 0.75 for the lower,
                        // and past t 0.7 the lower one is cut to 40 per cent, so the top lobe
                        // trails on alone.
                        var su = pd + (depth * 1.35f - pd) * t;
                        var sd = pd + (depth * 0.75f - pd) * MathF.Min(1f, t * 1.5f);
                        if (t > 0.7f) sd *= 0.4f;
                        inside = yc <= 0 ? -yc < su : yc < sd;
                        // Cuts a wedge behind the middle that widens towards the end. It reaches
                        // at most 0.6 above the centre line, so most of the cut falls on the lower
                        // side.
                        if (t > 0.55f && MathF.Abs(yc) < (t - 0.55f) * 2.5f && yc > -0.6f) inside = false;
                        break;
                    }
                    case ItemTail.Fan:
                    {
                        var s = pd + (depth * 1.35f - pd) * MathF.Pow(t, 0.7f);
                        var notch = t > 0.25f ? (t - 0.25f) / 0.75f * s * 0.55f : 0f;
                        // Moves the middle of the tail down by up to 1.2 pixels towards its end,
                        // so the fan droops.
                        var yd = yc - t * 1.2f;
                        inside = MathF.Abs(yd) < s && MathF.Abs(yd) >= notch;
                        level = fins.Base + (y % 2 == 0 ? 1 : 0);
                        break;
                    }
                    case ItemTail.Veil:
                    {
                        var s = pd + (depth * 1.6f - pd) * MathF.Pow(t, 0.6f);
                        var yd = yc - t * 1.5f;
                        inside = MathF.Abs(yd) < s && !(t > 0.85f && MathF.Abs(yd) < 0.8f);
                        // The outer part is a step lighter and every third row a step darker,
                        // which suggests folds.
                        level = fins.Base + (t > 0.55f ? 1 : 0) - (y % 3 == 0 && t > 0.3f ? 1 : 0);
                        break;
                    }
                    default:
                        inside = false;
                        break;
                }
                if (inside) c.Paint(x, y, fins, level);
            }
        }
    }

    private static void PaintBody(ItemCanvas c, ItemFishLook look, ItemFishBody b)
    {
        c.Layer = 1;
        for (var x = b.Nose; x < b.TailBase; x++)
        {
            var u = b.U(x);
            for (var y = b.Top[x]; y <= b.Bottom[x]; y++)
            {
                var t = b.T(x, y);
                // A missing back or belly ramp falls through to the skin, as does the middle
                // between t 0.42 and 0.62.
                var ramp = look.Back is not null && t < 0.42f ? look.Back
                         : look.Belly is not null && t >= 0.62f ? look.Belly
                         : look.Skin;
                // Light adds 2 at the top of the head (t 0.1, u 0.1), 1 further along the back, 0
                // on the flank and -1 under t 0.8.
                c.Paint(x, y, ramp, ramp.Base + Light(t, u));
            }
        }
    }

    /// <summary>Shade step for a body pixel: lit along the back, most of all at the head; darker under the belly.</summary>
    internal static int Light(float t, float u) =>
        (t < 0.34f ? 1 : 0) + (t < 0.34f && u < 0.3f ? 1 : 0) - (t > 0.76f ? 1 : 0);

    private static void PaintFront(ItemCanvas c, ItemFishLook look, ItemFishBody b)
    {
        c.Layer = 2;
        var fins = look.Fins ?? look.Skin;
        var bodyLen = b.TailBase - b.Nose;
        var mouthY = (int)CentreY;

        if (look.Has(ItemFeature.Gill) || look.Up >= 4.5f)
        {
            // A blunt body has its gill further back, at 0.3 of the length rather than 0.22.
            var xg = b.Nose + (int)MathF.Round(bodyLen * (look.Body == ItemBody.Blunt ? 0.3f : 0.22f));
            for (var y = b.Top[xg] + 1; y < b.Bottom[xg]; y++)
            {
                var t = b.T(xg, y);
                if (t is < 0.18f or > 0.86f) continue;
                // The upper and lower ends move one column towards the nose, so the line curves
                // like a gill cover instead of standing straight.
                c.Shift(t is < 0.32f or > 0.72f ? xg - 1 : xg, y, -1);
            }
        }

        if (look.Has(ItemFeature.GillSlits))
        {
            var xg = b.Nose + (int)MathF.Round(bodyLen * 0.24f);
            for (var k = 0; k < 3; k++)
                for (var y = mouthY - 1; y <= mouthY + 1; y++) c.Shift(xg + k * 2, y, -2);
        }

        // The feature asks for the large fin; without it, a fish with Up of at least 3 gets the
        // small one, unless it is an eel.
        var pectoralSize = look.Has(ItemFeature.Pectoral) ? 2 : look.Up >= 3f && look.Body != ItemBody.Eel ? 1 : 0;
        if (pectoralSize > 0)
        {
            var xp = b.Nose + (int)MathF.Round(bodyLen * 0.28f);
            var yp = mouthY + 1;
            if (look.Dorsal == ItemDorsal.Shark)
            {
                // A wing swept back under the body, its trailing edge upright.
                for (var k = 1; k <= 4; k++)
                    for (var y = b.Bottom[xp + k] + 1; y <= b.Bottom[xp + k] + Math.Min(k, 3); y++) c.Paint(xp + k, y, fins, fins.Base);
            }
            else
            {
                // Two lines side by side make a fin two pixels thick. At size 1 both lie flat; at
                // size 2 their far ends drop by a row.
                c.Line(xp, yp, xp + 2 + pectoralSize, yp + pectoralSize - 1, fins, fins.Base + 1);
                c.Line(xp, yp + 1, xp + 1 + pectoralSize, yp + pectoralSize, fins, fins.Base + 1);
            }
        }

        if (look.Has(ItemFeature.Whiskers))
            c.Line(b.Nose, mouthY + 1, b.Nose - 2, mouthY + 2, fins, fins.Base);
        if (look.Has(ItemFeature.LongWhiskers))
        {
            c.Line(b.Nose, mouthY - 1, b.Nose - 4, mouthY - 2, fins, fins.Base);
            c.Line(b.Nose, mouthY + 1, b.Nose - 4, mouthY + 3, fins, fins.Base);
            c.Line(b.Nose + 2, mouthY + 2, b.Nose + 1, mouthY + 4, fins, fins.Base);
        }

        var snout = b.SnoutLength;
        if (look.Has(ItemFeature.Bill))
            c.Line(b.Nose - 1, mouthY - 1, b.Nose - snout, mouthY - 1, look.Skin, look.Skin.Base);
        if (look.Has(ItemFeature.Jaws))
        {
            c.Line(b.Nose - 1, mouthY - 1, b.Nose - snout, mouthY - 1, look.Skin, look.Skin.Base + 1);
            // The lower jaw ends one column short of the upper and is two steps darker, which sets
            // the jaws apart.
            c.Line(b.Nose - 1, mouthY, b.Nose - snout + 1, mouthY, look.Skin, look.Skin.Base - 1);
        }
        if (look.Has(ItemFeature.Paddle))
        {
            // The shaft stops two columns short of the tip, where the ellipse below forms the
            // blade.
            c.Line(b.Nose - 1, mouthY - 1, b.Nose - snout + 2, mouthY - 1, look.Skin, look.Skin.Base + 1);
            c.Line(b.Nose - 1, mouthY, b.Nose - snout + 2, mouthY, look.Skin, look.Skin.Base);
            c.Ellipse(b.Nose - snout + 1.5f, mouthY, 1.6f, 2f, look.Skin, look.Skin.Base);
        }
        if (look.Has(ItemFeature.Lure))
        {
            var ex = b.EyeX;
            var top = b.Top[ex];
            // The rod rises from behind the eye to row 1, runs forward past the nose and drops a
            // pixel at row 2. PaintFace hangs the bait at rows 3 and 4 in the same columns, so
            // both places have to move together.
            c.Line(ex + 1, top - 1, ex, 1, fins, fins.Base + 1);
            c.Line(ex - 1, 1, b.Nose - 1, 1, fins, fins.Base + 1);
            c.Line(b.Nose - 2, 2, b.Nose - 2, 2, fins, fins.Base + 1);
        }
    }

    private static void PaintFace(ItemCanvas c, ItemFishLook look, ItemFishBody b)
    {
        var mouthY = (int)CentreY;
        var snout = b.SnoutLength;
        if (look.Has(ItemFeature.BigMouth))
        {
            var len = Math.Max(3, (b.TailBase - b.Nose) / 5);
            for (var i = 0; i < len; i++)
            {
                // The lip falls one row every three columns. On a body 25 long it is 5 pixels,
                // rows 8, 8, 8, 9, 9, with teeth above the second and fourth.
                c.Fix(b.Nose + i, mouthY + i / 3, Palette.Ink);
                if (i % 2 == 1 && i < len - 1) c.Fix(b.Nose + i, mouthY + i / 3 - 1, Palette.Grey4);
            }
        }
        else if (snout == 0 && !look.Has(ItemFeature.Sucker))
        {
            // The plain mouth is a single darkened pixel, used only when no big mouth, snout or
            // sucker takes its place.
            c.Shift(b.Nose + 1, mouthY, -1);
        }
        if (look.Has(ItemFeature.Jaws))
            for (var x = b.Nose - snout + 2; x < b.Nose - 1; x += 2) c.Fix(x, mouthY - 1, Palette.Grey4);
        if (look.Has(ItemFeature.Sucker))
        {
            c.Fix(b.Nose - 1, mouthY - 1, Palette.Red1);
            c.Fix(b.Nose - 1, mouthY, Palette.Red1);
            c.Fix(b.Nose - 2, mouthY - 1, Palette.Red0);
            c.Fix(b.Nose - 2, mouthY, Palette.Red0);
        }
        if (look.Has(ItemFeature.Lure))
        {
            c.Fix(b.Nose - 2, 3, Palette.Gold3);
            c.Fix(b.Nose - 3, 3, Palette.Gold2);
            c.Fix(b.Nose - 2, 4, Palette.Gold2);
            c.Fix(b.Nose - 3, 4, Palette.White);
        }

        var ex = b.EyeX;
        var ey = b.EyeY;
        var pupil = look.Has(ItemFeature.PaleEye) ? Palette.Grey2 : Palette.Ink;
        if (look.Has(ItemFeature.BigEye) || look.Up >= 4.5f)
        {
            // Red wins over pale for the iris, while the pupil chosen above still turns grey for a
            // pale eye.
            var iris = look.Has(ItemFeature.RedEye) ? Palette.Red2 : look.Has(ItemFeature.PaleEye) ? Palette.Grey4 : Palette.White;
            c.Fix(ex, ey, iris);
            c.Fix(ex + 1, ey, pupil);
            c.Fix(ex, ey + 1, pupil);
            c.Fix(ex + 1, ey + 1, pupil);
            // Has to follow the pupil pixels, as it replaces the lower right one.
            if (look.Has(ItemFeature.RedEye)) c.Fix(ex + 1, ey + 1, Palette.Red1);
        }
        else
        {
            c.Fix(ex, ey, look.Has(ItemFeature.RedEye) ? Palette.Red2 : pupil);
        }
    }
}
