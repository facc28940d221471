using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Interface;

/// <summary>
/// The HUD and panel pieces. One style throughout: wooden frames around parchment, sea-teal buttons with a
/// lip under them, brass nails at the panel corners. Stretchable pieces are drawn so that every column between
/// the left and right borders is the same, and every row between the top and bottom borders, which is what lets
/// a renderer stretch them without smearing a detail.
/// </summary>
internal static class WorldUi
{
    public const int PanelBorder = 8;
    public const int ButtonBorder = 5;

    public static readonly Dictionary<string, WorldSliceBorder> Borders = new(StringComparer.Ordinal)
    {
        ["Ui/panel"] = new(PanelBorder),
        ["Ui/panelDark"] = new(PanelBorder),
        ["Ui/button"] = new(ButtonBorder),
        ["Ui/buttonHover"] = new(ButtonBorder),
        ["Ui/buttonPressed"] = new(ButtonBorder),
        ["Ui/buttonDisabled"] = new(ButtonBorder),
        ["Ui/toast"] = new(ButtonBorder),
        ["Ui/slot"] = new(ButtonBorder),
        ["Ui/itemSlot"] = new(ButtonBorder),
        ["Ui/sliderTrack"] = new(3, 2, 3, 2),
        ["Ui/scrollbar"] = new(2, 3, 2, 3),
        ["Ui/scrollThumb"] = new(2, 3, 2, 3),
    };

    /// <summary>
    /// One ring of a bevelled frame: the colour on the lit sides (top, left) and on the shaded sides (bottom,
    /// right). Rings are listed from the outside in; the last one fills the centre.
    /// </summary>
    private readonly record struct Ring(Color Lit, Color Shade)
    {
        public Ring(Color both) : this(both, both) { }
    }

    public static void Build(ArtBook book)
    {
        Ring[] woodFrame =
        [
            new(Palette.Wood0), new(Palette.Wood3, Palette.Wood1), new(Palette.Wood2, Palette.Wood1),
            new(Palette.Wood2, Palette.Wood1), new(Palette.Wood1), new(Palette.Wood0),
        ];
        book.Add(Panel("Ui/panel", woodFrame, [new(Palette.Sand2, Palette.Sand4), new(Palette.Sand3, Palette.Sand4), new(Palette.Sand4)]));
        book.Add(Panel("Ui/panelDark", woodFrame, [new(Palette.Sea0, Palette.Sea2), new(Palette.Sea1), new(Palette.Sea1)]));

        book.Add(Frame("Ui/button", 16, 16, 3,
            [new(Palette.Sea0), new(Palette.Sea4, Palette.Sea1), new(Palette.Sea3, Palette.Sea1), new(Palette.Sea3, Palette.Sea2), new(Palette.Sea3)]));
        book.Add(Frame("Ui/buttonHover", 16, 16, 3,
            [new(Palette.Sea0), new(Palette.Foam, Palette.Sea1), new(Palette.Sea4, Palette.Sea2), new(Palette.Sea4, Palette.Sea3), new(Palette.Sea4)]));
        // Pressed: the lip is gone and the face sits in shadow, as if pushed into the frame.
        book.Add(Frame("Ui/buttonPressed", 16, 16, 3,
            [new(Palette.Sea0), new(Palette.Sea1, Palette.Sea0), new(Palette.Sea1, Palette.Sea3), new(Palette.Sea2, Palette.Sea2), new(Palette.Sea2)]));
        book.Add(Frame("Ui/buttonDisabled", 16, 16, 3,
            [new(Palette.Grey1), new(Palette.Grey4, Palette.Grey2), new(Palette.Grey3, Palette.Grey2), new(Palette.Grey3), new(Palette.Grey3)]));
        book.Add(Frame("Ui/toast", 16, 16, 4,
            [new(Palette.Wood1), new(Palette.White, Palette.Sand2), new(Palette.Sand4, Palette.Sand3), new(Palette.Sand4)]));
        book.Add(Frame("Ui/slot", 20, 20, 2,
            [new(Palette.Wood1), new(Palette.Sand1, Palette.Sand4), new(Palette.Sand2, Palette.Sand4), new(Palette.Sand3)]));
        // The bag's and the log's cells: the palest face, the one every fish's and find's outline stands out on.
        book.Add(Frame("Ui/itemSlot", 20, 20, 2,
            [new(Palette.Wood1), new(Palette.Sand1, Palette.Sand4), new(Palette.Sand2, Palette.Sand4), new(Palette.Sand4)]));
        book.Add(Frame("Ui/sliderTrack", 16, 6, 2,
            [new(Palette.Wood0), new(Palette.Wood1, Palette.Sand2), new(Palette.Sand1)]));
        book.Add(Frame("Ui/scrollbar", 6, 16, 2,
            [new(Palette.Wood0), new(Palette.Wood1, Palette.Sand2), new(Palette.Sand1)]));
        book.Add(Frame("Ui/scrollThumb", 6, 16, 2,
            [new(Palette.Sea0), new(Palette.Sea4, Palette.Sea1), new(Palette.Sea3)]));
        book.Add(SliderKnob());
        book.Add(Toggle("Ui/toggleOn", on: true));
        book.Add(Toggle("Ui/toggleOff", on: false));
        book.Add(TouchDot());
        var white = new WorldCanvas(1, 1);
        white.Fill(Palette.White);
        book.Add(new Sprite("Ui/white", white.Image));
        WorldIcons.Build(book);
    }

    /// <summary>A panel: the wooden frame, brass nails at the corners, the inner rings and the centre.</summary>
    private static Sprite Panel(string name, Ring[] frame, Ring[] inner)
    {
        var rings = new Ring[frame.Length + inner.Length];
        frame.CopyTo(rings, 0);
        inner.CopyTo(rings, frame.Length);
        var s = Frame(name, 24, 24, 3, rings);
        var c = new WorldCanvas(24, 24);
        c.Blit(s.Image, 0, 0);
        foreach (var (x, y) in new[] { (2, 2), (20, 2), (2, 20), (20, 20) })
        {
            c.Set(x, y, Palette.Gold3);
            c.Set(x + 1, y, Palette.Gold1);
            c.Set(x, y + 1, Palette.Gold1);
            c.Set(x + 1, y + 1, Palette.Gold0);
        }
        return new Sprite(name, c.Image);
    }

    /// <summary>
    /// A rounded, bevelled rectangle. Each pixel takes the ring given by its distance from the outer edge (with
    /// the corners rounded to <paramref name="radius"/>), lit if the nearest edge is the top or the left.
    /// </summary>
    private static Sprite Frame(string name, int w, int h, int radius, Ring[] rings)
    {
        var c = new WorldCanvas(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                float left = x + 0.5f, top = y + 0.5f, right = w - x - 0.5f, bottom = h - y - 0.5f;
                var d = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
                var cxd = MathF.Min(left, right);
                var cyd = MathF.Min(top, bottom);
                if (cxd < radius && cyd < radius)
                {
                    var dx = radius - cxd;
                    var dy = radius - cyd;
                    d = radius - MathF.Sqrt(dx * dx + dy * dy);
                    if (d < 0f) continue;
                }
                var ring = rings[Math.Min((int)d, rings.Length - 1)];
                var lit = MathF.Min(left, top) <= MathF.Min(right, bottom);
                c.Set(x, y, lit ? ring.Lit : ring.Shade);
            }
        return new Sprite(name, c.Image);
    }

    private static Sprite SliderKnob()
    {
        var s = Frame("Ui/sliderKnob", 8, 12, 2,
            [new(Palette.Sea0), new(Palette.Sea4, Palette.Sea1), new(Palette.Sea3)]);
        var c = new WorldCanvas(8, 12);
        c.Blit(s.Image, 0, 0);
        // Grip lines, so the knob reads as something to drag.
        for (var y = 4; y <= 7; y += 3)
        {
            c.HLine(2, 5, y, Palette.Sea1);
            c.HLine(2, 5, y + 1, Palette.Sea4);
        }
        return new Sprite("Ui/sliderKnob", c.Image);
    }

    private static Sprite Toggle(string name, bool on)
    {
        var track = on
            ? Frame(name, 20, 12, 5, [new(Palette.Leaf0), new(Palette.Leaf1, Palette.Leaf3), new(Palette.Leaf2)])
            : Frame(name, 20, 12, 5, [new(Palette.Grey0), new(Palette.Grey1, Palette.Grey3), new(Palette.Grey2)]);
        var c = new WorldCanvas(20, 12);
        c.Blit(track.Image, 0, 0);
        // The knob slides to the right when the toggle is on.
        var kx = on ? 14f : 6f;
        var knob = new WorldCanvas(20, 12);
        knob.ShadedEllipse(kx, 6f, 4f, 4f, Palette.Grey, 3, 5);
        knob.Outline(Palette.Grey1);
        c.Blit(knob.Image, 0, 0);
        return new Sprite(name, c.Image);
    }

    private static Sprite TouchDot()
    {
        var c = new WorldCanvas(12, 12);
        c.Ring(6f, 6f, 4.5f, 6f, Palette.Foam);
        c.Disc(6f, 6f, 3f, Palette.White);
        c.Set(4, 4, Palette.White);
        c.Ring(6f, 6f, 3f, 4.5f, Palette.Sea4);
        return new Sprite("Ui/touchDot", c.Image);
    }
}
