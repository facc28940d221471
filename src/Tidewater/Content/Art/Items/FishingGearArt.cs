using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// The fishing gear pictures: "Pole_0".."Pole_3" (the pole levels, for the pole tables and the shop),
/// "Bobber_0".."Bobber_4" (the bobber levels standing upright) and the bobber floating on the water,
/// "Bobber/level{n}", three frames bobbing in a loop. Level 0 is the red and white cork, 1 the feathered
/// float, 2 the glowing float, 3 the golden one and 4 the starry legend.
/// </summary>
public static class FishingGearArt
{
    public const int Size = 16;
    public const int BobberLevels = 5;
    public const float BobberFramesPerSecond = 3f;
    public const int BobberFrames = 3;

    public static void Build(ArtBook book)
    {
        for (var level = 0; level < PoleLayer.LevelCount; level++) book.Add(new Sprite($"Pole_{level}", PolePicture(level)));
        for (var level = 0; level < BobberLevels; level++)
        {
            book.Add(new Sprite($"Bobber_{level}", BobberPicture(level)));
            var frames = new Sprite[BobberFrames];
            for (var f = 0; f < BobberFrames; f++) frames[f] = new Sprite($"Bobber/level{level}/{f}", FloatingBobber(level, f));
            book.AddClip($"Bobber/level{level}", frames, BobberFramesPerSecond, loop: true);
        }
    }

    public static PixelImage PolePicture(int level)
    {
        var look = PoleLayer.Looks[level];
        var img = new PixelImage(Size, Size);
        // The line hangs from the tip with its hook.
        for (var y = 2; y <= 10; y++) img.Set(14, y, Palette.Grey4);
        img.Set(13, 11, Palette.Grey2);
        img.Set(14, 11, Palette.Grey2);
        img.Set(13, 10, Palette.Grey2);
        foreach (var (x, y) in CharacterPaint.LinePoints(1, 14, 4, 11))
        {
            img.Set(x, y, look.Handle);
            img.Set(x + 1, y, look.Handle);
            img.Set(x + 1, y + 1, look.HandleShade);
        }
        var shaft = CharacterPaint.LinePoints(5, 10, 13, 2).ToArray();
        for (var i = 0; i < shaft.Length; i++)
        {
            var (x, y) = shaft[i];
            img.Set(x, y, i < 5 ? look.Shaft : look.Top);
            img.Set(x, y + 1, i < 5 ? look.ShaftShade : look.Shaft);
            if (level == 0 && i % 3 == 2) img.Set(x, y, look.ShaftShade);
        }
        img.Set(13, 1, look.Tip);
        img.Set(14, 1, look.Tip);
        if (look.Reel is { } reel)
        {
            CharacterPaint.Rect(img, 5, 12, 6, 13, reel);
            img.Set(6, 13, look.ReelShade);
            img.Set(4, 13, look.ReelShade);
        }
        return img;
    }

    public static PixelImage BobberPicture(int level)
    {
        var img = new PixelImage(Size, Size);
        DrawBobber(img, level, 0, waterline: int.MaxValue, frame: 0);
        return img;
    }

    /// <summary>The bobber sitting in the water: the top above the waterline, ripples spreading around it.</summary>
    public static PixelImage FloatingBobber(int level, int frame)
    {
        var img = new PixelImage(Size, Size);
        const int waterline = 11;
        // Ripples: a ring that widens and fades as the float bobs. Its far half lies behind the float,
        // its near half in front.
        var (rx, ring) = frame switch { 0 => (5f, Palette.Foam), 1 => (6f, Palette.Foam), _ => (7f, Palette.Sea4) };
        var outer = new CharacterMask(Size, Size).Ellipse(7.5f, waterline + 0.5f, rx, rx / 3.5f);
        var inner = new CharacterMask(Size, Size).Ellipse(7.5f, waterline + 0.5f, rx - 1.2f, rx / 3.5f - 0.8f);
        var rim = outer.Subtract(inner);
        CharacterPaint.Flat(img, rim.Clone().KeepRows(0, waterline), ring);
        DrawBobber(img, level, frame == 1 ? 2 : 1, waterline, frame);
        CharacterPaint.Flat(img, rim.KeepRows(waterline + 1, Size), ring);
        return img;
    }

    // The float: an antenna on top, a two-coloured body, a stem below. Below the waterline only a dim
    // shape shows through the water.
    private static void DrawBobber(PixelImage img, int level, int dy, int waterline, int frame)
    {
        var (top, bottom, antenna) = Colours(level);
        var body = new CharacterMask(Size, Size).Ellipse(7.5f, 8f + dy, 4f, 4.5f);
        var upper = body.Clone().KeepRows(0, 7 + dy);
        var lower = body.Clone().KeepRows(8 + dy, Size);
        CharacterPaint.Rect(img, 7, 1 + dy, 8, 4 + dy, antenna);
        img.Set(8, 1 + dy, Shade(antenna));
        CharacterPaint.Rect(img, 7, 12 + dy, 8, 14 + dy, antenna);
        CharacterPaint.Fill(img, lower, bottom, highlight: true);
        CharacterPaint.Fill(img, upper, top, highlight: true);
        // Edge of the body where the two halves meet keeps the silhouette outline.
        img.Set(4, 8 + dy, bottom.Outline);
        img.Set(11, 8 + dy, bottom.Outline);
        img.Set(5, 5 + dy, Palette.White);

        switch (level)
        {
            case 1: // feathers fanning from the antenna
                Feather(img, 7, 1 + dy, 3, -2, Palette.Plum2, Palette.Plum3);
                Feather(img, 8, 1 + dy, 12, -1, Palette.Red2, Palette.Red3);
                Feather(img, 7, 1 + dy, 7, -3, Palette.Gold1, Palette.Gold2);
                break;
            case 2: // a glowing bead and a soft halo that pulses
                img.Set(7, 0 + dy, Palette.Gold3);
                img.Set(8, 0 + dy, Palette.Gold3);
                foreach (var (x, y) in frame % 2 == 0 ? new[] { (2, 4), (13, 6), (3, 10), (12, 2) } : new[] { (1, 7), (14, 4), (12, 10), (3, 2) })
                    img.Set(x, y + dy, Palette.Foam);
                break;
            case 3: // gold with a glint
                Sparkle(img, 12, 3 + dy, frame == 1 ? Palette.Gold3 : Palette.White);
                break;
            case 4: // the legend: a star on the antenna and a golden band
                Sparkle(img, 7, 1 + dy, Palette.Gold3);
                img.Set(8, 1 + dy, Palette.Gold2);
                for (var x = 5; x <= 10; x++) if (body[x, 8 + dy]) img.Set(x, 8 + dy, Palette.Gold2);
                Sparkle(img, frame == 1 ? 2 : 13, 11 + dy - 6, Palette.White);
                break;
        }

        // Under water: everything below the waterline dims to the water's colours.
        if (waterline >= Size) return;
        for (var y = waterline + 1; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                if (img.AlphaAt(x, y) == 0) continue;
                var c = img.Get(x, y);
                var lum = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
                img.Set(x, y, lum > 0.6f ? Palette.Sea4 : Palette.Sea3);
            }
    }

    private static (CharacterRamp Top, CharacterRamp Bottom, Color Antenna) Colours(int level) => level switch
    {
        0 => (new(Palette.Red0, Palette.Red1, Palette.Red2, Palette.Red3), new(Palette.Grey2, Palette.Grey4, Palette.White, Palette.White), Palette.Wood2),
        1 => (new(Palette.Leaf0, Palette.Leaf1, Palette.Leaf2, Palette.Leaf3), new(Palette.Sand1, Palette.Sand3, Palette.Sand4, Palette.Sand4), Palette.Wood1),
        2 => (new(Palette.Sea2, Palette.Sea4, Palette.Foam, Palette.White), new(Palette.Sea1, Palette.Sea3, Palette.Sea4, Palette.Foam), Palette.Gold2),
        3 => (new(Palette.Gold0, Palette.Gold1, Palette.Gold2, Palette.Gold3), new(Palette.Gold0, Palette.Gold0, Palette.Gold1, Palette.Gold2), Palette.Gold1),
        _ => (new(Palette.Plum0, Palette.Plum1, Palette.Plum2, Palette.Plum3), new(Palette.Plum0, Palette.Grey4, Palette.White, Palette.White), Palette.Plum1),
    };

    private static Color Shade(Color c) => c == Palette.Wood2 ? Palette.Wood1 : c == Palette.Gold2 ? Palette.Gold1 : c == Palette.Gold1 ? Palette.Gold0 : Palette.Ink;

    private static void Feather(PixelImage img, int x0, int y0, int x1, int y1, Color dark, Color light)
    {
        var pts = CharacterPaint.LinePoints(x0, y0, x1, Math.Max(0, y1 + 3)).ToArray();
        for (var i = 0; i < pts.Length; i++) img.Set(pts[i].X, pts[i].Y, i % 2 == 0 ? light : dark);
    }

    private static void Sparkle(PixelImage img, int x, int y, Color c)
    {
        img.Set(x, y, c);
        img.Set(x - 1, y, c);
        img.Set(x + 1, y, c);
        img.Set(x, y - 1, c);
        img.Set(x, y + 1, c);
    }
}
