/*
 * Connects the --script and --record options to the engine's input: one method returns a player
 * for a script file, the other attaches a recorder to the engine and returns it. Each returns null
 * when its option is absent. The two meet in the recording's head, which spells out the --script
 * command line that plays it back.
 */
using System.Globalization;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;

namespace Tidewater.Desktop;

/// <summary>Loads the --script file, stopping the program before the first frame if a line is bad, and opens the
/// --record file.</summary>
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
            // Only a script error is turned into a startup error, keeping its message; other
            // exceptions pass through unchanged.
            throw new StartupException(e.Message);
        }
    }

    /// <summary>Starts recording the input into the --record file; its head says how to replay it.</summary>
    public static InputRecorder? Record(Engine engine, LaunchOptions options, string startScene)
    {
        if (options.Record is not { } path) return null;
        StreamWriter writer;
        // An existing file is overwritten, and no byte order mark precedes the first line.
        try { writer = new StreamWriter(path, append: false, new System.Text.UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StartupException($"--record: cannot write {Quote.Short(path)} ({e.Message}).");
        }
        // Taken at the time of the call: a later reseed would not show in the head.
        var seed = engine.Random.CurrentSeed;
        var replay = $"--script FILE --seed {seed} --scene {startScene}";
        // "R" with the invariant culture keeps the exact value and a decimal point in every
        // locale: 0.5 is never written "0,5".
        if (options.FixedFrameTime || options.Headless) replay += $" --frame-time {options.FrameTime.ToString("R", CultureInfo.InvariantCulture)}";
        // Other adds no flag; any value but Android is written as ios.
        if (options.Platform != Platform.Services.RuntimePlatform.Other) replay += $" --platform {(options.Platform == Platform.Services.RuntimePlatform.Android ? "android" : "ios")}";
        if (options.FirstStorm is { } storm) replay += $" --first-storm {storm.ToString("R", CultureInfo.InvariantCulture)}";
        var comments = new List<string>
        {
            "Input recorded by Tidewater.",
            $"seed {seed}",
            $"Replay with: {replay} (from the same save and settings).",
        };
        if (!options.FixedFrameTime && !options.Headless)
            comments.Add("The frame times were measured: a replay gets the same input, but only a run with --frame-time replays exactly.");
        engine.Log.Info($"Recording the input to {path}.");
        var recorder = new InputRecorder(writer, comments);
        // The writer stays open and passes to the recorder.
        engine.Input.Recorder = recorder;
        return recorder;
    }
}
