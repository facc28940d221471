/*
 * Holds the character art in CharacterBook.Book to the rules that let skin, hair, clothes and
 * poles be drawn over one another. Clips are named controller/state_facing, and the tests build
 * those names from the lists at the top of the class, so a new state, facing or style has to be
 * added there. Some tests check names, frame counts and colours; others read pixels to compare a
 * layer with the skin frame of the same index. The helpers at the end find rows, count opaque
 * pixels and compare pictures by content.
 */
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Xunit;

namespace Tidewater.Tests.Content.Art;

public class CharacterArtTests
{
    private static readonly string[] StateNames = ["idle", "walk", "windup", "cast", "fish"];
    private static readonly string[] FacingNames = ["up", "down", "right", "left"];

    // The agreed frame counts, rates and looping per state, the same for every layer.
    private static readonly Dictionary<string, (int Frames, float Fps, bool Loop)> Contract = new()
    {
        ["idle"] = (2, 2f, true),
        ["walk"] = (4, 8f, true),
        ["windup"] = (2, 6f, false),
        ["cast"] = (3, 12f, false),
        ["fish"] = (2, 2f, true),
    };

    /// <summary>
    /// Gives 6 + 8 + 20 + 4 = 38 names, the 38 in the clip count below; a style added here must be
    /// added there too. The F names start at 1, the others at 0.
    /// </summary>
    private static IEnumerable<string> ControllerNames()
    {
        for (var i = 0; i <= 5; i++) yield return $"T_{i}";
        for (var i = 0; i <= 7; i++) yield return $"H_{i}";
        for (var i = 0; i <= 19; i++) yield return $"C_{i}";
        for (var i = 1; i <= 4; i++) yield return $"F_{i}";
    }

    /// <summary>
    /// The bobber's clips are named by level, with no state or facing, so the rules for character
    /// frames leave them out.
    /// </summary>
    private static IEnumerable<ArtClip> CharacterClips() =>
        CharacterBook.Book.Clips.Values.Where(c => !c.Name.StartsWith("Bobber/", StringComparison.Ordinal));

    [Fact]
    public void Every_contract_clip_exists_with_the_agreed_frames_rate_and_looping()
    {
        var book = CharacterBook.Book;
        var missing = new List<string>();
        foreach (var controller in ControllerNames())
            foreach (var state in StateNames)
                foreach (var facing in FacingNames)
                {
                    var name = $"{controller}/{state}_{facing}";
                    // Missing names are gathered so that one failure lists them together, while a
                    // clip with the wrong frames, rate or looping fails at once.
                    if (!book.Clips.TryGetValue(name, out var clip)) { missing.Add(name); continue; }
                    var (frames, fps, loop) = Contract[state];
                    Assert.True(clip.Frames.Length == frames, $"{name}: {clip.Frames.Length} frames");
                    Assert.Equal(fps, clip.FramesPerSecond);
                    Assert.Equal(loop, clip.Loop);
                }
        Assert.Empty(missing);
        // Nothing besides the contract's clips and the bobber's.
        Assert.Equal(38 * 5 * 4, CharacterClips().Count());
    }

    [Fact]
    public void Every_icon_and_gear_picture_exists()
    {
        var book = CharacterBook.Book;
        var names = new List<string>();
        for (var i = 0; i <= 5; i++) names.Add($"T_{i}_0");
        for (var i = 0; i <= 7; i++) names.Add($"H_{i}_0");
        for (var i = 0; i <= 19; i++) names.Add($"C_{i}_0");
        for (var i = 0; i <= 3; i++) names.Add($"Pole_{i}");
        for (var i = 0; i <= 4; i++) names.Add($"Bobber_{i}");
        Assert.DoesNotContain(names, n => !book.Sprites.ContainsKey(n));
        // More than 20 pixels must show, so a picture that exists but was left almost blank fails
        // as well.
        Assert.All(names.Select(book.Sprite), s => Assert.True(Opaque(s.Image) > 20, $"{s.Name} is nearly empty"));
    }

    [Fact]
    public void Frames_of_all_layers_share_one_frame_box_and_pivot()
    {
        foreach (var clip in CharacterClips())
            foreach (var f in clip.Frames)
            {
                // The pivot lies 0.5 * 32 = 16 pixels from the left and 0.125 * 32 = 4 from the
                // bottom, which is row 28 counted from the top. Layers placed at one position line
                // up only while they share this box, pivot and scale.
                Assert.True(f.Width == 32 && f.Height == 32, $"{f.Name} is {f.Width}x{f.Height}");
                Assert.Equal(0.5f, f.Pivot.X);
                Assert.Equal(0.125f, f.Pivot.Y);
                Assert.Equal(16f, f.PixelsPerUnit);
            }
    }

    [Fact]
    public void Every_pixel_of_every_picture_is_a_palette_colour()
    {
        var palette = Palette.All.Select(c => c.ToPackedRgba()).ToHashSet();
        // Only pixels that are zero throughout are skipped. A transparent pixel that kept some
        // colour bits is still looked up in the palette.
        foreach (var sprite in CharacterBook.Book.Sprites.Values)
            foreach (var p in sprite.Image.Pixels)
                if (p != 0) Assert.True(palette.Contains(p), $"{sprite.Name} has the colour {p:X8}, not in the palette");
    }

    [Fact]
    public void Hair_and_clothes_are_drawn_in_light_greys_only()
    {
        var greys = new[] { Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.White }.Select(c => c.ToPackedRgba()).ToHashSet();
        // Gathers the frames of the H_ and C_ clips and also their icons, which belong to no clip
        // and would otherwise go unchecked.
        var book = CharacterBook.Book;
        var dyeable = book.Clips.Values.Where(c => c.Name.StartsWith("H_", StringComparison.Ordinal) || c.Name.StartsWith("C_", StringComparison.Ordinal))
            .SelectMany(c => c.Frames)
            .Concat(book.Sprites.Values.Where(s => s.Name.EndsWith("_0", StringComparison.Ordinal) && (s.Name.StartsWith("H_") || s.Name.StartsWith("C_"))))
            .ToList();
        // The contract gives 2 + 4 + 2 + 3 + 2 = 13 frames per facing, so 52 per controller and
        // 1456 for the 28 hair and clothes controllers. The floor of 300 is there to catch name
        // filters that match almost nothing, which would let the loop below pass idly.
        Assert.True(dyeable.Count > 300);
        foreach (var sprite in dyeable)
            foreach (var p in sprite.Image.Pixels)
                if (p != 0) Assert.True(greys.Contains(p), $"{sprite.Name} has the colour {p:X8}, which a tint would not colour");
    }

    [Fact]
    public void The_documented_pole_tip_is_the_end_of_every_pole_in_every_fish_frame()
    {
        var book = CharacterBook.Book;
        // Levels count from 0 in PoleLayer.Looks but from 1 in the clip names, so level 0 is F_1.
        for (var level = 0; level < 4; level++)
            foreach (var facing in CharacterArt.Facings)
            {
                var (tx, ty) = CharacterArt.PoleTipPixel(facing);
                foreach (var frame in book.Clip($"F_{level + 1}/fish_{CharacterArt.FacingName(facing)}").Frames)
                {
                    var img = frame.Image;
                    Assert.Equal(PoleLayer.Looks[level].Tip.ToPackedRgba(), img[tx, ty]);
                    // No part of the pole reaches further towards the water than the tip.
                    for (var y = 0; y < 32; y++)
                        for (var x = 0; x < 32; x++)
                        {
                            if (img.AlphaAt(x, y) == 0) continue;
                            // Rows count downwards from the top, so facing up means a smaller y.
                            // Only the axis of the facing matters: with the tip at (30, 12) facing
                            // right, a pixel at (31, 12) fails while one at (30, 20) passes.
                            var beyond = facing switch
                            {
                                CharacterFacing.Up => y < ty,
                                CharacterFacing.Down => y > ty,
                                CharacterFacing.Right => x > tx,
                                _ => x < tx,
                            };
                            Assert.False(beyond, $"{frame.Name}: pole pixel ({x}, {y}) lies beyond the tip ({tx}, {ty})");
                        }
                }
            }
    }

    [Fact]
    public void The_pole_tip_offset_is_measured_from_the_feet_in_world_units()
    {
        // Facing right the tip (30, 12) is 14.5 pixels right of the pivot (16, 28) and 15.5 above it.
        var right = CharacterArt.PoleTipOffset(CharacterFacing.Right);
        // The offset runs to the middle of the tip pixel: 30.5 - 16 = 14.5 across and 28 - 12.5 =
        // 15.5 up. Divided by 16 pixels to the unit, that is 0.90625 and 0.96875, with y now
        // pointing up.
        Assert.Equal(14.5f / 16f, right.X, 5);
        Assert.Equal(15.5f / 16f, right.Y, 5);
        Assert.Equal(-right.X, CharacterArt.PoleTipOffset(CharacterFacing.Left).X, 5);
        Assert.True(CharacterArt.PoleTipOffset(CharacterFacing.Down).Y < 0f, "facing down the pole points below the feet");
    }

    [Fact]
    public void Hair_rides_on_the_head_and_tops_on_the_body_in_every_frame()
    {
        var book = CharacterBook.Book;
        foreach (var facing in FacingNames)
        {
            // Hair is held to the head through all five states, with one offset per style and
            // facing; another facing may have a different one.
            for (var style = 0; style <= 7; style++)
                AssertSameOffset(book, $"H_{style}", facing, StateNames);
            // Standing and walking the arms hang down, so a top's highest pixel is its shoulder.
            foreach (var top in new[] { 0, 1, 2, 3, 4, 5, 15, 16, 17, 18, 19 })
                AssertSameOffset(book, $"C_{top}", facing, ["idle", "walk"]);
        }
    }

    // The layer's top row keeps one distance to the skin's top row (the head) in every frame.
    private static void AssertSameOffset(ArtBook book, string controller, string facing, string[] states)
    {
        // The first frame of the first state sets the distance, and the later frames of all given
        // states must repeat it. If the skin's top row moves from 5 to 6 as the body bobs, hair
        // starting at row 4 must move to row 5, keeping -1. Skin T_0 is the measure, and it needs
        // as many frames as the layer.
        int? offset = null;
        foreach (var state in states)
        {
            var layer = book.Clip($"{controller}/{state}_{facing}").Frames;
            var skin = book.Clip($"T_0/{state}_{facing}").Frames;
            for (var f = 0; f < layer.Length; f++)
            {
                var d = TopRow(layer[f].Image) - TopRow(skin[f].Image);
                offset ??= d;
                Assert.True(offset == d, $"{controller}/{state}_{facing} frame {f}: {d} rows from the head's top, elsewhere {offset}");
            }
        }
    }

    [Fact]
    public void No_hair_or_clothing_ever_covers_the_eyes()
    {
        var book = CharacterBook.Book;
        // Eyes are found by colour: each ink pixel of the T_2 skin counts as one. Ink used
        // elsewhere on that skin would therefore have to stay uncovered too.
        var ink = Palette.Ink.ToPackedRgba();
        var covering = book.Clips.Values.Where(c => c.Name.StartsWith("H_") || c.Name.StartsWith("C_")).ToList();
        foreach (var facing in new[] { "down", "right", "left" })
            foreach (var state in StateNames)
            {
                var skin = book.Clip($"T_2/{state}_{facing}").Frames;
                for (var f = 0; f < skin.Length; f++)
                {
                    var eyes = Pixels(skin[f].Image).Where(p => skin[f].Image[p.X, p.Y] == ink).ToList();
                    // Without this check a frame with no ink would have nothing to cover and would
                    // pass unseen.
                    Assert.NotEmpty(eyes);
                    // The slash in the ending makes the whole state name match. Frame f is then
                    // compared across layers, which relies on each layer having the skin's frame
                    // count for that state.
                    foreach (var clip in covering.Where(c => c.Name.EndsWith($"/{state}_{facing}", StringComparison.Ordinal)))
                        foreach (var (x, y) in eyes)
                            Assert.True(clip.Frames[f].Image.AlphaAt(x, y) == 0, $"{clip.Name} frame {f} covers an eye at ({x}, {y})");
                }
            }
    }

    [Fact]
    public void Every_animation_moves_and_the_bobber_levels_look_different()
    {
        var book = CharacterBook.Book;
        foreach (var controller in new[] { "T_0", "F_1", "F_4" })
            foreach (var state in StateNames)
                foreach (var facing in FacingNames)
                {
                    var frames = book.Clip($"{controller}/{state}_{facing}").Frames;
                    // Two different pictures in a clip are enough here, so a walk may repeat a
                    // pose among its four frames.
                    Assert.True(frames.Select(f => f.Image).Distinct(PixelsEqual.Instance).Count() > 1, $"{controller}/{state}_{facing} stands still");
                }

        var bobbers = new List<PixelImage>();
        for (var level = 0; level <= 4; level++)
        {
            var clip = book.Clip($"Bobber/level{level}");
            Assert.InRange(clip.Frames.Length, 2, 3);
            Assert.True(clip.Loop);
            // Stricter than for the characters: no two frames of a bobber's clip may be the same
            // picture.
            Assert.Equal(clip.Frames.Length, clip.Frames.Select(f => f.Image).Distinct(PixelsEqual.Instance).Count());
            bobbers.Add(clip.Frames[0].Image);
        }
        // Levels are compared by their first frames, so two levels that differ only later in the
        // loop would fail.
        Assert.Equal(5, bobbers.Distinct(PixelsEqual.Instance).Count());
    }

    /// <summary>
    /// Scans from the top and stops at the first row with any pixel that is not fully transparent;
    /// a blank picture gives -1.
    /// </summary>
    private static int TopRow(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                if (img.AlphaAt(x, y) != 0) return y;
        return -1;
    }

    /// <summary>
    /// Alpha is the top byte of a packed pixel, so even a faint pixel counts as opaque here.
    /// </summary>
    private static int Opaque(PixelImage img) => img.Pixels.Count(p => p >> 24 != 0);

    private static IEnumerable<(int X, int Y)> Pixels(PixelImage img)
    {
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
                yield return (x, y);
    }

    /// <summary>
    /// Lets Distinct compare pictures by content and not by reference. Equality and hash both read
    /// only the pixel sequence, so equal pictures get equal hashes, as Distinct requires; width and
    /// height are not compared. A change to what Equals looks at must keep that agreement.
    /// </summary>
    private sealed class PixelsEqual : IEqualityComparer<PixelImage>
    {
        public static readonly PixelsEqual Instance = new();
        public bool Equals(PixelImage? a, PixelImage? b) => a is not null && b is not null && a.Pixels.AsSpan().SequenceEqual(b.Pixels);
        public int GetHashCode(PixelImage img) => img.Pixels.Aggregate(17, (h, p) => h * 31 + (int)p);
    }
}
