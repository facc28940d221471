using Tidewater.Platform.Core;

namespace Tidewater.Desktop;

/// <summary>Plays an input script into the engine's input before each frame.</summary>
public sealed class ScriptHost
{
    private ScriptHost() { }

    public static ScriptHost? Load(Engine engine, LaunchOptions options)
    {
        if (options.Script is null) return null;
        throw new StartupException($"{options.Script}: input scripts are not supported yet.");
    }

    public void BeforeFrame() { }
}
