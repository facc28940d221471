using System.Runtime.InteropServices;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// The game's icon: one of its own fish, scaled by a whole factor onto a 64×64 tile of the water colour, for the
/// window (through SDL, which MonoGame opens the window with) and as a PNG for the desktop menu.
/// </summary>
public static partial class WindowIcon
{
    public const int Size = 64;
    public const string SpriteName = "Fish_2";
    // MonoGame has opened this library already; naming its file finds the same one.
    private const string Sdl = "libSDL2-2.0.so.0";

    /// <summary>The icon's pixels, or null when the picture is not among the engine's sprites.</summary>
    public static PixelImage? Make(Engine engine)
    {
        var sprite = engine.Sprites.Find(SpriteName);
        if (sprite is null) return null;
        var src = sprite.Image;
        // The fish's own extent, without the empty border of its cell, scaled as large as fits.
        int minX = src.Width, minY = src.Height, maxX = -1, maxY = -1;
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
                if ((src[x, y] >> 24) >= 0x80) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        if (maxX < 0) return null;
        int w = maxX - minX + 1, h = maxY - minY + 1;
        var image = new PixelImage(Size, Size);
        Array.Fill(image.Pixels, Tidewater.Content.Art.Palette.Sea1.ToPackedRgba());
        var k = Math.Max(1, Math.Min((Size - 4) / w, (Size - 4) / h));
        int ox = (Size - w * k) / 2, oy = (Size - h * k) / 2;
        for (var y = 0; y < h * k; y++)
            for (var x = 0; x < w * k; x++)
            {
                var p = src[minX + x / k, minY + y / k];
                if ((p >> 24) >= 0x80) image[ox + x, oy + y] = p;
            }
        return image;
    }

    /// <summary>Gives the window its icon; where the library is not found the window keeps the default one.</summary>
    public static void Apply(IntPtr sdlWindow, PixelImage icon, Log log)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try
        {
            var handle = GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned);
            try
            {
                // Pixels are R, G, B, A bytes in memory: the masks of a little-endian 32-bit word.
                var surface = SDL_CreateRGBSurfaceFrom(handle.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                SDL_SetWindowIcon(sdlWindow, surface); // SDL copies the picture
                SDL_FreeSurface(surface);
            }
            finally { handle.Free(); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"No window icon: {e.Message}");
        }
    }

    [LibraryImport(Sdl)]
    private static partial IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    [LibraryImport(Sdl)]
    private static partial void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [LibraryImport(Sdl)]
    private static partial void SDL_FreeSurface(IntPtr surface);
}
