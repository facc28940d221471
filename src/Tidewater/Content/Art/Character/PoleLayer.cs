using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The fishing pole in the character's hands, for pole levels 0 (a plain wooden pole) to 3 (the carbon Legend Rod).
/// Drawn as a line from the butt through the gripping hand to the tip; the hands in front close over it.
/// <para>
/// A one-pixel rod vanishes against a ground of its own brightness (a cane on the sand, a blue rod on the
/// water), so every rod is a light core with a dark outline along its underside: on light sand the outline
/// carries it, on darker water the core does. The tip is the colour of the fishing line tied to it.
/// </para>
/// </summary>
public static class PoleLayer
{
    public const int LevelCount = 4;

    /// <summary>
    /// The colours of one pole: the handle and its underside, the shaft with its shade (the cane's nodes,
    /// the underside of the shop picture's shaft), the thin top section, the tip, the reel (or none) and its shade, the dark
    /// outline under the rod, and the glints dithered into the lower shaft.
    /// </summary>
    public sealed record PoleLook(
        Color Handle, Color HandleShade, Color Shaft, Color ShaftShade, Color Top, Color Tip, Color? Reel, Color ReelShade,
        Color Outline, Color Highlight);

    /// <summary>
    /// By level, as the shop pictures show them: 0 the plain wooden pole the player starts with, 1 the Bamboo Rod
    /// (yellow cane with its nodes, brown grip, steel reel), 2 the Fibreglass Rod (white blank, charcoal grip, aqua
    /// reel), 3 the Legend Rod (carbon black with a plum sheen and grip, golden reel).
    /// </summary>
    public static readonly PoleLook[] Looks =
    [
        new(Palette.Wood2, Palette.Wood0, Palette.Sand3, Palette.Sand1, Palette.Sand4, Palette.White, null, Palette.Sand0,
            Palette.Wood1, Palette.Sand4),
        new(Palette.Wood3, Palette.Wood0, Palette.Gold2, Palette.Sand1, Palette.Gold3, Palette.White, Palette.Grey4, Palette.Ink,
            Palette.Wood1, Palette.Gold3),
        new(Palette.Grey0, Palette.Ink, Palette.Grey4, Palette.Grey3, Palette.White, Palette.White, Palette.Foam, Palette.Ink,
            Palette.Ink, Palette.Foam),
        new(Palette.Plum1, Palette.Ink, Palette.Grey1, Palette.Grey0, Palette.Grey2, Palette.White, Palette.Gold2, Palette.Ink,
            Palette.Ink, Palette.Plum2),
    ];

    /// <summary>The pole level drawn as a jointed cane.</summary>
    public const int BambooLevel = 1;

    public static void Paint(PixelImage image, CharacterBody body, int level)
    {
        var look = Looks[level];
        var pose = body.Pose;
        var (bx, by) = pose.PoleButt;
        var (gx, gy) = pose.PoleGrip;
        var (tx, ty) = pose.PoleTip;
        var (ux, uy) = Underside(tx - gx, ty - gy);

        // The outline runs one pixel under the whole rod, from the butt to beside the tip (never past it:
        // the tip is where the line is tied and the rod's furthest pixel). Painted first, so where the
        // bent rod crosses its own outline the rod wins.
        var points = Shaft(gx, gy, tx, ty, pose.PoleSag);
        foreach (var (x, y) in CharacterPaint.LinePoints(bx, by, gx, gy)) image.Set(x + ux, y + uy, look.Outline);
        foreach (var (x, y) in points) image.Set(x + ux, y + uy, look.Outline);

        // Handle: two pixels thick, from the butt to the hand, its underside darker.
        foreach (var (x, y) in CharacterPaint.LinePoints(bx, by, gx, gy))
        {
            image.Set(x, y, look.Handle);
            image.Set(x + ux, y + uy, look.HandleShade);
        }

        // Shaft: a core dithered with glints (so even a darker wood has light pixels all along it for the
        // water), thinning into a lighter top section; the cane shows its nodes. A sagging pole bends at its middle, away from the sky.
        for (var i = 0; i < points.Count; i++)
        {
            var (x, y) = points[i];
            var t = points.Count <= 1 ? 1f : i / (float)(points.Count - 1);
            var c = t < 0.55f ? (i % 2 == 0 ? look.Shaft : look.Highlight) : look.Top;
            if (level == BambooLevel && i % 4 == 3) c = look.ShaftShade; // bamboo nodes
            image.Set(x, y, c);
        }
        image.Set(tx, ty, look.Tip);

        // The reel hangs just above the hand, its foot the rod's outline: a spool, lit towards the tip, with
        // a shaded rim below.
        if (look.Reel is { } reel && points.Count > 3)
        {
            var (rx, ry) = points[2];
            var (sx, sy) = points[1];
            image.Set(rx + 2 * ux, ry + 2 * uy, reel);
            image.Set(sx + 2 * ux, sy + 2 * uy, look.ReelShade);
            image.Set(rx + 3 * ux, ry + 3 * uy, look.ReelShade);
        }

        // The fists close over the pole.
        for (var i = 0; i < 2; i++)
            if (pose.Arms[i].InFront) CharacterPaint.Erase(image, body.Hands[i]);
    }

    /// <summary>The one-pixel step from the rod to its underside: down for a flat rod, sideways for a steep one.</summary>
    private static (int X, int Y) Underside(int dx, int dy)
    {
        // The normal that points down the screen (to the ground under the rod), snapped to a pixel step.
        float nx = -dy, ny = dx;
        if (ny < 0f || (ny == 0f && nx < 0f)) { nx = -nx; ny = -ny; }
        if (nx == 0f && ny == 0f) return (0, 1);
        return MathF.Abs(nx) > MathF.Abs(ny) ? (Math.Sign(nx), 0) : (0, Math.Sign(ny));
    }

    private static List<(int X, int Y)> Shaft(int gx, int gy, int tx, int ty, int sag)
    {
        if (sag == 0) return CharacterPaint.LinePoints(gx, gy, tx, ty).ToList();
        float dx = tx - gx, dy = ty - gy, len = MathF.Max(1f, MathF.Sqrt(dx * dx + dy * dy));
        float nx = -dy / len, ny = dx / len;
        if (ny < 0f || (ny == 0f && nx < 0f)) { nx = -nx; ny = -ny; }
        var mx = (int)MathF.Round(gx + dx * 0.55f + nx * sag);
        var my = (int)MathF.Round(gy + dy * 0.55f + ny * sag);
        var points = CharacterPaint.LinePoints(gx, gy, mx, my).ToList();
        points.AddRange(CharacterPaint.LinePoints(mx, my, tx, ty).Skip(1));
        return points;
    }
}
