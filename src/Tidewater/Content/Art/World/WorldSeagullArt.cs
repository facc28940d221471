using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The seagull, seen from the side and facing left (a drawer mirrors it to face right): white head and body, a
/// pale grey mantle with black wingtips, a yellow beak with its red spot, and orange legs.
/// </summary>
/// <remarks>
/// Clips: "Seagull/fly" (three frames, wings up, level and down, looping), "Seagull/stand" (standing, blinking now
/// and then) and "Seagull/peck" (the second pose: head down at the sand). Standing frames are 16×16 and the flying
/// ones 24×24; all are pivoted at the point under the feet, and the flying body sits where the standing one does,
/// so a bird does not jump when it lands.
/// </remarks>
public static class WorldSeagullArt
{
    public const float FlyFramesPerSecond = 9f;
    public const float StandFramesPerSecond = 3f;

    // The body's fills; Outline() puts the darker edge around them.
    private static readonly (char, Color)[] Colours =
    [
        ('W', Palette.White), ('g', Palette.Grey4), ('G', Palette.Grey3), ('D', Palette.Grey2), ('k', Palette.Ink),
        ('y', Palette.Gold2), ('r', Palette.Red2),
    ];

    private static readonly string[] StandRows =
    [
        "................",
        "................",
        "................",
        "................",
        "................",
        "....WWW.........",
        "...WWWWW........",
        ".yyWkWWg........",
        "..yrWWWg........",
        "....WWWWGGGG....",
        "....WWWGGGGGGD..",
        "....WWWWGGGDDkk.",
        ".....gWWWGDDkk..",
        "......gggggg....",
        "................",
        "................",
    ];

    private static readonly string[] PeckRows =
    [
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "................",
        "........GGGG....",
        "....WWWGGGGGGD..",
        "...WWWWWGGGDDkk.",
        "..WWWWWWWGDDkk..",
        "..WkWWgggggg....",
        ".yyWWg..........",
        ".r..............",
        "................",
    ];

    public static void Build(ArtBook book)
    {
        var open = Standing("Seagull/stand/0", StandRows, blink: false);
        var shut = Standing("Seagull/stand/1", StandRows, blink: true);
        // Mostly eyes open; one frame in eight is a blink.
        book.AddClip("Seagull/stand", [open, open, open, open, open, open, open, shut], StandFramesPerSecond, loop: true);
        var down = Standing("Seagull/peck/0", PeckRows, blink: false);
        book.AddClip("Seagull/peck", [down], 0f, loop: false);
        book.AddClip("Seagull/fly",
            [Flying("Seagull/fly/0", 12, 7, 17, 1), Gliding("Seagull/fly/1"), Flying("Seagull/fly/2", 12, 19, 15, 23)],
            FlyFramesPerSecond, loop: true);
    }

    private static Platform.Drawing.Sprite Standing(string name, string[] rows, bool blink)
    {
        var c = WorldCanvas.FromRows(rows, Colours);
        if (blink)
            for (var y = 0; y < c.Height; y++)
                for (var x = 0; x < c.Width; x++)
                    if (c.Is(x, y, Palette.Ink) && x < 8) c.Set(x, y, Palette.Grey4);
        c.Outline();
        // Legs last, unoutlined: two thin orange lines with the toes pointing forward.
        var legTop = rows == PeckRows ? 13 : 14;
        for (var y = legTop; y < 16; y++)
        {
            c.Set(7, y, Palette.Gold1);
            c.Set(9, y, Palette.Gold1);
        }
        c.Set(6, 15, Palette.Gold0);
        c.Set(8, 15, Palette.Gold0);
        return c.ToSprite(name, 8f, 16f);
    }

    /// <summary>
    /// A flying frame: the body level and the near wing spread from the shoulder through its wrist
    /// (<paramref name="wx"/>, <paramref name="wy"/>) to the tip (<paramref name="tx"/>, <paramref name="ty"/>),
    /// grey with a darker trailing edge and black primaries.
    /// </summary>
    private static Platform.Drawing.Sprite Flying(string name, int wx, int wy, int tx, int ty)
    {
        const int w = 24, h = 24, by = 15;
        var c = new WorldCanvas(w, h);
        // Body: a long white ellipse, shaded grey underneath, and the tail to the right.
        c.Ellipse(11.5f, by, 6.5f, 2.5f, Palette.White);
        c.HLine(7, 16, by + 2, Palette.Grey4);
        Triangle(c, 16, by - 1, 16, by + 2, 20, by, Palette.White);
        c.Set(20, by, Palette.Grey3);
        c.Set(19, by + 1, Palette.Grey4);
        // Head, eye and beak.
        c.Disc(5.5f, by - 1.5f, 2.5f, Palette.White);
        c.Set(4, by - 2, Palette.Ink);
        c.Set(2, by - 1, Palette.Gold2);
        c.Set(1, by - 1, Palette.Gold2);
        c.Set(2, by, Palette.Red2);
        // The inner wing from the shoulder to the wrist, then the hand to the tip.
        Triangle(c, 9, by - 1, 16, by - 1, wx + 2, wy, Palette.Grey3);
        Triangle(c, 9, by - 1, wx - 1, wy, wx + 2, wy, Palette.Grey3);
        Triangle(c, wx - 1, wy, wx + 2, wy, tx, ty, Palette.Grey3);
        c.Line(16, by - 1, wx + 2, wy, Palette.Grey2);
        // Black primaries over the outer half of the hand.
        int mx = (wx + tx + 1) / 2, my = (wy + ty) / 2;
        Triangle(c, mx - 1, my, mx + 1, my, tx, ty, Palette.Ink);
        c.Outline();
        return c.ToSprite(name, 13f, by + 6);
    }

    /// <summary>
    /// The level-wing frame: both wings held out flat, the far one a slim grey sliver over the back, the near one a
    /// long blade swept back past the tail with its black tip, parted from the body by its darker trailing edge.
    /// The body and head sit where the other flying frames have them.
    /// </summary>
    private static Platform.Drawing.Sprite Gliding(string name)
    {
        const int w = 24, h = 24, by = 15;
        var c = new WorldCanvas(w, h);
        // The far wing first, behind the body: a short foreshortened blade rising over the back.
        Triangle(c, 10, by - 2, 15, by - 2, 13, by - 5, Palette.Grey2);
        c.Set(13, by - 5, Palette.Ink);
        // Body, tail and head as in the other frames.
        c.Ellipse(11.5f, by, 6.5f, 2.5f, Palette.White);
        c.HLine(7, 16, by + 2, Palette.Grey4);
        Triangle(c, 16, by - 1, 16, by + 2, 20, by, Palette.White);
        c.Set(20, by, Palette.Grey3);
        c.Disc(5.5f, by - 1.5f, 2.5f, Palette.White);
        c.Set(4, by - 2, Palette.Ink);
        c.Set(2, by - 1, Palette.Gold2);
        c.Set(1, by - 1, Palette.Gold2);
        c.Set(2, by, Palette.Red2);
        // The near wing: from the shoulder, broad at the arm, narrowing to the tip beyond the tail.
        Triangle(c, 9, by - 2, 16, by - 4, 16, by - 1, Palette.Grey3);
        Triangle(c, 16, by - 4, 16, by - 1, 23, by - 3, Palette.Grey3);
        c.HLine(10, 15, by - 3, Palette.Grey4);
        c.Line(10, by - 1, 16, by - 1, Palette.Grey2);
        c.Line(16, by - 1, 22, by - 2, Palette.Grey2);
        Triangle(c, 19, by - 4, 20, by - 1, 23, by - 3, Palette.Ink);
        c.Outline();
        return c.ToSprite(name, 13f, by + 6);
    }

    /// <summary>Fills every pixel whose centre lies inside the triangle (either winding).</summary>
    private static void Triangle(WorldCanvas c, int x0, int y0, int x1, int y1, int x2, int y2, Color colour)
    {
        int minX = Math.Min(x0, Math.Min(x1, x2)), maxX = Math.Max(x0, Math.Max(x1, x2));
        int minY = Math.Min(y0, Math.Min(y1, y2)), maxY = Math.Max(y0, Math.Max(y1, y2));
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var d0 = Edge(x0 + 0.5f, y0 + 0.5f, x1 + 0.5f, y1 + 0.5f, px, py);
                var d1 = Edge(x1 + 0.5f, y1 + 0.5f, x2 + 0.5f, y2 + 0.5f, px, py);
                var d2 = Edge(x2 + 0.5f, y2 + 0.5f, x0 + 0.5f, y0 + 0.5f, px, py);
                var neg = d0 < 0 || d1 < 0 || d2 < 0;
                var pos = d0 > 0 || d1 > 0 || d2 > 0;
                if (!(neg && pos)) c.Set(x, y, colour);
            }
    }

    private static float Edge(float ax, float ay, float bx, float by, float px, float py) =>
        (bx - ax) * (py - ay) - (by - ay) * (px - ax);
}
