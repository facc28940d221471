/*
 * Feeds argument lists to CommandLine.Parse and checks the three things it yields: the options or
 * null, the exit code, and the text written to the output and error writers. Refused input must
 * give null options, exit code 2 and a single line of error, whatever the input holds. Accepted
 * input is checked value by value, and the help is compared with the scenes the engine registers
 * and with the README's table, so a new scene, platform or option has to be added in all of these
 * places.
 */
using System.Text.RegularExpressions;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Desktop.Tests;

/// <summary>The options as the program reads them, in process (no window, no content).</summary>
public class CommandLineTests
{
    /// <summary>
    /// String writers stand in for the console, so a test can read exactly what was printed on each
    /// stream.
    /// </summary>
    private static (CommandLine.Outcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = CommandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The rows cover text that is no number, values that parse but are not finite (1e309 overflows
    /// a double), values outside a range, fractions and overflow where a whole number is needed,
    /// unknown names, and empty paths. Scene names are case-sensitive: "beach" is refused.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e309")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "2000000")]
    [InlineData("--frame-time", "x")]
    [InlineData("--frame-time", "NaN")]
    [InlineData("--frame-time", "1e-7")]
    [InlineData("--frame-time", "0")]
    [InlineData("--frame-time", "1.5")]
    [InlineData("--first-storm", "x")]
    [InlineData("--first-storm", "NaN")]
    [InlineData("--first-storm", "-1")]
    [InlineData("--first-storm", "1e9")]
    [InlineData("--scale", "2.5")]
    [InlineData("--scale", "0")]
    [InlineData("--scale", "9")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "x")]
    [InlineData("--platform", "toaster")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--scene", "beach")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "")]
    [InlineData("--script", "")]
    [InlineData("--record", "")]
    [InlineData("--frame-stats", "")]
    public void ABadValueIsOneLineNamingTheOptionAndTheValueAndExitsWithTwo(string option, string value)
    {
        // The trailing --headless is valid by itself, so the one error line has to be about the
        // pair before it.
        var (outcome, _, error) = Parse(option, value, "--headless");
        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(option, line);
        Assert.Contains($"'{value}'", line);
        Assert.Contains("--help", line);
    }

    /// <summary>
    /// In turn: an unknown option, a missing value, two options that contradict each other, a line
    /// break inside a name (which must not split the message in two), a repeated option, --version
    /// in company, and a bare double dash.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--bo\ngus")]
    [InlineData("--seconds", "1", "--seconds", "2")]
    [InlineData("--version", "--headless")]
    [InlineData("--", "--headless")]
    public void UnknownOrIncompleteOptionsAreOneLineToo(params string[] args)
    {
        var (outcome, _, error) = Parse(args);
        Assert.Equal((null, 2), (outcome.Options, outcome.ExitCode));
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AHugeValueIsQuotedShortAndWithoutControlCharacters()
    {
        // The value opens with the escape sequence that clears a terminal and runs to 100,004
        // characters, so echoing it whole would fail both checks.
        var (_, _, error) = Parse("--seconds", "\u001b[2J" + new string('9', 100_000));
        Assert.True(error.Length < 200, error);
        Assert.DoesNotContain('\u001b', error);
    }

    [Fact]
    public void EveryOptionReadsItsValueAndTheEndsOfEachRangeAreAccepted()
    {
        // Several values sit exactly on a limit: the smallest int as seed, 1000000 seconds, scale
        // 8, frame time 0.0001 and first storm 0.
        var (outcome, _, error) = Parse("--data-dir", "d", "--scene", "SoundCheck", "--seed", "-2147483648", "--headless",
            "--seconds", "1000000", "--screenshot", "s.png", "--windowed", "--scale", "8", "--keep-running", "--script", "@in.txt",
            "--record", "out.txt", "--platform", "IOS", "--frame-time", "0.0001", "--mute", "--first-storm", "0");
        Assert.True(outcome.Options is not null, error);
        var o = outcome.Options!;
        Assert.Equal(("d", "SoundCheck", int.MinValue, true, 1_000_000d, "s.png"), (o.DataDir, o.Scene, o.Seed, o.Headless, o.Seconds, o.Screenshot));
        Assert.Equal((false, 8, true, "@in.txt", "out.txt", RuntimePlatform.IPhone), (o.FullScreen, o.Scale, o.KeepRunning, o.Script, o.Record, o.Platform));
        Assert.Equal((0.0001, true, true, 0d), (o.FrameTime, o.FixedFrameTime, o.Mute, o.FirstStorm));

        // FullScreen has three states: null here, where neither --windowed nor --fullscreen is
        // given, and false above. FixedFrameTime tells a given frame time from the default of
        // 1/60.
        var defaults = Parse().Outcome.Options!;
        Assert.Equal((1 / 60.0, false, RuntimePlatform.Other, (bool?)null), (defaults.FrameTime, defaults.FixedFrameTime, defaults.Platform, defaults.FullScreen));
    }

    [Fact]
    public void HelpListsEverySceneTheProgramHasAndEveryPlatformAndTheReadmeAgrees()
    {
        // Registering the real content gives the engine's own scene names; both lists are sorted,
        // so only a missing, extra or repeated name fails.
        using var engine = new Engine(1, new Log { ToConsole = false });
        Tidewater.Content.GameSetup.Register(engine, Path.Combine(AppContext.BaseDirectory, "content"));
        Assert.Equal(engine.Scenes.Names.Order(), CommandLine.Scenes.Order());

        var (outcome, help, _) = Parse("--help");
        Assert.Equal((null, 0), (outcome.Options, outcome.ExitCode));
        var readme = File.ReadAllText(Path.Combine(RepoFiles.Root, "README.md"));
        // If either heading is renamed, IndexOf gives -1 and the slice throws, so the test fails
        // rather than checking the wrong text.
        var table = readme[readme.IndexOf("## Command line", StringComparison.Ordinal)..readme.IndexOf("## Where things live", StringComparison.Ordinal)];
        // Single throws unless exactly one row starts with the option; the closing backtick is
        // left out so that a value may follow the name.
        string Row(string option) => table.Split('\n').Single(l => l.StartsWith($"| `{option}", StringComparison.Ordinal));

        foreach (var scene in CommandLine.Scenes)
        {
            Assert.Contains(scene, help);
            Assert.Contains($"`{scene}`", Row("--scene"));
        }
        foreach (var (name, _) in CommandLine.Platforms)
        {
            Assert.Contains(name, help);
            Assert.Contains(name, Row("--platform"));
        }
        // Every option of the help is in the README's table, and the table names no option the program lacks.
        var inHelp = Regex.Matches(help, @"(?<=\s)--[a-z-]+").Select(m => m.Value).ToHashSet();
        // Only rows that open with a backticked name are searched, so options mentioned in the
        // prose around the table do not count.
        var inTable = Regex.Matches(string.Join('\n', table.Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal))), @"`(--[a-z-]+)")
            .Select(m => m.Groups[1].Value).ToHashSet();
        Assert.Equal(inHelp.Order(), inTable.Order());
    }
}
