using System.CommandLine;
using System.CommandLine.Parsing;
using Tidewater.Platform.Services;

namespace Tidewater.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep saves, settings and logs in DIR instead of the usual folders.", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of the start screen (Menu, Beach, River, Pond, Gallery).", HelpName = "NAME" };
        var seed = new Option<int?>("--seed") { Description = "Seed the random generator, for repeatable runs.", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, graphics or sound, at a fixed frame time." };
        var seconds = new Option<double?>("--seconds") { Description = "Quit after N seconds of game time (through the normal quit path).", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a PNG of the last frame before quitting.", HelpName = "FILE" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
        var scale = new Option<int?>("--scale") { Description = "Window size as a whole multiple of the 640x360 canvas.", HelpName = "N" };
        var keepRunning = new Option<bool>("--keep-running") { Description = "Keep playing when the window loses focus." };
        var script = new Option<string?>("--script") { Description = "Play an input script (see README).", HelpName = "FILE" };
        var platform = new Option<string?>("--platform") { Description = "Pretend to be a phone: android or ios (the mouse is the first finger).", HelpName = "android|ios|other" };
        var frameTime = new Option<double?>("--frame-time") { Description = "Advance the game by this many seconds a frame (headless: default 1/60; in the window: instead of the measured time, for repeatable scripted runs).", HelpName = "SECONDS" };
        var mute = new Option<bool>("--mute") { Description = "Open no sound device." };
        var firstStorm = new Option<double?>("--first-storm") { Description = "For testing: the first storm of a level comes after N seconds instead of 300.", HelpName = "N" };
        var frameStats = new Option<string?>("--frame-stats") { Description = "Write one CSV line a frame (update, draw, present and whole frame times, bytes allocated) to FILE.", HelpName = "FILE" };
        frameStats.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is null) return;
            var folder = Path.GetDirectoryName(Path.GetFullPath(v));
            if (string.IsNullOrWhiteSpace(v) || Directory.Exists(v) || (folder is not null && !Directory.Exists(folder)))
                r.AddError($"--frame-stats: cannot write '{v}' (give a file in an existing folder).");
        });
        firstStorm.Validators.Add(r => { if (r.GetValueOrDefault<double?>() is < 0 or > 100000) r.AddError("--first-storm must be from 0 to 100000 seconds."); });

        seed.Validators.Add(r => { });
        seconds.Validators.Add(r => { if (r.GetValueOrDefault<double?>() is <= 0) r.AddError("--seconds must be above 0."); });
        scale.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < 1 or > 8) r.AddError("--scale must be a whole number from 1 to 8."); });
        frameTime.Validators.Add(r => { if (r.GetValueOrDefault<double?>() is <= 0 or > 1) r.AddError("--frame-time must be above 0 and at most 1."); });
        platform.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v is not null && ParsePlatform(v) is null) r.AddError($"--platform must be android, ios or other, not '{v}'.");
        });

        var root = new RootCommand("Tidewater: a fishing and collecting game.")
        {
            dataDir, scene, seed, headless, seconds, screenshot, windowed, fullscreen, scale, keepRunning, script, platform, frameTime, mute, firstStorm, frameStats,
        };
        root.Validators.Add(r =>
        {
            if (r.GetValue(windowed) && r.GetValue(fullscreen)) r.AddError("--windowed and --fullscreen cannot be used together.");
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine($"tidewater: {result.Errors[0].Message}");
            Console.Error.WriteLine("Try 'tidewater --help' for the options.");
            return 2;
        }

        root.SetAction(r =>
        {
            var options = new LaunchOptions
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
                Platform = ParsePlatform(r.GetValue(platform) ?? "other") ?? RuntimePlatform.Other,
                FrameTime = r.GetValue(frameTime) ?? 1 / 60.0,
                FixedFrameTime = r.GetValue(frameTime) is not null,
                Mute = r.GetValue(mute),
                FirstStorm = r.GetValue(firstStorm),
                FrameStats = r.GetValue(frameStats),
            };
            return Launcher.Run(options);
        });
        return result.Invoke();
    }

    private static RuntimePlatform? ParsePlatform(string v) => v.ToLowerInvariant() switch
    {
        "android" => RuntimePlatform.Android,
        "ios" or "iphone" => RuntimePlatform.IPhone,
        "other" or "desktop" => RuntimePlatform.Other,
        _ => null,
    };
}
