using System.Runtime.InteropServices;

namespace Tidewater.Desktop.Devices;

/// <summary>A message in a small window of its own, for what a player started from the desktop's menu must see
/// although the game shows no window (SDL's, which works before the video system is started).</summary>
public static partial class MessageBox
{
    private const string Sdl = "libSDL2-2.0.so.0";
    private const uint Information = 0x40;

    /// <summary>Shows the message and waits until it is dismissed; false where no such window can be shown (no
    /// display, no library).</summary>
    public static bool Show(string title, string message)
    {
        try { return SDL_ShowSimpleMessageBox(Information, title, message, IntPtr.Zero) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    [LibraryImport(Sdl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SDL_ShowSimpleMessageBox(uint flags, string title, string message, IntPtr window);
}
