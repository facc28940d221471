/*
 * Draws eleven dressed characters on one contact sheet, writes it as a PNG and checks samples of
 * it against the layers it was made from. The art comes from the shared CharacterBook,
 * CharacterSheet stacks and tints the layers, and the file is read back to check its size. The
 * pixel checks then take one composed frame of the first outfit and work out, from the separate
 * layers, which one must show at each position.
 */
using Tidewater.Content.Art;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class CharacterSheetTests
{
    /// <summary>
    /// Red is both the tint of C_0 in the first outfit and the factor in the shirt check below, so
    /// the two agree when the colour changes.
    /// </summary>
    private static readonly Color Red = Color.FromRgb(0xd04040);
    private static readonly Color Brown = Color.FromRgb(0x6a3a1a);
    private static readonly Color Blue = Color.FromRgb(0x4060c0);

    // Skin, shoes, bottom, top, hair, pole: the order the game stacks them in. Between them the
    // outfits wear every skin tone, hairstyle, article and pole at least once.
    private static readonly (string, Color)[][] Outfits =
    [
        [("T_1", Color.White), ("C_11", Color.White), ("C_6", Blue), ("C_0", Red), ("H_0", Brown), ("F_1", Color.White)],
        [("T_0", Color.White), ("C_12", Color.FromRgb(0xa07040)), ("C_7", Color.FromRgb(0x3050a0)), ("C_1", Color.FromRgb(0x40a0d0)), ("H_1", Color.FromRgb(0xe0c050)), ("F_2", Color.White)],
        [("T_2", Color.White), ("C_13", Color.FromRgb(0xf0d020)), ("C_8", Color.FromRgb(0xc04060)), ("C_2", Color.White), ("H_2", Color.FromRgb(0x3a2a1a)), ("F_3", Color.White)],
        [("T_5", Color.White), ("C_14", Color.FromRgb(0x40c0a0)), ("C_9", Color.FromRgb(0x907050)), ("C_3", Color.FromRgb(0x60a060)), ("H_3", Color.FromRgb(0x2a1a1a)), ("F_4", Color.White)],
        [("T_3", Color.White), ("C_11", Color.FromRgb(0xff6060)), ("C_10", Color.FromRgb(0x4080e0)), ("C_4", Color.FromRgb(0xf08040)), ("H_4", Color.FromRgb(0x2a1a1a)), ("F_1", Color.White)],
        [("T_4", Color.White), ("C_13", Color.FromRgb(0xf0c020)), ("C_7", Color.FromRgb(0x5060a0)), ("C_5", Color.FromRgb(0xf0c020)), ("H_5", Color.FromRgb(0xa03020)), ("F_2", Color.White)],
        [("T_1", Color.White), ("C_11", Color.White), ("C_6", Blue), ("C_15", Blue), ("H_6", Color.FromRgb(0xf0d060)), ("F_3", Color.White)],
        [("T_2", Color.White), ("C_12", Color.FromRgb(0xa07040)), ("C_7", Blue), ("C_16", Color.FromRgb(0x408050)), ("H_7", Color.FromRgb(0xa07030)), ("F_4", Color.White)],
        [("T_0", Color.White), ("C_14", Color.FromRgb(0xf06080)), ("C_6", Color.White), ("C_17", Color.FromRgb(0xf0e060)), ("H_1", Color.FromRgb(0xe0c050)), ("F_1", Color.White)],
        [("T_3", Color.White), ("C_11", Color.White), ("C_10", Blue), ("C_18", Color.FromRgb(0x303a50)), ("H_3", Color.FromRgb(0x2a1a1a)), ("F_2", Color.White)],
        [("T_5", Color.White), ("C_13", Color.FromRgb(0x404040)), ("C_9", Color.FromRgb(0x907050)), ("C_19", Color.FromRgb(0xe08030)), ("H_6", Color.FromRgb(0x6a4a2a)), ("F_3", Color.White)],
    ];

    [Fact]
    public void The_contact_sheet_stacks_tinted_layers_in_order_and_is_written_as_a_png()
    {
        var book = CharacterBook.Book;
        var sheet = CharacterSheet.Draw(book, Outfits, Palette.Leaf3);
        var path = Path.Combine(TestFolders.Pictures("character"), "character-sheet.png");
        PngWriter.Write(sheet, path, 4);

        var read = PngReader.Read(path);
        // The PNG is written at scale 4, so each sheet pixel becomes a 4 by 4 square in the file.
        Assert.Equal(sheet.Width * 4, read.Width);
        Assert.Equal(sheet.Height * 4, read.Height);

        // The first frame (idle, facing down) of the first outfit: where the shirt is drawn it hides the
        // skin and carries its tint; where only skin is, the skin shows untinted.
        var shirt = book.Clip("C_0/idle_down").Frames[0].Image;
        var skin = book.Clip("T_1/idle_down").Frames[0].Image;
        var hair = book.Clip("H_0/idle_down").Frames[0].Image;
        // The layer names read in this test repeat those of Outfits[0]; a change to that outfit
        // has to be made here too.
        var composed = CharacterSheet.Compose(book, Outfits[0], "idle_down", 0);
        var checkedShirt = 0;
        var checkedSkin = 0;
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                // Hair and pole come after the shirt in the stack, so where either is drawn the
                // composed pixel is theirs and says nothing about shirt or skin.
                var onTop = hair.AlphaAt(x, y) != 0 || book.Clip("F_1/idle_down").Frames[0].Image.AlphaAt(x, y) != 0;
                if (onTop) continue;
                if (shirt.AlphaAt(x, y) != 0)
                {
                    // This is the same unpack, multiply and pack that Compose does, so rounding
                    // agrees and the colours can be compared exactly.
                    Assert.Equal((CharacterSheet.Unpack(shirt[x, y]) * Red).ToPackedRgba(), composed[x, y]);
                    checkedShirt++;
                }
                else if (skin.AlphaAt(x, y) != 0 && book.Clip("C_6/idle_down").Frames[0].Image.AlphaAt(x, y) == 0
                         && book.Clip("C_11/idle_down").Frames[0].Image.AlphaAt(x, y) == 0)
                {
                    // Reached where shirt, bottom and shoes are all clear, which leaves the skin
                    // as the layer that shows.
                    Assert.Equal(skin[x, y], composed[x, y]);
                    checkedSkin++;
                }
            }
        // Without these counts the loop would pass even if every pixel were skipped, for example
        // with a blank shirt.
        Assert.True(checkedShirt > 30 && checkedSkin > 30);
        // The sheet holds that frame at its first cell.
        Assert.Equal(composed[16, 20], sheet[1 + 16, 1 + 20]);
    }
}
