/*
 * Checks the input layer from the raw device state upwards: button edges, axes, touches, bindings,
 * and the scripts that play input and record it. Most tests write to engine.Input.Raw, or let a
 * ScriptPlayer do so, run frames, and then read the input's queries or the events a Probe
 * component noted. Where a script plays, the order in each frame is fixed: clear the held state,
 * call BeforeFrame, then Step. The binding tests mostly use InputBindings without an engine, with
 * a settings file in a folder of their own where loading or saving matters.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;
using Tidewater.Platform.Storage;

namespace Tidewater.Tests.Input;

public class InputTests
{
    /// <summary>
    /// Notes what the input reports from inside a frame, as "frame:event", so a test sees which
    /// frame an edge fell on and whether it came twice.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnFrameTick()
        {
            var i = Engine.Input;
            if (i.GetButtonDown("Fire1")) Seen.Add($"{Engine.Time.Frame}:fire down");
            if (i.GetButtonUp("Fire1")) Seen.Add($"{Engine.Time.Frame}:fire up");
            if (i.GetKeyDown(Key.P)) Seen.Add($"{Engine.Time.Frame}:P");
            // Touches are noted in every frame they exist, not just on a change, and with X alone,
            // so the tests move fingers sideways.
            for (var t = 0; t < i.TouchCount; t++) Seen.Add($"{Engine.Time.Frame}:touch {i.GetTouch(t).Phase} {i.GetTouch(t).Position.X}");
        }
    }

    /// <summary>
    /// The probe is made inside the scene callback, which fills p while the engine is being
    /// created; p has to be set before it is returned.
    /// </summary>
    private static (Engine, Probe) Setup()
    {
        Probe p = null!;
        var engine = TestEngine.Create(s => p = new SceneObject("probe", s).AddComponent<Probe>());
        return (engine, p);
    }

    [Fact]
    public void AskingForAnActionsPressAllocatesNothing()
    {
        // The windows' shortcuts ask every frame; an enumerator over the bound keys was a small garbage each time.
        var (engine, _) = Setup();
        // A key that belongs to neither action is held, so the queries run with something pressed
        // and must still answer false.
        engine.Input.Raw.KeysDown.Add(Key.Q);
        engine.Run(1);
        // The count is for this thread alone, so tests running on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var pressed = false;
        // The single | does not short-circuit, so both actions are asked on all 100 turns. Their
        // results are kept for a check after the measurement, since the assertions could allocate
        // themselves.
        for (var i = 0; i < 100; i++) pressed |= engine.Input.GetActionDown(InputBindings.Bag) | engine.Input.GetActionDown(InputBindings.Fire1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(pressed);
        // Shows that the same query does answer true on a press, so the zero above is not that of
        // a query that finds nothing.
        engine.Input.Raw.KeysDown.Add(Key.B);
        engine.Run(1);
        Assert.True(engine.Input.GetActionDown(InputBindings.Bag));
    }

    [Fact]
    public void ButtonEdgesComeOnceAndTheMouseNeverFires()
    {
        var (engine, p) = Setup();
        var raw = engine.Input.Raw;
        // Frame 1 runs with the mouse button alone and must note nothing.
        raw.MouseLeft = true;
        engine.Run(1);
        raw.KeysDown.Add(Key.Space);
        engine.Run(3);
        raw.KeysDown.Add(Key.LeftControl); // a second binding held changes nothing
        engine.Run(1);
        // Space was held in frames 2 to 4 and both keys in frame 5. Frame 6 is the first without
        // either, so the one release belongs there.
        raw.KeysDown.Clear();
        engine.Run(2);
        Assert.Equal(["2:fire down", "6:fire up"], p.Seen);
    }

    /// <summary>
    /// Each axis gives -1, 0 or 1 and nothing between. A and D together cancel to 0. A stick at 0.2
    /// counts as centred and one at 0.5 as fully pushed, so the dead zone ends somewhere between
    /// the two.
    /// </summary>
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
        settings.SetText("bind.Vertical+", "32"); // a number is no key name (32 would be Space)
        settings.SetText("pad.Dye", "1"); // nor a button name (1 would be A)
        var b = new InputBindings();
        b.Load(settings, log);
        // A valid entry replaces the default keys and is not added to them: F alone, without Space
        // and LeftControl.
        Assert.Equal([Key.F], b.KeysFor("Fire1"));
        // One bad name rejects the whole entry: "Nope,D" gives the default D and Right, not D
        // alone.
        Assert.Equal([Key.D, Key.Right], b.KeysFor("Horizontal+"));
        Assert.Equal([Key.W, Key.Up], b.KeysFor("Vertical+"));
        Assert.Equal(PadButtons.RightShoulder, b.PadFor(InputBindings.Dye));
        // Each rejected entry must be named in the log, so that a player can find the line that
        // had no effect.
        Assert.True(log.Contains("bind.Horizontal+") && log.Contains("bind.Vertical+") && log.Contains("pad.Dye"));

        // Gamepad buttons the same way; what is saved reads back as it was, and the defaults come back on a reset.
        settings.SetText("pad.Bag", "LeftShoulder");
        settings.SetText("pad.Log", "Trigger");
        b.Load(settings, log);
        Assert.Equal((PadButtons.LeftShoulder, PadButtons.X), (b.PadFor(InputBindings.Bag), b.PadFor(InputBindings.Log)));
        Assert.True(log.Contains("pad.Log"));
        b.SetPad(InputBindings.Fire1, PadButtons.B);
        b.SetPad(InputBindings.Advert, PadButtons.None); // an unbound button reads back unbound
        b.Save(settings);
        // A fresh object starts from the defaults, so B and None below can only have come through
        // the file.
        var again = new InputBindings();
        again.Load(settings, log);
        Assert.Equal((PadButtons.B, PadButtons.None), (again.PadFor(InputBindings.Fire1), again.PadFor(InputBindings.Advert)));
        // F was loaded and not set by hand, so this shows that Save writes loaded bindings too.
        Assert.Equal([Key.F], again.KeysFor(InputBindings.Fire1));
        again.ResetToDefaults();
        // The reset drops what was loaded: the bag goes from the file's LeftShoulder back to Y.
        Assert.Equal((PadButtons.A, PadButtons.Y), (again.PadFor(InputBindings.Fire1), again.PadFor(InputBindings.Bag)));
        Assert.Equal([Key.Space, Key.LeftControl], again.KeysFor(InputBindings.Fire1));
        // Walking up takes no pad button, and SetPad says so with an exception instead of ignoring
        // the call.
        Assert.Throws<ArgumentException>(() => again.SetPad(InputBindings.WalkUp, PadButtons.A));
    }

    // Each case: the action, the key it is bound to alone, then every action's keys afterwards that differ from
    // the defaults ("Action=K1,K2"), and the other action the key came from with whether the two swapped.
    public static TheoryData<string, Key, string[], string?, bool> Rebinds => new()
    {
        // The log had L alone: it takes the bag's old B, so no action is left without a key.
        { InputBindings.Bag, Key.L, ["Bag=L", "Log=B"], InputBindings.Log, true },
        // Casting keeps its second key when its first moves away.
        { InputBindings.Bag, Key.Space, ["Bag=Space", "Fire1=LeftControl"], InputBindings.Fire1, false },
        // Walking up on D: walking right keeps its arrow; W and Up are let go, as they were before.
        { InputBindings.WalkUp, Key.D, ["Vertical+=D", "Horizontal+=Right"], InputBindings.WalkRight, false },
        // A walking key to a shortcut that had one key: the shortcut takes both of walking's old keys.
        { InputBindings.WalkUp, Key.C, ["Vertical+=C", "Wardrobe=W,Up"], InputBindings.Wardrobe, true },
        { InputBindings.Bag, Key.B, [], null, false },
        { InputBindings.Bag, Key.K, ["Bag=K"], null, false },
    };

    /// <summary>
    /// The rule behind the cases: an action that loses its only key gets the old keys of the one
    /// that took it (a swap), while an action with another key left just loses the one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rebinds))]
    public void RebindingMovesAKeyAnotherActionHadSoNoKeyDrivesTwoActions(string action, Key key, string[] changed, string? from, bool swapped)
    {
        var b = new InputBindings();
        // A snapshot of every action's keys before the change. Comparing all of them with it
        // afterwards means that a change to an action the case does not list fails as well.
        var defaults = b.Names.ToDictionary(n => n, n => string.Join(",", b.KeysFor(n)));
        var moved = b.Rebind(action, key);
        // Null when no other action had the key, either because it was free (K) or because the
        // action had it already (B for the bag).
        Assert.Equal(from, moved?.Other);
        if (moved is { } m) Assert.Equal(swapped, m.Swapped);
        var now = b.Names.Where(n => string.Join(",", b.KeysFor(n)) != defaults[n]).Select(n => n + "=" + string.Join(",", b.KeysFor(n)));
        Assert.Equal(changed.Order(), now.Order());
        Assert.All(b.Names, n => Assert.False(b.SharesKey(n), $"{n} shares a key"));
    }

    [Fact]
    public void RebindingAPadButtonSwapsWithTheActionThatHadItAndAnOlderFileBindingOneTwiceStillLoads()
    {
        var b = new InputBindings();
        // The bag starts with Y and the log with X. RebindPad returns the action that had the
        // button, and the two trade places.
        Assert.Equal(InputBindings.Log, b.RebindPad(InputBindings.Bag, PadButtons.X)?.Other);
        Assert.Equal((PadButtons.X, PadButtons.Y), (b.PadFor(InputBindings.Bag), b.PadFor(InputBindings.Log)));
        // From an unbound action the other is left unbound.
        b.SetPad(InputBindings.Advert, PadButtons.None);
        b.RebindPad(InputBindings.Advert, PadButtons.LeftShoulder);
        Assert.Equal((PadButtons.LeftShoulder, PadButtons.None), (b.PadFor(InputBindings.Advert), b.PadFor(InputBindings.Wardrobe)));
        Assert.DoesNotContain(b.Names, b.SharesPadButton);

        // A settings file of an older version, one key and one button bound twice: it loads as it is, the sharing
        // is seen, and rebinding one of the two clears it.
        var dir = TestFolders.New("bind-twice");
        var log = new Log { ToConsole = false };
        var settings = new StoredSettings(Path.Combine(dir, "s.txt"), log);
        // One side of each clash is enough: L is the log's default key, and Y is the bag's default
        // button.
        settings.SetText("bind.Bag", "L");
        settings.SetText("pad.Log", "Y");
        var old = new InputBindings();
        old.Load(settings, log);
        Assert.Equal([Key.L], old.KeysFor(InputBindings.Bag));
        // Sharing is reported for both actions of a pair; the third, with a key of its own, shows
        // that the answer is not true for all.
        Assert.Equal((true, true, false), (old.SharesKey(InputBindings.Bag), old.SharesKey(InputBindings.Log), old.SharesKey(InputBindings.Dye)));
        Assert.True(old.SharesPadButton(InputBindings.Bag) && old.SharesPadButton(InputBindings.Log));
        // The log asks for the key it already has. That still has to take L from the bag, or the
        // clash would stay.
        old.Rebind(InputBindings.Log, Key.L);
        // The bag had nothing of the log's to take: it goes back to its own default.
        Assert.Equal([Key.L], old.KeysFor(InputBindings.Log));
        Assert.Equal([Key.B], old.KeysFor(InputBindings.Bag));
        Assert.DoesNotContain(old.Names, old.SharesKey);
    }

    [Fact]
    public void TheFireButtonOnThePadIsTheBoundOne()
    {
        var engine = TestEngine.Create(_ => { });
        engine.Input.Bindings.SetPad(InputBindings.Fire1, PadButtons.X);
        // A is the default fire button, so this frame shows that the new binding replaced it and
        // was not added beside it.
        engine.Input.Raw.PadButtons = PadButtons.A;
        engine.Run(1);
        Assert.False(engine.Input.GetButton(InputBindings.Fire1));
        engine.Input.Raw.PadButtons = PadButtons.X;
        engine.Run(1);
        Assert.True(engine.Input.GetButtonDown(InputBindings.Fire1));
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
        // Two frames follow the release but only the first notes a touch: the finger reports Ended
        // once, where it last was, and is then gone.
        raw.MouseLeft = false;
        engine.Run(2);
        Assert.Equal(["1:touch Began 10", "2:touch Stationary 10", "3:touch Moved 40", "4:touch Ended 40"], p.Seen);
    }

    [Fact]
    public void OnTheDesktopTheMouseIsNoFinger()
    {
        // The platform is left as the test engine sets it; the same held button must then give
        // neither a touch nor a fire press.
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
    [InlineData("1 press Space,W", "s.txt:1: 'Space,W' is not a key name")]
    [InlineData("1 pad press A,B", "s.txt:1: 'A,B' is not a pad button")]
    [InlineData("1 pad press 1", "s.txt:1: '1' is not a pad button")]
    [InlineData("1 pad release None", "s.txt:1: 'None' is not a pad button")]
    [InlineData("1 pad stick 1.5 0", "s.txt:1: '1.5 0' is not a stick position")]
    [InlineData("1 pad stick NaN 0", "s.txt:1: 'NaN 0' is not a stick position")]
    [InlineData("1 pad wiggle", "s.txt:1: 'pad wiggle' is not one of pad")]
    [InlineData("1 mouse wheel up", "s.txt:1: 'mouse wheel' takes a number")]
    [InlineData("1 mouse", "s.txt:1: 'mouse' takes X Y")]
    public void BadScriptLinesNameTheFileAndLine(string text, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "s.txt"));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void AHugeBadLineIsQuotedShortAndAHugeScriptIsRefusedUnread()
    {
        // The time is valid and the event name is a million characters long, so quoting it whole
        // would put all of it into the message.
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 " + new string('x', 1_000_000) + "\u001b[2J", "s.txt"));
        Assert.True(e.Message.Length < 200, e.Message[..Math.Min(300, e.Message.Length)]);

        // A sparse file past the limit: refused by its size, not read into memory and quoted.
        var path = Path.Combine(TestFolders.New("script"), "huge.txt");
        // SetLength gives the file its size, one byte past the limit, without writing any content.
        // The using closes it before Load opens it.
        using (var f = File.Create(path)) f.SetLength(InputScript.MaxBytes + 1);
        e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Contains("larger than", e.Message);
        Assert.True(e.Message.Length < 300);
    }

    [Fact]
    public void PadLinesHoldButtonsAndTheStickUntilTheScriptChangesThem()
    {
        var (engine, p) = Setup();
        var player = new ScriptPlayer(engine, InputScript.Parse("0 pad press A\n0.1 pad release A\n0.1 pad stick 0.8 -0.5\n0.2 pad press DPadUp\n0.3 pad stick 0 0", "t"), null);
        var seen = new List<string>();
        // Eight frames of 0.05 s: the events at 0, 0.1, 0.2 and 0.3 s first show in frames 1, 3, 5
        // and 7.
        for (var i = 0; i < 8; i++)
        {
            engine.Input.Raw.PadButtons = PadButtons.None; // as a frame without a pad starts
            player.BeforeFrame();
            engine.Step(0.05);
            var input = engine.Input;
            // The first character is A or a dash for the button, then come the two axes. So
            // "-1,-1" reads as no A, 1 across and -1 up, not as two minus ones.
            seen.Add($"{(input.GetPadButton(PadButtons.A) ? "A" : "-")}{input.GetAxisRaw("Horizontal")},{input.GetAxisRaw("Vertical")}");
        }
        // The pad's A is the fire button too; the d-pad's up wins nothing over the stick's down: they cancel.
        Assert.Equal(["1:fire down", "3:fire up"], p.Seen);
        // DPadUp has no release in the script, so once the stick centres in frame 7 the up it
        // cancelled shows alone, as 0,1.
        Assert.Equal(["A0,0", "A0,0", "-1,-1", "-1,-1", "-1,0", "-1,0", "-0,1", "-0,1"], seen);
    }

    [Fact]
    public void ARecordingReplaysToTheSameRawInputFrameByFrame()
    {
        const string script = """
            0 press W
            0.05 mouse 100 50
            0.1 click 120 60
            0.1 pad press A
            0.15 pad stick 0.5 -1
            0.2 release W
            0.2 press Space
            0.25 mouse wheel -2
            0.3 mouse press 10 20
            0.35 mouse 30 20
            0.4 mouse release 30 25
            0.45 mouse out
            0.5 touch began 5 5
            0.55 touch moved 9 5
            0.65 touch ended 9 6
            0.7 pad release A
            0.7 mouse 1 2
            """;
        var recorded = new StringWriter();
        var first = Play(InputScript.Parse(script, "s"), new InputRecorder(recorded, ["a comment"]));
        Assert.StartsWith("# a comment\n", recorded.ToString());
        // The end of the run is recorded too: 16 frames of 0.05 s make 0.8 s.
        Assert.EndsWith("0.8 quit\n", recorded.ToString());
        // Plays the recorder's text, not the first script, so both the writing and the parsing of
        // each event have to be right for the frames to match.
        var again = Play(InputScript.Parse(recorded.ToString(), "recorded"), null);
        Assert.Equal(first, again);
        // Two runs in which nothing happened would also be equal; this makes sure there was
        // something to compare.
        Assert.True(first.Distinct().Count() > 12, "the script should change the input from frame to frame");
    }

    /// <summary>Plays a script the way a headless run does, for 16 frames of 0.05 s; one line of raw input a frame.</summary>
    private static List<string> Play(InputScript script, InputRecorder? recorder)
    {
        var (engine, _) = Setup();
        engine.Input.Recorder = recorder;
        var player = new ScriptPlayer(engine, script, null);
        var frames = new List<string>();
        var raw = engine.Input.Raw;
        for (var i = 0; i < 16; i++)
        {
            // The player puts back whatever the script still holds on every call, so clearing
            // first lets a released key, button or finger disappear. The stick and the mouse are
            // left as they were last set.
            raw.KeysDown.Clear();
            raw.Touches.Clear();
            raw.PadButtons = PadButtons.None;
            player.BeforeFrame();
            // Taken after the script has written and before Step, so the line shows the input
            // exactly as the frame receives it.
            var touch = raw.Touches.Count > 0 ? $"{raw.Touches[0].Phase}@{raw.Touches[0].Position}" : "-";
            // The keys are sorted so that the order in which they were added cannot make two equal
            // frames differ.
            frames.Add($"{string.Join("+", raw.KeysDown.Order())} {raw.PadButtons} {raw.PadLeftStick} {raw.MousePosition} " +
                $"{raw.MouseInWindow} {raw.MouseLeft} {raw.MouseWheel} {touch}");
            engine.Step(0.05);
        }
        // Finish needs the time after the last Step, since it closes the recording with a quit
        // line at that time.
        recorder?.Finish(engine.Time.NowMicros);
        return frames;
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
        // The cap of 100 frames turns a quit that does not come into a failed assertion below
        // instead of an endless loop.
        while (!engine.QuitRequested && engine.Time.Frame < 100)
        {
            // Space still gives one press over frames 3 and 4, because the player adds it again
            // after each clear until its release.
            engine.Input.Raw.KeysDown.Clear();
            player.BeforeFrame();
            engine.Step(0.05);
        }
        // Frame n starts at game time (n-1) * 0.05, so an event at 0.1 s reaches frame 3.
        Assert.Equal(["3:fire down", "5:fire up", "6:P"], p.Seen);
        Assert.Equal(["a.png"], shots);
        // The quit at 0.5 s takes effect in frame 11, which starts at 10 * 0.05 s, and the loop
        // stops right after it.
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
            // Emptied each frame, so a finger without a new event exists only because the player
            // puts it back.
            engine.Input.Raw.Touches.Clear();
            player.BeforeFrame();
            engine.Step(0.05);
        }
        // Frames 2 and 4 have no event and report the finger as Stationary at its latest position.
        // Frame 6 adds nothing, since Ended in frame 5 was its last.
        Assert.Equal(["1:touch Began 100", "2:touch Stationary 100", "3:touch Moved 130", "4:touch Stationary 130", "5:touch Ended 130"], p.Seen);
    }
}
