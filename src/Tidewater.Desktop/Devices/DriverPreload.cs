using System.Runtime.InteropServices;

namespace Tidewater.Desktop.Devices;

/// <summary>
/// Loads Mesa's OpenGL driver on a thread of its own while the window's thread sets up the video system. The driver
/// is one large library that brings a whole compiler with it (on a typical Linux desktop 25 to 35 ms of the dynamic
/// linker's work: hundreds of thousands of relocations and the compiler's own start-up); left alone, the window's
/// thread loads it when it makes the device, and waits for it. Loaded here with the flags Mesa's loader uses, the
/// loader later finds it in place.
/// <para>
/// The dynamic linker serves one load at a time, and the window's thread asks it for hundreds of symbols while SDL
/// starts its X11 video driver, so the load waits until SDL has loaded the last of its X11 libraries and then runs
/// beside the X11 set-up, which needs the linker no more (if that never shows, as without X11, it starts once the
/// window is made). Only on Linux with a display and Mesa: the proprietary NVIDIA driver brings its own, and
/// loading Mesa's there would only hold the linker up. A driver that is not found is not loaded: the device loads
/// what it needs, as it always did.
/// </para>
/// </summary>
public static partial class DriverPreload
{
    private const int RtldNow = 0x0002;
    private const int RtldGlobal = 0x0100;

    /// <summary>The software driver: with Mesa's gallium drivers built as one library, every hardware driver's file
    /// is a hard link of it, so loading it loads the one the device will use.</summary>
    public const string DriverFile = "swrast_dri.so";

    // SDL loads its X11 libraries one after another and this one last; a moment later its symbols are read too.
    private const string LastX11Library = "libXss.so";
    private const string X11Library = "libX11.so";

    private static readonly ManualResetEventSlim WindowMade = new();

    /// <summary>Starts the load when <see cref="ShouldPreload"/> says it helps; returns the thread, if any.</summary>
    public static Thread? Start()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!ShouldPreload(Environment.GetEnvironmentVariable, File.Exists)) return null;
        var thread = new Thread(Run) { IsBackground = true, Name = "driver preload" };
        thread.Start();
        return thread;
    }

    /// <summary>Called once the window is made: a load still waiting for SDL's X11 libraries starts now.</summary>
    public static void WindowCreated() => WindowMade.Set();

    /// <summary>Whether loading Mesa's driver ahead can help: there is a display, and no other vendor's OpenGL is
    /// named or installed.</summary>
    public static bool ShouldPreload(Func<string, string?> environment, Func<string, bool> fileExists)
    {
        if (environment("DISPLAY") is not { Length: > 0 } && environment("WAYLAND_DISPLAY") is not { Length: > 0 }) return false;
        if (environment("__GLX_VENDOR_LIBRARY_NAME") is { Length: > 0 } vendor && vendor != "mesa") return false;
        return !fileExists("/proc/driver/nvidia/version");
    }

    /// <summary>Where Mesa's loader will look for the driver: LIBGL_DRIVERS_PATH's folders in turn, else the "dri"
    /// folder beside the system's libraries (found from where libX11 was loaded). Null when it is in none.</summary>
    public static string? FindDriver(string? driversPath, string? x11Path, Func<string, bool> fileExists)
    {
        var folders = driversPath is { Length: > 0 }
            ? driversPath.Split(':', StringSplitOptions.RemoveEmptyEntries)
            : Path.GetDirectoryName(x11Path) is { Length: > 0 } libs ? [Path.Combine(libs, "dri")] : [];
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, DriverFile);
            if (fileExists(path)) return path;
        }
        return null;
    }

    private static void Run()
    {
        try
        {
            // Polled: a wait costs the linker only a glance at its list of loaded libraries.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            var sawX11 = false;
            while (!WindowMade.IsSet && waited.ElapsedMilliseconds < 5000)
            {
                if (LoadedPath(LastX11Library) is not null) { sawX11 = true; break; }
                WindowMade.Wait(1);
            }
            // The symbols of the libraries just loaded are being read: let that finish first.
            if (sawX11) Thread.Sleep(2);
            var driver = FindDriver(Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH"), LoadedPath(X11Library), File.Exists);
            if (driver is null) return;
            Tidewater.Platform.Core.StartupTrace.Mark("driver preload: loading");
            DlOpen(driver, RtldNow | RtldGlobal);
            Tidewater.Platform.Core.StartupTrace.Mark("driver preload: loaded");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException) { }
    }

    [LibraryImport("libc", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint DlOpen(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dl_iterate_phdr")]
    private static unsafe partial int IterateLoaded(delegate* unmanaged<nint, nint, nint, int> visit, nint state);

    /// <summary>The path of a loaded library whose path contains <paramref name="name"/>, or null.</summary>
    public static unsafe string? LoadedPath(string name)
    {
        var search = new Search { Name = System.Text.Encoding.UTF8.GetBytes(name) };
        var handle = GCHandle.Alloc(search);
        try { IterateLoaded(&Visit, GCHandle.ToIntPtr(handle)); }
        finally { handle.Free(); }
        return search.Found;
    }

    private sealed class Search
    {
        public required byte[] Name;
        public string? Found;
    }

    [UnmanagedCallersOnly]
    private static unsafe int Visit(nint info, nint size, nint state)
    {
        // struct dl_phdr_info: the load address, then the path.
        var path = *(byte**)(info + sizeof(nint));
        if (path == null) return 0;
        var search = (Search)GCHandle.FromIntPtr(state).Target!;
        var text = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(path);
        if (text.IndexOf(search.Name) < 0) return 0;
        search.Found = System.Text.Encoding.UTF8.GetString(text);
        return 1;
    }
}
