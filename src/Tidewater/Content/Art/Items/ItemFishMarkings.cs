/*
 * Recolours body pixels once per mark of a look: Apply walks the body column by column, and Mark
 * decides from the position alone whether the current mark covers that pixel. Marks run in list
 * order, so a later one is laid over an earlier one where they meet. No state passes between
 * pixels; scattered patterns stay repeatable through Hash, which ItemForagePainter also uses for
 * its wool. The body has to be painted before Apply runs, as ItemFishPainter.Paint does.
 */
namespace Tidewater.Content.Art.Items;

/// <summary>
/// Lays the markings of a look over a painted fish body. Markings only ever recolour body pixels, and they
/// keep the body's light and shade, so a stripe is lit along the back like the skin under it.
/// </summary>
internal static class ItemFishMarkings
{
    public static void Apply(ItemCanvas c, ItemFishLook look, ItemFishBody b)
    {
        foreach (var mark in look.Marks)
            for (var x = b.Nose; x < b.TailBase; x++)
                for (var y = b.Top[x]; y <= b.Bottom[x]; y++)
                    Mark(c, look, b, mark, x, y);
    }

    private static void Mark(ItemCanvas c, ItemFishLook look, ItemFishBody b, ItemMark mark, int x, int y)
    {
        var u = b.U(x);
        var t = b.T(x, y);
        var r = mark.Ramp;
        // The same Light step that PaintBody gives this pixel, counted from the mark's own base.
        // Patterns that pass r.Base instead ask for one fixed step from back to belly.
        var lit = r.Base + ItemFishPainter.Light(t, u);
        var bodyLen = b.TailBase - b.Nose;
        switch (mark.Pattern)
        {
            case ItemPattern.Bars:
            case ItemPattern.Rings:
            {
                var n = Math.Max(1, mark.Count);
                var rings = mark.Pattern == ItemPattern.Rings;
                // Centres are spread evenly from the first fraction of the body length to the
                // last. Three bars on a body 20 long sit at 0.3, 0.59 and 0.88, which is 6, 12 and
                // 18 columns behind the nose; a single bar takes the middle, column 12.
                float from = rings ? 0.2f : 0.3f, to = rings ? 0.75f : 0.88f;
                var width = bodyLen >= 18 ? 2 : 1;
                // Bars stop short of the belly, while rings run the full depth.
                if (!rings && t > 0.78f) return;
                for (var k = 0; k < n; k++)
                {
                    var centre = b.Nose + (int)MathF.Round((n == 1 ? (from + to) * 0.5f : from + k * (to - from) / (n - 1)) * bodyLen);
                    // Bars lean back a little towards the belly, as they do on a perch.
                    var shifted = rings ? x : x - (int)(t * 1.5f);
                    if (shifted >= centre && shifted < centre + width) { c.Recolour(x, y, r, lit); return; }
                }
                return;
            }
            case ItemPattern.Stripe:
            {
                var thick = Math.Max(1, mark.Count);
                // Worked out afresh for each column, so the stripe bends with the body: top 4 and
                // bottom 11 give 6.94, row 7.
                var row = (int)MathF.Round(b.Top[x] + (b.Bottom[x] - b.Top[x]) * 0.42f);
                if (u > 0.16f && y >= row && y < row + thick) c.Recolour(x, y, r, r.Base + (y == row ? 1 : 0));
                return;
            }
            case ItemPattern.Band:
                if (u > 0.14f && t is >= 0.34f and <= 0.66f) c.Recolour(x, y, r, r.Base + (t < 0.45f ? 1 : 0));
                return;
            case ItemPattern.Spots:
            {
                // A count of zero or less falls back to 4, which also keeps the modulo below from
                // dividing by zero.
                var step = mark.Count > 0 ? mark.Count : 4;
                if (u < 0.18f || b.T(x, y) > 0.85f) return;
                // Only even rows carry spots, and every second one of them is offset by half a
                // step. With step 4, row 0 hits columns 0, 4, 8 and row 2 hits 2, 6, 10.
                if (y % 2 == 0 && (x + (y / 2 % 2) * (step / 2)) % step == 0) c.Recolour(x, y, r, r.Base);
                return;
            }
            case ItemPattern.Freckles:
                if (u > 0.15f && t < 0.62f && Hash(x, y, look.Id) % 5 == 0) c.Recolour(x, y, r, r.Base);
                return;
            case ItemPattern.Patches:
            {
                var s = look.Id * 1.7f;
                // Three sine waves in different directions add up to a smooth field between -3 and
                // 3, with the look's id moving the phases. The threshold below falls from 0.4 at
                // count 0 to -0.5 at count 3, so a higher count covers more skin.
                var n = MathF.Sin(x * 0.42f + s) + MathF.Sin(y * 0.8f + s * 1.3f) + MathF.Sin((x - y) * 0.3f + s * 2.1f);
                if (u > 0.1f && n > 0.4f - mark.Count * 0.3f) c.Recolour(x, y, r, lit);
                return;
            }
            case ItemPattern.Mottle:
                if (Hash(x, y, look.Id) % 3 == 0) c.Recolour(x, y, r, lit - 1);
                return;
            case ItemPattern.Waves:
                if (u > 0.2f && t < 0.5f && (x + (y % 3 == 1 ? 1 : 0)) % 3 == 0) c.Recolour(x, y, r, r.Base);
                return;
            case ItemPattern.Scales:
            {
                var big = mark.Count >= 2;
                // The small pattern moves two columns on each row: row 0 hits columns 0 and 4, row
                // 1 hits 2 and 6.
                var hit = big ? (x % 5 == 0 && y % 3 == 0) || (x % 5 == 2 && y % 3 == 1 && t > 0.3f) : (x + 2 * y) % 4 == 0;
                if (u > 0.2f && t > 0.15f && t < 0.85f && hit) c.Recolour(x, y, r, lit + 1);
                return;
            }
            case ItemPattern.Chain:
                // Two sets of diagonals, each four pixels apart, cross to make diamonds.
                if (u > 0.16f && t < 0.85f && ((x + y) % 4 == 0 || ((x - y) % 4 + 4) % 4 == 0)) c.Recolour(x, y, r, r.Base);
                return;
            case ItemPattern.EyeSpot:
            {
                var sx = b.Nose + (int)(bodyLen * 0.84f);
                var sy = b.Top[sx] + 1 + (b.Bottom[sx] - b.Top[sx]) / 4;
                // The 2×2 core is tested first, so the wider 4×4 test after it only colours the
                // ring around the core.
                if (x >= sx && x <= sx + 1 && y >= sy && y <= sy + 1) c.Recolour(x, y, r, r.Base - 1);
                else if (x >= sx - 1 && x <= sx + 2 && y >= sy - 1 && y <= sy + 2) c.Recolour(x, y, r, r.Count - 1);
                return;
            }
            case ItemPattern.Rear:
            {
                // Between 0.52 and 0.6 only every other pixel is taken, a checkerboard that
                // softens the front edge of the solid rear.
                var edge = u > 0.6f || (u > 0.52f && (x + y) % 2 == 0);
                if (edge) c.Recolour(x, y, r, lit);
                return;
            }
            case ItemPattern.Mask:
                if (Math.Abs(x - b.EyeX) <= 1 && t < 0.9f) c.Recolour(x, y, r, r.Base);
                return;
            case ItemPattern.Glow:
            {
                var row = (int)MathF.Round(b.Top[x] + (b.Bottom[x] - b.Top[x]) * 0.5f);
                // Takes the last colour of the ramp directly through Fix, so the body's shading
                // plays no part in these dots.
                if (y == row && u is > 0.15f and < 0.92f && (x - b.Nose) % 3 == 1) c.Fix(x, y, r[r.Count - 1]);
                return;
            }
            case ItemPattern.Plates:
            {
                var mid = (int)MathF.Round(b.Top[x] + (b.Bottom[x] - b.Top[x]) * 0.5f);
                // Back plates fall on columns 1, 4, 7 from the nose and side plates on 0, 3, 6, so
                // the two rows are staggered.
                var onBack = y == b.Top[x] + 1 && (x - b.Nose) % 3 == 1;
                var onSide = y == mid && (x - b.Nose) % 3 == 0;
                if (u > 0.2f && (onBack || onSide)) c.Recolour(x, y, r, r.Base + 1);
                return;
            }
        }
    }

    /// <summary>A fixed scramble of a pixel position, so scattered markings are the same on every run.</summary>
    internal static int Hash(int x, int y, int seed)
    {
        unchecked
        {
            // The products overflow int for ordinary positions; unchecked lets them wrap even in a
            // build that checks arithmetic. The cast to uint makes the right shifts below fill
            // with zeros.
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            // Clearing the top bit keeps the result at zero or above, so callers can take a
            // remainder without meeting a negative one.
            return (int)((h ^ (h >> 16)) & 0x7fffffff);
        }
    }
}
