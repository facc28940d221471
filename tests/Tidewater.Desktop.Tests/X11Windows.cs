using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tidewater.Desktop.Tests;

/// <summary>Finds a top-level window by its title (through xwininfo) and resizes it as a window manager would.</summary>
public static partial class X11Windows
{
    public static ulong? Find(string display, string title)
    {
        var psi = new ProcessStartInfo("xwininfo", "-root -tree") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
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
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, nuint window, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
