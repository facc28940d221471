using System.Globalization;
using System.Reflection;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Desktop;

/// <summary>
/// The program's options: every value is read here, checked against its range, and a bad one becomes one line
/// naming the option and the value (exit code 2), never an exception or a run that cannot end.
/// </summary>
/// <remarks>
/// Read by hand rather than by a general parser, which took a tenth of a start to load and set up. The rules are
/// the usual ones: <c>--name value</c>, <c>--name=value</c> or <c>--name:value</c>; a switch may be followed by
/// true or false; an option that takes a value takes the next argument whatever it is, but for <c>--</c>, after
/// which nothing is an option; an argument starting with @ is a value like any other, never a file to expand.
/// Help (<c>-h</c>, <c>-?</c>, <c>--help</c>) wins over any error; the version stands alone.
/// </remarks>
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

    private const string ToolDescription = "Tidewater: a fishing and collecting game.";

    // Indexes into Options, in the order errors are reported.
    private const int DataDir = 0, Scene = 1, Seed = 2, Headless = 3, Seconds = 4, Screenshot = 5, Windowed = 6,
        FullScreen = 7, Scale = 8, KeepRunning = 9, Script = 10, Record = 11, PlatformOption = 12, FrameTime = 13,
        Mute = 14, FirstStorm = 15, FrameStats = 16, Help = 17, Version = 18;

    private static CommandLineOption[]? options;

    private static CommandLineOption[] Options => options ??=
    [
        PathOption("--data-dir", "DIR", "Keep saves, settings and logs in DIR instead of the usual folders."),
        new() { Name = "--scene", ValueName = "NAME", Description = $"Start in this scene instead of the start screen: {string.Join(", ", Scenes)}.",
            Check = t => Array.IndexOf(Scenes, t) >= 0 ? null : $"a scene (one of {string.Join(", ", Scenes)})" },
        new() { Name = "--seed", ValueName = "N", Description = "Seed the random generator, for repeatable runs.",
            Check = t => Whole(t, int.MinValue, int.MaxValue) is null ? "a whole number" : null },
        Switch("--headless", "Run without a window, graphics or sound, at a fixed frame time."),
        new() { Name = "--seconds", ValueName = "N", Description = $"Quit after N seconds of game time (through the normal quit path), above 0 and at most {MaxSeconds:0}.",
            Check = t => SecondsCheck(t, 0, MaxSeconds, aboveMin: true) },
        PathOption("--screenshot", "FILE", "Write a PNG of the last frame before quitting."),
        Switch("--windowed", "Start in a window."),
        Switch("--fullscreen", "Start in full screen."),
        new() { Name = "--scale", ValueName = "N", Description = $"Window size as a whole multiple of the 640x360 canvas, 1 to {MaxScale}.",
            Check = t => Whole(t, 1, MaxScale) is null ? $"a whole number from 1 to {MaxScale}" : null },
        Switch("--keep-running", "Keep playing when the window loses focus."),
        PathOption("--script", "FILE", "Play an input script (see README)."),
        PathOption("--record", "FILE", "Write all the input the game receives as an input script, to replay with --script."),
        new() { Name = "--platform", ValueName = PlatformNames("|"), Description = "Play as this platform: android, or ios (also iphone), plays as a phone (the mouse is the first finger); other (also desktop) is the desktop, the default.",
            Check = t => PlatformOf(t) is null ? $"a platform (one of {PlatformNames(", ")})" : null },
        new() { Name = "--frame-time", ValueName = "SECONDS", Description = $"Advance the game by this many seconds a frame, {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {MaxFrameTime} (headless: default 1/60; in the window: instead of the measured time, for repeatable scripted runs).",
            Check = t => SecondsCheck(t, MinFrameTime, MaxFrameTime, aboveMin: false) },
        Switch("--mute", "Open no sound device."),
        new() { Name = "--first-storm", ValueName = "N", Description = $"For testing: the first storm of a level comes after N seconds instead of 300 (0 to {MaxFirstStorm:0}).",
            Check = t => SecondsCheck(t, 0, MaxFirstStorm, aboveMin: false) },
        PathOption("--frame-stats", "FILE", "Write one CSV line a frame (update, draw, present and whole frame times, bytes allocated) to FILE.",
            validate: v =>
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(v));
                return Directory.Exists(v) || (folder is not null && !Directory.Exists(folder))
                    ? $"--frame-stats: cannot write {Quote.Short(v)} (give a file in an existing folder)." : null;
            }),
        new() { Name = "--help", Kind = CommandLineOption.Kinds.Help, Aliases = ["-?", "-h", "/?", "/h"], Shown = "-?, -h, --help",
            Description = "Show help and usage information" },
        new() { Name = "--version", Kind = CommandLineOption.Kinds.Version, Description = "Show version information" },
    ];

    /// <summary>Parses <paramref name="args"/>. Help and version go to <paramref name="output"/>, errors (one
    /// line) to <paramref name="error"/>.</summary>
    public static Outcome Parse(string[] args, TextWriter output, TextWriter error) => Parse(args, () => output, () => error);

    /// <summary>As above, asking for a writer only when there is something to write (the program's normal start
    /// then never sets up the console).</summary>
    public static Outcome Parse(string[] args, Func<TextWriter> output, Func<TextWriter> error)
    {
        var all = Options;
        var values = new List<string>?[all.Length];
        var firstSeen = new int[all.Length];
        Array.Fill(firstSeen, -1);
        var seenCount = 0;
        string? unmatched = null;

        // Each argument becomes an option, a value, or nothing ("--"); an option that takes a value takes the
        // argument after it even when that looks like an option.
        var endOfOptions = false;
        CommandLineOption? waiting = null;   // took no value yet, and the next argument can be it
        int waitingIndex = -1;
        for (var a = 0; a < args.Length; a++)
        {
            var arg = args[a];
            if (endOfOptions) { Unmatched(arg); continue; }
            if (arg == "--") { endOfOptions = true; waiting = null; continue; }
            if (waiting is not null && waiting.TakesValue)
            {
                // An option's value, unless the argument is itself an option with its value attached.
                if (Find(arg) >= 0 || SplitAt(arg) is not { } split || Find(split.Name) < 0)
                {
                    Add(waitingIndex, arg);
                    waiting = null;
                    continue;
                }
            }
            if (waiting is not null && waiting.Kind == CommandLineOption.Kinds.Switch)
            {
                waiting = null;
                if (bool.TryParse(arg, out _)) { Add(waitingIndex, arg); continue; }
            }
            waiting = null;

            var index = Find(arg);
            if (index >= 0) { Seen(index); Wait(index); continue; }
            if (SplitAt(arg) is { } parts && (index = Find(parts.Name)) >= 0)
            {
                var rest = parts.Value;
                Seen(index);
                if (rest.Length == 0) { Wait(index); continue; }
                if (all[index].TakesValue || (all[index].Kind == CommandLineOption.Kinds.Switch && bool.TryParse(rest, out _)))
                    Add(index, rest);
                else Unmatched(rest);
                continue;
            }
            // -h and -? may be run together, and anything after them is ignored with the rest of the line.
            if (arg.Length >= 2 && arg[0] == '-' && arg[1] is 'h' or '?')
            {
                Seen(Help);
                continue;
            }
            Unmatched(arg);
        }

        // Help wins over everything; the version is shown only alone (whichever of them came later counts).
        var action = -1;
        for (var order = 0; order < seenCount; order++)
            for (var i = 0; i < all.Length; i++)
                if (firstSeen[i] == order && all[i].Kind is CommandLineOption.Kinds.Help or CommandLineOption.Kinds.Version) action = i;

        string? firstError = unmatched is null ? null : $"Unrecognized command or argument {Quote.Short(unmatched)}.";
        var complete = true;
        if (IsOn(Windowed) && IsOn(FullScreen))
        {
            firstError ??= "--windowed and --fullscreen cannot be used together.";
            complete = false;
        }
        for (var i = 0; i < all.Length && firstError is null; i++)
        {
            if (firstSeen[i] < 0) continue;
            var option = all[i];
            var count = values[i]?.Count ?? 0;
            if (count > 1) firstError = $"Option '{option.Name}' expects a single argument but {count} were provided.";
            else if (count == 0 && option.TakesValue) firstError = $"Required argument missing for option: '{option.Name}'.";
            else if (count == 1 && option.Check?.Invoke(values[i]![0]) is { } what) firstError = $"{option.Name} {Quote.Short(values[i]![0])} is not {what}.";
            else if (count == 1 && complete && option.Validate?.Invoke(values[i]![0]) is { } line) firstError = line;
        }
        if (action == Help)
        {
            WriteHelp(output());
            return new Outcome(null, 0);
        }
        if (action == Version)
        {
            // Any other option makes it an error (unless the window options already clash), and only that one
            // is reported; stray arguments are ignored as for help.
            if (!complete || seenCount == 1)
            {
                output().WriteLine(VersionText());
                return new Outcome(null, 0);
            }
            firstError = "--version option cannot be combined with other arguments.";
        }
        if (firstError is not null)
        {
            error().WriteLine($"tidewater: {firstError} Try 'tidewater --help' for the options.");
            return new Outcome(null, Launcher.BadInput);
        }

        var frameTime = Text(FrameTime) is { } ft ? Number(ft) : (double?)null;
        var chosen = new LaunchOptions
        {
            DataDir = Text(DataDir),
            Scene = Text(Scene),
            Seed = Text(Seed) is { } seed ? Whole(seed, int.MinValue, int.MaxValue) : null,
            Headless = IsOn(Headless),
            Seconds = Text(Seconds) is { } seconds ? Number(seconds) : null,
            Screenshot = Text(Screenshot),
            FullScreen = IsOn(FullScreen) ? true : IsOn(Windowed) ? false : null,
            Scale = Text(Scale) is { } scale ? Whole(scale, 1, MaxScale) : null,
            KeepRunning = IsOn(KeepRunning),
            Script = Text(Script),
            Record = Text(Record),
            Platform = Text(PlatformOption) is { } platform ? PlatformOf(platform)!.Value : RuntimePlatform.Other,
            FrameTime = frameTime ?? 1 / 60.0,
            FixedFrameTime = frameTime is not null,
            Mute = IsOn(Mute),
            FirstStorm = Text(FirstStorm) is { } storm ? Number(storm) : null,
            FrameStats = Text(FrameStats),
        };
        return new Outcome(chosen, 0);

        int Find(string text)
        {
            for (var i = 0; i < all.Length; i++)
                if (all[i].IsCalled(text)) return i;
            return -1;
        }
        void Seen(int i)
        {
            if (firstSeen[i] < 0) firstSeen[i] = seenCount++;
        }
        void Wait(int i)
        {
            waiting = all[i];
            waitingIndex = i;
        }
        void Add(int i, string value) => (values[i] ??= []).Add(value);
        void Unmatched(string text) => unmatched ??= text;
        string? Text(int i) => values[i] is [var v] ? v : null;
        bool IsOn(int i) => firstSeen[i] >= 0 && (values[i] is not [var v] || bool.Parse(v));
    }

    /// <summary>"--name=value" or "--name:value" cut at the first = or :.</summary>
    private static (string Name, string Value)? SplitAt(string arg)
    {
        var at = arg.AsSpan().IndexOfAny(':', '=');
        return at < 0 ? null : (arg[..at], arg[(at + 1)..]);
    }

    private static void WriteHelp(TextWriter output)
    {
        output.WriteLine("Description:");
        output.WriteLine($"  {ToolDescription}");
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine($"  {ProgramName()} [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        var all = Options;
        // Two columns; on a terminal narrower than both, the second is wrapped (and a long first one too).
        var width = Console.IsOutputRedirected ? int.MaxValue : Console.WindowWidth;
        if (width <= 0) width = int.MaxValue;
        int first = 0, second = 0;
        foreach (var option in all)
        {
            first = Math.Max(first, option.HelpName.Length);
            second = Math.Max(second, option.Description.Length);
        }
        if ((long)first + second + 4 > width)
        {
            var firstMax = width / 2 - 2;
            if (first > firstMax)
            {
                first = 0;
                foreach (var option in all)
                    foreach (var part in Wrap(option.HelpName, firstMax)) first = Math.Max(first, part.Length);
            }
            second = width - first - 4;
        }
        foreach (var option in all)
        {
            var left = Wrap(option.HelpName, first);
            var right = Wrap(option.Description, second);
            for (var line = 0; line < Math.Max(left.Count, right.Count); line++)
            {
                var l = line < left.Count ? left[line] : "";
                output.Write("  ");
                output.Write(l);
                if (line < right.Count && !string.IsNullOrWhiteSpace(right[line]))
                {
                    output.Write(new string(' ', Math.Max(0, first - l.Length)));
                    output.Write("  ");
                    output.Write(right[line]);
                }
                output.WriteLine();
            }
        }
        output.WriteLine();
    }

    /// <summary>Cuts text into lines of at most <paramref name="width"/>, after the last space that fits (the
    /// space stays at the line's end), or at the width in a word longer than a line.</summary>
    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        if (string.IsNullOrWhiteSpace(text)) return lines;
        if (text.Length <= width) { lines.Add(text); return lines; }
        for (var i = 0; i < text.Length;)
        {
            if (text.Length - i < width) { lines.Add(text[i..]); break; }
            var length = -1;
            for (var j = 0; i + j < text.Length && j < width; j++)
                if (char.IsWhiteSpace(text[i + j])) length = j + 1;
            if (length == -1) length = width;
            lines.Add(text.Substring(i, length));
            i += length;
        }
        return lines;
    }

    private static string ProgramName() =>
        Path.GetFileNameWithoutExtension(Environment.GetCommandLineArgs()[0]).Replace(" ", "", StringComparison.Ordinal);

    private static string VersionText()
    {
        var assembly = Assembly.GetEntryAssembly();
        return assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString() ?? "";
    }

    private static CommandLineOption Switch(string name, string description) =>
        new() { Name = name, Kind = CommandLineOption.Kinds.Switch, Description = description };

    private static CommandLineOption PathOption(string name, string valueName, string description, Func<string, string?>? validate = null) => new()
    {
        Name = name,
        ValueName = valueName,
        Description = description,
        Check = t => t.Length > 0 && t.IndexOf('\0') < 0 ? null : "a file or folder name",
        Validate = validate,
    };

    private static double Number(string text) => double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string? SecondsCheck(string text, double min, double max, bool aboveMin)
    {
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            && (aboveMin ? v > min : v >= min) && v <= max)
            return null;
        var low = min.ToString(CultureInfo.InvariantCulture);
        return aboveMin ? $"a number of seconds above {low} and at most {max:0}" : $"a number of seconds from {low} to {max:0}";
    }

    private static int? Whole(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max ? v : null;

    private static RuntimePlatform? PlatformOf(string text)
    {
        foreach (var (name, platform) in Platforms)
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase)) return platform;
        return null;
    }

    private static string PlatformNames(string separator)
    {
        var names = new string[Platforms.Length];
        for (var i = 0; i < names.Length; i++) names[i] = Platforms[i].Name;
        return string.Join(separator, names);
    }
}
