using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The art of the warp zones and the advert button: "Warp/pad" (16×16, lying flat and centred: a ring of grey
/// stones round a violet swirl, drawn under the player's feet where a cast sends the player away) and
/// "Ui/icon/advert" (16×16: a little screen with a play mark and a gold coin in front of it).
/// </summary>
public static class ZoneArt
{
    public static void Build(ArtBook book)
    {
        book.Add(WarpPad());
        book.Add(AdvertIcon());
    }

    private static Sprite WarpPad()
    {
        var c = new WorldCanvas(16, 16);
        // Seen from above at a slant, so the ring is squashed; the stones are lit from the top left.
        c.Ellipse(8f, 8.5f, 7f, 5.5f, Palette.Grey2);
        c.Ellipse(7.6f, 8.1f, 6.2f, 4.7f, Palette.Grey3);
        c.Ellipse(8f, 8.5f, 4.8f, 3.5f, Palette.Plum0);
        c.Ellipse(8f, 8.7f, 4f, 2.8f, Palette.Plum1);
        c.Ellipse(8f, 8.7f, 2.6f, 1.8f, Palette.Plum2);
        c.Ellipse(8f, 8.7f, 1.2f, 0.9f, Palette.Plum3);
        // A swirl of light spiralling in, and gaps between the stones.
        c.Set(5, 8, Palette.Plum3);
        c.Set(6, 7, Palette.Plum3);
        c.Set(10, 9, Palette.Plum3);
        c.Set(9, 10, Palette.Plum3);
        c.Set(8, 6, Palette.Foam);
        c.Set(11, 7, Palette.Foam);
        c.Set(4, 10, Palette.Foam);
        foreach (var (x, y) in new[] { (1, 8), (14, 9), (8, 3), (7, 13), (3, 5), (12, 12) })
            c.Set(x, y, Palette.Grey1);
        c.Outline();
        return c.ToSprite("Warp/pad");
    }

    private static Sprite AdvertIcon()
    {
        var c = new WorldCanvas(16, 16);
        c.Paint(
        [
            "kkkkkkkkkkkkk",
            "kmmmmmmmmmmmk",
            "kmlbbbbbbbbmk",
            "kmbbbpbbbbbmk",
            "kmbbbppbbbbmk",
            "kmbbbpppbbbmk",
            "kmbbbppppbbmk",
            "kmbbbpppbbbmk",
            "kmbbbppbbbbmk",
            "kmbbbpbbbbbmk",
            "kmmmmmmmmmmmk",
            "kkkkkkkkkkkkk",
            "....kkkkk....",
            "...kmmmmmk...",
            "...kkkkkkk...",
        ], 0, 0, ('k', Palette.Grey0), ('m', Palette.Grey2), ('l', Palette.Sea4), ('b', Palette.Sea2), ('p', Palette.White));
        c.Paint(
        [
            ".cccc.",
            "cyyggc",
            "cygdgc",
            "cggdgc",
            "cggdgc",
            ".cccc.",
        ], 10, 9, ('c', Palette.Gold0), ('y', Palette.Gold3), ('g', Palette.Gold2), ('d', Palette.Gold1));
        return c.ToSprite("Ui/icon/advert");
    }
}
