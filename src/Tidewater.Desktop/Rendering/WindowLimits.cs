using System.Runtime.InteropServices;
using Tidewater.Platform.Core;

namespace Tidewater.Desktop.Rendering;

/// <summary>
/// How small the window may be dragged: the canvas at one pixel a pixel. Smaller, the canvas could only be shrunk
/// by dropping rows and columns of its pixels, and the art and the text came out broken and unreadable.
/// </summary>
public static partial class WindowLimits
{
    // MonoGame has opened this library already; naming its file finds the same one.
    private const string Sdl = "libSDL2-2.0.so.0";

    /// <summary>Asks the window manager not to size the window below the given client size; where the library is
    /// not found the window keeps no limit.</summary>
    public static void Apply(IntPtr sdlWindow, int minWidth, int minHeight, Log log)
    {
        if (sdlWindow == IntPtr.Zero) return;
        try { SDL_SetWindowMinimumSize(sdlWindow, minWidth, minHeight); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"No smallest window size: {e.Message}");
        }
    }

    [LibraryImport(Sdl)]
    private static partial void SDL_SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);
}
