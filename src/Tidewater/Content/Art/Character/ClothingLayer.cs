/*
 * Turns an article id and a posed body into one painted garment. Paint wraps the body in a fresh
 * CharacterPieces, and the switch picks the method for that garment. That method builds masks from
 * the torso, arm and leg positions and adds them by body part, each with a colour ramp and, where
 * wanted, a callback that draws details inside the mask. Render then puts the collected pieces on
 * the image. The shape helpers return masks, the detail helpers are passed as callbacks or called
 * from them, and the only state shared between calls is the read-only colours.
 */
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The twenty clothing articles, each painted from the pose's limbs so it follows every swing and bob.
/// Tops 0–5, bottoms 6–10, shoes 11–14, overalls 15–19 (worn in the top slot, covering top and bottom).
/// Light greys only: the player's dye tints them.
/// </summary>
public static class ClothingLayer
{
    /// <summary>
    /// Paint does not read this number, so a new article needs both a new case in the switch and a
    /// higher count here. Valid ids run from 0 to ArticleCount - 1.
    /// </summary>
    public const int ArticleCount = 20;

    /// <summary>
    /// Ramps colour whole masks; the single colours below them are for the dots and lines that the
    /// callbacks draw on top.
    /// </summary>
    private static readonly CharacterRamp Main = CharacterRamp.Dye;
    private static readonly CharacterRamp Light = CharacterRamp.DyeLight;
    private static readonly CharacterRamp Dark = CharacterRamp.DyeDark;
    private static readonly Color Seam = Palette.Grey3;
    private static readonly Color Deep = Palette.Grey2;
    private static readonly Color Shine = Palette.White;

    /// <summary>
    /// An id outside 0–19 throws before Render, the only call that is handed the image, so a bad id
    /// leaves the image as it was.
    /// </summary>
    public static void Paint(PixelImage image, CharacterBody body, int id)
    {
        // A new collection for each call keeps the pieces of one garment from mixing with those of
        // another.
        var g = new CharacterPieces(body);
        switch (id)
        {
            case 0: TShirt(g); break;
            case 1: TankTop(g); break;
            case 2: SailorStripes(g); break;
            case 3: Hoodie(g); break;
            case 4: IslandShirt(g); break;
            case 5: RainJacket(g); break;
            case 6: Shorts(g); break;
            case 7: Jeans(g); break;
            case 8: Skirt(g); break;
            case 9: CargoPants(g); break;
            case 10: SwimTrunks(g); break;
            case 11: Sneakers(g); break;
            case 12: Sandals(g); break;
            case 13: RainBoots(g); break;
            case 14: FlipFlops(g); break;
            case 15: DenimOveralls(g); break;
            case 16: FishingWaders(g); break;
            case 17: Sundress(g); break;
            case 18: Wetsuit(g); break;
            case 19: BoilerSuit(g); break;
            default: throw new ArgumentOutOfRangeException(nameof(id), $"No clothing article {id}.");
        }
        // Add is never given the image, so a garment that skipped this step would leave no mark on
        // it.
        g.Render(image);
    }

    // ---- tops ----

    private static void TShirt(CharacterPieces g)
    {
        // The sleeve piece runs from 0 to 0.4 along the arm, where the long sleeves of the hoodie
        // and jacket use 0.8 and 0.85.
        Sleeves(g, 0.4f, Main);
        g.Add(CharacterPart.Torso, 0, Body(g.Body, 0), Main, (img, m) => CrewNeck(img, g.Body, m));
    }

    /// <summary>
    /// Starts from the plain top and cuts skin areas out of its mask. Subtract changes the mask in
    /// place, which is why its result can be ignored here. No sleeves are added, so the arms stay
    /// bare.
    /// </summary>
    private static void TankTop(CharacterPieces g)
    {
        var b = g.Body;
        var m = Body(b, 0);
        if (!b.Pose.IsSide)
        {
            // Straps over the shoulders, bare skin beside them and at the scooped neck.
            m.Subtract(CharacterBody.NewMask().Rect(b.TorsoLeft, b.TorsoTop, b.TorsoLeft + 1, b.TorsoTop + 2));
            m.Subtract(CharacterBody.NewMask().Rect(b.TorsoRight - 1, b.TorsoTop, b.TorsoRight, b.TorsoTop + 2));
            // The scooped neck is cut only from the front; from behind, the cloth between the
            // straps stays whole.
            if (b.Pose.Facing == CharacterFacing.Down) m.Subtract(CharacterBody.NewMask().Rect(14, b.TorsoTop, 17, b.TorsoTop + 1));
        }
        else m.Subtract(CharacterBody.NewMask().Rect(b.TorsoLeft + 3, b.TorsoTop, b.TorsoRight - 2, b.TorsoTop + 1));
        g.Add(CharacterPart.Torso, 0, m, Light);
    }

    private static void SailorStripes(CharacterPieces g)
    {
        var b = g.Body;
        // Sleeves and torso start their stripes from the same row, TorsoTop + 3, so the bands line
        // up across the body even when the arms swing.
        Sleeves(g, 0.4f, Light, (img, m) => Stripes(img, m, b.TorsoTop + 3));
        g.Add(CharacterPart.Torso, 0, Body(b, 0), Light, (img, m) =>
        {
            // Stripes go down before the collar because the first stripe shares row TorsoTop + 3
            // with the knot at columns 15 and 16, and would otherwise paint over it.
            Stripes(img, m, b.TorsoTop + 3);
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                // The square sailor collar, ending in a V with a knot.
                for (var x = 13; x <= 18; x++) CharacterPaint.DotInside(img, m, x, b.TorsoTop + 1, Deep);
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 2, Deep);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 2, Deep);
                CharacterPaint.DotInside(img, m, 15, b.TorsoTop + 3, Deep);
                CharacterPaint.DotInside(img, m, 16, b.TorsoTop + 3, Deep);
            }
            else if (b.Pose.Facing == CharacterFacing.Up)
                for (var x = 12; x <= 19; x++)
                {
                    CharacterPaint.DotInside(img, m, x, b.TorsoTop + 1, Deep);
                    CharacterPaint.DotInside(img, m, x, b.TorsoTop + 2, x is 12 or 19 ? Deep : Shine);
                }
        });
    }

    private static void Hoodie(CharacterPieces g)
    {
        var b = g.Body;
        Hood(g, Main);
        Sleeves(g, 0.8f, Main, Cuff);
        g.Add(CharacterPart.Torso, 0, Body(b, 2), Main, (img, m) =>
        {
            // One row past the lowest row of the mask, so the pocket is measured up from the hem.
            // With two extra rows the mask ends at TorsoBottom + 1, and y - 3 is then TorsoBottom
            // - 1.
            var y = m.Bottom() + 1;
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                // Drawstrings and the pouch pocket.
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 2, Shine);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 3, Shine);
                for (var x = 13; x <= 18; x++) CharacterPaint.DotInside(img, m, x, y - 3, Seam);
                CharacterPaint.DotInside(img, m, 13, y - 2, Seam);
                CharacterPaint.DotInside(img, m, 18, y - 2, Seam);
            }
            Hem(img, m);
        });
    }

    private static void IslandShirt(CharacterPieces g)
    {
        var b = g.Body;
        Sleeves(g, 0.45f, Dark, (img, m) => Flowers(img, m), outward: 1f);
        g.Add(CharacterPart.Torso, 0, Body(b, 0), Dark, (img, m) =>
        {
            // Flowers must come first: the collar below clears and recolours pixels, and a flower
            // painted later could land on a lapel.
            Flowers(img, m);
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                // Open collar: the lapels, and bare skin in the V between them.
                img.Set(15, b.TorsoTop + 1, 0u);
                img.Set(16, b.TorsoTop + 1, 0u);
                img.Set(15, b.TorsoTop + 2, 0u);
                CharacterPaint.DotInside(img, m, 13, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 2, Shine);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 18, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 16, b.TorsoTop + 2, Shine);
                CharacterPaint.DotInside(img, m, 15, b.TorsoTop + 4, Deep);
                CharacterPaint.DotInside(img, m, 15, b.TorsoTop + 6, Deep);
            }
        });
    }

    private static void RainJacket(CharacterPieces g)
    {
        var b = g.Body;
        Hood(g, Main);
        Sleeves(g, 0.85f, Main, Cuff);
        g.Add(CharacterPart.Torso, 0, Body(b, 3), Main, (img, m) =>
        {
            // The jacket ends at TorsoBottom + 2, so y - 3 puts the pockets on row TorsoBottom,
            // just above the hem line that is drawn last.
            var y = m.Bottom() + 1;
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                for (var yy = b.TorsoTop + 1; yy < y; yy++) CharacterPaint.DotInside(img, m, 15, yy, Seam);
                CharacterPaint.DotInside(img, m, 12, y - 3, Deep);
                CharacterPaint.DotInside(img, m, 13, y - 3, Deep);
                CharacterPaint.DotInside(img, m, 18, y - 3, Deep);
                CharacterPaint.DotInside(img, m, 19, y - 3, Deep);
            }
            else if (b.Pose.IsSide)
            {
                CharacterPaint.DotInside(img, m, 14, y - 3, Deep);
                CharacterPaint.DotInside(img, m, 15, y - 3, Deep);
            }
            // Rain gear shines.
            CharacterPaint.DotInside(img, m, b.TorsoLeft + 2, b.TorsoTop + 2, Shine);
            CharacterPaint.DotInside(img, m, b.TorsoLeft + 2, b.TorsoTop + 3, Shine);
            Hem(img, m);
        });
    }

    // ---- bottoms ----

    private static void Shorts(CharacterPieces g)
    {
        // Keeps the legs down to two rows above the ankle and passes no leg details, only the belt
        // for the seat.
        Trousers(g, 2, Main, 0.5f, null, Belt);
    }

    private static void Jeans(CharacterPieces g)
    {
        var b = g.Body;
        Trousers(g, 1, Main, 0.5f, Cuffs, (img, m) =>
        {
            // The belt has to be drawn before the pockets. The seat starts at TorsoBottom - 1 and
            // the belt is its second row, TorsoBottom, which is also the pockets' row, so a later
            // belt would cover them.
            Belt(img, m);
            if (b.Pose.Facing == CharacterFacing.Up)
            {
                // Back pockets.
                CharacterPaint.DotInside(img, m, 13, b.TorsoBottom, Seam);
                CharacterPaint.DotInside(img, m, 18, b.TorsoBottom, Seam);
            }
        });
    }

    private static void Skirt(CharacterPieces g)
    {
        var b = g.Body;
        // The waist moves with the torso while the hem is fixed at row 26, so a bob of the body
        // makes the skirt a row longer or shorter instead of lifting its hem.
        g.Add(CharacterPart.Torso, 0, SkirtShape(b, b.TorsoBottom - 1, 26, flare: 3), Main, (img, m) =>
        {
            // Pleats fall on every third column, shifted by one from the side. They start just
            // under the belt row and stop at 25, leaving the hem row unbroken.
            for (var x = 0; x < CharacterBody.FrameSize; x += 3)
                for (var y = b.TorsoBottom + 1; y <= 25; y++) CharacterPaint.DotInside(img, m, x + (b.Pose.IsSide ? 1 : 0), y, Seam);
            Belt(img, m);
        });
    }

    private static void CargoPants(CharacterPieces g)
    {
        var b = g.Body;
        // The callback is run with each leg's own mask, so it can name the pocket columns of both
        // legs and leave it to DotInside to keep the ones that fall on this leg.
        Trousers(g, 1, Dark, 1f, (img, m) =>
        {
            // Big flap pockets on the outer thighs.
            for (var x = 0; x < CharacterBody.FrameSize; x++)
                if (b.Pose.IsSide ? x is 14 or 15 : x is 11 or 12 or 19 or 20)
                {
                    CharacterPaint.DotInside(img, m, x, 23, Palette.Grey4);
                    CharacterPaint.DotInside(img, m, x, 24, Palette.Grey2);
                }
        }, Belt);
    }

    private static void SwimTrunks(CharacterPieces g)
    {
        var b = g.Body;
        Trousers(g, 2, Light, 0.5f, (img, m) =>
        {
            // A stripe down the outside of each leg.
            for (var y = 22; y < 26; y++)
            {
                // From the side both calls name column 14, so the second repeats the first. From
                // the front or back, columns 12 and 19 belong to one leg each.
                CharacterPaint.DotInside(img, m, b.Pose.IsSide ? 14 : 12, y, Seam);
                CharacterPaint.DotInside(img, m, b.Pose.IsSide ? 14 : 19, y, Seam);
            }
        }, (img, m) =>
        {
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                CharacterPaint.DotInside(img, m, 15, b.TorsoBottom, Deep);
                CharacterPaint.DotInside(img, m, 16, b.TorsoBottom + 1, Deep);
            }
        });
    }

    // ---- shoes ----

    private static void Sneakers(CharacterPieces g)
    {
        for (var i = 0; i < 2; i++)
        {
            // The ankle is declared inside the loop, so each callback below captures the row of
            // its own foot. Moved outside the loop, the variable would be shared and both shoes
            // could use the second foot's row.
            var (x, y) = Ankle(g.Body, i);
            var m = Shoe(g.Body, i, y);
            g.Add(CharacterPart.Leg, i, m, Main, (img, mm) =>
            {
                // White rubber sole under a darker upper.
                for (var xx = 0; xx < CharacterBody.FrameSize; xx++)
                    if (mm[xx, y + 1] && mm[xx - 1, y + 1] && mm[xx + 1, y + 1]) img.Set(xx, y + 1, Palette.White);
            });
        }
    }

    private static void Sandals(CharacterPieces g)
    {
        for (var i = 0; i < 2; i++)
        {
            var b = g.Body;
            var (x, y) = Ankle(b, i);
            // The sole lies on the row below the ankle and the straps on the ankle row itself.
            // They are merged into one mask, so the sandal is added as a single piece.
            var sole = Sole(b, i, y + 1);
            // Straps across the foot; the toes show between them.
            var straps = CharacterBody.NewMask().Rect(x - 1, y, x + 1, y);
            if (b.Pose.IsSide) straps.Rect(x - 2, y - 1, x - 2, y);
            g.Add(CharacterPart.Leg, i, sole.Union(straps), Dark);
        }
    }

    private static void RainBoots(CharacterPieces g)
    {
        for (var i = 0; i < 2; i++)
        {
            var b = g.Body;
            var (x, y) = Ankle(b, i);
            var m = Shoe(b, i, y - 3);
            // The shoe alone would be a straight box, so the lower leg is merged in to let the
            // shaft follow the slant of a swinging leg. KeepRows trims it to the boot's own rows,
            // from y - 3 to y + 1.
            m.Union(b.LegPiece(i, 0.2f, 1f, 1.5f, 0.5f).KeepRows(y - 3, y + 1));
            // Places the shine one column in from the left edge of the shoe. The first foot spans
            // x - 2 to x + 1 from the front, so that is x - 1; the second spans x - 1 to x + 2, so
            // that is x.
            var hx = b.Pose.IsSide || i == 0 ? x - 1 : x;
            g.Add(CharacterPart.Leg, i, m, Main, (img, mm) =>
            {
                // The rim below the top edge, and the shine of wet rubber.
                for (var xx = 0; xx < CharacterBody.FrameSize; xx++) CharacterPaint.DotInside(img, mm, xx, y - 2, Palette.Grey3);
                CharacterPaint.DotInside(img, mm, hx, y - 1, Shine);
                CharacterPaint.DotInside(img, mm, hx, y, Shine);
            }, highlight: true);
        }
    }

    private static void FlipFlops(CharacterPieces g)
    {
        for (var i = 0; i < 2; i++)
        {
            var b = g.Body;
            var (x, y) = Ankle(b, i);
            var m = Sole(b, i, y + 1);
            // The thong between the toes.
            if (b.Pose.IsSide) m[x + 1, y] = true;
            else { m[x, y] = true; }
            g.Add(CharacterPart.Leg, i, m, Light);
        }
    }

    // ---- overalls ----

    private static void DenimOveralls(CharacterPieces g)
    {
        var b = g.Body;
        Sleeves(g, 0.35f, Light);
        Trousers(g, 1, Main, 0.5f, Cuffs, null);
        // Shirt, bib and straps all go in as the same part, so only the order of these calls tells
        // them apart. Keep the shirt first and the straps last.
        g.Add(CharacterPart.Torso, 0, Body(b, 0), Light);
        g.Add(CharacterPart.Torso, 0, Bib(b, 2, hips: true), Main, (img, m) =>
        {
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                // Buttons at the strap ends and the bib pocket.
                CharacterPaint.DotInside(img, m, 13, b.TorsoTop + 3, Shine);
                CharacterPaint.DotInside(img, m, 18, b.TorsoTop + 3, Shine);
                for (var x = 14; x <= 17; x++) CharacterPaint.DotInside(img, m, x, b.TorsoTop + 5, Seam);
            }
        });
        Straps(g, Main);
    }

    private static void FishingWaders(CharacterPieces g)
    {
        var b = g.Body;
        Sleeves(g, 0.8f, Light, Cuff);
        // Waders run down into their own boots, over the feet.
        for (var i = 0; i < 2; i++)
        {
            var (_, y) = Ankle(b, i);
            // The leg is kept through row y - 1 and the boot starts on that same row, so the two
            // overlap by one row and no skin shows between them. Trousers is not used here because
            // it stops short to leave the shoes visible.
            var leg = b.LegPiece(i, 0f, 1f, 1.5f, 0.5f).KeepRows(0, y - 1);
            g.Add(CharacterPart.Leg, i, leg, Main);
            g.Add(CharacterPart.Leg, i, Shoe(b, i, y - 1), Dark);
        }
        g.Add(CharacterPart.Torso, 0, Body(b, 0), Light);
        g.Add(CharacterPart.Torso, 0, Bib(b, 1, hips: true), Main, (img, m) =>
        {
            if (b.Pose.Facing == CharacterFacing.Down)
                for (var x = 13; x <= 18; x++) CharacterPaint.DotInside(img, m, x, b.TorsoTop + 4, Seam);
        });
        Straps(g, Dark);
    }

    private static void Sundress(CharacterPieces g)
    {
        var b = g.Body;
        // Clears the top two torso rows, so the bodice starts at TorsoTop + 2. The straps reach
        // down to that same row, and the merged mask therefore has no gap between them.
        var bodice = Body(b, 0).Subtract(CharacterBody.NewMask().Rect(0, 0, 31, b.TorsoTop + 1));
        var straps = CharacterBody.NewMask();
        if (!b.Pose.IsSide) straps.Rect(12, b.TorsoTop, 13, b.TorsoTop + 2).Rect(18, b.TorsoTop, 19, b.TorsoTop + 2);
        else straps.Rect(15, b.TorsoTop, 16, b.TorsoTop + 2);
        g.Add(CharacterPart.Torso, 0, bodice.Union(straps), Light);
        // The skirt begins at TorsoTop + 5, so the sash on the next row lies one row inside its
        // top edge, and the scallops on row 24 lie one row above its fixed end at 25.
        g.Add(CharacterPart.Torso, 0, SkirtShape(b, b.TorsoTop + 5, 25, flare: 3), Light, (img, m) =>
        {
            for (var x = 0; x < CharacterBody.FrameSize; x++)
            {
                // A sash at the waist and a scalloped hem.
                CharacterPaint.DotInside(img, m, x, b.TorsoTop + 6, Seam);
                if ((x & 1) == 0) CharacterPaint.DotInside(img, m, x, 24, Palette.Grey4);
            }
        });
    }

    private static void Wetsuit(CharacterPieces g)
    {
        var b = g.Body;
        Sleeves(g, 0.85f, Dark, (img, m) => { });
        Trousers(g, 1, Dark, 0.5f, (img, m) => SidePanel(img, m, b), null);
        // One extra row takes the torso down to TorsoBottom, over the top of the seat. SidePanel
        // uses the same columns here as on the legs, so the panel reads as one line from chest to
        // ankle.
        g.Add(CharacterPart.Torso, 0, Body(b, 1), Dark, (img, m) =>
        {
            SidePanel(img, m, b);
            if (b.Pose.Facing == CharacterFacing.Up)
                for (var y = b.TorsoTop + 1; y < b.TorsoBottom; y++) CharacterPaint.DotInside(img, m, 15, y, Palette.Grey2);
            else if (b.Pose.Facing == CharacterFacing.Down)
                for (var x = 13; x <= 18; x++) CharacterPaint.DotInside(img, m, x, b.TorsoTop + 3, Palette.Grey4);
        });
    }

    private static void BoilerSuit(CharacterPieces g)
    {
        var b = g.Body;
        Sleeves(g, 0.8f, Main, Cuff);
        // No waist details are passed, so the seat is left plain where the suit's torso piece
        // meets it.
        Trousers(g, 1, Main, 0.5f, Cuffs, null);
        g.Add(CharacterPart.Torso, 0, Body(b, 1), Main, (img, m) =>
        {
            Belt(img, m);
            if (b.Pose.Facing == CharacterFacing.Down)
            {
                // Collar points, zip and a chest pocket.
                CharacterPaint.DotInside(img, m, 14, b.TorsoTop + 1, Shine);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 1, Shine);
                for (var y = b.TorsoTop + 2; y < b.TorsoBottom - 1; y++) CharacterPaint.DotInside(img, m, 15, y, Seam);
                CharacterPaint.DotInside(img, m, 17, b.TorsoTop + 3, Seam);
                CharacterPaint.DotInside(img, m, 18, b.TorsoTop + 3, Seam);
            }
        });
    }

    // ---- shapes ----

    // The torso of a garment. A plain top ends a row above the hips so the waistband shows; `longer`
    // adds rows for hoodies and jackets.
    private static CharacterMask Body(CharacterBody b, int longer) =>
        CharacterBody.NewMask().RoundRect(b.TorsoLeft, b.TorsoTop, b.TorsoRight, b.TorsoBottom - 1 + longer, 2f);

    /// <summary>
    /// Adds one piece for each arm, running from the shoulder end to the given fraction of the arm.
    /// The far arm takes the ramp's Far version so that it stands apart from the near one. The
    /// callback gets each sleeve's own mask, so details are placed for each arm separately.
    /// </summary>
    private static void Sleeves(CharacterPieces g, float length, CharacterRamp ramp, Action<PixelImage, CharacterMask>? decorate = null, float outward = 0.5f)
    {
        for (var i = 0; i < 2; i++)
            g.Add(CharacterPart.Arm, i, g.Body.ArmPiece(i, 0f, length, 1.5f, outward), g.Body.IsFar(i) ? ramp.Far : ramp, decorate, hemOnly: true);
    }

    // A hood or collar lying behind the head, seen around the neck.
    private static void Hood(CharacterPieces g, CharacterRamp ramp)
    {
        // The shapes reach two or three rows above the torso so that they show around the neck.
        // Both side facings fall to the last case, whose columns 9–14 lie at the back of a figure
        // facing right.
        var b = g.Body;
        var t = b.TorsoTop;
        var m = b.Pose.Facing switch
        {
            CharacterFacing.Down => CharacterBody.NewMask().RoundRect(10, t - 3, 21, t + 2, 2f),
            CharacterFacing.Up => CharacterBody.NewMask().RoundRect(11, t - 2, 20, t + 4, 2.5f),
            _ => CharacterBody.NewMask().RoundRect(9, t - 3, 14, t + 3, 2f),
        };
        g.Add(CharacterPart.Torso, 0, m, ramp);
    }

    // Trouser legs down to `hemAboveAnkle` rows above the ankle (1: full length, the shoes still show).
    private static void Trousers(CharacterPieces g, int hemAboveAnkle, CharacterRamp ramp, float outward,
        Action<PixelImage, CharacterMask>? legs, Action<PixelImage, CharacterMask>? waist)
    {
        // Both legs are cut level, each by its own ankle: with the ankle on row 27 and
        // hemAboveAnkle 2, the rows down to 25 stay. The seat is then added in the same ramp.
        // Either callback may be null when that piece has no details.
        var b = g.Body;
        for (var i = 0; i < 2; i++)
        {
            var (_, ankle) = Ankle(b, i);
            var leg = b.LegPiece(i, 0f, 1f, 1.5f, outward).KeepRows(0, ankle - hemAboveAnkle);
            g.Add(CharacterPart.Leg, i, leg, b.IsFar(i) ? ramp.Far : ramp, legs);
        }
        Waist(g, ramp, waist);
    }

    // The seat of trousers, joining both legs under the shirt.
    private static void Waist(CharacterPieces g, CharacterRamp ramp, Action<PixelImage, CharacterMask>? decorate)
    {
        var b = g.Body;
        // The seat reaches down to row 23 at least, even when the torso rides high, so it still
        // meets the legs. A TorsoBottom of 21 gives max(22, 23) = 23, and one of 23 gives 24.
        var m = CharacterBody.NewMask().RoundRect(b.TorsoLeft, b.TorsoBottom - 1, b.TorsoRight, Math.Max(b.TorsoBottom + 1, 23), 1f);
        g.Add(CharacterPart.Torso, 0, m, ramp, decorate);
    }

    /// <summary>
    /// Builds the skirt one row at a time, each row widened equally on both sides. If bottom lies
    /// above top, the loop does not run and the mask comes back empty.
    /// </summary>
    private static CharacterMask SkirtShape(CharacterBody b, int top, int bottom, int flare = 2)
    {
        var m = CharacterBody.NewMask();
        for (var y = top; y <= bottom; y++)
        {
            // Multiplies before the integer division so the widening comes in steps. From row 20
            // to 26 with flare 3 it gives 0, 0, 1, 1, 2, 2, 3. The Max prevents a division by zero
            // when the skirt is a single row.
            var grow = (y - top) * flare / Math.Max(1, bottom - top);
            m.Rect(b.TorsoLeft - grow, y, b.TorsoRight + grow, y);
        }
        return m;
    }

    // The front (or back) panel of overalls from the chest down over the hips.
    private static CharacterMask Bib(CharacterBody b, int fromTop, bool hips)
    {
        var m = CharacterBody.NewMask();
        // From the side the panel runs to the right edge, the wearer's front, and leaves two
        // columns of shirt at the back. From the front or back it leaves two columns on each side.
        if (b.Pose.IsSide) m.Rect(b.TorsoLeft + 2, b.TorsoTop + fromTop, b.TorsoRight, b.TorsoBottom);
        else m.Rect(b.TorsoLeft + 2, b.TorsoTop + fromTop, b.TorsoRight - 2, b.TorsoBottom);
        // Widens the overalls to the full torso over the hips. It starts two rows above
        // TorsoBottom, overlapping the panel, and ends on the same row as the seat from Waist, so
        // it covers that piece.
        if (hips) m.RoundRect(b.TorsoLeft, b.TorsoBottom - 2, b.TorsoRight, Math.Max(b.TorsoBottom + 1, 23), 1f);
        return m;
    }

    /// <summary>
    /// From the front the straps run straight down, from behind they cross, and from the side one
    /// is seen. They are a single pixel wide, so all four ramp tones are set to the shade and the
    /// strap keeps one even colour.
    /// </summary>
    private static void Straps(CharacterPieces g, CharacterRamp ramp)
    {
        var b = g.Body;
        var m = CharacterBody.NewMask();
        var t = b.TorsoTop;
        switch (b.Pose.Facing)
        {
            case CharacterFacing.Down: m.Rect(13, t, 13, t + 2).Rect(18, t, 18, t + 2); break;
            case CharacterFacing.Up: m.Line(13, t, 18, t + 4).Line(18, t, 13, t + 4); break;
            default: m.Rect(15, t, 15, t + 2); break;
        }
        g.Add(CharacterPart.Torso, 0, m, new CharacterRamp(ramp.Shade, ramp.Shade, ramp.Shade, ramp.Shade));
    }

    // A shoe around the foot, its top at row `top`.
    private static CharacterMask Shoe(CharacterBody b, int leg, int top)
    {
        var (x, y) = Ankle(b, leg);
        if (b.Pose.IsSide) return CharacterBody.NewMask().RoundRect(x - 2, top, x + 2, y + 1, 1f);
        // The first leg is on the left of the image and the second on the right, so the shoe
        // extends one pixel further outwards. With x = 13, leg 0 covers columns 11–14; with x =
        // 18, leg 1 covers 17–20. The outer top corner is then cut away to round it.
        var outer = leg == 0 ? -1 : 1;
        return CharacterBody.NewMask().RoundRect(Math.Min(x - 1, x + 2 * outer), top, Math.Max(x + 1, x + 2 * outer), y + 1, 1f)
            .Subtract(CharacterBody.NewMask().Rect(x + 2 * outer, top, x + 2 * outer, top));
    }

    // A flat sole one pixel wider than the foot, on row y.
    private static CharacterMask Sole(CharacterBody b, int leg, int y)
    {
        var (x, _) = Ankle(b, leg);
        // From the side the sole reaches three pixels forward and two back. Otherwise it is three
        // pixels centred on the ankle plus one more on the outer side: x - 2 for the first leg, x
        // + 2 for the second.
        return b.Pose.IsSide
            ? CharacterBody.NewMask().Rect(x - 2, y, x + 3, y)
            : CharacterBody.NewMask().Rect(x - 1, y, x + 1, y).Rect(leg == 0 ? x - 2 : x + 2, y, leg == 0 ? x - 2 : x + 2, y);
    }

    /// <summary>
    /// Rounds the leg's end point to a whole pixel. MathF.Round takes halves to the even number, so
    /// 13.5 and 14.5 both give 14. Shoes and trouser hems both use this, so they agree on where the
    /// foot is.
    /// </summary>
    private static (int X, int Y) Ankle(CharacterBody b, int leg)
    {
        var l = b.Pose.Legs[leg];
        return ((int)MathF.Round(l.EndX), (int)MathF.Round(l.EndY));
    }

    // ---- details ----

    private static void CrewNeck(PixelImage img, CharacterBody b, CharacterMask m)
    {
        // The neckline exists only from the front. Its columns are fixed and its row is counted
        // from TorsoTop, so it follows the torso up and down but not sideways.
        if (b.Pose.Facing != CharacterFacing.Down) return;
        for (var x = 14; x <= 17; x++) CharacterPaint.DotInside(img, m, x, b.TorsoTop + 1, x is 14 or 17 ? Seam : Palette.Grey2);
    }

    /// <summary>
    /// Paints every second row from the given one to the bottom of the frame, and relies on
    /// DotInside to keep the dots within the garment. Calls that share a starting row share their
    /// bands.
    /// </summary>
    private static void Stripes(PixelImage img, CharacterMask m, int from)
    {
        for (var y = from; y < CharacterBody.FrameSize; y += 2)
            for (var x = 0; x < CharacterBody.FrameSize; x++) CharacterPaint.DotInside(img, m, x, y, Palette.Grey3);
    }

    private static void Flowers(PixelImage img, CharacterMask m)
    {
        // Only even rows carry flowers, five columns apart and one column further right each time:
        // 0, 5, 10 on row 0, then 1, 6, 11 on row 2. The grid belongs to the frame, not the
        // garment, so sleeves and torso share one pattern and the cloth moves across it.
        for (var y = 0; y < CharacterBody.FrameSize; y++)
            for (var x = 0; x < CharacterBody.FrameSize; x++)
                if ((x + 2 * y) % 5 == 0 && y % 2 == 0) CharacterPaint.DotInside(img, m, x, y, Palette.White);
    }

    private static void Cuff(PixelImage img, CharacterMask m)
    {
        // The last row of a long sleeve, a shade lighter.
        var bottom = m.Bottom();
        for (var x = 0; x < CharacterBody.FrameSize; x++) CharacterPaint.DotInside(img, m, x, bottom - 1, Palette.Grey3);
    }

    /// <summary>
    /// The white turn-up of a trouser leg, one row above the lowest row of that leg's mask. The row
    /// is taken from the mask, so each turn-up moves with its own foot.
    /// </summary>
    private static void Cuffs(PixelImage img, CharacterMask m)
    {
        var bottom = m.Bottom();
        for (var x = 0; x < CharacterBody.FrameSize; x++) CharacterPaint.DotInside(img, m, x, bottom - 1, Palette.White);
    }

    /// <summary>
    /// Marks the row above the lowest one. A garment made longer needs no change here, since the
    /// row is read from the finished mask.
    /// </summary>
    private static void Hem(PixelImage img, CharacterMask m)
    {
        var y = m.Bottom() - 1;
        for (var x = 0; x < CharacterBody.FrameSize; x++) CharacterPaint.DotInside(img, m, x, y, Palette.Grey3);
    }

    /// <summary>
    /// Draws on the second row of the mask it is given and leaves the top row alone. For the seat
    /// and the skirt, which start at TorsoBottom - 1, that is row TorsoBottom.
    /// </summary>
    private static void Belt(PixelImage img, CharacterMask m)
    {
        var top = m.Top();
        for (var x = 0; x < CharacterBody.FrameSize; x++) CharacterPaint.DotInside(img, m, x, top + 1, Palette.Grey2);
    }

    private static void SidePanel(PixelImage img, CharacterMask m, CharacterBody b)
    {
        // From the side both columns are 15, giving one line down the middle. From the front or
        // back, 12 and 19 give a line near each edge.
        int l = b.Pose.IsSide ? 15 : 12, r = b.Pose.IsSide ? 15 : 19;
        for (var y = 0; y < CharacterBody.FrameSize; y++)
        {
            CharacterPaint.DotInside(img, m, l, y, Palette.Grey4);
            CharacterPaint.DotInside(img, m, r, y, Palette.Grey4);
        }
    }
}
