/*
 * Checks where SpriteAtlas puts pictures, what it refuses, and how SpriteLibrary names and packs
 * them. Pack writes each position into the sprite itself, so tests read AtlasX and AtlasY from the
 * sprites they passed in. MixedSprites supplies repeatable input from a seed, and the layout test
 * replays the placements on a map of pixel owners.
 */
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class SpriteAtlasTests
{
    /// <summary>Many sprites of awkward sizes, each filled with its own colour so any overlap overwrites someone.</summary>
    private static List<Sprite> MixedSprites(int count, int seed)
    {
        var rng = new Random(seed);
        var list = new List<Sprite>();
        for (var i = 0; i < count; i++)
        {
            // Red and green hold the index in two bytes, so colours differ between sprites
            // whatever blue is: index 299 gives red 43 and green 1.
            var color = Color.FromBytes((byte)(i & 0xFF), (byte)(i >> 8), (byte)(rng.Next(256)), 255);
            list.Add(DrawingWorld.Solid($"s{i}", rng.Next(1, 48), rng.Next(1, 40), color));
        }
        return list;
    }

    [Fact]
    public void Every_sprite_lands_whole_inside_a_power_of_two_atlas_with_a_clear_ring_around_it()
    {
        var sprites = MixedSprites(300, 7);
        var atlas = SpriteAtlas.Pack(sprites);
        var img = atlas.Image;

        Assert.True(IsPowerOfTwo(img.Width) && IsPowerOfTwo(img.Height), $"{img.Width}×{img.Height}");
        Assert.True(img.Width <= SpriteAtlas.MaxSize && img.Height <= SpriteAtlas.MaxSize);

        // Holds -1 for an untouched pixel, -2 for a gutter, and otherwise the index of the sprite
        // covering it.
        var owner = new int[img.Width * img.Height];
        Array.Fill(owner, -1);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Leaves at least one pixel on each side, which also keeps the ring scan below within
            // the owner array.
            Assert.InRange(s.AtlasX, 1, img.Width - s.Width - 1);
            Assert.InRange(s.AtlasY, 1, img.Height - s.Height - 1);
            // The sprite's footprint plus its one-pixel ring must not touch any other sprite's footprint.
            for (var y = s.AtlasY - 1; y <= s.AtlasY + s.Height; y++)
                for (var x = s.AtlasX - 1; x <= s.AtlasX + s.Width; x++)
                {
                    var inside = x >= s.AtlasX && x < s.AtlasX + s.Width && y >= s.AtlasY && y < s.AtlasY + s.Height;
                    var o = owner[y * img.Width + x];
                    // && binds before ||, so an untouched pixel always passes, while a gutter
                    // pixel passes only as part of another ring. Neighbours may therefore share a
                    // gutter, but a picture may not cover one.
                    Assert.True(o == -1 || o == -2 && !inside, $"{s.Name} overlaps {(o >= 0 ? sprites[o].Name : "a gutter")} at {x},{y}");
                    if (inside) owner[y * img.Width + x] = i;
                    else if (o == -1) owner[y * img.Width + x] = -2;
                    if (inside) Assert.Equal(s.Image[x - s.AtlasX, y - s.AtlasY], img[x, y]);
                    else Assert.True(img.AlphaAt(x, y) == 0 || IsWhiteBlock(atlas, x, y), $"gutter of {s.Name} not clear at {x},{y}");
                }
        }

        // The white region is opaque white and belongs to no sprite.
        Assert.Equal(Color.White.ToPackedRgba(), img[atlas.WhiteX, atlas.WhiteY]);
        // Either negative mark will do: the white pixel may lie in a gutter, but not in a picture.
        Assert.True(owner[atlas.WhiteY * img.Width + atlas.WhiteX] < 0, "the white region lies inside a sprite");
    }

    /// <summary>
    /// Accepts the 3 by 3 block centred on the white pixel, the one opaque area allowed inside a
    /// gutter.
    /// </summary>
    private static bool IsWhiteBlock(SpriteAtlas atlas, int x, int y) =>
        Math.Abs(x - atlas.WhiteX) <= 1 && Math.Abs(y - atlas.WhiteY) <= 1;

    /// <summary>
    /// v &amp; (v - 1) clears the lowest set bit, so 64 gives 0 but 96 gives 64. Zero would pass
    /// that check, hence v &gt; 0.
    /// </summary>
    private static bool IsPowerOfTwo(int v) => v > 0 && (v & (v - 1)) == 0;

    [Fact]
    public void Packing_is_deterministic_and_packs_a_repeated_sprite_once()
    {
        var a = MixedSprites(120, 3);
        var b = MixedSprites(120, 3);
        // The five extra entries are the same instances as the first five, so they must change
        // neither the count nor the layout.
        var atlasA = SpriteAtlas.Pack(a.Concat(a.Take(5)));
        var atlasB = SpriteAtlas.Pack(b);

        Assert.Equal(120, atlasA.Sprites.Count);
        Assert.Equal((atlasB.Width, atlasB.Height), (atlasA.Width, atlasA.Height));
        Assert.Equal(atlasB.Image.Pixels, atlasA.Image.Pixels);
        Assert.Equal((atlasB.WhiteX, atlasB.WhiteY), (atlasA.WhiteX, atlasA.WhiteY));
        for (var i = 0; i < a.Count; i++) Assert.Equal((b[i].AtlasX, b[i].AtlasY), (a[i].AtlasX, a[i].AtlasY));
    }

    [Fact]
    public void An_empty_set_still_gives_the_white_region()
    {
        var atlas = SpriteAtlas.Pack([]);
        Assert.Equal(Color.White.ToPackedRgba(), atlas.Image[atlas.WhiteX, atlas.WhiteY]);
    }

    [Fact]
    public void Sprites_that_cannot_fit_are_refused()
    {
        // With a clear pixel on each side this picture needs a width of 4098, more than a page
        // has.
        Assert.Throws<InvalidOperationException>(() => SpriteAtlas.Pack([DrawingWorld.Solid("wide", 4096, 2, Color.White)]));
        // Five 2000² pictures need more than one 4096² page.
        var big = Enumerable.Range(0, 5).Select(i => DrawingWorld.Solid($"b{i}", 2000, 2000, Color.White)).ToList();
        // Only two fit along each side, so a page holds four at most.
        Assert.Throws<InvalidOperationException>(() => SpriteAtlas.Pack(big));
    }

    [Fact]
    public void The_library_refuses_a_second_sprite_of_the_same_name_and_packs_what_it_holds()
    {
        var lib = new SpriteLibrary();
        var first = lib.Add(DrawingWorld.Solid("H_3_0", 4, 4, Color.White));
        Assert.Throws<InvalidOperationException>(() => lib.Add(DrawingWorld.Solid("H_3_0", 2, 2, Color.Black)));
        lib.Add(DrawingWorld.Solid("C_7_0", 3, 5, Color.Black));

        // The refused sprite must not have displaced the one already held.
        Assert.Same(first, lib["H_3_0"]);
        Assert.Null(lib.Find("T_9_0"));
        Assert.Throws<KeyNotFoundException>(() => lib["T_9_0"]);
        var atlas = lib.Pack();
        Assert.True(lib.Sprites.All(s => atlas.Contains(s) && s.AtlasX >= 0));
    }
}
