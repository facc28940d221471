/*
 * Follows sprites from atlas to quads to canvas pixels and checks the blended colours. The test
 * samples one point in each sprite and one outside both.
 */
using System.Numerics;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class SoftwareCanvasTests
{
    [Fact]
    public void A_half_transparent_tinted_sprite_blends_over_what_is_below()
    {
        using var w = new DrawingWorld();
        var sprite = DrawingWorld.Solid("white", 4, 4, Color.White, Vector2.Zero);
        var faint = DrawingWorld.Solid("faint", 4, 4, new Color(1, 1, 1, 0.5f), Vector2.Zero);
        var atlas = SpriteAtlas.Pack([sprite, faint]);
        w.AddSprite("a", sprite, setup: d => d.Color = new Color(1, 0, 0, 0.5f));
        w.AddSprite("b", faint, new Vector3(1, 0, 0), d => d.Color = new Color(0, 1, 0, 0.5f));
        w.Build(atlas, Vector2.Zero);

        // With a zero pivot, the first sprite reaches right and up from the canvas centre at (320,
        // 180), so (321, 175) lies inside it. One world unit is 32 canvas pixels, which puts the
        // second sprite's sample at x = 353.
        var canvas = new SoftwareCanvas();
        canvas.Clear(new Color(0, 0, 1));
        canvas.Draw(w.Quads, atlas.Image);

        // Half red over blue.
        Assert.Equal(Color.FromBytes(128, 0, 128).ToPackedRgba(), canvas.Image[321, 175]);
        // A half-transparent picture tinted half-transparent green covers a quarter.
        Assert.Equal(Color.FromBytes(0, 64, 191).ToPackedRgba(), canvas.Image[353, 175]);
        // Outside both sprites the background stands.
        Assert.Equal(new Color(0, 0, 1).ToPackedRgba(), canvas.Image[321, 200]);
    }
}
