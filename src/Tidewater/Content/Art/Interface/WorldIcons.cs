/*
 * Adds the HUD icons and the villagers' speech bubbles to the art book that WorldUi.Build hands
 * over as its last step. Most pictures start as rows of letters with a legend of colours:
 * WorldCanvas.FromRows turns them into a small canvas, and Icon or Emotion centres that on a 16×16
 * one and wraps it as a named sprite. Emotion first draws the bubble that the symbol sits on,
 * while Coin is built from shaded shapes instead of rows. The helpers share no state, so one
 * picture can change without touching another.
 */
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Interface;

/// <summary>
/// The HUD icons (16×16) and the villagers' emotion bubbles (16×16), drawn as text pixel art: at this size every
/// pixel is a decision, so they are placed by hand rather than by formula.
/// </summary>
internal static class WorldIcons
{
    /// <summary>
    /// A letter means a colour only within its own call: 'k' is Red1 for the bait, Wood0 for the
    /// rod and Sea0 for the log. Rows copied from one picture to another need their legend checked,
    /// while '.' stands in no legend and marks the unpainted pixels.
    /// </summary>
    public static void Build(ArtBook book)
    {
        book.Add(Icon("Ui/icon/bait",
        [
            "................",
            "................",
            "..........kkk...",
            ".........kpplk..",
            "........kplpk...",
            "........kppk....",
            "...kkk..kpk.....",
            "..kpplk.kppk....",
            "..kplppkkplk....",
            "...kppplppk.....",
            "....kkppppk.....",
            "......kkkk......",
            "................",
        ], ('k', Palette.Red1), ('p', Palette.Plum3), ('l', Palette.Skin4)));
        book.Add(Coin());
        book.Add(Icon("Ui/icon/cast",
        [
            ".........kk.....",
            "........kwk.....",
            ".......kwk.s....",
            "......kwk...s...",
            ".....kwk.....s..",
            "....kwk......s..",
            "...kwk.......s..",
            "..kwk.......krk.",
            ".kwk.......krrrk",
            "kgk........kwwwk",
            "kgk.........kwk.",
            ".kk..........k..",
        ], ('k', Palette.Wood0), ('w', Palette.Wood3), ('g', Palette.Grey3), ('s', Palette.Grey4), ('r', Palette.Red2)));
        book.Add(Icon("Ui/icon/reel",
        [
            "....kkkkkk......",
            "...kllllllk.....",
            "..klmmmmmmdk....",
            ".klmkkkkkkmdk...",
            ".klmksssskmdk...",
            ".klmksbbskmdkkk.",
            ".klmksbbskmdkwwk",
            ".klmksssskmdkkwk",
            ".klmkkkkkkmdk.kk",
            "..kmmmmmmmdk....",
            "...kdddddk......",
            "....kkkkk.......",
        ], ('k', Palette.Grey0), ('l', Palette.Grey4), ('m', Palette.Grey3), ('d', Palette.Grey2),
            ('s', Palette.Sea4), ('b', Palette.Sea2), ('w', Palette.Wood3)));
        // Thirteen rows leave three spare, and integer division puts one above and two below, so
        // the bag fills y 1 to 13.
        book.Add(Icon("Ui/icon/bag",
        [
            "......kkkk......",
            ".....k....k.....",
            ".....k....k.....",
            "...kkkkkkkkkk...",
            "..kllllllllldk..",
            "..kllmmmmmmmdk..",
            "..kkkkkkkkkkkk..",
            "..klmmmyymmmdk..",
            "..klmmmkkmmmdk..",
            "..klmmmmmmmmdk..",
            "..klmmmmmmmmdk..",
            "..kdddddddddkk..",
            "...kkkkkkkkkk...",
        ], ('k', Palette.Wood0), ('l', Palette.Sand2), ('m', Palette.Sand1), ('d', Palette.Sand0), ('y', Palette.Gold2)));
        // The blank first row counts towards the height. Twelve rows start at y 2, so the cover
        // starts at y 3; without the blank, eleven rows would also start at y 2 and the book would
        // sit a pixel higher.
        book.Add(Icon("Ui/icon/log",
        [
            "................",
            "..kkkkkkkkkkk...",
            "..kbllllllllbk..",
            "..kblbbbbbbblk..",
            "..kbbbbbbbbbbk..",
            "..kbbbwwwbbwbk..",
            "..kbbwwwwwwwbk..",
            "..kbbbwwwbbwbk..",
            "..kbbbbbbbbbbk..",
            "..kbddddddddbk..",
            "..kppppppppppk..",
            "..kkkkkkkkkkkk..",
        ], ('k', Palette.Sea0), ('b', Palette.Sea2), ('l', Palette.Sea3), ('d', Palette.Sea1), ('w', Palette.Foam), ('p', Palette.Sand4)));
        book.Add(Icon("Ui/icon/close",
        [
            "................",
            "..kkk.....kkk...",
            ".krrrk...krrrk..",
            ".krlrrk.krrrdk..",
            "..krlrrkrrrdk...",
            "...krrrrrrdk....",
            "....krrrrdk.....",
            "...krrrrrrrk....",
            "..krrrdkkrrrk...",
            ".krrrdk..krrrk..",
            ".krrdk....krdk..",
            "..kkk......kk...",
        ], ('k', Palette.Red0), ('r', Palette.Red2), ('l', Palette.Red3), ('d', Palette.Red1)));
        book.Add(Icon("Ui/icon/settings",
        [
            "......kkk.......",
            "..kk..klk..kk...",
            ".kllkkkllkkldk..",
            "..kllllmmmmdk...",
            "..klmmkkkmmdk...",
            "kkkmmk...kmmkkk.",
            "kllmk.....kmddk.",
            "kkkmmk...kmdkkk.",
            "..klmmkkkmddk...",
            "..kmmmmmddddk...",
            ".kddkkkddkkddk..",
            "..kk..kdk..kk...",
            "......kkk.......",
        ], ('k', Palette.Grey0), ('l', Palette.Grey4), ('m', Palette.Grey3), ('d', Palette.Grey2)));

        // The symbols are cut tight, with no blank margin, because Emotion centres them by their
        // measured size. Padding on one side would push the symbol off centre.
        book.Add(Emotion("Emotion/heart",
        [
            ".rr.rr.",
            "rllrrrd",
            "rlrrrrd",
            ".rrrrd.",
            "..rrd..",
            "...d...",
        ], ('r', Palette.Red2), ('l', Palette.Red3), ('d', Palette.Red1)));
        book.Add(Emotion("Emotion/note",
        [
            "..kkkkk",
            "..kkkkk",
            "..k...k",
            "..k...k",
            "kkk.kkk",
            "kkk.kkk",
        ], ('k', Palette.Plum1)));
        book.Add(Emotion("Emotion/exclaim",
        [
            "rr",
            "rl",
            "rr",
            "rr",
            "..",
            "rr",
        ], ('r', Palette.Red2), ('l', Palette.Red3)));
        book.Add(Emotion("Emotion/question",
        [
            ".ssss.",
            "ss..ss",
            "...ss.",
            "..ss..",
            "......",
            "..ss..",
        ], ('s', Palette.Sea2)));
        // Five columns leave nine spare in the 14-pixel bubble, so the drop takes x 5 to 9, with
        // the odd pixel on its right.
        book.Add(Emotion("Emotion/sweat",
        [
            "..b..",
            ".bbb.",
            "bblbb",
            "blbbb",
            "bbbbd",
            ".bdd.",
        ], ('b', Palette.Sea3), ('l', Palette.Foam), ('d', Palette.Sea2)));
        book.Add(Emotion("Emotion/happy",
        [
            ".k....k.",
            "k.k..k.k",
            "........",
            "r......r",
            ".kkkkkk.",
            "..kkkk..",
        ], ('k', Palette.Wood1), ('r', Palette.Red3)));
    }

    /// <summary>A gold coin lit from the top left, with a raised rim and a stamped bar in the middle.</summary>
    private static Sprite Coin()
    {
        var c = new WorldCanvas(16, 16);
        c.ShadedEllipse(8f, 8f, 6f, 6f, Palette.Gold, 1, 3);
        // Only the shape of this second ellipse is used, as a mask for the loop below; its own
        // shading never reaches the coin. The loop splits the face along a diagonal: (6, 6) sums
        // to 12 and takes Gold1, (8, 8) sums to 16 and takes Gold2.
        var face = new WorldCanvas(16, 16);
        face.ShadedEllipse(8f, 8f, 4f, 4f, Palette.Gold, 1, 2);
        // The face is sunk below the rim: its light falls the other way round.
        for (var y = 0; y < 16; y++)
            for (var x = 0; x < 16; x++)
                if (!face.IsEmpty(x, y)) c.Set(x, y, x + y < 14 ? Palette.Gold1 : Palette.Gold2);
        // The bar goes on after the face, which would otherwise paint over it. Its two columns,
        // light on the left and dark on the right, straddle the middle of the 16-pixel canvas.
        c.VLine(7, 5, 10, Palette.Gold3);
        c.VLine(8, 5, 10, Palette.Gold0);
        c.Outline(Palette.Gold0);
        return new Sprite("Ui/icon/coin", c.Image);
    }

    /// <summary>A 16×16 icon: the art painted from the top-left corner, then an outline where the art left one out.</summary>
    private static Sprite Icon(string name, string[] rows, params (char, Color)[] legend)
    {
        var c = new WorldCanvas(16, 16);
        var art = WorldCanvas.FromRows(rows, legend);
        // The icon rows are 16 wide, so this comes to 0 and the dots in the rows do the sideways
        // placing. Narrower art would be centred.
        var ox = (16 - art.Width) / 2;
        var oy = (16 - rows.Length) / 2;
        // Nothing is drawn after this, so an icon's dark edge has to be part of its rows.
        c.Blit(art.Image, ox, oy);
        return new Sprite(name, c.Image);
    }

    /// <summary>A white speech bubble with a tail at the bottom left and the symbol centred in it.</summary>
    private static Sprite Emotion(string name, string[] symbol, params (char, Color)[] legend)
    {
        var c = new WorldCanvas(16, 16);
        // The body stops a pixel short of the canvas at the left, top and right, which leaves room
        // for the outline.
        for (var y = 1; y <= 11; y++)
            for (var x = 1; x <= 14; x++)
            {
                // Round the bubble's corners off by two pixels.
                var cornerX = x < 3 ? 3 - x : x > 12 ? x - 12 : 0;
                var cornerY = y < 3 ? 3 - y : y > 9 ? y - 9 : 0;
                // This drops three pixels per corner: at the top left (1, 1), (2, 1) and (1, 2)
                // go, while (2, 2) sums to exactly 2 and stays.
                if (cornerX + cornerY > 2) continue;
                // && binds before ||, so the corner test only adds to the right column and bottom
                // row. It shades the diagonal pixels (13, 2), (2, 10) and (13, 10), which keeps
                // the shadow unbroken round the corners; (2, 2) stays white.
                var shade = x == 14 || y == 11 || cornerX + cornerY == 2 && (x > 12 || y > 9);
                c.Set(x, y, shade ? Palette.Grey4 : Palette.White);
            }
        // The tail points down towards the speaker.
        c.HLine(3, 6, 12, Palette.White);
        c.HLine(3, 4, 13, Palette.Grey4);
        c.Set(3, 14, Palette.Grey4);
        // The outline waits for the tail, so that body and tail are edged as one shape, and comes
        // before the symbol, which keeps its own colours.
        c.Outline(Palette.Grey1);
        var art = WorldCanvas.FromRows(symbol, legend);
        // Centres on the 14×11 body alone, leaving out the tail; the leading 1 is the body's
        // offset. The heart, 7 by 6, lands at (4, 3). A symbol must fit within 14×11 to stay
        // inside the bubble.
        c.Blit(art.Image, 1 + (14 - art.Width) / 2, 1 + (11 - symbol.Length) / 2);
        // Unlike the icons, a bubble passes a point along with its name: x 4.5 lies within the
        // tail's columns, 3 to 6, and y 16 is the canvas's bottom edge. If the tail moves, this
        // point has to move with it.
        return c.ToSprite(name, 4.5f, 16f);
    }
}
