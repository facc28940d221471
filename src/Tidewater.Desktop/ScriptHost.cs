using Tidewater.Platform.Core;
using Tidewater.Platform.Input;

namespace Tidewater.Desktop;

/// <summary>Loads the --script file, stopping the program before the first frame if a line is bad.</summary>
public static class ScriptHost
{
    public static ScriptPlayer? Load(Engine engine, LaunchOptions options, Action<string>? screenshot)
    {
        if (options.Script is null) return null;
        try
        {
            var script = InputScript.Load(options.Script);
            engine.Log.Info($"Playing the input script {options.Script} ({script.Events.Count} events).");
            return new ScriptPlayer(engine, script, screenshot);
        }
        catch (InputScriptException e)
        {
            throw new StartupException(e.Message);
        }
    }
}
