/*
 * Builds the world art once and checks the finished ArtBook against what its users depend on:
 * names, sizes, frame counts, timing, colours, stretchable borders and pivots. Two tables feed the
 * theories that look up sprites and clips by name, while other tests walk the whole book or the
 * recorded slice borders, so new art under a known prefix or border is checked without being
 * listed here. The tests share the one static book and only read from it.
 */
using Tidewater.Content.Art;
using Tidewater.Content.Art.Interface;
using Tidewater.Content.Art.World;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class WorldArtTests
{
    /// <summary>
    /// xUnit makes a new test object for each case, so a static field keeps the art from being
    /// built again each time. If the build throws, the tests that use the book fail with it.
    /// </summary>
    private static readonly ArtBook Book = Build();

    private static ArtBook Build()
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        return book;
    }

    // Width and height where the look asks for a size; 0 where any size will do.
    public static TheoryData<string, int, int> Sprites => new()
    {
        { "Sand/0", 16, 16 }, { "Sand/1", 16, 16 }, { "Sand/2", 16, 16 }, { "Sand/3", 16, 16 },
        { "Grass/0", 16, 16 }, { "Grass/1", 16, 16 }, { "Grass/2", 16, 16 }, { "Grass/3", 16, 16 },
        { "Pavement/0", 16, 16 }, { "Pavement/1", 16, 16 }, { "Boardwalk/0", 16, 16 },
        { "Rock/0", 0, 0 }, { "Rock/1", 0, 0 }, { "Rock/2", 0, 0 }, { "Palm/0", 32, 48 }, { "Palm/1", 32, 48 },
        { "Bush/0", 0, 0 }, { "Bush/1", 0, 0 }, { "Pier/planks", 16, 16 }, { "Pier/planksH", 16, 16 }, { "Pier/post", 16, 0 },
        { "Shop/fish", 64, 64 }, { "Shop/item", 64, 64 }, { "Shop/clothing", 64, 64 },
        { "Fence/h", 16, 16 }, { "Fence/v", 16, 16 }, { "Fence/post", 16, 16 }, { "Sign/0", 0, 0 },
        { "Deco/shell/0", 0, 0 }, { "Deco/shell/1", 0, 0 }, { "Deco/starfish", 0, 0 }, { "Deco/driftwood", 0, 0 },
        { "Shadow/small", 0, 0 }, { "Shadow/medium", 0, 0 }, { "Shadow/large", 0, 0 },
        { "FishSpot/idle", 32, 32 }, { "Rain/drop", 1, 4 }, { "Storm/tint", 4, 4 }, { "Lightning/flash", 4, 4 },
        { "Vezor/icon", 0, 0 },
        { "Ui/panel", 24, 24 }, { "Ui/panelDark", 24, 24 }, { "Ui/button", 16, 16 }, { "Ui/buttonHover", 16, 16 },
        { "Ui/buttonPressed", 16, 16 }, { "Ui/buttonDisabled", 16, 16 }, { "Ui/toast", 0, 0 }, { "Ui/slot", 20, 20 },
        { "Ui/icon/bait", 16, 16 }, { "Ui/icon/coin", 16, 16 }, { "Ui/icon/cast", 16, 16 }, { "Ui/icon/reel", 16, 16 },
        { "Ui/icon/bag", 16, 16 }, { "Ui/icon/log", 16, 16 }, { "Ui/icon/close", 16, 16 }, { "Ui/icon/settings", 16, 16 },
        { "Ui/touchDot", 0, 0 }, { "Ui/white", 1, 1 }, { "Ui/toggleOn", 0, 0 }, { "Ui/toggleOff", 0, 0 },
        { "Ui/sliderTrack", 0, 0 }, { "Ui/sliderKnob", 0, 0 }, { "Ui/scrollbar", 0, 0 }, { "Ui/scrollThumb", 0, 0 },
        { "Emotion/heart", 16, 16 }, { "Emotion/note", 16, 16 }, { "Emotion/exclaim", 16, 16 },
        { "Emotion/question", 16, 16 }, { "Emotion/sweat", 16, 16 }, { "Emotion/happy", 16, 16 },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Named_sprite_exists_with_its_size_and_is_not_blank(string name, int width, int height)
    {
        // Checked first so that a missing name is reported by name, and so that sprite is not null
        // in the lines below.
        Assert.True(Book.Sprites.TryGetValue(name, out var sprite), $"No sprite '{name}'.");
        // A 0 in the table skips that side alone: Pier/post must be 16 wide but may have any
        // height.
        if (width > 0) Assert.Equal(width, sprite!.Width);
        if (height > 0) Assert.Equal(height, sprite!.Height);
        // The top byte of a packed pixel is its alpha, so one pixel that is not fully clear is
        // enough to pass.
        Assert.Contains(sprite!.Image.Pixels, p => p >> 24 != 0);
    }

    /// <summary>
    /// The columns are name, fewest frames, most frames, whether it loops, and the side of a square
    /// frame, with 0 for any size. Water/deep must loop with 3 or 4 frames of 16 by 16.
    /// </summary>
    public static TheoryData<string, int, int, bool, int> Clips => new()
    {
        { "Water/deep", 3, 4, true, 16 }, { "Water/shallow", 3, 4, true, 16 },
        { "Torch/dry", 4, 4, true, 0 }, { "Torch/raining", 4, 4, true, 0 },
        { "FishSpot/active", 4, 6, true, 0 }, { "Rain/splash", 2, 6, false, 0 }, { "Vezor/idle", 4, 4, true, 32 },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_its_frames_all_the_same_size_and_each_different_from_the_last(string name, int minFrames, int maxFrames, bool loop, int size)
    {
        var clip = Book.Clip(name);
        Assert.InRange(clip.Frames.Length, minFrames, maxFrames);
        Assert.Equal(loop, clip.Loop);
        Assert.True(clip.FramesPerSecond > 0f);
        var first = clip.Frames[0];
        if (size > 0)
        {
            Assert.Equal(size, first.Width);
            Assert.Equal(size, first.Height);
        }
        // Each frame is compared with the one at (i + n - 1) % n: with 4 frames, frame 1 meets
        // frame 0 and frame 0 meets frame 3. Adding n keeps the index from going negative at 0. A
        // clip that does not loop skips that first comparison.
        for (var i = 0; i < clip.Frames.Length; i++)
        {
            var f = clip.Frames[i];
            // A clip's frame has to be the very object the book holds under the frame's own name,
            // not an equal copy.
            Assert.Same(f, Book.Sprite(f.Name));
            Assert.Equal((first.Width, first.Height), (f.Width, f.Height));
            // A looping clip also wraps from its last frame to its first, which must move too.
            if (i > 0 || loop)
                Assert.NotEqual(clip.Frames[(i + clip.Frames.Length - 1) % clip.Frames.Length].Image.Pixels, f.Image.Pixels);
        }
    }

    [Fact]
    public void Every_water_clip_plays_in_step_with_the_water()
    {
        var water = Book.Clip("Water/shallow");
        var count = 0;
        foreach (var (name, clip) in Book.Clips)
        {
            if (!name.StartsWith("Water/", StringComparison.Ordinal) && !name.StartsWith("Shore/", StringComparison.Ordinal)
                && !name.StartsWith("Shelf/", StringComparison.Ordinal)) continue;
            // Counting what passes the filter catches pieces that are missing or misnamed, which
            // the loop alone would skip without a word. The total comes to 140, with Water/shallow
            // itself included.
            count++;
            Assert.Equal(water.Frames.Length, clip.Frames.Length);
            // The rates are compared exactly, with no tolerance, so clips must take the same value
            // and not one that is merely close.
            Assert.Equal(water.FramesPerSecond, clip.FramesPerSecond);
            Assert.Equal(WorldArt.WaterFramesPerSecond, clip.FramesPerSecond);
        }
        // Two waters, and 46 pieces each for sand shores, grass shores and shelves.
        Assert.Equal(2 + 3 * 46, count);
    }

    [Theory]
    [InlineData("Water/deep")]
    [InlineData("Water/shallow")]
    public void Water_wraps_round_so_a_field_of_it_shows_no_seam(string clipName)
    {
        // Laid side by side, a tile's right column meets its own left column. Count how many pixels change across
        // each of the sixteen column boundaries of the endless field (15 to 0 included), over the whole loop: the
        // seam and the boundaries either side of it must be no busier than the busiest boundary well inside the
        // tile. A line or frame along an edge, or shading across the tile, makes them stand out. Rows alike.
        var frames = Book.Clip(clipName).Frames;
        foreach (var rows in new[] { false, true })
        {
            var inner = 0;
            // Covers the thirteen boundaries from (1, 2) to (13, 14). With the three checked next,
            // that makes all sixteen.
            for (var i = 1; i < 14; i++) inner = Math.Max(inner, Changes(frames, i, i + 1, rows));
            foreach (var (a, b) in new[] { (14, 15), (15, 0), (0, 1) })
                Assert.True(Changes(frames, a, b, rows) <= inner,
                    $"{clipName}: {(rows ? "rows" : "columns")} {a} and {b} meet less smoothly than the tile's inside.");
        }
    }

    /// <summary>
    /// Adds up, over all frames, the positions along the boundary where the two neighbours differ,
    /// so one boundary scores at most 16 times the frame count. With rows set, a and b are y
    /// positions and t runs along x; otherwise the reverse. The 16 is the tile's side, which the
    /// clip table asks of both waters.
    /// </summary>
    private static int Changes(Sprite[] frames, int a, int b, bool rows)
    {
        var n = 0;
        foreach (var f in frames)
            for (var t = 0; t < 16; t++)
                if (rows ? f.Image[t, a] != f.Image[t, b] : f.Image[a, t] != f.Image[b, t]) n++;
        return n;
    }

    [Fact]
    public void Every_pixel_is_a_palette_colour_or_clear()
    {
        // Colours are matched as whole packed values, alpha included, so a half-clear version of a
        // palette colour fails unless the palette holds it too. The failure text prints alpha,
        // blue, green, red: opaque red d0, green 40, blue 40 reads ff4040d0.
        var allowed = new HashSet<uint>();
        foreach (var c in Palette.All) allowed.Add(c.ToPackedRgba());
        foreach (var (name, sprite) in Book.Sprites)
            foreach (var p in sprite.Image.Pixels)
                Assert.True(p >> 24 == 0 || allowed.Contains(p), $"'{name}' has the colour {p:x8}, which is not in the palette.");
    }

    [Fact]
    public void Weather_squares_are_plain_white_to_take_a_tint()
    {
        // Multiplying white by a tint gives the tint itself, so any other colour here would alter
        // it. A clear pixel fails as well.
        foreach (var name in new[] { "Storm/tint", "Lightning/flash", "Ui/white" })
            Assert.All(Book.Sprite(name).Image.Pixels, p => Assert.Equal(Palette.White.ToPackedRgba(), p));
    }

    [Fact]
    public void Nine_slices_leave_a_centre_and_stretch_without_smearing_a_detail()
    {
        // Asked before the borders are read by key, so a missing entry gives this message and not
        // a lookup exception.
        foreach (var name in new[] { "Ui/panel", "Ui/panelDark", "Ui/button", "Ui/buttonHover", "Ui/buttonPressed", "Ui/buttonDisabled", "Ui/toast", "Ui/slot" })
            Assert.True(WorldArt.SliceBorders.ContainsKey(name), $"'{name}' has no recorded border.");
        Assert.Equal(new WorldSliceBorder(8), WorldArt.SliceBorders["Ui/panel"]);
        Assert.Equal(new WorldSliceBorder(5), WorldArt.SliceBorders["Ui/button"]);
        // The four button states swap in place, so they must be cut alike.
        foreach (var state in new[] { "Ui/buttonHover", "Ui/buttonPressed", "Ui/buttonDisabled" })
        {
            Assert.Equal(WorldArt.SliceBorders["Ui/button"], WorldArt.SliceBorders[state]);
            Assert.Equal((16, 16), (Book.Sprite(state).Width, Book.Sprite(state).Height));
        }

        // Goes through every recorded border, so each entry needs a sprite of the same name in the
        // book.
        foreach (var (name, b) in WorldArt.SliceBorders)
        {
            var img = Book.Sprite(name).Image;
            Assert.True(b.Left > 0 && b.Right > 0 && b.Top > 0 && b.Bottom > 0, $"'{name}' has an empty border.");
            // Strictly less, so at least one centre column and row remain, and the column at
            // b.Left and the row at b.Top used for comparison belong to the centre. Borders of 5
            // on each side of a 16-pixel image would leave columns 5 to 10.
            Assert.True(b.Left + b.Right < img.Width && b.Top + b.Bottom < img.Height, $"'{name}' leaves no centre.");
            // Stretching repeats the middle columns and rows, so they must all be alike.
            for (var x = b.Left + 1; x < img.Width - b.Right; x++)
                for (var y = 0; y < img.Height; y++)
                    Assert.True(img[x, y] == img[b.Left, y], $"'{name}': column {x} differs from column {b.Left} at row {y}.");
            for (var y = b.Top + 1; y < img.Height - b.Bottom; y++)
                for (var x = 0; x < img.Width; x++)
                    Assert.True(img[x, y] == img[x, b.Top], $"'{name}': row {y} differs from row {b.Top} at column {x}.");
        }
    }

    [Theory]
    [InlineData("Palm/0")]
    [InlineData("Palm/1")]
    [InlineData("Rock/0")]
    [InlineData("Rock/2")]
    [InlineData("Bush/0")]
    [InlineData("Shop/fish")]
    [InlineData("Shop/clothing")]
    [InlineData("Torch/dry/0")]
    [InlineData("Torch/raining/2")]
    [InlineData("Fence/h")]
    [InlineData("Sign/0")]
    public void Standing_things_are_pivoted_on_their_foot(string name)
    {
        var s = Book.Sprite(name);
        // The pivot sits on the bottom rows, and right under it there is something to stand on.
        Assert.InRange(s.Pivot.Y * s.Height, 0f, 2f);
        // The pivot is a fraction of the size: 0.5 on a 32-wide sprite gives column 16, and
        // columns 15 to 17 are searched. Its Y counts up from the bottom edge while image rows
        // count down, which is why a Y near 0 goes with the last three rows.
        var px = (int)MathF.Floor(s.Pivot.X * s.Width);
        // One drawn pixel in that small area is enough. The column range is clamped to the image,
        // so a pivot near a side edge does not read outside it.
        var found = false;
        for (var y = s.Height - 3; y < s.Height; y++)
            for (var x = Math.Max(0, px - 1); x <= Math.Min(s.Width - 1, px + 1); x++)
                found |= s.Image.AlphaAt(x, y) != 0;
        Assert.True(found, $"'{name}' has nothing under its pivot.");
    }
}
