using System.Numerics;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// A named picture with a pivot. Drawn at <see cref="PixelsPerUnit"/> pixels per world unit.
/// The pivot is a fraction of the picture's size from its bottom-left corner: (0.5, 0.5) is the centre,
/// (0.5, 0) the middle of the bottom edge.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    public Sprite(string name, PixelImage image, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Image = image;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Where the picture's top-left pixel falls in the atlas (pixels; -1 until packed). Only the
    /// trimmed part (<see cref="TrimX"/> and on) is stored there, so this corner may lie off the stored pixels,
    /// or even off the atlas.</summary>
    public int AtlasX { get; internal set; } = -1;
    public int AtlasY { get; internal set; } = -1;

    /// <summary>True once the atlas packer has placed the picture.</summary>
    public bool InAtlas { get; internal set; }

    /// <summary>A picture read by parts (a font's glyph sheet) is stored whole; any other is trimmed of its
    /// fully transparent border when packed.</summary>
    public bool KeepWhole { get; init; }

    /// <summary>The part of the picture the atlas holds: the smallest rectangle (pixels, from the top-left)
    /// holding every pixel that is not fully transparent, or the whole picture (see <see cref="KeepWhole"/>).
    /// Everything outside it is fully transparent, so drawing only this part draws the same picture.</summary>
    public int TrimX => Trim.X;
    public int TrimY => Trim.Y;
    public int TrimWidth => Trim.Width;
    public int TrimHeight => Trim.Height;

    /// <summary>True when the atlas holds less than the whole picture.</summary>
    public bool Trimmed => Trim.Width != Width || Trim.Height != Height;

    private (int X, int Y, int Width, int Height)? trim;

    private (int X, int Y, int Width, int Height) Trim => trim ??= FindTrim();

    private (int X, int Y, int Width, int Height) FindTrim()
    {
        if (KeepWhole || Width == 0 || Height == 0) return (0, 0, Width, Height);
        var px = Image.Pixels;
        int x0 = Width, y0 = Height, x1 = -1, y1 = -1;
        for (var y = 0; y < Height; y++)
        {
            var row = px.AsSpan(y * Width, Width);
            // Once something shows, a row can only widen the box: look outside it first, inside only if need be.
            var left = 0;
            while (left < x0 && left < Width && Clear(row[left])) left++;
            var hitLeft = left < x0 && left < Width ? left : -1;
            var floor = Math.Max(x1, hitLeft);
            var right = Width - 1;
            while (right > floor && Clear(row[right])) right--;
            var hitRight = right > floor ? right : -1;
            var shows = hitLeft >= 0 || hitRight >= 0;
            for (var i = x0; !shows && i <= x1; i++) shows = !Clear(row[i]);
            if (!shows) continue;
            if (hitLeft >= 0) x0 = hitLeft;
            x1 = Math.Max(x1, Math.Max(hitLeft, hitRight));
            if (y0 == Height) y0 = y;
            y1 = y;
        }
        static bool Clear(uint rgba) => (rgba >> 24) == 0;
        // A picture with nothing to show keeps one (transparent) pixel, so that it still has a place to point at.
        return x1 < 0 ? (0, 0, 1, 1) : (x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }

    public override string ToString() => Name;
}
