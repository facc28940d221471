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

    /// <summary>One of the game's shipped scenes (the real content), over a fresh data folder, two frames in.</summary>
    /// <param name="before">Runs before the game is set up (to put in a service of the test's own).</param>
    /// <param name="launch">What the launch asks of the levels, as the command line gives it.</param>
    public static Engine Shipped(string scene, int seed = 1, Action<Engine>? before = null, Tidewater.Content.Levels.LevelLaunch? launch = null)
    {
        var engine = Create(_ => { }, seed);
        engine.Files = Tidewater.Platform.Storage.GameFiles.InOneFolder(TestFolders.New("shipped"));
        before?.Invoke(engine);
        Tidewater.Content.GameSetup.Register(engine, Path.Combine(AppContext.BaseDirectory, "content"), launch);
        engine.LoadNow(scene);
        engine.Run(2);
        return engine;
    }

    /// <summary>A key pressed for one frame and released for one.</summary>
    public static void Tap(this Engine engine, Tidewater.Platform.Input.Key key)
    {
        engine.Input.Raw.KeysDown.Add(key);
        engine.Run(1);
        engine.Input.Raw.KeysDown.Remove(key);
        engine.Run(1);
    }

    /// <summary>Pad buttons pressed for one frame and released for one.</summary>
    public static void TapPad(this Engine engine, Tidewater.Platform.Input.PadButtons buttons)
    {
        engine.Input.Raw.PadButtons = buttons;
        engine.Run(1);
        engine.Input.Raw.PadButtons = Tidewater.Platform.Input.PadButtons.None;
        engine.Run(1);
    }

    /// <summary>The pointer moved onto the middle of <paramref name="target"/> for a frame, then its button pressed for
    /// one and released, and <paramref name="framesAfter"/> frames run.</summary>
    public static void Click(this Engine engine, Tidewater.Platform.Core.SceneObject target, int framesAfter = 1)
    {
        var raw = engine.Input.Raw;
        raw.MousePosition = target.GetComponent<Tidewater.Platform.Ui.UiRect>()!.Rect.Center * engine.Scene.Ui.Scale;
        engine.Run(1);
        raw.MouseLeft = true;
        engine.Run(1);
        raw.MouseLeft = false;
        engine.Run(framesAfter);
    }

    public static void Run(this Engine engine, int frames, double frameSeconds = Frame)
    {
        for (var i = 0; i < frames; i++) engine.Step(frameSeconds);
    }

    public static void RunSeconds(this Engine engine, double seconds, double frameSeconds = Frame) =>
        engine.Run((int)Math.Round(seconds / frameSeconds), frameSeconds);
}
