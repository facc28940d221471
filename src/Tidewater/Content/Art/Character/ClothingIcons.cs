/*
 * Paints a clothing icon chosen by number: Draw makes an empty picture, runs the recipe its switch
 * picks and returns the result. A recipe builds shapes as masks, paints them back to front with
 * CharacterPaint.Fill, then adds seams, pockets and buttons pixel by pixel. The order matters
 * because Fill looks at what the picture already holds: a part's edge gets the dark outline only
 * where it borders empty pixels, and is softened where something is painted beside it. Details
 * either ask Inner, which reads the picture as it stands at that moment, or are set at fixed spots
 * whatever lies there. Nothing is kept between calls.
 */
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The clothing articles laid flat, 24×24, for the customiser and the clothing shop. Light greys only,
/// like the worn layers, so the same tint colours both.
/// </summary>
public static class ClothingIcons
{
    /// <summary>
    /// Sizes the picture and the masks, but the recipes use fixed coordinates for a 24-pixel grid,
    /// so another size would not scale the drawings. Garments are centred on column 11.5, so
    /// mirrored columns add up to 23 (7 and 16, 8 and 15).
    /// </summary>
    private const int Size = CharacterArt.IconSize;
    private static readonly CharacterRamp Main = CharacterRamp.Dye;
    private static readonly CharacterRamp Light = CharacterRamp.DyeLight;
    /// <summary>
    /// Outline and shade are both Grey2 in this ramp. Inner rejects Grey2, so on parts painted with
    /// it guarded details skip the shaded pixels as well as the outline.
    /// </summary>
    private static readonly CharacterRamp Dark = CharacterRamp.DyeDark;

    /// <summary>
    /// Ids 0 to 5 are tops, 6 to 10 bottoms, 11 to 14 shoes and 15 to 19 overalls. Any other id
    /// throws rather than giving a blank icon.
    /// </summary>
    public static PixelImage Draw(int id)
    {
        var img = new PixelImage(Size, Size);
        switch (id)
        {
            case 0: Shirt(img, Main, Sleeve.Short, 20); Neckline(img); break;
            case 1: TankTop(img); break;
            case 2: SailorStripes(img); break;
            case 3: Hoodie(img); break;
            case 4: IslandShirt(img); break;
            case 5: RainJacket(img); break;
            case 6: Trousers(img, Main, 12, 0); Hem(img, 11); break;
            case 7: Jeans(img); break;
            case 8: Skirt(img); break;
            case 9: CargoPants(img); break;
            case 10: SwimTrunks(img); break;
            case 11: Pair(img, Sneaker); break;
            case 12: Sandals(img); break;
            // Boots bypass Pair because their shaft starts nine rows above oy: Pair's back shoe at
            // oy 3 would begin at row -6. Both stand on the same base line here, and the second is
            // painted over the first where they share column 11.
            case 13: RainBoot(img, 0, 14); RainBoot(img, 11, 14); break;
            case 14: FlipFlops(img); break;
            case 15: DenimOveralls(img); break;
            case 16: FishingWaders(img); break;
            case 17: Sundress(img); break;
            case 18: Wetsuit(img); break;
            case 19: BoilerSuit(img); break;
            default: throw new ArgumentOutOfRangeException(nameof(id), $"No clothing article {id}.");
        }
        return img;
    }

    private enum Sleeve { None, Short, Long }

    /// <summary>
    /// Gives a new mask on each call. The shape methods change the mask they are called on (the
    /// loops below ignore what Rect returns), so a shared one would carry shapes from one part into
    /// the next.
    /// </summary>
    private static CharacterMask M() => new(Size, Size);

    // ---- tops ----

    private static void Shirt(PixelImage img, CharacterRamp ramp, Sleeve sleeve, int hem, float puff = 2f)
    {
        // Sleeves are painted before the body, which then covers their inner ends and softens its
        // own edge where it lies over them. The puff radius affects short sleeves only.
        if (sleeve == Sleeve.Short) CharacterPaint.Fill(img, M().Capsule(6.5f, 6.5f, 3f, 10f, puff).Capsule(16.5f, 6.5f, 20f, 10f, puff), ramp);
        if (sleeve == Sleeve.Long)
        {
            var arms = M().Capsule(6.5f, 6.5f, 3.5f, 17f, 1.8f).Capsule(16.5f, 6.5f, 19.5f, 17f, 1.8f);
            CharacterPaint.Fill(img, arms, ramp);
            // The cuff line can sweep columns 1 to 22 because DotInside skips everything outside
            // the sleeve mask and the mask's own edge.
            for (var x = 1; x <= 22; x++) CharacterPaint.DotInside(img, arms, x, 17, Palette.Grey3);
        }
        // The neck is cut out of the mask, not erased from the picture, so a hood painted earlier
        // stays visible in the opening.
        var body = M().RoundRect(6, 4, 17, hem, 1.5f).Subtract(M().Ellipse(11.5f, 3.5f, 2.6f, 1.8f));
        CharacterPaint.Fill(img, body, ramp, highlight: true);
    }

    private static void Neckline(PixelImage img)
    {
        // Only columns where the neck cut has emptied row 5 while row 6 is painted are changed, so
        // the dark outline turns to Grey3 just along the bottom of the opening.
        for (var x = 9; x <= 14; x++)
            if (img.AlphaAt(x, 6) != 0 && img.AlphaAt(x, 5) == 0) img.Set(x, 6, Palette.Grey3);
    }

    private static void TankTop(PixelImage img)
    {
        // Neck and armholes are cut before the fill, so Fill outlines them like the rest of the
        // silhouette.
        var body = M().RoundRect(6, 3, 17, 20, 1.5f)
            .Subtract(M().Ellipse(11.5f, 3f, 3f, 3.5f))
            .Subtract(M().Ellipse(5f, 6.5f, 2.5f, 3.5f))
            .Subtract(M().Ellipse(18f, 6.5f, 2.5f, 3.5f));
        CharacterPaint.Fill(img, body, Light, highlight: true);
    }

    private static void SailorStripes(PixelImage img)
    {
        Shirt(img, Light, Sleeve.Short, 20);
        // Stripes fall on odd rows from 9 down and cross the full width, so the sleeves get them
        // too; Inner keeps them off the outlines.
        for (var y = 9; y < Size; y += 2)
            for (var x = 0; x < Size; x++)
                if (Inner(img, x, y)) img.Set(x, y, Palette.Grey3);
        // The square collar falling to a V, and its knot.
        foreach (var (x, y) in CharacterPaint.LinePoints(8, 5, 11, 8)) img.Set(x, y, Palette.Grey2);
        foreach (var (x, y) in CharacterPaint.LinePoints(15, 5, 12, 8)) img.Set(x, y, Palette.Grey2);
        img.Set(11, 9, Palette.Grey2);
        img.Set(12, 9, Palette.Grey2);
    }

    private static void Hoodie(PixelImage img)
    {
        // The hood goes first: the body then hides its lower part, and the rest shows above the
        // shoulders and through the neck opening.
        CharacterPaint.Fill(img, M().Ellipse(11.5f, 4f, 5f, 3.5f), Main);
        Shirt(img, Main, Sleeve.Long, 20);
        for (var x = 8; x <= 15; x++) img.Set(x, 15, Palette.Grey3);
        for (var y = 16; y <= 18; y++) { img.Set(8, y, Palette.Grey3); img.Set(15, y, Palette.Grey3); }
        img.Set(10, 7, Palette.White); img.Set(10, 8, Palette.White);
        img.Set(13, 7, Palette.White); img.Set(13, 8, Palette.White); img.Set(13, 9, Palette.White);
    }

    private static void IslandShirt(PixelImage img)
    {
        Shirt(img, Dark, Sleeve.Short, 20, 2.3f);
        // Spots sit five columns apart on even rows and move one column right from one even row to
        // the next: row 10 takes columns 10 and 15, row 12 takes 11 and 16.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if ((x + 2 * y) % 5 == 0 && y % 2 == 0 && Inner(img, x, y)) img.Set(x, y, Palette.White);
        // Open collar with lapels, a button placket.
        CharacterPaint.Erase(img, M().Line(11, 4, 11, 6).Line(12, 4, 12, 6).Line(11, 7, 12, 7));
        foreach (var (x, y) in CharacterPaint.LinePoints(8, 5, 10, 8)) img.Set(x, y, Palette.White);
        foreach (var (x, y) in CharacterPaint.LinePoints(15, 5, 13, 8)) img.Set(x, y, Palette.White);
        // Gives buttons on rows 10, 13 and 16.
        for (var y = 10; y <= 18; y += 3) img.Set(11, y, Palette.Grey2);
    }

    private static void RainJacket(PixelImage img)
    {
        CharacterPaint.Fill(img, M().Ellipse(11.5f, 4f, 5f, 3.5f), Main);
        Shirt(img, Main, Sleeve.Long, 21);
        // The front line ends on row 20, which leaves the outline along the hem on row 21
        // unbroken.
        for (var y = 6; y <= 20; y++) img.Set(11, y, Palette.Grey3);
        for (var x = 7; x <= 9; x++) { img.Set(x, 15, Palette.Grey2); img.Set(x + 6, 15, Palette.Grey2); }
        img.Set(8, 7, Palette.White); img.Set(8, 8, Palette.White); img.Set(9, 7, Palette.White);
    }

    // ---- bottoms ----

    private static void Trousers(PixelImage img, CharacterRamp ramp, int bottom, int wide)
    {
        // Two legs flaring a little towards the hem, joined under a waistband.
        var left = M();
        var right = M();
        for (var y = 5; y <= bottom; y++)
        {
            // Integer division makes the flare come in steps. With bottom 21 and wide 0 it stays 0
            // until the last row, where it is 1; with wide 1 it is 1 from row 13 and 2 on row 21.
            // Max avoids dividing by zero when bottom is 5.
            var flare = (y - 5) * (1 + wide) / Math.Max(1, bottom - 5);
            // From row 10 down each leg gives up its inner column, leaving columns 11 and 12 empty
            // between the legs.
            var gap = y >= 10 ? 1 : 0;
            left.Rect(5 - flare, y, 11 - gap, y);
            right.Rect(12 + gap, y, 18 + flare, y);
        }
        // The left leg is filled while column 12 is still empty, so its outline in column 11
        // remains as the centre seam above the gap. The right leg then meets painted pixels there
        // and adds no second dark line.
        CharacterPaint.Fill(img, left, ramp, highlight: true);
        CharacterPaint.Fill(img, right, ramp, highlight: true);
        // Painted last to cover the tops of both legs and the seam between them down to row 7.
        var waist = M().Rect(5, 3, 18, 7);
        CharacterPaint.Fill(img, waist, ramp);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 4)) img.Set(x, 4, Palette.Grey3);
    }

    private static void Hem(PixelImage img, int y)
    {
        // The line lands one row above the given y: 11 draws on row 10.
        for (var x = 0; x < Size; x++) if (Inner(img, x, y - 1)) img.Set(x, y - 1, Palette.Grey3);
    }

    private static void Jeans(PixelImage img)
    {
        Trousers(img, Main, 21, 0);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 20)) img.Set(x, 20, Palette.White);
        for (var y = 8; y <= 19; y++) { img.Set(8, y, Palette.Grey3); img.Set(15, y, Palette.Grey3); }
        img.Set(12, 7, Palette.Grey3); img.Set(12, 8, Palette.Grey3);
        img.Set(7, 7, Palette.Grey3); img.Set(8, 8, Palette.Grey3);
        img.Set(16, 7, Palette.Grey3); img.Set(15, 8, Palette.Grey3);
    }

    private static void Skirt(PixelImage img)
    {
        var m = M();
        for (var y = 4; y <= 18; y++)
        {
            // Grows from 0 on row 4 to 4 on row 18, so the skirt widens from columns 6–17 to
            // columns 2–21.
            var grow = (y - 4) * 4 / 14;
            m.Rect(6 - grow, y, 17 + grow, y);
        }
        CharacterPaint.Fill(img, m, Main, highlight: true);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 5)) img.Set(x, 5, Palette.Grey2);
        // Pleats fan out from the middle: the one at 5 runs from column 6 to 4, the one at 14 from
        // 13 to 15, and the one at 11 stays straight.
        foreach (var x0 in new[] { 5, 8, 11, 14, 17 })
            foreach (var (x, y) in CharacterPaint.LinePoints(x0 + (x0 < 11 ? 1 : x0 > 12 ? -1 : 0), 7, x0 + (x0 < 11 ? -1 : x0 > 12 ? 1 : 0), 17))
                if (Inner(img, x, y)) img.Set(x, y, Palette.Grey3);
    }

    private static void CargoPants(PixelImage img)
    {
        Trousers(img, Dark, 21, 1);
        // The pockets cover columns 4–7 and 16–19. On rows 10 to 12 the legs are still one column
        // narrower, so the pockets stick out and are outlined on that side.
        foreach (var x0 in new[] { 4, 16 })
        {
            var pocket = M().Rect(x0, 10, x0 + 3, 14);
            CharacterPaint.Fill(img, pocket, Dark);
            for (var x = x0; x <= x0 + 3; x++) img.Set(x, 11, Palette.Grey2);
        }
        for (var x = 0; x < Size; x++) if (Inner(img, x, 20)) img.Set(x, 20, Palette.Grey2);
    }

    private static void SwimTrunks(PixelImage img)
    {
        Trousers(img, Light, 12, 0);
        for (var y = 5; y <= 11; y++) { img.Set(7, y, Palette.Grey3); img.Set(16, y, Palette.Grey3); }
        img.Set(11, 5, Palette.Grey2); img.Set(12, 5, Palette.Grey2); img.Set(10, 6, Palette.Grey2); img.Set(13, 6, Palette.Grey2);
    }

    // ---- shoes: a pair in profile, the back one higher ----

    private static void Pair(PixelImage img, Action<PixelImage, int, int> shoe)
    {
        // The back shoe is painted first, so the front one would win wherever the two overlap.
        shoe(img, 6, 3);
        shoe(img, 1, 12);
    }

    // A low shoe in profile: the heel on the left stands taller than the rounded toe on the right.
    private static CharacterMask ShoeProfile(int ox, int oy, int height) =>
        M().RoundRect(ox, oy, ox + 5, oy + height, 1.5f).RoundRect(ox, oy + 2, ox + 11, oy + height, 2.5f);

    private static void Sneaker(PixelImage img, int ox, int oy)
    {
        var m = ShoeProfile(ox, oy, 6);
        CharacterPaint.Fill(img, m, Main, highlight: true);
        for (var x = ox + 1; x <= ox + 10; x++) if (Inner(img, x, oy + 5)) img.Set(x, oy + 5, Palette.White);
        img.Set(ox + 10, oy + 4, Palette.White);
        img.Set(ox + 9, oy + 4, Palette.White);
        // Laces.
        img.Set(ox + 5, oy + 1, Palette.White);
        // These two laces lie on the top edge of the low part, where Inner would refuse them, so
        // they are set straight over the outline.
        img.Set(ox + 6, oy + 2, Palette.White);
        img.Set(ox + 7, oy + 2, Palette.White);
        img.Set(ox + 2, oy + 2, Palette.Grey3);
    }

    private static void RainBoot(PixelImage img, int ox, int oy)
    {
        // The shaft joins the same mask as the shoe, so a single fill gives the boot one outline
        // with no seam at the ankle.
        var m = ShoeProfile(ox, oy, 6).RoundRect(ox, oy - 9, ox + 5, oy + 3, 1f);
        CharacterPaint.Fill(img, m, Main, highlight: true);
        for (var x = ox; x <= ox + 5; x++) if (Inner(img, x, oy - 7)) img.Set(x, oy - 7, Palette.Grey3);
        img.Set(ox + 2, oy - 5, Palette.White);
        img.Set(ox + 2, oy - 4, Palette.White);
        img.Set(ox + 2, oy - 3, Palette.White);
        for (var x = ox + 1; x <= ox + 11; x++) if (Inner(img, x, oy + 5)) img.Set(x, oy + 5, Palette.Grey3);
    }

    // Sandals and flip-flops from above: two soles shaped like feet.
    private static CharacterMask Sole(int x0) => M().RoundRect(x0, 3, x0 + 6, 21, 3f).Subtract(M().Rect(x0, 13, x0, 15));

    private static void Sandals(PixelImage img)
    {
        foreach (var x0 in new[] { 3, 14 })
        {
            CharacterPaint.Fill(img, Sole(x0), Dark, highlight: true);
            // The straps cross the full sole, the lower one filling the notch in its side. Only
            // their ends border empty pixels and get outlined; across the sole they show just a
            // shaded lower edge.
            CharacterPaint.Fill(img, M().Rect(x0, 7, x0 + 6, 9).Rect(x0, 13, x0 + 6, 15), Main);
        }
    }

    private static void FlipFlops(PixelImage img)
    {
        foreach (var x0 in new[] { 3, 14 })
        {
            CharacterPaint.Fill(img, Sole(x0), Light, highlight: true);
            // The middle of the seven-pixel sole, where both straps start before parting to either
            // side.
            var cx = x0 + 3;
            foreach (var (px, py) in CharacterPaint.LinePoints(cx, 6, x0 + 1, 11)) img.Set(px, py, Palette.Grey2);
            foreach (var (px, py) in CharacterPaint.LinePoints(cx, 6, x0 + 5, 11)) img.Set(px, py, Palette.Grey2);
        }
    }

    // ---- overalls ----

    private static void DenimOveralls(PixelImage img)
    {
        Trousers(img, Main, 21, 0);
        // The bib hides the waistband and its line between columns 7 and 16; the straps follow so
        // that they lie over its top edge.
        CharacterPaint.Fill(img, M().RoundRect(7, 1, 16, 8, 1f), Main, highlight: true);
        CharacterPaint.Fill(img, M().Rect(7, 0, 8, 2).Rect(15, 0, 16, 2), Dark);
        img.Set(8, 3, Palette.White); img.Set(15, 3, Palette.White);
        for (var x = 10; x <= 13; x++) img.Set(x, 5, Palette.Grey3);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 20)) img.Set(x, 20, Palette.White);
    }

    private static void FishingWaders(PixelImage img)
    {
        Trousers(img, Main, 20, 0);
        // Each boot is a column wider than the leg on the inner side, so the two meet at columns
        // 11 and 12.
        CharacterPaint.Fill(img, M().RoundRect(5, 17, 11, 22, 1f), Dark);
        CharacterPaint.Fill(img, M().RoundRect(12, 17, 18, 22, 1f), Dark);
        CharacterPaint.Fill(img, M().RoundRect(7, 1, 16, 8, 1f), Main, highlight: true);
        CharacterPaint.Fill(img, M().Rect(7, 0, 8, 2).Rect(15, 0, 16, 2), Dark);
        for (var x = 9; x <= 14; x++) img.Set(x, 4, Palette.Grey3);
    }

    private static void Sundress(PixelImage img)
    {
        var skirt = M();
        for (var y = 9; y <= 21; y++)
        {
            // Grows from 0 on row 9 to 5 on row 21, widening the skirt from columns 7–16 to
            // columns 2–21.
            var grow = (y - 9) * 5 / 12;
            skirt.Rect(7 - grow, y, 16 + grow, y);
        }
        CharacterPaint.Fill(img, skirt, Light, highlight: true);
        // The bodice reaches down to row 10 and is painted after the skirt, so it covers the
        // skirt's top edge.
        CharacterPaint.Fill(img, M().RoundRect(7, 3, 16, 10, 1f).Subtract(M().Ellipse(11.5f, 2.5f, 2.5f, 2f)), Light, highlight: true);
        CharacterPaint.Fill(img, M().Rect(8, 0, 8, 3).Rect(15, 0, 15, 3), Main);
        for (var x = 0; x < Size; x++)
        {
            if (Inner(img, x, 10)) img.Set(x, 10, Palette.Grey3);
            if (x % 2 == 0 && Inner(img, x, 20)) img.Set(x, 20, Palette.Grey4);
        }
    }

    private static void OnePiece(PixelImage img, CharacterRamp ramp)
    {
        var arms = M().Capsule(6.5f, 4.5f, 3.5f, 13f, 1.8f).Capsule(16.5f, 4.5f, 19.5f, 13f, 1.8f);
        CharacterPaint.Fill(img, arms, ramp);
        // The legs touch at columns 11 and 12, and the outline of this first one stays as the dark
        // line between them.
        CharacterPaint.Fill(img, M().RoundRect(6, 11, 11, 22, 1f), ramp, highlight: true);
        CharacterPaint.Fill(img, M().RoundRect(12, 11, 17, 22, 1f), ramp, highlight: true);
        // The torso comes last to hide the tops of the legs, on rows 11 to 13, and the inner ends
        // of the arms.
        CharacterPaint.Fill(img, M().RoundRect(6, 2, 17, 13, 1.5f).Subtract(M().Ellipse(11.5f, 1.5f, 2.5f, 1.8f)), ramp, highlight: true);
    }

    private static void Wetsuit(PixelImage img)
    {
        OnePiece(img, Dark);
        for (var y = 3; y <= 21; y++)
        {
            if (Inner(img, 7, y)) img.Set(7, y, Palette.Grey4);
            if (Inner(img, 16, y)) img.Set(16, y, Palette.Grey4);
        }
        for (var x = 8; x <= 15; x++) if (Inner(img, x, 6)) img.Set(x, 6, Palette.Grey4);
    }

    private static void BoilerSuit(PixelImage img)
    {
        OnePiece(img, Main);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 11)) img.Set(x, 11, Palette.Grey2);
        // The front line stops at row 10, directly above the belt on row 11.
        for (var y = 4; y <= 10; y++) img.Set(11, y, Palette.Grey3);
        foreach (var (x, y) in CharacterPaint.LinePoints(8, 3, 10, 5)) img.Set(x, y, Palette.White);
        foreach (var (x, y) in CharacterPaint.LinePoints(15, 3, 13, 5)) img.Set(x, y, Palette.White);
        for (var x = 13; x <= 15; x++) img.Set(x, 7, Palette.Grey3);
        for (var x = 0; x < Size; x++) if (Inner(img, x, 21)) img.Set(x, 21, Palette.Grey3);
    }

    // A pixel inside the garment, away from its outline: where details may go.
    private static bool Inner(PixelImage img, int x, int y) =>
        Opaque(img, x, y) && Opaque(img, x - 1, y) && Opaque(img, x + 1, y) && Opaque(img, x, y - 1) && Opaque(img, x, y + 1)
        && img[x, y] != Palette.Grey2.ToPackedRgba();

    /// <summary>
    /// Positions off the picture count as empty, so Inner can test neighbours at the border, and a
    /// pixel in the outermost row or column is never inner.
    /// </summary>
    private static bool Opaque(PixelImage img, int x, int y) => img.Contains(x, y) && img.AlphaAt(x, y) != 0;
}
