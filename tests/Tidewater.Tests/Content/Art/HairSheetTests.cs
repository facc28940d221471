using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class HairSheetTests
{
    // Hair colours a villager may get (any colour) and the player's usual ones.
    private static readonly Color[] Dyes =
    [
        Color.FromRgb(0x6a3a1a), Color.FromRgb(0xe0c050), Color.FromRgb(0x2a1a1a), Color.FromRgb(0x40c060),
        Color.FromRgb(0x909090), Color.FromRgb(0xd04040),
    ];

    private static readonly (string, Color)[] Clothes =
        [("C_11", Color.White), ("C_6", Color.FromRgb(0x4060c0)), ("C_0", Color.FromRgb(0xd0a040))];

    /// <summary>
    /// One block per hairstyle, one row per facing: every skin tone with every dye on the idle frame, then
    /// every frame of every state. With TIDEWATER_ART_PREVIEW set to a folder it is written there to be looked at.
    /// </summary>
    [Fact]
    public void The_hair_sheet_holds_every_style_facing_tone_and_dye()
    {
        var book = CharacterBook.Book;
        var tones = SkinLayer.Tones.Length;
        var frames = CharacterSheet.Columns;
        var columns = tones * Dyes.Length + frames;
        var cell = CharacterSheet.Cell;
        var sheet = new PixelImage(columns * cell, HairLayer.StyleCount * CharacterArt.Facings.Length * cell);
        Array.Fill(sheet.Pixels, Palette.Leaf3.ToPackedRgba());
        for (var style = 0; style < HairLayer.StyleCount; style++)
            for (var r = 0; r < CharacterSheet.FacingNames.Length; r++)
            {
                var row = (style * CharacterSheet.FacingNames.Length + r) * cell + 1;
                var facing = CharacterSheet.FacingNames[r];
                var column = 0;
                for (var t = 0; t < tones; t++)
                    for (var d = 0; d < Dyes.Length; d++, column++)
                        CharacterPaint.Blit(sheet, CharacterSheet.Compose(book, Outfit(t, style, Dyes[d]), $"idle_{facing}", 0), column * cell + 1, row);
                foreach (var state in CharacterArt.States)
                    for (var f = 0; f < CharacterArt.FrameCount(state); f++, column++)
                    {
                        var look = Outfit(column % tones, style, Dyes[column % Dyes.Length]);
                        CharacterPaint.Blit(sheet, CharacterSheet.Compose(book, look, $"{CharacterArt.StateName(state)}_{facing}", f), column * cell + 1, row);
                    }
            }
        var dir = Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW");
        if (!string.IsNullOrEmpty(dir))
        {
            PngWriter.Write(sheet, Path.Combine(dir, "hair_sheet_x1.png"), 1);
            PngWriter.Write(sheet, Path.Combine(dir, "hair_sheet_x3.png"), 3);
        }
        Assert.Equal(CharacterSheet.Compose(book, Outfit(0, 0, Dyes[0]), "idle_down", 0)[16, 10], sheet[1 + 16, 1 + 10]);
    }

    /// <summary>
    /// Every style, facing, state and frame is drawn as hair: no patch of five by five pixels of one flat colour
    /// (a box with a face showing through), and from behind no lone shade dot (dots there read as eyes and a
    /// nose on the back of the head); the strands run down in lines.
    /// </summary>
    [Fact]
    public void Every_hairstyle_in_every_facing_and_frame_is_drawn_as_hair()
    {
        var book = CharacterBook.Book;
        var shade = CharacterRamp.Dye.Shade.ToPackedRgba();
        var failures = new List<string>();
        for (var style = 0; style < HairLayer.StyleCount; style++)
            foreach (var state in CharacterArt.States)
                foreach (var facing in CharacterArt.Facings)
                    for (var f = 0; f < CharacterArt.FrameCount(state); f++)
                    {
                        var clip = CharacterArt.ClipName($"H_{style}", state, facing);
                        var hair = book.Clip(clip).Frames[f].Image;
                        if (FlatPatch(hair) is { } at) failures.Add($"{clip}/{f}: flat patch at {at}");
                        if (facing != CharacterFacing.Up) continue;
                        for (var y = 2; y < 30; y++)
                            for (var x = 2; x < 30; x++)
                                if (hair[x, y] == shade && IsInside(hair, x, y) && !ShadeAround(hair, x, y, shade))
                                    failures.Add($"{clip}/{f}: lone dot at ({x}, {y})");
                    }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    private static (int, int)? FlatPatch(PixelImage image)
    {
        for (var y = 0; y + 5 <= image.Height; y++)
            for (var x = 0; x + 5 <= image.Width; x++)
            {
                var c = image[x, y];
                if (c >> 24 == 0) continue;
                var flat = true;
                for (var dy = 0; dy < 5 && flat; dy++)
                    for (var dx = 0; dx < 5 && flat; dx++)
                        flat = image[x + dx, y + dy] == c;
                if (flat) return (x, y);
            }
        return null;
    }

    private static bool ShadeAround(PixelImage image, int x, int y, uint shade)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if ((dx, dy) != (0, 0) && image[x + dx, y + dy] == shade) return true;
        return false;
    }

    // A pixel well inside the hair: everything within two pixels is hair too (the shading along the outline is not a dot).
    private static bool IsInside(PixelImage image, int x, int y)
    {
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
                if (!image.Contains(x + dx, y + dy) || image.AlphaAt(x + dx, y + dy) == 0) return false;
        return true;
    }

    private static (string, Color)[] Outfit(int tone, int style, Color dye) =>
        [($"T_{tone}", Color.White), .. Clothes, ($"H_{style}", dye)];
}
