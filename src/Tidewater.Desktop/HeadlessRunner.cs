using Tidewater.Platform.Core;

namespace Tidewater.Desktop;

/// <summary>The same frame loop as the window, without window, graphics or sound, at a fixed frame time.</summary>
public sealed class HeadlessRunner(Engine engine, LaunchOptions options, Tidewater.Platform.Input.ScriptPlayer? script)
{
    public int Run(string startScene)
    {
        engine.Scenes.Load(startScene);
        var limit = options.Seconds;
        if (limit is null && script is null)
            engine.Log.Warn("Headless run without --seconds or --script: it runs until stopped.");
        while (!engine.QuitRequested)
        {
            if (limit is { } s && engine.Time.Now >= s - 1e-9) break;
            // No devices here: the raw input is what the script says, nothing more.
            engine.Input.Raw.KeysDown.Clear();
            engine.Input.Raw.Touches.Clear();
            script?.BeforeFrame();
            engine.Step(options.FrameTime);
        }
        engine.NotifyQuit();
        engine.Settings.Save();
        if (options.Screenshot is not null)
            engine.Log.Info($"No screenshot in a headless run (no graphics device): {options.Screenshot} not written.");
        engine.Log.Info($"Quit after {engine.Time.Now:0.###} s of game time, {engine.Time.Frame} frames.");
        return engine.ExitCode;
    }
}
