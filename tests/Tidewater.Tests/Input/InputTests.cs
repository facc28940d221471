using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;
using Tidewater.Platform.Storage;

namespace Tidewater.Tests.Input;

public class InputTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnFrameTick()
        {
            var i = Engine.Input;
            if (i.GetButtonDown("Fire1")) Seen.Add($"{Engine.Time.Frame}:fire down");
            if (i.GetButtonUp("Fire1")) Seen.Add($"{Engine.Time.Frame}:fire up");
            if (i.GetKeyDown(Key.P)) Seen.Add($"{Engine.Time.Frame}:P");
            for (var t = 0; t < i.TouchCount; t++) Seen.Add($"{Engine.Time.Frame}:touch {i.GetTouch(t).Phase} {i.GetTouch(t).Position.X}");
        }
    }

    private static (Engine, Probe) Setup()
    {
        Probe p = null!;
        var engine = TestEngine.Create(s => p = new SceneObject("probe", s).AddComponent<Probe>());
        return (engine, p);
    }

    [Fact]
    public void ButtonEdgesComeOnceAndTheMouseNeverFires()
    {
        var (engine, p) = Setup();
        var raw = engine.Input.Raw;
        raw.MouseLeft = true;
        engine.Run(1);
        raw.KeysDown.Add(Key.Space);
        engine.Run(3);
        raw.KeysDown.Add(Key.LeftControl); // a second binding held changes nothing
        engine.Run(1);
        raw.KeysDown.Clear();
        engine.Run(2);
        Assert.Equal(["2:fire down", "6:fire up"], p.Seen);
    }

    [Theory]
    [InlineData(new[] { Key.D }, 0f, 0f, 1f, 0f)]
    [InlineData(new[] { Key.Left, Key.Up }, 0f, 0f, -1f, 1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f, 0f, 0f)]
    [InlineData(new Key[0], 0.2f, -0.9f, 0f, -1f)] // a stick inside its dead zone on x counts as centred
    [InlineData(new Key[0], 0.8f, 0.5f, 1f, 1f)]
    public void AxesAreRawFromKeysAndStick(Key[] held, float stickX, float stickY, float h, float v)
    {
        var (engine, _) = Setup();
        engine.Input.Raw.KeysDown.UnionWith(held);
        engine.Input.Raw.PadConnected = true;
        engine.Input.Raw.PadLeftStick = new Vector2(stickX, stickY);
        engine.Run(1);
        Assert.Equal(h, engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(v, engine.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void BindingsComeFromTheSettingsFileAndBadOnesKeepTheDefault()
    {
        var dir = TestFolders.New("bind");
        var log = new Log { ToConsole = false };
        var settings = new StoredSettings(Path.Combine(dir, "s.txt"), log);
        settings.SetText("bind.Fire1", "F");
        settings.SetText("bind.Horizontal+", "Nope,D");
        var b = new InputBindings();
        b.Load(settings, log);
        Assert.Equal([Key.F], b.KeysFor("Fire1"));
        Assert.Equal([Key.D, Key.Right], b.KeysFor("Horizontal+"));
        Assert.True(log.Contains("bind.Horizontal+"));
    }

    [Fact]
    public void OnAPhoneTheMouseIsTheFirstFinger()
    {
        var (engine, p) = Setup();
        engine.Services.Platform = RuntimePlatform.Android;
        var raw = engine.Input.Raw;
        raw.MousePosition = new Vector2(10, 10);
        raw.MouseLeft = true;
        engine.Run(2);
        raw.MousePosition = new Vector2(40, 10);
        engine.Run(1);
        raw.MouseLeft = false;
        engine.Run(2);
        Assert.Equal(["1:touch Began 10", "2:touch Stationary 10", "3:touch Moved 40", "4:touch Ended 40"], p.Seen);
    }

    [Fact]
    public void OnTheDesktopTheMouseIsNoFinger()
    {
        var (engine, p) = Setup();
        engine.Input.Raw.MouseLeft = true;
        engine.Run(2);
        Assert.Empty(p.Seen);
    }

    [Theory]
    [InlineData("x press Space", "s.txt:1: 'x' is not a time")]
    [InlineData("1 press Space\n0.5 release Space", "s.txt:2: time 0.5 comes before")]
    [InlineData("# fine\n\n1 press Spaceship", "s.txt:3: 'Spaceship' is not a key name")]
    [InlineData("1 click 10", "s.txt:1: 'click' takes X Y")]
    [InlineData("1 touch wiggle 1 2", "s.txt:1: 'touch wiggle'")]
    [InlineData("1 dance", "s.txt:1: 'dance' is not an event")]
    [InlineData("1 press 32", "s.txt:1: '32' is not a key name")]
    public void BadScriptLinesNameTheFileAndLine(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.txt"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void ScriptsPlayAtTheirGameTimes()
    {
        var (engine, p) = Setup();
        var shots = new List<string>();
        var script = InputScript.Parse("""
            # cast and let go
            0.1 press Space
            0.2 release Space   # a comment after an event
            0.25 press P
            0.3 screenshot a.png
            0.5 quit
            """, "t.txt");
        var player = new ScriptPlayer(engine, script, shots.Add);
        while (!engine.QuitRequested && engine.Time.Frame < 100)
        {
            engine.Input.Raw.KeysDown.Clear();
            player.BeforeFrame();
            engine.Step(0.05);
        }
        // Frame n starts at game time (n-1) * 0.05, so an event at 0.1 s reaches frame 3.
        Assert.Equal(["3:fire down", "5:fire up", "6:P"], p.Seen);
        Assert.Equal(["a.png"], shots);
        Assert.Equal(11, engine.Time.Frame);
        Assert.True(player.Finished);
    }

    [Fact]
    public void ScriptedTouchesKeepTheFingerDownUntilEnded()
    {
        var (engine, p) = Setup();
        var player = new ScriptPlayer(engine, InputScript.Parse("0 touch began 100 50\n0.1 touch moved 130 50\n0.2 touch ended 130 50", "t"), null);
        for (var i = 0; i < 6; i++)
        {
            engine.Input.Raw.Touches.Clear();
            player.BeforeFrame();
            engine.Step(0.05);
        }
        Assert.Equal(["1:touch Began 100", "2:touch Stationary 100", "3:touch Moved 130", "4:touch Stationary 130", "5:touch Ended 130"], p.Seen);
    }
}
