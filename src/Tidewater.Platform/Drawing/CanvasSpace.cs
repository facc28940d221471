using System.Numerics;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// How the world maps onto the 640×360 canvas. Art is drawn at 16 art pixels per world unit and each art pixel
/// covers 2×2 canvas pixels, so a unit is 32 canvas pixels and about 20×11 tiles show. World y points up, canvas
/// y down; the view centre sits at canvas (320, 180).
/// </summary>
public static class CanvasSpace
{
    public const int Width = 640;
    public const int Height = 360;
    public const int ArtPixelsPerUnit = 16;
    public const int CanvasPixelsPerArtPixel = 2;
    public const int CanvasPixelsPerUnit = ArtPixelsPerUnit * CanvasPixelsPerArtPixel;

    /// <summary>The world area the canvas shows, in units.</summary>
    public static Vector2 ViewSize => new((float)Width / CanvasPixelsPerUnit, (float)Height / CanvasPixelsPerUnit);

    /// <summary>A world coordinate in whole art pixels, halves rounding up (so a steady motion steps evenly).</summary>
    public static float ToArtPixels(float world) => MathF.Floor(world * ArtPixelsPerUnit + 0.5f);

    /// <summary>A point snapped to the art-pixel grid, in world units.</summary>
    public static Vector2 Snap(Vector2 world) =>
        new(ToArtPixels(world.X) / ArtPixelsPerUnit, ToArtPixels(world.Y) / ArtPixelsPerUnit);

    /// <summary>Where a world point lands on the canvas for a view centred on <paramref name="viewCentre"/>
    /// (the centre is snapped to the art-pixel grid first, as drawing does).</summary>
    public static Vector2 WorldToCanvas(Vector2 world, Vector2 viewCentre)
    {
        var c = Snap(viewCentre);
        return new Vector2(
            Width / 2f + (world.X - c.X) * CanvasPixelsPerUnit,
            Height / 2f - (world.Y - c.Y) * CanvasPixelsPerUnit);
    }

    /// <summary>The world point under a canvas point, the inverse of <see cref="WorldToCanvas"/>.</summary>
    public static Vector2 CanvasToWorld(Vector2 canvas, Vector2 viewCentre)
    {
        var c = Snap(viewCentre);
        return new Vector2(
            c.X + (canvas.X - Width / 2f) / CanvasPixelsPerUnit,
            c.Y - (canvas.Y - Height / 2f) / CanvasPixelsPerUnit);
    }
}
