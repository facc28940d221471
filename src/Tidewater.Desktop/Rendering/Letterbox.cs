using System.Numerics;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>Where the 640×360 canvas sits in a window: the largest whole scale that fits, centred.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float Scale)
{
    // The canvas size lives in one place, with the world's scale it is made for.
    private const int CanvasWidth = CanvasSpace.Width;
    private const int CanvasHeight = CanvasSpace.Height;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var whole = Math.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        // A window smaller than the canvas shrinks it rather than cutting it off.
        var scale = whole >= 1 ? whole : Math.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight);
        var w = (int)(CanvasWidth * scale);
        var h = (int)(CanvasHeight * scale);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, scale);
    }

    /// <summary>Maps a window pixel to canvas pixels.</summary>
    public Vector2 ToCanvas(float windowX, float windowY) =>
        Scale <= 0 ? Vector2.Zero : new Vector2((windowX - X) / Scale, (windowY - Y) / Scale);

    public bool Contains(float windowX, float windowY) =>
        windowX >= X && windowY >= Y && windowX < X + Width && windowY < Y + Height;
}
