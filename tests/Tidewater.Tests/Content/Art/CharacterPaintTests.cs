/*
 * Paints small shapes onto tiny images with CharacterPaint and compares the outcome with a picture
 * written in letters. Each test builds its own PixelImage, paints it through masks or rectangles
 * and hands it to Render, which turns packed colours into one letter per pixel and one line per
 * row, so a wrong pixel shows as a wrong letter in the failure text.
 */
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class CharacterPaintTests
{
    private static readonly CharacterRamp Ramp = new(Palette.Red0, Palette.Red1, Palette.Red2, Palette.Red3);

    private static string Render(PixelImage img)
    {
        // The lookup throws on a colour outside this table, so a stray colour fails the test. A
        // clear pixel must be exactly 0 to become a dot.
        var map = new Dictionary<uint, char>
        {
            [0u] = '.', [Ramp.Outline.ToPackedRgba()] = 'O', [Ramp.Shade.ToPackedRgba()] = 's',
            [Ramp.Fill.ToPackedRgba()] = 'f', [Ramp.Light.ToPackedRgba()] = 'l', [Palette.Grey3.ToPackedRgba()] = 'g',
        };
        var rows = new List<string>();
        for (var y = 0; y < img.Height; y++)
            rows.Add(new string(Enumerable.Range(0, img.Width).Select(x => map[img[x, y]]).ToArray()));
        return string.Join("\n", rows);
    }

    [Fact]
    public void A_part_gets_an_outline_a_shade_towards_the_bottom_right_and_a_highlight_towards_the_top_left()
    {
        var img = new PixelImage(7, 7);
        // Rect takes both corners as inclusive: 1 to 5 is five pixels, which leaves a clear ring
        // one pixel wide.
        CharacterPaint.Fill(img, new CharacterMask(7, 7).Rect(1, 1, 5, 5), Ramp, highlight: true);
        Assert.Equal(
            ".......\n" +
            ".OOOOO.\n" +
            ".OllsO.\n" +
            ".OlfsO.\n" +
            ".OsssO.\n" +
            ".OOOOO.\n" +
            ".......", Render(img));
    }

    [Fact]
    public void A_part_painted_over_another_keeps_dark_outlines_only_on_the_silhouette()
    {
        // A 3-wide bar in front of a grey block: where the bar's edge lies on the block it softens to
        // shade on its right and fill on its left and top; where it sticks out below, it stays outline.
        var img = new PixelImage(9, 7);
        CharacterPaint.Rect(img, 0, 0, 8, 4, Palette.Grey3);
        CharacterPaint.Fill(img, new CharacterMask(9, 7).Rect(3, 1, 5, 6), Ramp);
        Assert.Equal(
            "ggggggggg\n" +
            "gggffsggg\n" +
            "gggffsggg\n" +
            "gggffsggg\n" +
            "gggffsggg\n" +
            "...OsO...\n" +
            "...OOO...", Render(img));
    }

    [Fact]
    public void Erasing_and_mirroring_work_on_whole_pixels()
    {
        var img = new PixelImage(4, 2);
        CharacterPaint.Rect(img, 0, 0, 1, 1, Palette.Grey3);
        CharacterPaint.Erase(img, new CharacterMask(4, 2).Rect(0, 1, 3, 1));
        // Column x lands on 3 - x in this four-wide image. Rendering img after this call also
        // shows that mirroring leaves its source as it was.
        var mirrored = CharacterPaint.MirrorX(img);
        Assert.Equal("gg..\n....", Render(img));
        Assert.Equal("..gg\n....", Render(mirrored));
    }
}
