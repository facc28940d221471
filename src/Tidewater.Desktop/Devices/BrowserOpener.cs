using System.ComponentModel;
using System.Diagnostics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Desktop.Devices;

/// <summary>
/// Opens a web page in the system browser. Only absolute https addresses are accepted, and the address goes to
/// the desktop's opener as one argument of a directly started process: never through a shell, so nothing in it
/// can be read as a command. The game does not wait for the browser or check that it opened.
/// </summary>
public sealed class BrowserOpener(Log log, bool launch = true) : IWebOpener
{
    public bool Open(Uri address)
    {
        if (!IsSafe(address))
        {
            log.Warn($"Not opening '{address}': only plain https addresses are opened.");
            return false;
        }
        var url = address.AbsoluteUri;
        if (!launch)
        {
            log.Info($"Would open {url} in the browser (headless run).");
            return true;
        }
        var start = StartInfo(url);
        if (start is null)
        {
            log.Warn($"No way to open a browser on this system; the page is {url}");
            return false;
        }
        try
        {
            using var process = Process.Start(start);
            // The opener is not waited for: whether a browser then shows the page is the desktop's affair.
            log.Info($"Asked {start.FileName} to open {url}.");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn($"Cannot open the browser ({start.FileName}: {e.Message}); the page is {url}");
            return false;
        }
    }

    public static bool IsSafe(Uri address) =>
        address.IsAbsoluteUri && address.Scheme == Uri.UriSchemeHttps && address.Host.Length > 0 && address.UserInfo.Length == 0;

    /// <summary>The opener program for this desktop with the address as its single argument, or null.</summary>
    public static ProcessStartInfo? StartInfo(string url)
    {
        string program;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) program = "xdg-open";
        else if (OperatingSystem.IsMacOS()) program = "open";
        else if (OperatingSystem.IsWindows()) program = "explorer.exe";
        else return null;
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
