using Tidewater.Content.Art;
using Tidewater.Content.Levels;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Tests.Content.Art;

/// <summary>
/// Lays out a small beach from the world art the way a level would show it (one screen of world, 320×180 art
/// pixels): tiles picked by neighbour masks, props sorted by their feet, shadows, torches and a fishing spot.
/// It is how the art is looked at; its tiles are picked by the level builder, as a level picks them.
/// </summary>
internal static class WorldBeachPreview
{
    public const int ViewWidth = 320, ViewHeight = 180;

    // '~' deep water, '-' shallow water, 'P' water under the pier, '.' sand, ',' grass, '#' pavement.
    public static readonly string[] Map =
    [
        ",,,,,,,,.....-~~~~~~",
        ",,,,,,,,.....-~~~~~~",
        ",,,,,,,......--~~~~~",
        ",,,,,,,.......-~~~~~",
        ",,,,,,.........-~~~~",
        "######.........PPPP~",
        ",,,,,,.........-~~~~",
        ",,,,,,,.......--~~~~",
        ",,,,,,,......--~~~~~",
        ",,,,,,,,....---~~~~~",
        ",,,,,,,,,...-~~~~~~~",
        ",,,,,,,,,...-~~~~~~~",
    ];

    /// <summary>The preview's map as a level's tile map, so its tiles are picked by the level builder itself.</summary>
    public static TileMap ToTileMap(string[] map) => TileMap.Parse(
        "legend ~ deep\nlegend - shallow\nlegend P pier\nlegend . sand\nlegend , grass\nlegend # pavement\nmap\n" + string.Join("\n", map),
        "preview");

    /// <summary>The tile a cell of the map takes, as a sprite name for the given water frame.</summary>
    public static string TileName(TileMap map, int x, int y, int frame)
    {
        var (clip, sprite) = LevelBuilder.TileArt(map, x, y);
        return clip is not null ? $"{clip}/{frame}" : sprite!;
    }

    /// <summary>The ground of a map, every cell's tile at the given water frame.</summary>
    public static PixelImage ComposeGround(ArtBook book, TileMap map, int frame, int width, int height)
    {
        var img = new PixelImage(width, height);
        for (var y = 0; y < map.Height; y++)
            for (var x = 0; x < map.Width; x++)
                Blit(img, book.Sprite(TileName(map, x, y, frame)).Image, x * 16, y * 16);
        return img;
    }

    /// <summary>One screen of the beach at a water frame; in the storm the torches sputter and the creature is out.</summary>
    public static PixelImage Compose(ArtBook book, int frame, bool storm)
    {
        var img = ComposeGround(book, ToTileMap(Map), frame, ViewWidth, ViewHeight);

        // The pier: deck tiles over the water, the front beam and posts under each.
        for (var x = 14; x <= 18; x++)
        {
            Blit(img, book.Sprite("Pier/planksH").Image, x * 16, 5 * 16);
            Draw(img, book.Sprite("Pier/post"), x * 16 + 8, 6 * 16);
        }
        Draw(img, book.Sprite($"FishSpot/active/{frame % 6}"), 17 * 16 + 8, 8 * 16 + 8);
        if (storm) Draw(img, book.Sprite($"Vezor/idle/{frame}"), 17 * 16, 2 * 16 + 4);

        var props = new List<(string name, float x, float y, string? shadow)>
        {
            ("Shop/fish", 48, 80, null),
            ("Palm/0", 120, 60, "Shadow/large"),
            ("Palm/1", 150, 150, "Shadow/large"),
            ("Palm/0", 170, 30, "Shadow/large"),
            ("Bush/0", 20, 112, "Shadow/small"),
            ("Bush/1", 96, 30, "Shadow/small"),
            ("Bush/0", 104, 178, "Shadow/small"),
            ("Rock/2", 218, 138, "Shadow/medium"),
            ("Rock/1", 212, 30, "Shadow/small"),
            ("Rock/0", 196, 172, null),
            ("Sign/0", 100, 100, null),
            ("Fence/h", 8, 130, null),
            ("Fence/h", 24, 130, null),
            ("Fence/h", 40, 130, null),
            ("Fence/post", 56, 130, null),
            ("Deco/shell/0", 140, 110, null),
            ("Deco/shell/1", 176, 96, null),
            ("Deco/starfish", 190, 120, null),
            ("Deco/driftwood", 150, 18, null),
        };
        var torch = storm ? "Torch/raining" : "Torch/dry";
        props.Add(($"{torch}/{frame}", 222, 82, null));
        props.Add(($"{torch}/{(frame + 2) % 4}", 222, 112, null));
        props.Add(($"{torch}/{(frame + 1) % 4}", 88, 82, null));
        props.Sort((a, b) => a.y.CompareTo(b.y));
        foreach (var (name, x, y, shadow) in props)
            if (shadow is not null) DrawShadow(img, book.Sprite(shadow), x, y);
        foreach (var (name, x, y, _) in props) Draw(img, book.Sprite(name), x, y);

        if (storm)
        {
            // The storm overlay at the end of its fade-in, and a sprinkle of rain.
            var tint = Palette.Sea0;
            for (var i = 0; i < img.Pixels.Length; i++)
                img.Pixels[i] = Mix(img.Pixels[i], tint, 0.32f);
            var rng = new Random(7);
            for (var k = 0; k < 90; k++)
                Draw(img, book.Sprite("Rain/drop"), rng.Next(ViewWidth), rng.Next(ViewHeight));
            for (var k = 0; k < 14; k++)
                Draw(img, book.Sprite($"Rain/splash/{k % 3}"), rng.Next(ViewWidth), rng.Next(ViewHeight));
        }
        return img;
    }

    /// <summary>
    /// The canvas as the window shows it (640×360): the beach at two canvas pixels per art pixel, and over it a
    /// HUD, hold buttons, a toast and an open shop screen, all cut from the nine-slice pieces.
    /// </summary>
    public static PixelImage ComposeScreen(ArtBook book)
    {
        var world = Compose(book, 0, storm: false);
        var img = new PixelImage(ViewWidth * 2, ViewHeight * 2);
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                img[x, y] = world[x / 2, y / 2];

        // HUD counters: coins and bait on a dark strip, top left.
        NineSlice(img, book, "Ui/panelDark", 6, 6, 108, 30);
        Blit(img, book.Sprite("Ui/icon/coin").Image, 16, 13);
        Blit(img, book.Sprite("Ui/icon/bait").Image, 62, 13);
        NineSlice(img, book, "Ui/button", 590, 8, 42, 26);
        Blit(img, book.Sprite("Ui/icon/settings").Image, 603, 13);
        // Hold buttons, bottom right, one pressed.
        NineSlice(img, book, "Ui/button", 520, 300, 48, 48);
        Blit(img, book.Sprite("Ui/icon/cast").Image, 536, 316);
        NineSlice(img, book, "Ui/buttonPressed", 578, 300, 48, 48);
        Blit(img, book.Sprite("Ui/icon/reel").Image, 594, 317);
        Draw(img, book.Sprite("Ui/touchDot"), 420, 250);
        // A toast.
        NineSlice(img, book, "Ui/toast", 200, 8, 240, 30);
        Blit(img, book.Sprite("Vezor/icon").Image, 208, 13);
        // The shop screen: a parchment panel with a grid of cells, each a slot, a price and a buy button.
        NineSlice(img, book, "Ui/panel", 150, 60, 340, 230);
        NineSlice(img, book, "Ui/panelDark", 166, 76, 308, 40);
        Draw(img, book.Sprite("Shop/fish"), 200, 116);
        NineSlice(img, book, "Ui/button", 464, 66, 20, 20);
        Blit(img, book.Sprite("Ui/icon/close").Image, 466, 68);
        string[] buttons = ["Ui/button", "Ui/buttonHover", "Ui/buttonDisabled", "Ui/button", "Ui/buttonPressed", "Ui/button"];
        string[] items = ["Ui/icon/bait", "Ui/icon/cast", "Ui/icon/reel", "Ui/icon/bag", "Ui/icon/log", "Ui/icon/coin"];
        for (var i = 0; i < 6; i++)
        {
            int cx = 172 + (i % 3) * 98, cy = 126 + (i / 3) * 74;
            NineSlice(img, book, "Ui/slot", cx, cy, 30, 30);
            Blit(img, book.Sprite(items[i]).Image, cx + 7, cy + 7);
            NineSlice(img, book, buttons[i], cx + 34, cy + 4, 52, 22);
            Blit(img, book.Sprite("Ui/icon/coin").Image, cx + 38, cy + 7);
        }
        NineSlice(img, book, "Ui/scrollbar", 470, 122, 8, 150);
        NineSlice(img, book, "Ui/scrollThumb", 470, 130, 8, 40);
        NineSlice(img, book, "Ui/sliderTrack", 176, 272, 120, 8);
        Blit(img, book.Sprite("Ui/sliderKnob").Image, 230, 270);
        Blit(img, book.Sprite("Ui/toggleOn").Image, 320, 270);
        Blit(img, book.Sprite("Ui/toggleOff").Image, 350, 270);
        Draw(img, book.Sprite("Emotion/heart"), 120, 160);
        return img;
    }

    /// <summary>Draws a nine-slice piece stretched to a rectangle: corners as they are, edges and centre repeated.</summary>
    public static void NineSlice(PixelImage target, ArtBook book, string name, int left, int top, int width, int height)
    {
        var src = book.Sprite(name).Image;
        var b = WorldArt.SliceBorders[name];
        for (var y = 0; y < height; y++)
        {
            var sy = y < b.Top ? y : y >= height - b.Bottom ? src.Height - (height - y) : b.Top + (y - b.Top) % (src.Height - b.Top - b.Bottom);
            for (var x = 0; x < width; x++)
            {
                var sx = x < b.Left ? x : x >= width - b.Right ? src.Width - (width - x) : b.Left + (x - b.Left) % (src.Width - b.Left - b.Right);
                if (src.AlphaAt(sx, sy) != 0 && target.Contains(left + x, top + y)) target[left + x, top + y] = src[sx, sy];
            }
        }
    }

    /// <summary>A sheet of named sprites in rows on the panel's parchment colour, for looking at the screen pieces.</summary>
    public static PixelImage ContactSheet(ArtBook book, IReadOnlyList<string> names, int width, Color backdrop)
    {
        int x = 4, y = 4, rowH = 0;
        var placed = new List<(Sprite s, int x, int y)>();
        foreach (var n in names)
        {
            var s = book.Sprite(n);
            if (x + s.Width + 4 > width) { x = 4; y += rowH + 4; rowH = 0; }
            placed.Add((s, x, y));
            x += s.Width + 4;
            rowH = Math.Max(rowH, s.Height);
        }
        var img = new PixelImage(width, y + rowH + 4);
        Array.Fill(img.Pixels, backdrop.ToPackedRgba());
        foreach (var (s, px, py) in placed) Blit(img, s.Image, px, py);
        return img;
    }

    /// <summary>Draws a sprite with its pivot at (x, y), in pixels from the top left.</summary>
    public static void Draw(PixelImage target, Sprite s, float x, float y)
    {
        var left = (int)MathF.Round(x - s.Pivot.X * s.Width);
        var top = (int)MathF.Round(y - (1f - s.Pivot.Y) * s.Height);
        Blit(target, s.Image, left, top);
    }

    public static void Blit(PixelImage target, PixelImage src, int left, int top)
    {
        for (var j = 0; j < src.Height; j++)
            for (var i = 0; i < src.Width; i++)
                if (src.AlphaAt(i, j) != 0 && target.Contains(left + i, top + j)) target[left + i, top + j] = src[i, j];
    }

    private static void DrawShadow(PixelImage target, Sprite s, float x, float y)
    {
        var left = (int)MathF.Round(x - s.Width / 2f);
        var top = (int)MathF.Round(y - s.Height / 2f);
        for (var j = 0; j < s.Height; j++)
            for (var i = 0; i < s.Width; i++)
                if (s.Image.AlphaAt(i, j) != 0 && target.Contains(left + i, top + j))
                    target[left + i, top + j] = Mix(target[left + i, top + j], Palette.Ink, 0.3f);
    }

    private static uint Mix(uint packed, Color over, float a)
    {
        float r = (byte)packed / 255f, g = (byte)(packed >> 8) / 255f, b = (byte)(packed >> 16) / 255f;
        return new Color(r + (over.R - r) * a, g + (over.G - g) * a, b + (over.B - b) * a).ToPackedRgba();
    }
}
