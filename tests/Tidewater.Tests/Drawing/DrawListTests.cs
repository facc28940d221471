/*
 * Checks how sprites, lines and cameras become quads on the canvas, which quads are made and in
 * what order. A typical test fills a DrawingWorld, packs its sprites into an atlas, calls Build
 * and inspects the quads; two tests also paint them with SoftwareCanvas and read pixels back.
 * Packing has to come before Build, because quads take their source rectangle from the atlas. In
 * the expected numbers the canvas centre is (320, 180), one world unit is 16 art pixels or 32
 * canvas pixels, and canvas Y grows downwards while world Y grows upwards.
 */
using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class DrawListTests
{
    /// <summary>
    /// Pivots are fractions of the sprite's size from its bottom-left corner, so this is the middle
    /// of the bottom edge.
    /// </summary>
    private static readonly Vector2 Feet = new(0.5f, 0f);

    [Theory]
    // sprite x, y, camera x, y → canvas X, Y of a 16×16 sprite with its pivot at the middle of its bottom edge
    [InlineData(2f, 1f, 0f, 0f, 368f, 116f)]
    [InlineData(2f, 1f, 2f, 1f, 304f, 148f)] // centred on the view: bottom edge on the canvas centre line
    [InlineData(-1f, -0.5f, 0f, 0f, 272f, 164f)]
    [InlineData(2f, 1f, 0.03f, 0f, 368f, 116f)] // the camera snaps to the art-pixel grid...
    [InlineData(2f, 1f, 0.04f, -0.04f, 366f, 114f)] // ...so it moves in steps of one art pixel (two canvas pixels)
    [InlineData(2.02f, 1.03f, 0f, 0f, 368f, 116f)] // sprite positions round to whole art pixels too
    [InlineData(2.04f, 1.04f, 0f, 0f, 370f, 114f)]
    public void A_sprite_lands_on_the_canvas_rectangle_its_world_position_gives(float x, float y, float camX, float camY, float qx, float qy)
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("s", 16, 16, Color.White, Feet);
        var atlas = SpriteAtlas.Pack([sprite]);
        w.AddSprite("a", sprite, new Vector3(x, y, 0));
        // Build is called without a centre below, so the view comes from this camera.
        w.Add("cam", new Vector3(camX, camY, -10)).AddComponent<Camera>();

        var q = Assert.Single(w.Build(atlas).ToArray());
        // For a sprite at (2, 1) and a camera at the origin, the pivot is at (320 + 64, 180 - 32)
        // = (384, 148). Taking off half the width and the full height of 32 gives (368, 116). A
        // camera at 0.03 is 0.48 art pixels and rounds to 0; 0.04 is 0.64 and rounds to 1, which
        // moves the sprite by two canvas pixels.
        Assert.Equal((qx, qy, 32f, 32f), (q.X, q.Y, q.Width, q.Height));
        // Source sizes stay in sprite pixels; the doubling happens on the canvas side alone.
        Assert.Equal((sprite.AtlasX, sprite.AtlasY, 16, 16), (q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight));
        Assert.Equal(0f, q.Rotation);
        Assert.False(q.FlipX);
    }

    [Fact]
    public void A_slowly_moving_camera_never_puts_a_sprite_between_art_pixels()
    {
        using var w = new DrawingWorld();
        // Half of 15 art pixels is 7.5, or 15 canvas pixels, so a centred pivot would leave the
        // quad at an odd coordinate unless its corner is snapped too.
        var sprite = DrawingWorld.Solid("s", 15, 9, Color.White); // odd sizes, centred pivot
        var atlas = SpriteAtlas.Pack([sprite]);
        w.AddSprite("a", sprite, new Vector3(0.3f, -0.2f, 0));
        // One art pixel is 0.0625 units, so a step of 0.003 samples each snapping interval about
        // twenty times.
        for (var cam = 0f; cam < 1f; cam += 0.003f)
        {
            var q = w.Build(atlas, new Vector2(cam, cam * 0.5f))[0];
            Assert.True(q.X % 2f == 0f && q.Y % 2f == 0f, $"camera {cam}: quad at {q.X},{q.Y}");
        }
    }

    /// <summary>
    /// Cells are counted from the pivot, right and up, and cell 0 spans 0 to 1. Mirroring moves it
    /// to -1 to 0, hence -1 - x and not -x. At double size a pixel covers a block of 2 by 2 cells,
    /// and the one checked is its upper right: pixel (0, 0) is looked up at (1, 1). Positive angles
    /// turn anticlockwise, so pixel (1, 0) lands on (-1, 1) at 90 degrees.
    /// </summary>
    public static TheoryData<string, bool, Vector2, float, Func<int, int, (int, int)>> Transforms => new()
    {
        // name, FlipX, object scale, rotation (degrees) → the art cell that sprite pixel (column, row from bottom) lands on
        { "plain", false, new(1, 1), 0f, (x, r) => (x, r) },
        { "flipped", true, new(1, 1), 0f, (x, r) => (-1 - x, r) },
        { "negative x scale", false, new(-1, 1), 0f, (x, r) => (-1 - x, r) },
        { "flipped and negative x scale", true, new(-1, 1), 0f, (x, r) => (x, r) },
        { "negative y scale", false, new(1, -1), 0f, (x, r) => (x, -1 - r) },
        { "both scales negative", false, new(-1, -1), 0f, (x, r) => (-1 - x, -1 - r) },
        { "double size", false, new(2, 2), 0f, (x, r) => (2 * x + 1, 2 * r + 1) },
        { "quarter turn", false, new(1, 1), 90f, (x, r) => (-1 - r, x) },
        { "half turn", false, new(1, 1), 180f, (x, r) => (-1 - x, -1 - r) },
        { "quarter turn back", false, new(1, 1), -90f, (x, r) => (r, -1 - x) },
        { "flipped then turned", true, new(1, 1), 90f, (x, r) => (-1 - r, -1 - x) },
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void Mirrors_scales_and_turns_apply_about_the_pivot(string name, bool flipX, Vector2 scale, float rotation, Func<int, int, (int, int)> cellOf)
    {
        using var w = new DrawingWorld();
        const int width = 4, height = 3;
        // A zero pivot puts the sprite's bottom-left corner at the origin, which is what the cell
        // formulas assume.
        var sprite = DrawingWorld.Distinct("d", width, height, Vector2.Zero);
        var atlas = SpriteAtlas.Pack([sprite]);
        var d = w.AddSprite("a", sprite, setup: s => s.FlipX = flipX);
        d.Transform.LocalScale = new Vector3(scale, 1);
        d.Transform.LocalRotation = rotation;

        // Fills w.Quads, which the canvas then draws, so it has to run first.
        w.Build(atlas, Vector2.Zero);
        var canvas = new SoftwareCanvas();
        canvas.Draw(w.Quads, atlas.Image);

        var drawn = 0;
        for (var iy = 0; iy < height; iy++)
            for (var ix = 0; ix < width; ix++)
            {
                // Image rows count from the top and cells from the bottom: with a height of 3, row
                // 0 becomes row 2.
                var (cx, cy) = cellOf(ix, height - 1 - iy);
                // The top-left canvas pixel of art cell (cx, cy) when the view is centred on the origin.
                var px = CanvasSpace.Width / 2 + 2 * cx;
                // Cell 0 lies just above the centre line, so its top is two pixels up, at 178;
                // hence the cy + 1.
                var py = CanvasSpace.Height / 2 - 2 * (cy + 1);
                Assert.True(sprite.Image[ix, iy] == canvas.Image[px, py], $"{name}: pixel {ix},{iy} not at art cell {cx},{cy}");
                drawn++;
            }
        // A canvas pixel counts as painted when its top byte is not zero.
        var covered = canvas.Image.Pixels.Count(p => p >> 24 != 0);
        // A sprite pixel covers 2 by 2 canvas pixels at scale one, so the 12 pixels cover 48, and
        // 192 at double size. The absolute values keep mirrored scales from giving a negative
        // area.
        var perPixel = 4 * (int)(MathF.Abs(scale.X) * MathF.Abs(scale.Y));
        Assert.Equal(drawn * perPixel, covered); // and nothing else was painted
    }

    [Fact]
    public void Drawing_order_is_layer_then_y_or_order_then_order_then_creation()
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("s", 2, 2, Color.White);
        var atlas = SpriteAtlas.Pack([sprite]);
        var names = new Dictionary<Color, string>();
        var n = 0;
        void Add(string name, int layer, int order, bool byY, float y)
        {
            // The tint serves as the drawer's identity, since a quad carries its colour but no
            // name. It must be unique for the lookup in names to work.
            var tint = new Color(++n / 64f, 0, 0);
            names[tint] = name;
            w.AddSprite(name, sprite, new Vector3(0, y, 0), d =>
            {
                d.SortingLayer = layer;
                d.Order = order;
                d.SortByY = byY;
                d.Color = tint;
            });
        }
        // The calls are deliberately not in drawing order, so creation order alone cannot give the
        // expected list.
        Add("roof", 2, 0, false, 0f);
        Add("villager high", 1, 0, true, 2f);
        // Created before the skin at the same height, so its higher Order has to put it on top.
        Add("hair low", 1, 1, true, -1f);
        Add("skin low", 1, 0, true, -1f);
        Add("villager middle", 1, 0, true, 1f);
        Add("water", -1, 0, false, 0f);
        Add("sand top", 0, 5, false, 0f);
        Add("sand under", 0, -3, false, 0f);
        Add("sand twin a", 0, 1, false, 4f);
        Add("sand twin b", 0, 1, false, -4f);

        // Lower layers come first. Within layer 1 a higher Y is drawn earlier, so characters
        // further down cover those behind; the sand twins tie on layer and order and fall back to
        // creation.
        var order = w.Build(atlas, Vector2.Zero).ToArray().Select(q => names[q.Color]).ToArray();
        Assert.Equal(new[]
        {
            "water", "sand under", "sand twin a", "sand twin b", "sand top",
            "villager high", "villager middle", "skin low", "hair low", "roof",
        }, order);
    }

    [Fact]
    public void Equal_keys_keep_creation_order_after_removals_reshuffle_the_list()
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("s", 2, 2, Color.White);
        var atlas = SpriteAtlas.Pack([sprite]);
        // All forty share position, layer and order, so creation is the only thing left to sort
        // by, and the tint records it.
        var drawers = Enumerable.Range(0, 40)
            .Select(i => w.AddSprite($"d{i}", sprite, setup: d => d.Color = new Color(i / 64f, 0, 0)))
            .ToList();
        // The indices refer to this separate list, which destroying does not shorten, so they do
        // not shift between removals.
        foreach (var i in new[] { 3, 17, 0, 25 }) drawers[i].Object.Destroy();
        w.Step(); // the dead leave at the end of the frame

        var expected = Enumerable.Range(0, 40).Except([3, 17, 0, 25]).Select(i => new Color(i / 64f, 0, 0));
        Assert.Equal(expected, w.Build(atlas, Vector2.Zero).ToArray().Select(q => q.Color));
        // Destroyed drawers have to leave the scene's own list, not merely be skipped when quads
        // are made.
        Assert.Equal(36, w.Scene.Drawing.DrawerCount);
    }

    [Theory]
    [InlineData("shown")]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("no sprite")]
    [InlineData("transparent")]
    [InlineData("destroyed")]
    [InlineData("out of view")]
    [InlineData("partly in view")]
    public void Only_live_visible_drawers_in_view_make_quads(string state)
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("s", 16, 16, Color.White);
        var atlas = SpriteAtlas.Pack([sprite]);
        var parent = w.Add("parent");
        // The drawer sits on a child so that deactivating the parent tests inherited state.
        var child = new Tidewater.Platform.Core.SceneObject("child", parent);
        var d = child.AddComponent<SpriteDrawer>();
        d.Sprite = sprite;
        switch (state)
        {
            case "disabled": d.Enabled = false; break;
            case "object inactive": child.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            case "no sprite": d.Sprite = null; break;
            case "transparent": d.Opacity = 0f; break;
            // No step follows before Build, so a destroyed object must disappear at once and not
            // only when the frame ends.
            case "destroyed": child.Destroy(); break;
            // The sprite is one unit wide about its centre: at 10.8 its left edge is at 10.3, past
            // the view's edge at 10, while at 10.4 it is at 9.9 and still shows.
            case "out of view": child.Position = new Vector3(10.8f, 0, 0); break; // half the view is 10 units wide
            case "partly in view": child.Position = new Vector3(10.4f, 0, 0); break;
        }
        var expected = state is "shown" or "partly in view" ? 1 : 0;
        Assert.Equal(expected, w.Build(atlas, Vector2.Zero).Length);
    }

    [Fact]
    public void A_line_is_one_turned_white_quad_between_its_points_in_the_objects_space()
    {
        using var w = new DrawingWorld();
        // Even an atlas without sprites provides a white pixel, which lines use as their source.
        var atlas = SpriteAtlas.Pack([]);
        var o = w.Add("line", new Vector3(1, 0, 0));
        o.Transform.LocalScale = new Vector3(2, 2, 1);
        var line = o.AddComponent<LineDrawer>();
        line.SetPoint(0, Vector3.Zero);
        line.SetPoint(1, new Vector3(1, 0.5f, 2.6f)); // world (3, 1): art (48, 16)
        line.Color = new Color(0.2f, 0.4f, 0.6f);
        line.Width = 1;
        // Points are kept in the object's own space, depth included; scale and position enter when
        // the quad is built.
        Assert.Equal(new Vector3(1, 0.5f, 2.6f), line.GetPoint(1));
        // A line has two points, so 0 and 1 are the valid indices.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(2, Vector3.One));

        var q = Assert.Single(w.Build(atlas, Vector2.Zero).ToArray());
        // From canvas (352, 180) to (416, 148).
        var length = MathF.Sqrt(64 * 64 + 32 * 32);
        Assert.Equal(length, q.Width, 3);
        // A width of one art pixel is two canvas pixels.
        Assert.Equal(2f, q.Height);
        // X and Y describe the rectangle before turning, centred on the line's midpoint (384,
        // 164). The length is about 71.55, so X is about 348.2, and Y is 164 less half the height,
        // 163.
        Assert.Equal(384f - length / 2f, q.X, 3);
        Assert.Equal(163f, q.Y, 3);
        // The angle is in radians and negative for a rising line, because canvas Y grows
        // downwards.
        Assert.Equal(MathF.Atan2(-32, 64), q.Rotation, 5);
        Assert.Equal((atlas.WhiteX, atlas.WhiteY, 1, 1), (q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight));

        var canvas = new SoftwareCanvas();
        canvas.Draw(w.Quads, atlas.Image);
        Assert.Equal(line.Color.ToPackedRgba(), canvas.Image[384, 164]); // the middle of the line
        // Fourteen pixels above the midpoint nothing is painted, so the line is thin and not a
        // filled box.
        Assert.Equal(0u, canvas.Image[384, 150]);
    }

    [Fact]
    public void The_main_camera_is_the_first_live_one_and_sets_the_view()
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("s", 2, 2, Color.White, Vector2.Zero);
        var atlas = SpriteAtlas.Pack([sprite]);
        w.AddSprite("a", sprite);
        var first = w.Add("first", new Vector3(1, 0, -10)).AddComponent<Camera>();
        var second = w.Add("second", new Vector3(0, 1, -10)).AddComponent<Camera>();

        Assert.Same(first, w.Scene.Drawing.MainCamera);
        // The camera is one unit to the right, so the sprite's corner at the origin appears 32
        // pixels left of 320.
        Assert.Equal(288f, w.Build(atlas)[0].X);
        // Deactivating the object and, further down, disabling the component both take a camera
        // out of the choice.
        first.Object.SetActive(false);
        Assert.Same(second, w.Scene.Drawing.MainCamera);
        // The camera is one unit up, which puts the origin at 212; the sprite is 4 canvas pixels
        // tall, so its top is at 208.
        Assert.Equal((320f, 208f), (w.Build(atlas)[0].X, w.Build(atlas)[0].Y));
        second.Enabled = false;
        Assert.Null(w.Scene.Drawing.MainCamera);
        Assert.Equal((320f, 176f), (w.Build(atlas)[0].X, w.Build(atlas)[0].Y)); // no camera: the origin is the centre
    }

    [Fact]
    public void Camera_maps_canvas_points_back_to_the_world()
    {
        using var w = new DrawingWorld();
        var cam = w.Add("cam", new Vector3(3.01f, -2f, -10)).AddComponent<Camera>();
        // 3.01 units is 48.16 art pixels and snaps to 48, which is 3.
        Assert.Equal(new Vector2(3f, -2f), cam.ViewCentre);
        var world = new Vector3(4.5f, -1.25f, 0);
        var canvas = cam.WorldToCanvas(world);
        // The point is 1.5 units right of the snapped centre and 0.75 above it, giving 48 and 24
        // canvas pixels.
        Assert.Equal(new Vector2(320 + 48, 180 - 24), canvas);
        // Converting back uses the same snapped centre, so the round trip returns the exact point;
        // depth is not recovered.
        Assert.Equal(new Vector2(world.X, world.Y), cam.CanvasToWorld(canvas));
    }

    [Fact]
    public void A_sprite_missing_from_the_atlas_is_skipped_and_reported_once()
    {
        using var w = new DrawingWorld();
        var packed = DrawingWorld.Solid("packed", 2, 2, Color.White);
        var atlas = SpriteAtlas.Pack([packed]);
        // This sprite is never packed, so it has no place in the atlas to draw from.
        w.AddSprite("a", DrawingWorld.Solid("stray", 2, 2, Color.White));
        w.AddSprite("b", packed);
        // The missing sprite costs its own quad only; the packed one still draws.
        Assert.Single(w.Build(atlas, Vector2.Zero).ToArray());
        // The second build meets the same missing sprite again; Assert.Single then fails if that
        // added another log line.
        w.Build(atlas, Vector2.Zero);
        Assert.Single(w.Engine.Log.Recent, l => l.Contains("'stray'"));
    }
}
