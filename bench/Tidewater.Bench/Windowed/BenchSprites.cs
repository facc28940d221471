using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// A few hundred small, distinct pictures drawn by code in the game's palette: round blobs, striped crates,
/// diamonds and rings, each with a darker outline and a highlight at the top left, like the game's own art.
/// Enough variety that the atlas is realistically full and neighbouring quads rarely share a source.
/// </summary>
public static class BenchSprites
{
    private static readonly Color[][] Ramps =
        [Palette.Grey, Palette.Sea, Palette.Sand, Palette.Leaf, Palette.Wood, Palette.Red, Palette.Gold, Palette.Plum, Palette.Skin];

    public static List<Sprite> Make(int count, int seed)
    {
        var rng = new Random(seed);
        var sprites = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var w = rng.Next(6, 25);
            var h = rng.Next(6, 25);
            var ramp = Ramps[rng.Next(Ramps.Length)];
            var img = new PixelImage(w, h);
            switch (i % 4)
            {
                case 0: Blob(img, ramp); break;
                case 1: Crate(img, ramp, 2 + rng.Next(3)); break;
                case 2: Diamond(img, ramp); break;
                default: Ring(img, ramp, 1 + rng.Next(3)); break;
            }
            sprites.Add(new Sprite($"bench{i}", img, new Vector2(0.5f, 0f)));
        }
        return sprites;
    }

    // Each shape is an inside test in coordinates centred on the picture and scaled to -1..1.
    private static void Blob(PixelImage img, Color[] ramp) =>
        Fill(img, ramp, (x, y) => x * x + y * y <= 1f, 0);

    private static void Diamond(PixelImage img, Color[] ramp) =>
        Fill(img, ramp, (x, y) => MathF.Abs(x) + MathF.Abs(y) <= 1f, 0);

    private static void Ring(PixelImage img, Color[] ramp, int thickness)
    {
        var inner = MathF.Max(0.2f, 1f - thickness * 0.25f);
        Fill(img, ramp, (x, y) => { var d = x * x + y * y; return d <= 1f && d >= inner * inner; }, 0);
    }

    private static void Crate(PixelImage img, Color[] ramp, int stripe) =>
        Fill(img, ramp, (_, _) => true, stripe);

    private static void Fill(PixelImage img, Color[] ramp, Func<float, float, bool> inside, int stripe)
    {
        var fill = ramp[Math.Min(ramp.Length - 1, 2)];
        var outline = ramp[Math.Min(ramp.Length - 1, 1)];
        var light = ramp[Math.Min(ramp.Length - 1, 3)];
        var dark = ramp[0];
        bool In(int px, int py) =>
            img.Contains(px, py) && inside((px + 0.5f) / img.Width * 2f - 1f, (py + 0.5f) / img.Height * 2f - 1f);
        for (var y = 0; y < img.Height; y++)
        {
            for (var x = 0; x < img.Width; x++)
            {
                if (!In(x, y)) continue;
                var edge = !In(x - 1, y) || !In(x + 1, y) || !In(x, y - 1) || !In(x, y + 1);
                Color c;
                if (edge) c = outline;
                else if (!In(x - 2, y - 2)) c = light; // lit from the top left
                else if (stripe > 0 && (x + y) / stripe % 2 == 0) c = dark;
                else c = fill;
                img.Set(x, y, c);
            }
        }
    }
}
