using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Items;

/// <summary>
/// The fishing gear pictures: "Pole_0".."Pole_3" (the pole levels, for the pole tables and the shop),
/// "Bobber_0".."Bobber_4" (the bobber levels standing upright) and the bobber floating on the water,
/// "Bobber/level{n}", three frames bobbing in a loop. Level 0 is the plain cork the player starts with; 1 to 4
/// are the shop's Red, Slick, Glow and Golden Bobbers and look like their shop pictures.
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
            if (level == PoleLayer.BambooLevel && i % 3 == 2) img.Set(x, y, look.ShaftShade);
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

    /// <summary>The bobber yanked under by a bite: only its antenna and a crown of foam above the water.</summary>
    public static PixelImage BitingBobber(int level, int frame)
    {
        var img = new PixelImage(Size, Size);
        const int waterline = 11;
        DrawBobber(img, level, frame == 0 ? 6 : 8, waterline, frame);
        var foam = new CharacterMask(Size, Size).Ellipse(7.5f, waterline + 0.5f, frame == 0 ? 5f : 6.5f, 1.6f);
        var hole = new CharacterMask(Size, Size).Ellipse(7.5f, waterline + 0.5f, frame == 0 ? 2.5f : 4f, 0.9f);
        CharacterPaint.Flat(img, foam.Subtract(hole), Palette.White);
        return img;
    }

    // The float: an antenna on top, a two-coloured body, a stem below. Below the waterline only a dim
    // shape shows through the water. Each level looks like its shop picture.
    private static void DrawBobber(PixelImage img, int level, int dy, int waterline, int frame)
    {
        var (top, bottom, antenna) = Colours(level);
        // The Slick Bobber is streamlined: taller and narrower than the round floats.
        var slick = level == 2;
        var body = slick
            ? new CharacterMask(Size, Size).Ellipse(7.5f, 7.5f + dy, 2.8f, 5.2f)
            : new CharacterMask(Size, Size).Ellipse(7.5f, 8f + dy, 4f, 4.5f);
        var split = slick ? 6 + dy : 7 + dy;
        var upper = body.Clone().KeepRows(0, split);
        var lower = body.Clone().KeepRows(split + 1, Size);
        CharacterPaint.Rect(img, 7, (slick ? 0 : 1) + dy, 8, (slick ? 2 : 4) + dy, antenna);
        img.Set(8, (slick ? 0 : 1) + dy, Shade(antenna));
        CharacterPaint.Rect(img, 7, 12 + dy, 8, 14 + dy, level == 0 ? Palette.Wood1 : Palette.Grey3);
        CharacterPaint.Fill(img, lower, bottom, highlight: true);
        CharacterPaint.Fill(img, upper, top, highlight: true);
        // Where the two halves meet: the silhouette keeps its outline; the bought floats wear a band there.
        var left = slick ? 5 : 4;
        var right = slick ? 10 : 11;
        img.Set(left, split + 1, bottom.Outline);
        img.Set(right, split + 1, bottom.Outline);
        if (level is 1 or 2)
            for (var x = left + 1; x < right; x++) img.Set(x, split + 1, level == 2 ? Palette.Gold2 : Palette.Grey1);
        img.Set(slick ? 6 : 5, (slick ? 4 : 5) + dy, Palette.White);

        switch (level)
        {
            case 0: // plain cork: a grain line or two
                img.Set(9, 6 + dy, Palette.Wood1);
                img.Set(6, 10 + dy, Palette.Wood1);
                break;
            case 3: // a glowing bead on the antenna and a soft halo that pulses
                img.Set(7, 0 + dy, Palette.Gold3);
                img.Set(8, 0 + dy, Palette.Gold3);
                foreach (var (x, y) in frame % 2 == 0 ? new[] { (2, 4), (13, 6), (3, 10), (12, 2) } : new[] { (1, 7), (14, 4), (12, 10), (3, 2) })
                    img.Set(x, y + dy, Palette.Plum3);
                break;
            case 4: // gold with a star glinting by its shoulder
                Sparkle(img, 12, 3 + dy, frame == 1 ? Palette.Gold3 : Palette.White);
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

    // Level 0 the cork the player starts with; 1 the Red Bobber (red and white); 2 the Slick Bobber (sea-blue and
    // white); 3 the Glow Bobber (plum and pink, glowing); 4 the Golden Bobber (gold and white).
    private static (CharacterRamp Top, CharacterRamp Bottom, Color Antenna) Colours(int level) => level switch
    {
        0 => (new(Palette.Wood0, Palette.Wood1, Palette.Wood2, Palette.Wood3), new(Palette.Wood1, Palette.Sand1, Palette.Sand2, Palette.Sand3), Palette.Wood3),
        1 => (new(Palette.Red0, Palette.Red2, Palette.Red3, Palette.Gold3), new(Palette.Grey2, Palette.Grey4, Palette.White, Palette.White), Palette.Wood2),
        2 => (new(Palette.Sea0, Palette.Sea2, Palette.Sea3, Palette.Sea4), new(Palette.Grey2, Palette.Grey4, Palette.White, Palette.White), Palette.Red2),
        3 => (new(Palette.Plum0, Palette.Plum1, Palette.Plum2, Palette.Plum3), new(Palette.Plum1, Palette.Plum2, Palette.Plum3, Palette.Skin4), Palette.Gold2),
        _ => (new(Palette.Gold0, Palette.Gold2, Palette.Gold2, Palette.Gold3), new(Palette.Grey2, Palette.Grey4, Palette.White, Palette.White), Palette.Gold2),
    };

    private static Color Shade(Color c) => c == Palette.Wood3 ? Palette.Wood2 : c == Palette.Wood2 ? Palette.Wood1 : c == Palette.Red2 ? Palette.Red1 : c == Palette.Gold2 ? Palette.Gold1 : c == Palette.Gold1 ? Palette.Gold0 : Palette.Ink;

    private static void Sparkle(PixelImage img, int x, int y, Color c)
    {
        img.Set(x, y, c);
        img.Set(x - 1, y, c);
        img.Set(x + 1, y, c);
        img.Set(x, y - 1, c);
        img.Set(x, y + 1, c);
    }
}
