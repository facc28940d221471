using System.Numerics;
using Tidewater.Platform.Drawing;

namespace Tidewater.Tests.Zones;

/// <summary>Where a drawer's visible pixels lie in the world, for the tests of what hides what.</summary>
internal static class DrawnBoxes
{
    /// <summary>The world box of the opaque pixels of a drawer's picture drawn at <paramref name="at"/> (an empty
    /// box for a picture with none).</summary>
    public static (Vector2 Min, Vector2 Max) OpaqueBounds(SpriteDrawer d, Vector3 at)
    {
        var s = d.Sprite!;
        int x0 = s.Width, y0 = s.Height, x1 = -1, y1 = -1;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++)
            {
                if (s.Image[x, y] >> 24 == 0) continue;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        if (x1 < 0) return (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        var ppu = s.PixelsPerUnit;
        var left = at.X - s.Pivot.X * s.Width / ppu;
        var top = at.Y + (1f - s.Pivot.Y) * s.Height / ppu;
        return (new Vector2(left + x0 / ppu, top - (y1 + 1) / ppu), new Vector2(left + (x1 + 1) / ppu, top - y0 / ppu));
    }

    public static bool Overlaps((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
