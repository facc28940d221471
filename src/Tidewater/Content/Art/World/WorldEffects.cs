using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The moving bits of the world: torches dry and in the rain, the rings over a fishing spot, rain, the storm's
/// tint and flash squares, and the storm's mischievous sea creature.
/// </summary>
internal static class WorldEffects
{
    public const int TorchFrames = 4;
    public const int SpotFrames = 6;
    public const int VezorFrames = 4;

    /// <summary>Adds the effects; clips go through <paramref name="addClip"/> (name, frames, rate, loop, pivot).</summary>
    public static void Build(ArtBook book, Action<string, PixelImage[], float, bool, Vector2?> addClip)
    {
        // A torch stands on the foot of its pole, one pixel above the picture's bottom edge.
        var torchFoot = new Vector2(0.5f, 1f / TorchH);
        addClip("Torch/dry", TorchDry(), 8f, true, torchFoot);
        addClip("Torch/raining", TorchRaining(), 5f, true, torchFoot);
        addClip("FishSpot/active", SpotActive(), 6f, true, null);
        book.Add(new Sprite("FishSpot/idle", SpotIdle()));
        book.Add(new Sprite("Rain/drop", RainDrop(), new Vector2(0.5f, 0f)));
        addClip("Rain/splash", RainSplash(), 12f, false, new Vector2(0.5f, 0f));
        book.Add(new Sprite("Storm/tint", Square(4, Palette.White)));
        book.Add(new Sprite("Lightning/flash", Square(4, Palette.White)));
        addClip("Vezor/idle", WorldVezor.Idle(), 5f, true, null);
        book.Add(new Sprite("Vezor/icon", WorldVezor.Icon()));
    }

    private static PixelImage Square(int size, Color c)
    {
        var s = new WorldCanvas(size, size);
        s.Fill(c);
        return s.Image;
    }

    // ---- torches -----------------------------------------------------------------------------------------------

    private const int TorchW = 16, TorchH = 32, BowlTop = 10;

    /// <summary>The torch without its flame: a bamboo pole with a woven bowl, bound with rope under the bowl.</summary>
    private static WorldCanvas TorchBody()
    {
        var c = new WorldCanvas(TorchW, TorchH);
        for (var y = 14; y < 31; y++)
        {
            var node = (y - 14) % 5 == 4;
            c.Set(7, y, node ? Palette.Sand1 : Palette.Sand3);
            c.Set(8, y, node ? Palette.Sand0 : Palette.Sand2);
        }
        c.Set(6, 30, Palette.Sand2);
        c.Set(9, 30, Palette.Sand1);
        c.HLine(6, 9, 14, Palette.Gold0);
        c.HLine(6, 9, 15, Palette.Wood2);
        // The bowl: wider at the rim, woven in two shades, lit on the left.
        c.HLine(4, 11, BowlTop, Palette.Wood3);
        for (var x = 4; x <= 11; x++) c.Set(x, BowlTop + 1, x % 2 == 0 ? Palette.Wood2 : Palette.Wood1);
        for (var x = 5; x <= 10; x++) c.Set(x, BowlTop + 2, x % 2 == 1 ? Palette.Wood2 : Palette.Wood1);
        c.HLine(6, 9, BowlTop + 3, Palette.Wood1);
        c.Set(4, BowlTop + 1, Palette.Wood3);
        c.Set(5, BowlTop + 2, Palette.Wood3);
        c.Outline();
        return c;
    }

    /// <summary>
    /// A flame standing on the bowl: a teardrop whose rows narrow to a tip, hot core at the foot.
    /// <paramref name="lean"/> shifts the tip sideways, as a draught would.
    /// </summary>
    private static void Flame(WorldCanvas c, int height, int lean, int width)
    {
        var baseY = BowlTop - 1;
        for (var r = 0; r < height; r++)
        {
            var t = r / (float)height;
            var half = width * (t < 0.35f ? 1f : 1f - (t - 0.35f) / 0.65f);
            var cx = 8f + lean * t * t;
            for (var x = 0; x < TorchW; x++)
            {
                var off = MathF.Abs(x + 0.5f - cx);
                if (off > half + 0.25f) continue;
                var inner = off / MathF.Max(half, 0.5f);
                Color col = t < 0.5f && inner < 0.4f ? Palette.Gold3 : inner < 0.7f && t < 0.8f ? Palette.Gold2 : t > 0.75f || inner >= 0.7f ? Palette.Gold1 : Palette.Gold2;
                if (inner > 0.85f && t > 0.2f) col = Palette.Red2;
                c.Set(x, baseY - r, col);
            }
        }
    }

    private static PixelImage[] TorchDry()
    {
        (int height, int lean, int width, int sparkX, int sparkY)[] frames =
            [(8, 0, 3, -1, 0), (9, 1, 3, 10, 0), (7, -1, 3, -1, 0), (9, -1, 3, 5, 1)];
        var result = new PixelImage[TorchFrames];
        for (var f = 0; f < TorchFrames; f++)
        {
            var c = TorchBody();
            var (height, lean, width, sx, sy) = frames[f];
            Flame(c, height, lean, width);
            if (sx >= 0) c.Set(sx, sy, Palette.Gold2);
            result[f] = c.Image;
        }
        return result;
    }

    private static PixelImage[] TorchRaining()
    {
        // In the rain the flame gutters down to a stub, once almost to embers, and grey smoke curls off it.
        (int height, int lean)[] flames = [(4, 0), (3, 1), (1, 0), (3, -1)];
        (int x, int y, int r)[][] puffs =
        [
            [(8, 6, 0), (10, 1, 1)],
            [(9, 5, 0), (11, 0, 1)],
            [(7, 6, 0), (9, 3, 1)],
            [(8, 5, 0), (10, 2, 1), (12, 0, 0)],
        ];
        var result = new PixelImage[TorchFrames];
        for (var f = 0; f < TorchFrames; f++)
        {
            var c = TorchBody();
            var smoke = new WorldCanvas(TorchW, TorchH);
            foreach (var (x, y, r) in puffs[f])
            {
                smoke.Disc(x + 0.5f, y + 0.5f, r + 0.5f, Palette.Grey3);
                smoke.Set(x, y, r == 0 ? Palette.Grey3 : Palette.Grey4);
            }
            smoke.Outline(Palette.Grey2);
            c.Blit(smoke.Image, 0, 0);
            var (height, lean) = flames[f];
            if (height > 1) Flame(c, height, lean, 2);
            else
            {
                c.Set(7, BowlTop - 1, Palette.Red1);
                c.Set(8, BowlTop - 1, Palette.Gold0);
                c.Set(9, BowlTop - 1, Palette.Red1);
            }
            result[f] = c.Image;
        }
        return result;
    }

    // ---- fishing spots -----------------------------------------------------------------------------------------

    private const int SpotSize = 32;

    /// <summary>
    /// Rings that spread from the centre of the spot and fade as they grow, two at a time, with bubbles rising
    /// and popping in between; the loop is seamless because the outer ring of the last frame is the inner
    /// ring of the first.
    /// </summary>
    private static PixelImage[] SpotActive()
    {
        var result = new PixelImage[SpotFrames];
        (int x, int y, int frame)[] bubbles = [(17, 12, 0), (11, 18, 2), (21, 19, 4)];
        for (var f = 0; f < SpotFrames; f++)
        {
            var c = new WorldCanvas(SpotSize, SpotSize);
            // The shadow of a fish circling under the rings: what tells the player there is something here.
            var a = f * MathF.Tau / SpotFrames;
            float fx = 16f + MathF.Cos(a) * 3f, fy = 16.5f + MathF.Sin(a) * 1.5f;
            c.Ellipse(fx, fy, 3.2f, 1.4f, Palette.Sea1);
            var tail = MathF.Sin(a) > 0 ? 1 : -1;
            c.Set((int)(fx - 3.5f * tail), (int)fy - 1, Palette.Sea1);
            c.Set((int)(fx - 3.5f * tail), (int)fy + 1, Palette.Sea1);
            for (var k = 0; k < 2; k++)
            {
                var age = (f + k * 3) % SpotFrames;
                var r = 3.5f + age * 2.2f;
                var col = age < 2 ? Palette.White : age < 4 ? Palette.Foam : Palette.Sea4;
                var ring = new WorldCanvas(SpotSize, SpotSize);
                // Young rings are drawn thicker, so the spot catches the eye from across the screen.
                ring.Ring(16f, 16f, r - (age < 2 ? 1.6f : 1f), r, col, squash: 0.6f);
                // Old rings break up into dashes before they vanish.
                for (var y = 0; y < SpotSize; y++)
                    for (var x = 0; x < SpotSize; x++)
                        if (!ring.IsEmpty(x, y) && (age >= 4 && (x / 2 + y) % 3 == 0 || age == 5 && x % 2 == 0)) ring.Clear(x, y);
                c.Blit(ring.Image, 0, 0);
            }
            foreach (var (bx, by, bf) in bubbles)
            {
                var age = (f - bf + SpotFrames) % SpotFrames;
                if (age == 0)
                {
                    c.Set(bx, by, Palette.Foam);
                }
                else if (age == 1)
                {
                    // A full bubble, lit at the top left.
                    c.Set(bx, by - 1, Palette.White);
                    c.Set(bx + 1, by - 1, Palette.Foam);
                    c.Set(bx, by, Palette.Foam);
                    c.Set(bx + 1, by, Palette.Sea4);
                }
                else if (age == 2)
                {
                    // Popped: four specks flying apart.
                    c.Set(bx - 1, by - 2, Palette.Foam);
                    c.Set(bx + 2, by - 2, Palette.Foam);
                    c.Set(bx - 1, by + 1, Palette.Sea4);
                    c.Set(bx + 2, by + 1, Palette.Sea4);
                }
            }
            result[f] = c.Image;
        }
        return result;
    }

    /// <summary>A resting spot: just a faint glint, so a hidden-then-shown spot does not pop out of nothing.</summary>
    private static PixelImage SpotIdle()
    {
        var c = new WorldCanvas(SpotSize, SpotSize);
        c.Set(15, 16, Palette.Sea4);
        c.Set(16, 16, Palette.Sea4);
        c.Set(17, 15, Palette.Sea4);
        return c.Image;
    }

    // ---- rain --------------------------------------------------------------------------------------------------

    private static PixelImage RainDrop()
    {
        var c = new WorldCanvas(1, 4);
        c.Set(0, 0, Palette.Sea4);
        c.Set(0, 1, Palette.Sea4);
        c.Set(0, 2, Palette.Foam);
        c.Set(0, 3, Palette.White);
        return c.Image;
    }

    private static PixelImage[] RainSplash()
    {
        string[][] frames =
        [
            [
                ".......",
                ".......",
                "...w...",
                "..f.f..",
            ],
            [
                ".......",
                "..w.w..",
                ".f...f.",
                "..sss..",
            ],
            [
                "w.....w",
                ".......",
                "f.....f",
                ".s...s.",
            ],
        ];
        var result = new PixelImage[frames.Length];
        for (var i = 0; i < frames.Length; i++)
            result[i] = WorldCanvas.FromRows(frames[i], ('w', Palette.White), ('f', Palette.Foam), ('s', Palette.Sea4)).Image;
        return result;
    }
}
