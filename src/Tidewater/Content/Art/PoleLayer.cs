using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art;

/// <summary>
/// The fishing pole in the character's hands, for pole levels 0 (a bamboo cane) to 3 (the golden rod).
/// Drawn as a line from the butt through the gripping hand to the tip; the hands in front close over it.
/// </summary>
public static class PoleLayer
{
    public const int LevelCount = 4;

    /// <summary>The colours of one pole: handle, shaft, the thin top section, the tip, the reel (or none).</summary>
    public sealed record PoleLook(Color Handle, Color HandleShade, Color Shaft, Color ShaftShade, Color Top, Color Tip, Color? Reel, Color ReelShade);

    public static readonly PoleLook[] Looks =
    [
        new(Palette.Sand1, Palette.Sand0, Palette.Sand2, Palette.Sand0, Palette.Sand3, Palette.Sand1, null, Palette.Sand0),
        new(Palette.Wood1, Palette.Wood0, Palette.Wood2, Palette.Wood1, Palette.Wood3, Palette.Red2, Palette.Grey3, Palette.Grey1),
        new(Palette.Ink, Palette.Ink, Palette.Sea2, Palette.Sea1, Palette.Sea3, Palette.Foam, Palette.Gold1, Palette.Gold0),
        new(Palette.Plum1, Palette.Plum0, Palette.Gold1, Palette.Gold0, Palette.Gold2, Palette.Gold3, Palette.Plum2, Palette.Plum0),
    ];

    public static void Paint(PixelImage image, CharacterBody body, int level)
    {
        var look = Looks[level];
        var pose = body.Pose;
        var (bx, by) = pose.PoleButt;
        var (gx, gy) = pose.PoleGrip;
        var (tx, ty) = pose.PoleTip;

        // Handle: two pixels thick, from the butt to the hand.
        foreach (var (x, y) in CharacterPaint.LinePoints(bx, by, gx, gy))
        {
            image.Set(x, y, look.Handle);
            image.Set(x + 1, y, look.HandleShade);
        }

        // Shaft: one pixel, thinning into a lighter top section, with a bright tip where the line is tied.
        // A sagging pole bends at its middle, away from the sky.
        var points = Shaft(gx, gy, tx, ty, pose.PoleSag);
        for (var i = 0; i < points.Count; i++)
        {
            var (x, y) = points[i];
            var t = points.Count <= 1 ? 1f : i / (float)(points.Count - 1);
            var c = t < 0.55f ? (i % 2 == 0 ? look.Shaft : look.ShaftShade) : look.Top;
            if (level == 0 && i % 4 == 3) c = look.ShaftShade; // bamboo nodes
            image.Set(x, y, c);
        }
        image.Set(tx, ty, look.Tip);

        // The reel hangs under the handle, just above the hand.
        if (look.Reel is { } reel && points.Count > 3)
        {
            var (rx, ry) = points[2];
            var down = Math.Abs(tx - gx) >= Math.Abs(ty - gy) ? (0, 1) : (gx <= tx ? -1 : 1, 0);
            rx += down.Item1;
            ry += down.Item2;
            image.Set(rx, ry, reel);
            image.Set(rx + down.Item1 + (down.Item1 == 0 ? 1 : 0), ry + down.Item2 + (down.Item2 == 0 ? 1 : 0), look.ReelShade);
            image.Set(rx + (down.Item1 == 0 ? 1 : 0), ry + (down.Item2 == 0 ? 1 : 0), look.ReelShade);
        }

        // The fists close over the pole.
        for (var i = 0; i < 2; i++)
            if (pose.Arms[i].InFront) CharacterPaint.Erase(image, body.Hands[i]);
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
