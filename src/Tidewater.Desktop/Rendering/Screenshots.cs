using Microsoft.Xna.Framework.Graphics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>Reads the window's back buffer and writes it as a PNG.</summary>
public static class Screenshots
{
    public static void Write(GraphicsDevice device, string path, Log log)
    {
        var pp = device.PresentationParameters;
        var image = new PixelImage(pp.BackBufferWidth, pp.BackBufferHeight);
        device.GetBackBufferData(image.Pixels);
        // The back buffer has no meaningful alpha; a screenshot is opaque.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] |= 0xFF000000;
        try
        {
            PngWriter.Write(image, path);
            log.Info($"Screenshot written: {path} ({image.Width}x{image.Height})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
        }
    }
}
