using Tidewater.Platform.Core;

namespace Tidewater.Tests;

/// <summary>A headless engine with one scene built by the given code, for tests.</summary>
public static class TestEngine
{
    public const double Frame = 1 / 60.0;

    private static Engine? last;

    /// <summary>A new engine with the scene loaded. The previous test's engine is disposed first, so the game's
    /// single-instance slots (the hub, the sound manager) never see a live holder from another test.</summary>
    public static Engine Create(Action<Scene> build, int seed = 1)
    {
        last?.Dispose();
        var engine = last = new Engine(seed);
        engine.Log.ToConsole = false;
        engine.Scenes.Register("Test", build);
        engine.LoadNow("Test");
        return engine;
    }

    public static void Run(this Engine engine, int frames, double frameSeconds = Frame)
    {
        for (var i = 0; i < frames; i++) engine.Step(frameSeconds);
    }

    public static void RunSeconds(this Engine engine, double seconds, double frameSeconds = Frame) =>
        engine.Run((int)Math.Round(seconds / frameSeconds), frameSeconds);
}
