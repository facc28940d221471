using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The things of the inland places, the River and the Pond: reeds standing in the shallows ("Reed/0", "Reed/1",
/// 16×24, pivot at the foot on the water), lily pads lying on the water ("Lily/0".."Lily/2", 16×16, centred; the
/// last in flower), flowers in the grass ("Flower/0".."Flower/3": buttercups, daisies, pink clover and
/// forget-me-nots, 16×16, centred) and flat stones ("Stone/0", "Stone/1", 16×16, centred).
/// </summary>
internal static class WorldMeadow
{
    public const int FlowerKinds = 4;

    public static void Build(ArtBook book)
    {
        book.Add(Reed("Reed/0", cattails: true, lean: 1));
        book.Add(Reed("Reed/1", cattails: false, lean: -1));
        book.Add(Lily("Lily/0", notch: 1, bloom: false));
        book.Add(Lily("Lily/1", notch: -1, bloom: false));
        book.Add(Lily("Lily/2", notch: 1, bloom: true));
        book.Add(Flowers("Flower/0", Palette.Gold2, Palette.Gold3, Palette.Gold0));
        book.Add(Flowers("Flower/1", Palette.White, Palette.Grey4, Palette.Gold2));
        book.Add(Flowers("Flower/2", Palette.Plum3, Palette.Skin4, Palette.Plum2));
        book.Add(Flowers("Flower/3", Palette.Sea4, Palette.Foam, Palette.Gold3));
        book.Add(Stones("Stone/0", big: true));
        book.Add(Stones("Stone/1", big: false));
    }

    // A clump of thin blades rising from the water, gaps between them, the tallest bent over at the top, with a
    // ring of ripples at the foot.
    private static Sprite Reed(string name, bool cattails, int lean)
    {
        var c = new WorldCanvas(16, 24);
        (int x, int top, int bend)[] blades = lean > 0
            ? [(3, 10, -1), (6, 3, 1), (9, 6, 1), (12, 12, 1)]
            : [(3, 12, -1), (6, 6, -1), (9, 3, -1), (12, 9, 1)];
        foreach (var (x, top, bend) in blades)
            for (var y = top; y <= 21; y++)
            {
                // The upper quarter of a blade leans over.
                var dx = y < top + (21 - top) / 4 ? bend : 0;
                c.Set(x + dx, y, y < top + 2 ? Palette.Leaf4 : y > 17 ? Palette.Leaf2 : Palette.Leaf3);
            }
        if (cattails)
            foreach (var (x, top) in new[] { (6, 3), (9, 6) })
            {
                c.Rect(x, top + 2, 1, 4, Palette.Wood2);
                c.Set(x, top + 2, Palette.Wood3);
            }
        c.Outline();
        // Ripples where the stems meet the water, drawn after the outline so they stay light.
        c.HLine(2, 13, 22, Palette.Foam);
        c.HLine(0, 1, 23, Palette.Sea4);
        c.HLine(14, 15, 23, Palette.Sea4);
        return c.ToSprite(name, 8f, 22f);
    }

    // A flat round pad with a wedge cut to its centre and lighter veins; the flowering one carries a pink bloom.
    private static Sprite Lily(string name, int notch, bool bloom)
    {
        var c = new WorldCanvas(16, 16);
        c.ShadedEllipse(8f, 8.5f, 4.5f, 2.8f, Palette.Leaf, 2, 4);
        // The wedge: widening from the centre to the rim.
        for (var i = 0; i <= 5; i++)
            for (var j = 0; j <= i / 2; j++)
                c.Clear(notch > 0 ? 8 + i : 7 - i, 8 + j);
        c.Set(6, 7, Palette.Leaf4);
        c.Set(7, 8, Palette.Leaf4);
        c.Set(9, 7, Palette.Leaf4);
        c.Outline();
        if (bloom)
        {
            c.Disc(6.5f, 6.5f, 1.8f, Palette.Plum3);
            c.Set(6, 5, Palette.Skin4);
            c.Set(5, 6, Palette.Skin4);
            c.Set(7, 6, Palette.Gold3);
            c.Set(7, 7, Palette.Plum2);
        }
        // The pad's shadow on the water below it.
        for (var x = 5; x <= 11; x++) if (c.IsEmpty(x, 12)) c.Set(x, 12, Palette.Sea2);
        return c.ToSprite(name);
    }

    // A few flowers on short stems with leaves, scattered so that a patch of them tiles without lining up.
    private static Sprite Flowers(string name, Color petal, Color lit, Color heart)
    {
        var c = new WorldCanvas(16, 16);
        foreach (var (x, y) in new[] { (3, 4), (10, 2), (12, 9), (5, 11), (8, 7) })
        {
            c.Set(x, y + 2, Palette.Leaf1);
            c.Set(x, y + 3, Palette.Leaf1);
            c.Set(x - 1, y + 3, Palette.Leaf2);
            c.Set(x - 1, y, petal);
            c.Set(x + 1, y, petal);
            c.Set(x, y - 1, lit);
            c.Set(x, y + 1, petal);
            c.Set(x, y, heart);
        }
        return c.ToSprite(name);
    }

    // Flat grey stones half sunk in the grass, lit from the top left.
    private static Sprite Stones(string name, bool big)
    {
        var c = new WorldCanvas(16, 16);
        if (big)
        {
            c.ShadedEllipse(7f, 8.5f, 4.5f, 2.8f, Palette.Grey, 1, 4);
            c.ShadedEllipse(12f, 11f, 2f, 1.4f, Palette.Grey, 1, 4);
        }
        else
        {
            c.ShadedEllipse(5f, 7f, 2.5f, 1.7f, Palette.Grey, 1, 4);
            c.ShadedEllipse(10f, 10f, 3f, 2f, Palette.Grey, 1, 4);
            c.ShadedEllipse(11.5f, 5f, 1.5f, 1.1f, Palette.Grey, 1, 4);
        }
        c.Outline();
        return c.ToSprite(name);
    }
}
