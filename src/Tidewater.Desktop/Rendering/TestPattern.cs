using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Desktop.Rendering;

/// <summary>Colour bars and a moving square, drawn when a scene has nothing to draw (so a blank scene is never mistaken for a hang).</summary>
public static class TestPattern
{
    private static readonly uint[] Bars = [0xf4f4f8, 0xf7cf4a, 0x5cc6d6, 0x7ab84a, 0xa05cb8, 0xd4483c, 0x1f6f94, 0x2b2b3a];

    public static void Build(QuadBuffer quads, SpriteAtlas atlas, double time)
    {
        var w = 640f / Bars.Length;
        for (var i = 0; i < Bars.Length; i++) Solid(quads, atlas, i * w, 0, w, 240, Color.FromRgb(Bars[i]));
        for (var i = 0; i < 16; i++)
        {
            var v = i / 15f;
            Solid(quads, atlas, i * 40, 240, 40, 60, new Color(v, v, v));
        }
        var x = (float)(time * 120 % 600);
        Solid(quads, atlas, x, 310, 40, 40, Color.FromRgb(0xf0785a));
    }

    private static void Solid(QuadBuffer quads, SpriteAtlas atlas, float x, float y, float w, float h, Color c)
    {
        ref var q = ref quads.Add();
        q.X = x; q.Y = y; q.Width = w; q.Height = h;
        q.SourceX = atlas.WhiteX; q.SourceY = atlas.WhiteY;
        q.SourceWidth = 1; q.SourceHeight = 1;
        q.Color = c;
    }
}
