using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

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
        using var statsFile = options.FrameStats is { } statsPath ? FrameStatsFile.Open(statsPath) : null;
        var stats = new FrameStats();
        while (!engine.QuitRequested)
        {
            if (limit is { } s && engine.Time.Now >= s - 1e-9) break;
            // No devices here: the raw input is what the script says, nothing more.
            engine.Input.Raw.KeysDown.Clear();
            engine.Input.Raw.Touches.Clear();
            engine.Input.Raw.PadButtons = Tidewater.Platform.Input.PadButtons.None;
            script?.BeforeFrame();
            // A script's quit ends the run at its time: the frame it falls on is not played.
            if (engine.QuitRequested) break;
            if (statsFile is null) { engine.Step(options.FrameTime); continue; }
            // Nothing is drawn here: the frame is the update alone.
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(options.FrameTime);
            stats.Frame++;
            stats.UpdateSeconds = stats.FrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            statsFile.Write(stats, engine.Time.Now);
        }
        engine.NotifyQuit();
        engine.Settings.Save();
        if (options.Screenshot is not null) SoftwareScreenshot(options.Screenshot);
        engine.Log.Info($"Quit after {engine.Time.Now:0.###} s of game time, {engine.Time.Frame} frames.");
        return engine.ExitCode;
    }

    /// <summary>With no graphics device, the last frame is drawn by the software rasteriser (same quads, same
    /// atlas), at twice the canvas size like the default window.</summary>
    private void SoftwareScreenshot(string path)
    {
        var atlas = DesktopGame.PackAtlas(engine);
        var world = new QuadBuffer();
        var ui = new QuadBuffer();
        Rendering.SceneQuads.Build(engine, atlas, world, ui);
        var canvas = new SoftwareCanvas();
        canvas.Clear(new Color(0x1a / 255f, 0x14 / 255f, 0x23 / 255f));
        canvas.Draw(world, atlas.Image);
        canvas.Draw(ui, atlas.Image);
        try
        {
            PngWriter.Write(canvas.Image, path, scale: 2);
            engine.Log.Info($"Screenshot written (software): {path} ({canvas.Image.Width * 2}x{canvas.Image.Height * 2})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Cannot write the screenshot {path}: {e.Message}");
        }
    }
}
