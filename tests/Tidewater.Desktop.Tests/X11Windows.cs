/*
 * Drives the game's window from outside over X11. Find runs xwininfo and takes the window's id
 * from its text, and that id is what Resize and PressChord expect. Those two open their own
 * connection to the display for each call and close it in a finally block, so no state is kept
 * between calls.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tidewater.Desktop.Tests;

/// <summary>Finds a top-level window by its title (through xwininfo), resizes it as a window manager would and types
/// on it.</summary>
public static partial class X11Windows
{
    public static ulong? Find(string display, string title)
    {
        var psi = new ProcessStartInfo("xwininfo", "-root -tree") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // The output is read to its end before the wait, since a child blocked on a full pipe
        // would never exit.
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // Matches an id followed by the whole quoted title, with the title escaped so that its
        // characters are taken literally. The first match wins, and no match gives null. The "0x"
        // is cut off before parsing because HexNumber does not accept it.
        var m = Regex.Match(text, @"(0x[0-9a-f]+) """ + Regex.Escape(title) + @"""");
        return m.Success ? ulong.Parse(m.Groups[1].Value[2..], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : null;
    }

    public static void Resize(string display, ulong window, int width, int height)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display {display}.");
        try
        {
            XResizeWindow(d, (nuint)window, (uint)width, (uint)height);
            // Xlib buffers requests, and this sends the resize out. A window manager may apply it
            // later, so the new size is not certain on return.
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>Gives the window the keyboard's focus and types a chord on it through the XTest extension, as a
    /// player's keyboard would: the keys go down in order, then up in reverse.</summary>
    public static void PressChord(string display, ulong window, params string[] keysyms)
    {
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) throw new InvalidOperationException($"Cannot open the X display {display}.");
        try
        {
            // The 1 lets the focus revert to the pointer root if the window goes away, and the 0
            // means the current time. XSync then waits until the server has handled the request,
            // and the pause gives the program time to notice the focus.
            XSetInputFocus(d, (nuint)window, 1, 0);
            XSync(d, 0);
            Thread.Sleep(300);
            // Key codes depend on the display's keyboard map, so the names are looked up on this
            // connection. The array keeps them for the release loop.
            var codes = keysyms.Select(k => XKeysymToKeycode(d, XStringToKeysym(k))).ToArray();
            foreach (var c in codes)
            {
                // A 1 presses and a 0 releases. Syncing after each key and pausing 60 ms makes the
                // presses arrive one after another, not as a single burst.
                XTestFakeKeyEvent(d, c, 1, 0);
                XSync(d, 0);
                Thread.Sleep(60);
            }
            // Holds the full chord for a while, so that a program which polls the keyboard once a
            // frame can see all the keys down together.
            Thread.Sleep(150);
            foreach (var c in codes.Reverse())
            {
                XTestFakeKeyEvent(d, c, 0, 0);
                XSync(d, 0);
            }
        }
        finally { XCloseDisplay(d); }
    }

    /// <summary>
    /// Window ids, times and keysyms are C unsigned longs, which nuint matches on 64-bit Linux.
    /// </summary>
    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(IntPtr display, nuint window, int revertTo, nuint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
