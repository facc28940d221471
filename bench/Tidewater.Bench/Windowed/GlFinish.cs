using System.Runtime.InteropServices;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// glFinish on the window's GL context, looked up through the SDL library MonoGame already loaded. Draw calls only
/// queue work; finishing after each way of drawing makes its time include the rasterising, and keeps one way's
/// leftovers out of the other's time. Unavailable (and then never called) where SDL or GL cannot be found.
/// </summary>
public static unsafe partial class GlFinish
{
    private static delegate* unmanaged<void> finish;
    private static bool looked;

    [LibraryImport("SDL2", EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetProcAddress(string name);

    /// <summary>Finds the function; call it on the game thread once the window exists.</summary>
    public static bool Available
    {
        get
        {
            if (!looked)
            {
                looked = true;
                NativeLibrary.SetDllImportResolver(typeof(GlFinish).Assembly, (name, assembly, path) =>
                    name == "SDL2" ? LoadSdl(assembly, path) : 0);
                try { finish = (delegate* unmanaged<void>)GetProcAddress("glFinish"); }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { finish = null; }
            }
            return finish != null;
        }
    }

    public static void Run()
    {
        if (finish != null) finish();
    }

    private static nint LoadSdl(System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        foreach (var file in (ReadOnlySpan<string>)["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll"])
        {
            if (NativeLibrary.TryLoad(file, assembly, path, out var handle)) return handle;
            var bundled = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeFolder(), "native", file);
            if (File.Exists(bundled) && NativeLibrary.TryLoad(bundled, out handle)) return handle;
        }
        return 0;
    }

    private static string RuntimeFolder() =>
        OperatingSystem.IsWindows() ? (RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "win-arm64" : "win-x64")
        : OperatingSystem.IsMacOS() ? "osx"
        : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
}
