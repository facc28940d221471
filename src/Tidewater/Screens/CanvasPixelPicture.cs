using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// At large text, draws the picture on its object at the picture's own canvas pixels (half its size in interface
/// pixels, so it looks as it does at the normal size), centred in <see cref="Box"/> and made smaller only where the
/// box cannot hold it: a 32×16 fish and a 16×16 article both fit a slot that a whole interface pixel a pixel would
/// overflow. Follows the picture as it changes; at the normal size it leaves the picture be.
/// </summary>
public sealed class CanvasPixelPicture : Component
{
    /// <summary>The most room the picture has, in interface pixels.</summary>
    public Vector2 Box;

    private Sprite? sized;

    protected override void OnFirstRun() => Fit();

    protected override void OnFrameTick() => Fit();

    private void Fit()
    {
        var k = Scene.Ui.Scale;
        if (k <= 1 || Object.GetComponent<UiImage>() is not { } img || img.Sprite is not { } s || ReferenceEquals(s, sized)) return;
        sized = s;
        var size = new Vector2(s.Width, s.Height) / k;
        var fit = MathF.Min(1f, MathF.Min(Box.X / size.X, Box.Y / size.Y));
        img.PixelPerfect = false;
        var r = Object.GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();
        r.Place(new Vector2(0.5f, 0.5f), size * fit);
    }
}
