using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The storm's mischievous sea creature: a round plum-coloured head with a crown of lightning spikes, glowing
/// sidelong eyes and a fanged grin, bobbing in a ring of foam while its tentacles wave.
/// </summary>
internal static class WorldVezor
{
    private const int Size = 32;
    private const int Waterline = 25;

    private static readonly string[] Face =
    [
        "kk........kk",
        ".kkk....kkk.",
        ".yyyk..kyyy.",
        ".yeek..keey.",
        "..kk....kk..",
        "............",
        ".k........k.",
        "..kwkkkkwk..",
        "...krrrrk...",
        "....kkkk....",
    ];

    private static readonly string[] Blink =
    [
        "kk........kk",
        ".kkk....kkk.",
        "............",
        ".kkkk..kkkk.",
        "............",
    ];

    private static readonly (char, Color)[] FaceColours =
        [('k', Palette.Plum0), ('y', Palette.Gold3), ('e', Palette.Ink), ('w', Palette.White), ('r', Palette.Red1)];

    public static PixelImage[] Idle()
    {
        int[] bob = [0, -1, -1, 0];
        var frames = new PixelImage[WorldEffects.VezorFrames];
        for (var f = 0; f < frames.Length; f++)
        {
            var c = new WorldCanvas(Size, Size);
            // Broken ripples spreading on the water around it.
            var ripple = new WorldCanvas(Size, Size);
            ripple.Ring(16f, 25f, 12f + f % 2, 13f + f % 2, Palette.Sea4, squash: 0.28f);
            for (var x = 0; x < Size; x++)
                if ((x + f) % 5 == 0) for (var y = 0; y < Size; y++) ripple.Clear(x, y);
            c.Blit(ripple.Image, 0, 0);
            var creature = new WorldCanvas(Size, Size);
            Creature(creature, 16f, 13f + bob[f], f, blink: f == 2, scale: 1f);
            // Below the waterline the body is under the sea: those pixels stay clear so the water shows.
            for (var y = Waterline; y < Size; y++)
                for (var x = 0; x < Size; x++) creature.Clear(x, y);
            c.Blit(creature.Image, 0, 0);
            // Foam where the body breaks the surface, lit on its upper edge.
            c.HLine(6, 25, Waterline, Palette.Foam);
            c.HLine(8, 23, Waterline, Palette.White);
            c.HLine(7 + f % 2, 24 - f % 2, Waterline + 1, Palette.Sea4);
            c.Set(5 - f % 2, Waterline, Palette.Foam);
            c.Set(26 + f % 2, Waterline, Palette.Foam);
            if (f % 2 == 1)
            {
                // A crackle of static jumps between the spikes.
                c.Set(9, 3 + bob[f], Palette.Gold3);
                c.Set(23, 2 + bob[f], Palette.Gold3);
                c.Set(22, 1 + bob[f], Palette.White);
            }
            frames[f] = c.Image;
        }
        return frames;
    }

    public static PixelImage Icon()
    {
        // The toast shows the head alone, a little smaller, centred in a tile.
        var c = new WorldCanvas(Size, Size);
        Creature(c, 16f, 17f, 0, blink: false, scale: 1f, tentacles: false);
        var icon = new WorldCanvas(20, 20);
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 20; x++)
                if (!c.IsEmpty(x + 6, y + 6)) icon.Set(x, y, c.Get(x + 6, y + 6));
        return icon.Image;
    }

    private static void Creature(WorldCanvas c, float cx, float cy, int frame, bool blink, float scale, bool tentacles = true)
    {
        var body = new WorldCanvas(Size, Size);
        if (tentacles)
        {
            // Two arms raised at the sides, waving out of step, and two tentacles trailing on the water.
            for (var k = 0; k < 2; k++)
            {
                var side = k == 0 ? -1f : 1f;
                var wave = MathF.Sin((frame + k * 2) * MathF.PI / 2f);
                for (var t = 0f; t <= 1f; t += 0.04f)
                {
                    var p = new Vector2(cx + side * (6.5f + t * 6.5f), cy + 4f - t * (6f + wave * 1.5f) + t * t * 1.5f);
                    body.Disc(p.X, p.Y, 1.8f - t * 1f, t < 0.5f ? Palette.Plum2 : Palette.Plum3);
                }
                for (var t = 0f; t <= 1f; t += 0.04f)
                {
                    var p = new Vector2(cx + side * (4f + t * 8f), cy + 9f + t * 2.5f + MathF.Sin((frame + k) * MathF.PI / 2f + t * 5f) * 0.8f);
                    body.Disc(p.X, p.Y, 1.6f - t * 0.7f, Palette.Plum1);
                }
            }
        }
        body.ShadedEllipse(cx, cy, 9f * scale, 8.5f * scale, Palette.Plum, 1, 3);
        body.Outline(Palette.Plum0);
        c.Blit(body.Image, 0, 0);

        // The crown: three lightning spikes, the middle one tallest and kinked like a bolt.
        var crown = new WorldCanvas(Size, Size);
        Spike(crown, cx - 6f, cy - 6f, cx - 8.5f, cy - 12f, 2.2f);
        Spike(crown, cx + 6f, cy - 6f, cx + 8.5f, cy - 12.5f, 2.2f);
        Spike(crown, cx - 0.5f, cy - 7.5f, cx + 1.5f, cy - 15f, 2.8f);
        crown.Outline(Palette.Gold0);
        c.Blit(crown.Image, 0, 0);

        int fx = (int)(cx - 6f), fy = (int)(cy - 3f);
        if (blink)
            c.Paint(Blink, fx, fy, FaceColours);
        else
            c.Paint(Face[..5], fx, fy, FaceColours);
        c.Paint(Face[5..], fx, fy + 5, FaceColours);
        // Blushing cheeks: it is very pleased with itself.
        c.Set(fx, fy + 5, Palette.Red3);
        c.Set(fx + 11, fy + 5, Palette.Red3);
    }

    private static void Spike(WorldCanvas c, float bx, float by, float ax, float ay, float halfBase)
    {
        var steps = (int)MathF.Ceiling(by - ay);
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var x = bx + (ax - bx) * t;
            var y = by + (ay - by) * t;
            // A kink half way up, so the spike reads as a little bolt.
            if (t > 0.4f && t < 0.6f) x += 1f;
            var half = halfBase * (1f - t);
            for (var px = (int)MathF.Floor(x - half); px <= (int)MathF.Ceiling(x + half); px++)
            {
                var off = px + 0.5f - x;
                if (MathF.Abs(off) > half + 0.3f) continue;
                c.Set(px, (int)MathF.Floor(y), off < -half * 0.3f ? Palette.Gold3 : off > half * 0.4f ? Palette.Gold1 : Palette.Gold2);
            }
        }
    }
}
