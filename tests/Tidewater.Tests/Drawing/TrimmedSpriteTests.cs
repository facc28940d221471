using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Tidewater.Platform.Ui;
using Xunit;

namespace Tidewater.Tests.Drawing;

/// <summary>
/// The atlas stores a picture without its clear border. Whatever draws it (the world's drawers, the interface's
/// images, mirrored, turned, stretched, sliced or clipped) must put the very same pixels on the canvas as drawing
/// the whole picture does.
/// </summary>
public class TrimmedSpriteTests
{
    /// <summary>Distinct pixels in a <paramref name="w"/>×<paramref name="h"/> block at (left, top) of a larger clear
    /// picture, with a hole and a stray pixel so the box is not just the block.</summary>
    private static PixelImage Framed(int width, int height, int left, int top, int w, int h)
    {
        var image = new PixelImage(width, height);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                image[left + x, top + y] = Color.FromBytes((byte)(x * 20 + 5), (byte)(y * 20 + 5), 77).ToPackedRgba();
        image[left + w / 2, top + h / 2] = 0;                        // a clear pixel inside the box
        image[left + w - 1, top + h - 1] = Color.FromBytes(200, 10, 10, 128).ToPackedRgba(); // half see-through
        return image;
    }

    /// <summary>The same picture twice: one packed trimmed, one kept whole.</summary>
    private static (Sprite Trimmed, Sprite Whole) Pair(PixelImage image, Vector2 pivot) =>
        (new Sprite("t", image, pivot), new Sprite("w", image, pivot) { KeepWhole = true });

    private static (int, int, int, int) BruteForceBox(PixelImage img)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                if (img.AlphaAt(x, y) != 0) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        return x1 < 0 ? (0, 0, 1, 1) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    [Fact]
    public void The_trimmed_box_is_the_smallest_holding_every_visible_pixel_and_only_it_is_stored_with_a_clear_ring()
    {
        var rng = new Random(11);
        var sprites = new List<Sprite>();
        for (var i = 0; i < 400; i++)
        {
            var img = new PixelImage(rng.Next(1, 40), rng.Next(1, 40));
            // Sparse pictures (a few pixels anywhere, some none at all) and dense ones with clear borders.
            var dots = rng.Next(0, 4) == 0 ? 0 : rng.Next(1, 30);
            for (var d = 0; d < dots; d++)
                img[rng.Next(img.Width), rng.Next(img.Height)] = Color.FromBytes((byte)i, (byte)(i >> 8), (byte)d, (byte)rng.Next(1, 256)).ToPackedRgba();
            sprites.Add(new Sprite($"s{i}", img));
        }
        sprites.Add(new Sprite("whole", Framed(20, 10, 3, 2, 5, 4)) { KeepWhole = true });

        var atlas = SpriteAtlas.Pack(sprites);
        var a = atlas.Image;
        var owner = new int[a.Width * a.Height];
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var box = s.KeepWhole ? (0, 0, s.Width, s.Height) : BruteForceBox(s.Image);
            Assert.Equal(box, (s.TrimX, s.TrimY, s.TrimWidth, s.TrimHeight));
            Assert.True(s.InAtlas);
            int ax = s.AtlasX + s.TrimX, ay = s.AtlasY + s.TrimY;
            for (var y = ay - 1; y <= ay + s.TrimHeight; y++)
                for (var x = ax - 1; x <= ax + s.TrimWidth; x++)
                {
                    var inside = x >= ax && x < ax + s.TrimWidth && y >= ay && y < ay + s.TrimHeight;
                    if (inside)
                    {
                        Assert.True(owner[y * a.Width + x] == 0, $"{s.Name} overlaps another picture at {x},{y}");
                        owner[y * a.Width + x] = i + 1;
                        Assert.Equal(s.Image[x - s.AtlasX, y - s.AtlasY], a[x, y]);
                    }
                    else if (Math.Abs(x - atlas.WhiteX) > 1 || Math.Abs(y - atlas.WhiteY) > 1)
                        Assert.True(a.AlphaAt(x, y) == 0, $"the ring of {s.Name} is not clear at {x},{y}");
                }
        }
    }

    public static TheoryData<string, bool, Vector2, float, Vector2> WorldCases => new()
    {
        // name, FlipX, object scale, rotation (degrees), pivot
        { "plain", false, new(1, 1), 0f, new(0.5f, 0f) },
        { "flipped", true, new(1, 1), 0f, new(0.5f, 0f) },
        { "negative x scale", false, new(-1, 1), 0f, new(0.3f, 0.2f) },
        { "negative y scale", false, new(1, -1), 0f, new(0.5f, 0.5f) },
        { "both scales negative, flipped", true, new(-1, -1), 0f, new(0.1f, 0.9f) },
        { "double size", false, new(2, 3), 0f, new(0.5f, 0f) },
        { "quarter turn", false, new(1, 1), 90f, new(0.5f, 0.5f) },
        { "flipped, turned about an odd pivot", true, new(1, 1), 90f, new(0.2f, 0.7f) },
        { "half turn", false, new(1, 1), 180f, new(0.5f, 0f) },
        { "slanted turn", false, new(1, 1), 30f, new(0.5f, 0.5f) },
        { "slanted, scaled, mirrored", true, new(2, -1), -50f, new(0.4f, 0.1f) },
    };

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void A_world_sprite_draws_the_same_pixels_trimmed_as_whole(string name, bool flipX, Vector2 scale, float rotation, Vector2 pivot)
    {
        var (trimmed, whole) = Pair(Framed(13, 11, 2, 3, 6, 5), pivot);
        var atlas = SpriteAtlas.Pack([trimmed, whole]);
        Assert.True(trimmed.Trimmed);

        PixelImage Draw(Sprite sprite, out Quad quad)
        {
            using var w = new DrawingWorld();
            var d = w.AddSprite("a", sprite, new Vector3(0.3f, -0.2f, 0), s => s.FlipX = flipX);
            d.Transform.LocalScale = new Vector3(scale, 1);
            d.Transform.LocalRotation = rotation;
            quad = Assert.Single(w.Build(atlas, Vector2.Zero).ToArray());
            var canvas = new SoftwareCanvas();
            canvas.Draw(w.Quads, atlas.Image);
            return canvas.Image;
        }

        var fromTrimmed = Draw(trimmed, out var q);
        var fromWhole = Draw(whole, out _);
        Assert.Equal((6, 5), (q.SourceWidth, q.SourceHeight)); // only the box is drawn
        Assert.True(fromWhole.Pixels.Any(p => p >> 24 != 0), name);
        Assert.True(fromWhole.Pixels.SequenceEqual(fromTrimmed.Pixels), $"{name}: the trimmed sprite drew other pixels");
    }

    public static TheoryData<string, bool, bool, int, float, float, float, float> InterfaceCases => new()
    {
        // name, pixel-perfect, flipped, slice border, width, height of the image's rectangle, and how much a mask
        // cuts off its right and bottom (whole source pixels at the image's scale: a cut through a source pixel
        // squeezes the rest, and where that lands on a texel's edge is a matter of rounding either way)
        { "pixel perfect", true, false, 0, 39, 33, 9, 6 },
        { "pixel perfect, centred, flipped", true, true, 0, 47, 35, 10, 7 },
        { "stretched", false, false, 0, 39, 22, 6, 4 },
        { "stretched, flipped", false, true, 0, 52, 44, 8, 12 },
        { "sliced", false, false, 3, 60, 40, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(InterfaceCases))]
    public void An_interface_image_draws_the_same_pixels_trimmed_as_whole(string name, bool pixelPerfect, bool flip, int slice, float width, float height, float cutRight, float cutBottom)
    {
        var (trimmed, whole) = Pair(Framed(13, 11, 2, 3, 8, 6), new Vector2(0.5f, 0.5f));
        var atlas = SpriteAtlas.Pack([trimmed, whole]);

        PixelImage Draw(Sprite sprite, bool clipped)
        {
            var engine = TestEngine.Create(s =>
            {
                var holder = new Tidewater.Platform.Core.SceneObject("holder", s);
                holder.AddComponent<UiRect>().Place(Vector2.Zero, clipped ? new Vector2(width - cutRight, height - cutBottom) : new Vector2(200, 200), new Vector2(12, 9));
                if (clipped) holder.AddComponent<UiMask>();
                var o = new Tidewater.Platform.Core.SceneObject("image", holder);
                o.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(width, height), Vector2.Zero);
                var img = o.AddComponent<UiImage>();
                img.Sprite = sprite;
                img.PixelPerfect = pixelPerfect;
                img.FlipX = flip;
                img.SliceBorder = slice;
            });
            var quads = new QuadBuffer();
            engine.Scene.Ui.Build(quads);
            var canvas = new SoftwareCanvas();
            canvas.Draw(quads, atlas.Image);
            return canvas.Image;
        }

        foreach (var clipped in new[] { false, true })
        {
            var fromWhole = Draw(whole, clipped);
            var fromTrimmed = Draw(trimmed, clipped);
            Assert.True(fromWhole.Pixels.Any(p => p >> 24 != 0), name);
            var diff = Enumerable.Range(0, fromWhole.Pixels.Length).Where(i => fromWhole.Pixels[i] != fromTrimmed.Pixels[i]).Select(i => $"{i % fromWhole.Width},{i / fromWhole.Width}").ToList();
            Assert.True(diff.Count == 0, $"{name}{(clipped ? ", clipped" : "")}: the trimmed image drew other pixels at {string.Join(" ", diff.Take(20))} ({diff.Count})");
        }
    }
}
