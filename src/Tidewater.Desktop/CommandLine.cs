using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Desktop;

/// <summary>
/// The program's options: every value is read here, checked against its range, and a bad one becomes one line
/// naming the option and the value (exit code 2), never an exception or a run that cannot end.
/// </summary>
public static class CommandLine
{
    /// <summary>Every scene <c>--scene</c> accepts (the program registers exactly these).</summary>
    public static readonly string[] Scenes =
    [
        GameInfo.MenuScene, GameInfo.BeachScene, GameInfo.RiverScene, GameInfo.PondScene,
        Tidewater.Content.Levels.GalleryScene.Name, Tidewater.Content.Diagnostics.SoundCheck,
    ];

    /// <summary>Every value <c>--platform</c> accepts, with what it plays as.</summary>
    public static readonly (string Name, RuntimePlatform Platform)[] Platforms =
    [
        ("other", RuntimePlatform.Other), ("desktop", RuntimePlatform.Other),
        ("android", RuntimePlatform.Android), ("ios", RuntimePlatform.IPhone), ("iphone", RuntimePlatform.IPhone),
    ];

    public const double MaxSeconds = 1_000_000;
    public const double MaxFirstStorm = 100_000;

    /// <summary>The shortest frame: game time is kept in whole microseconds, and far shorter frames than this
    /// would only make a run crawl.</summary>
    public const double MinFrameTime = 0.0001;
    public const double MaxFrameTime = 1;
    public const int MaxScale = 8;

    /// <summary>What the command line asked for: options to run with, or an exit code (help, version, an error).</summary>
    public readonly record struct Outcome(LaunchOptions? Options, int ExitCode);

    /// <summary>Parses <paramref name="args"/>. Help and version go to <paramref name="output"/>, errors (one
    /// line) to <paramref name="error"/>.</summary>
    public static Outcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        var dataDir = PathOption("--data-dir", "DIR", "Keep saves, settings and logs in DIR instead of the usual folders.");
        var scene = new Option<string?>("--scene")
        {
            Description = $"Start in this scene instead of the start screen: {string.Join(", ", Scenes)}.",
            HelpName = "NAME",
            CustomParser = r => OneOf(r, Scenes, "a scene"),
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the random generator, for repeatable runs.",
            HelpName = "N",
            CustomParser = r => Whole(r, int.MinValue, int.MaxValue, "a whole number"),
        };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, graphics or sound, at a fixed frame time." };
        var seconds = new Option<double?>("--seconds")
        {
            Description = $"Quit after N seconds of game time (through the normal quit path), above 0 and at most {MaxSeconds:0}.",
            HelpName = "N",
            CustomParser = r => Seconds(r, 0, MaxSeconds, aboveMin: true),
        };
        var screenshot = PathOption("--screenshot", "FILE", "Write a PNG of the last frame before quitting.");
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var scale = new Option<int?>("--scale")
        {
            Description = $"Window size as a whole multiple of the 640x360 canvas, 1 to {MaxScale}.",
            HelpName = "N",
            CustomParser = r => Whole(r, 1, MaxScale, $"a whole number from 1 to {MaxScale}"),
        };
        var keepRunning = new Option<bool>("--keep-running") { Description = "Keep playing when the window loses focus." };
        var script = PathOption("--script", "FILE", "Play an input script (see README).");
        var record = PathOption("--record", "FILE", "Write all the input the game receives as an input script, to replay with --script.");
        var platform = new Option<RuntimePlatform?>("--platform")
        {
            Description = "Play as this platform: android, or ios (also iphone), plays as a phone (the mouse is the first finger); other (also desktop) is the desktop, the default.",
            HelpName = string.Join("|", Platforms.Select(p => p.Name)),
            CustomParser = Platform,
        };
        var frameTime = new Option<double?>("--frame-time")
        {
            Description = $"Advance the game by this many seconds a frame, {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {MaxFrameTime} (headless: default 1/60; in the window: instead of the measured time, for repeatable scripted runs).",
            HelpName = "SECONDS",
            CustomParser = r => Seconds(r, MinFrameTime, MaxFrameTime, aboveMin: false),
        };
        var mute = new Option<bool>("--mute") { Description = "Open no sound device." };
        var firstStorm = new Option<double?>("--first-storm")
        {
            Description = $"For testing: the first storm of a level comes after N seconds instead of 300 (0 to {MaxFirstStorm:0}).",
            HelpName = "N",
            CustomParser = r => Seconds(r, 0, MaxFirstStorm, aboveMin: false),
        };

        var frameStats = PathOption("--frame-stats", "FILE", "Write one CSV line a frame (update, draw, present and whole frame times, bytes allocated) to FILE.");
        frameStats.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is not { } v) return;
            var folder = Path.GetDirectoryName(Path.GetFullPath(v));
            if (Directory.Exists(v) || (folder is not null && !Directory.Exists(folder)))
                r.AddError($"--frame-stats: cannot write {Quote.Short(v)} (give a file in an existing folder).");
        });

        var root = new RootCommand("Tidewater: a fishing and collecting game.")
        {
            dataDir, scene, seed, headless, seconds, screenshot, windowed, fullscreen, scale, keepRunning, script, record,
            platform, frameTime, mute, firstStorm, frameStats,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
        });

        // No response files: an argument starting with @ is a value like any other, never a file to expand.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"tidewater: {result.Errors[0].Message} Try 'tidewater --help' for the options.");
            return new Outcome(null, Launcher.BadInput);
        }

        LaunchOptions? options = null;
        root.SetAction(r =>
        {
            options = new LaunchOptions
            {
                DataDir = r.GetValue(dataDir),
                Scene = r.GetValue(scene),
                Seed = r.GetValue(seed),
                Headless = r.GetValue(headless),
                Seconds = r.GetValue(seconds),
                Screenshot = r.GetValue(screenshot),
                FullScreen = r.GetValue(fullscreen) ? true : r.GetValue(windowed) ? false : null,
                Scale = r.GetValue(scale),
                KeepRunning = r.GetValue(keepRunning),
                Script = r.GetValue(script),
                Record = r.GetValue(record),
                Platform = r.GetValue(platform) ?? RuntimePlatform.Other,
                FrameTime = r.GetValue(frameTime) ?? 1 / 60.0,
                FixedFrameTime = r.GetValue(frameTime) is not null,
                Mute = r.GetValue(mute),
                FirstStorm = r.GetValue(firstStorm),
                FrameStats = r.GetValue(frameStats),
            };
            return 0;
        });
        var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return new Outcome(options, code);
    }

    private static Option<string?> PathOption(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            var text = Token(r);
            if (text.Length > 0 && text.IndexOf('\0') < 0) return text;
            Bad(r, "a file or folder name");
            return null;
        },
    };

    private static double? Seconds(ArgumentResult r, double min, double max, bool aboveMin)
    {
        var text = Token(r);
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            && (aboveMin ? v > min : v >= min) && v <= max)
            return v;
        var low = min.ToString(CultureInfo.InvariantCulture);
        Bad(r, aboveMin ? $"a number of seconds above {low} and at most {max:0}" : $"a number of seconds from {low} to {max:0}");
        return null;
    }

    private static int? Whole(ArgumentResult r, int min, int max, string what)
    {
        var text = Token(r);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max)
            return v;
        Bad(r, what);
        return null;
    }

    private static string? OneOf(ArgumentResult r, string[] names, string what)
    {
        var text = Token(r);
        if (Array.IndexOf(names, text) >= 0) return text;
        Bad(r, $"{what} (one of {string.Join(", ", names)})");
        return null;
    }

    private static RuntimePlatform? Platform(ArgumentResult r)
    {
        var text = Token(r);
        foreach (var (name, platform) in Platforms)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return platform;
        Bad(r, $"a platform (one of {string.Join(", ", Platforms.Select(p => p.Name))})");
        return null;
    }

    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    private static void Bad(ArgumentResult r, string what)
    {
        var option = (r.Parent as OptionResult)?.Option.Name ?? "an option";
        r.AddError($"{option} {Quote.Short(Token(r))} is not {what}.");
    }
}
