using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

using Tidewater.Content.Art.Items;

namespace Tidewater.Content.Art.World;

/// <summary>
/// The flourishes of fishing and its weather: "Bite/splash" (a ring that bursts out round the float with drops
/// thrown up), "Bobber/bite{n}" (each bobber yanked under), "Warp/burst" (a swirl of sparks where the player
/// leaves and arrives) and "Lightning/bolt" (a forked bolt, drawn over the screen with the flash).
/// </summary>
public static class FishingEffectsArt
{
    public const float SplashFramesPerSecond = 14f;
    public const float WarpFramesPerSecond = 16f;

    public static void Build(ArtBook book)
    {
        // Pivots on the ring's centre, so the splash rings the float and the sparks ring the feet.
        Clip(book, "Bite/splash", Splash(), SplashFramesPerSecond, loop: false, new Vector2(0.5f, 9f / 24f));
        for (var level = 0; level < FishingGearArt.BobberLevels; level++)
            Clip(book, $"Bobber/bite{level}", [FishingGearArt.BitingBobber(level, 0), FishingGearArt.BitingBobber(level, 1)], 8f, loop: true, null);
        Clip(book, "Warp/burst", WarpBurst(), WarpFramesPerSecond, loop: false, new Vector2(0.5f, 6f / 48f));
        book.Add(new Sprite("Lightning/bolt", Bolt(), new Vector2(0.5f, 1f)));
        book.Add(new Sprite("Rain/streak", Streak(), new Vector2(0.5f, 0f)));
    }

    private static void Clip(ArtBook book, string name, PixelImage[] frames, float fps, bool loop, Vector2? pivot)
    {
        var sprites = new Sprite[frames.Length];
        for (var i = 0; i < frames.Length; i++) sprites[i] = new Sprite($"{name}/{i}", frames[i], pivot);
        book.AddClip(name, sprites, fps, loop);
    }

    /// <summary>Seven frames, 40×24: a white crown of water, then two rings racing out and thinning, drops arcing.</summary>
    private static PixelImage[] Splash()
    {
        const int w = 40, h = 24;
        const float cx = w / 2f, cy = 15f;
        var frames = new PixelImage[7];
        for (var f = 0; f < frames.Length; f++)
        {
            var c = new WorldCanvas(w, h);
            var r = 3f + f * 2.6f;
            var ring = f < 3 ? Palette.White : f < 5 ? Palette.Foam : Palette.Sea4;
            c.Ring(cx, cy, r - (f < 4 ? 1.6f : 1f), r, ring, squash: 0.4f);
            if (f >= 2) c.Ring(cx, cy, r * 0.55f - 1f, r * 0.55f, Palette.Foam, squash: 0.4f);
            // The crown: a column of spray that rises and falls back.
            var crown = f switch { 0 => 4, 1 => 7, 2 => 6, 3 => 3, _ => 0 };
            for (var y = 0; y < crown; y++)
            {
                c.Set((int)cx, (int)cy - 1 - y, y == crown - 1 ? Palette.White : Palette.Foam);
                if (y < crown - 2) c.Set((int)cx - 1, (int)cy - 1 - y, Palette.Sea4);
            }
            // Drops thrown out on either side, up and then down.
            if (f is >= 1 and <= 5)
            {
                var t = f / 5f;
                var dx = 3f + 10f * t;
                var dy = 9f * t * (1f - t) * 4f * 0.5f;
                foreach (var side in new[] { -1f, 1f })
                {
                    var x = (int)(cx + side * dx);
                    var y = (int)(cy - 2f - dy);
                    c.Set(x, y, Palette.White);
                    if (f < 4) c.Set(x, y + 1, Palette.Foam);
                    var x2 = (int)(cx + side * dx * 0.6f);
                    var y2 = (int)(cy - 4f - dy * 1.4f);
                    c.Set(x2, y2, Palette.Foam);
                }
            }
            frames[f] = c.Image;
        }
        return frames;
    }

    /// <summary>Eight frames, 40×48: a ring of light bursting out on the ground, a beam, and sparks spiralling up.</summary>
    private static PixelImage[] WarpBurst()
    {
        const int w = 40, h = 48;
        const float cx = w / 2f, cy = 42f;
        var frames = new PixelImage[8];
        Color[] sparks = [Palette.Gold3, Palette.Plum3, Palette.White, Palette.Foam];
        for (var f = 0; f < frames.Length; f++)
        {
            var c = new WorldCanvas(w, h);
            var t = f / (float)(frames.Length - 1);
            var r = 5f + 13f * t;
            c.Ring(cx, cy, r - 2f, r, f < 5 ? Palette.Plum3 : Palette.Plum2, squash: 0.4f);
            if (f < 6) c.Ring(cx, cy, r * 0.6f - 1.2f, r * 0.6f, Palette.Gold3, squash: 0.4f);
            // The beam: white in the middle, violet at its edges, thinning from the top as it fades.
            if (f < 5)
                for (var y = 2 + f * 7; y < cy; y++)
                {
                    c.Set((int)cx - 2, y, Palette.Plum2);
                    c.Set((int)cx - 1, y, Palette.Plum3);
                    c.Set((int)cx, y, Palette.White);
                    c.Set((int)cx + 1, y, f < 3 ? Palette.White : Palette.Plum3);
                    c.Set((int)cx + 2, y, Palette.Plum2);
                }
            for (var s = 0; s < 16; s++)
            {
                var a = s * 0.785f + t * 6f;
                var rise = (s * 7 % 16) / 16f;
                var y = (int)(cy - 3f - (rise * 24f + t * 18f));
                var x = (int)(cx + MathF.Cos(a) * (6f + 8f * t));
                if (y < 1 || ((s + f) % 3 == 0 && f > 4)) continue;
                var col = sparks[s % sparks.Length];
                c.Set(x, y, col);
                if (s % 2 == 0 && f < 6)
                {
                    c.Set(x - 1, y, col);
                    c.Set(x + 1, y, col);
                    c.Set(x, y - 1, col);
                    c.Set(x, y + 1, col);
                }
            }
            frames[f] = c.Image;
        }
        return frames;
    }

    /// <summary>A raindrop falling slantwise in the wind: a streak from the top right down to the bottom left.</summary>
    private static PixelImage Streak()
    {
        var c = new WorldCanvas(3, 6);
        c.Set(2, 0, Palette.Sea4);
        c.Set(2, 1, Palette.Foam);
        c.Set(1, 2, Palette.Foam);
        c.Set(1, 3, Palette.White);
        c.Set(0, 4, Palette.White);
        c.Set(0, 5, Palette.White);
        return c.Image;
    }

    /// <summary>A forked bolt, 64×240, white hot in the core with a violet-blue glow, from the top edge down.</summary>
    private static PixelImage Bolt()
    {
        const int w = 64, h = 240;
        var c = new WorldCanvas(w, h);
        var seed = 0x2f6bu;
        float Next()
        {
            seed = seed * 1664525u + 1013904223u;
            return (seed >> 8) / 16777216f;
        }
        void Fork(float x, int y0, int y1, int width)
        {
            var drift = 0f;
            for (var y = y0; y < y1; y++)
            {
                // A new kink every few pixels: the bolt zigzags rather than wanders.
                if ((y - y0) % 7 == 0) drift = (Next() - 0.5f) * 5f;
                x = Math.Clamp(x + drift * 0.45f, 6f, w - 7f);
                var xi = (int)x;
                for (var k = -width - 2; k <= width + 2; k++)
                    if (c.IsEmpty(xi + k, y)) c.Set(xi + k, y, Palette.Plum2);
                for (var k = -width - 1; k <= width + 1; k++)
                    if (!c.Is(xi + k, y, Palette.White)) c.Set(xi + k, y, Palette.Foam);
                for (var k = -width; k <= width; k++) c.Set(xi + k, y, Palette.White);
                if (width > 0 && (y == y0 + (y1 - y0) / 3 || y == y0 + 2 * (y1 - y0) / 3))
                    Fork(x, y, Math.Min(h, y + 60), width - 1);
            }
        }
        Fork(w / 2f, 0, h, 1);
        return c.Image;
    }
}
