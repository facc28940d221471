using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.Tests.Screens;

namespace Tidewater.Tests.StartScreen;

/// <summary>Changing the keys and buttons on the settings screen, and what the game then does with them.</summary>
public class RebindingTests
{
    private static (Engine engine, KeyRebinder rebinder, SceneObject window) KeysWindow(Action<Engine>? before = null)
    {
        var engine = TestEngine.Shipped(GameInfo.MenuScene, before: before);
        var screen = engine.Scene.FindComponent<Shell.StartScreen>()!;
        screen.ToggleSettings();
        engine.Run(1);
        screen.Settings!.FindDescendant("btnKeys")!.GetComponent<UiButton>()!.Click();
        engine.Run(1);
        var rebinder = engine.Scene.FindComponent<KeyRebinder>()!;
        return (engine, rebinder, rebinder.Object);
    }

    private static string Shown(SceneObject window, string button) =>
        window.FindDescendant(button)!.FindChild("Text")!.GetComponent<UiText>()!.Text;

    [Fact]
    public void ABindingThatCannotBeWrittenToTheSettingsFileSaysSoOnThePromptLine()
    {
        var dir = TestFolders.New("keys-unwritable");
        // The folder takes no new file: a folder stands where the settings' temporary file goes.
        Directory.CreateDirectory(Path.Combine(dir, $".settings.txt.{System.Environment.ProcessId}.tmp"));
        var (engine, rebinder, window) = KeysWindow(e => e.Settings = new Tidewater.Platform.Storage.StoredSettings(Path.Combine(dir, "settings.txt"), new Log { ToConsole = false }));

        rebinder.BeginKey(InputBindings.Bag);
        engine.Run(1);
        engine.Tap(Key.K);
        engine.Run(1);
        Assert.Equal([Key.K], engine.Input.Bindings.KeysFor(InputBindings.Bag));
        Assert.Equal("Settings not saved: permission denied", rebinder.Prompt!.Text);
        Assert.False(File.Exists(Path.Combine(dir, "settings.txt")));
    }

    [Fact]
    public void AChosenRowTakesTheNextKeyOrPadButtonAloneKeepsItInTheSettingsAndResetsToTheDefaults()
    {
        var (engine, rebinder, window) = KeysWindow();
        var bindings = engine.Input.Bindings;
        Assert.True(window.ActiveSelf);
        Assert.Equal("B", Shown(window, "KeyBag"));

        // Enter on the focused row chooses it; the Enter itself is not taken as the new key.
        engine.Scene.Ui.Focus(window.FindDescendant("KeyBag")!.GetComponent<UiButton>());
        engine.Tap(Key.Enter);
        Assert.True(rebinder.Waiting);
        engine.Tap(Key.K);
        Assert.Equal([Key.K], bindings.KeysFor(InputBindings.Bag));
        Assert.Equal("K", engine.Settings.GetText("bind.Bag"));
        engine.Run(1);
        Assert.Equal("K", Shown(window, "KeyBag"));

        // Escape while waiting keeps the old binding and the window open.
        rebinder.BeginPad(InputBindings.Log);
        engine.Run(1);
        engine.Tap(Key.Escape);
        Assert.Equal(PadButtons.X, bindings.PadFor(InputBindings.Log));
        Assert.True(window.ActiveSelf);

        // So does a click elsewhere in the window: the row waited on, over any click, until a key came.
        rebinder.BeginKey(InputBindings.Log);
        engine.Run(1);
        engine.Input.Raw.MousePosition = new System.Numerics.Vector2(5, 5);
        engine.Input.Raw.MouseLeft = true;
        engine.Run(1);
        engine.Input.Raw.MouseLeft = false;
        engine.Run(1);
        Assert.False(rebinder.Waiting);
        engine.Tap(Key.J);
        Assert.Equal([Key.L], bindings.KeysFor(InputBindings.Log));
        Assert.True(window.ActiveSelf);

        rebinder.BeginPad(InputBindings.Log);
        engine.Run(1);
        engine.Input.Raw.PadButtons = PadButtons.RightShoulder;
        engine.Run(1);
        engine.Input.Raw.PadButtons = PadButtons.None;
        engine.Run(1);
        Assert.Equal(PadButtons.RightShoulder, bindings.PadFor(InputBindings.Log));
        Assert.Equal("RightShoulder", engine.Settings.GetText("pad.Log"));
        Assert.Equal("Right shoulder", Shown(window, "PadLog"));

        window.FindDescendant("btnReset")!.GetComponent<UiButton>()!.Click();
        engine.Run(1);
        Assert.Equal([Key.B], bindings.KeysFor(InputBindings.Bag));
        Assert.Equal("B", engine.Settings.GetText("bind.Bag"));
        Assert.Equal("B", Shown(window, "KeyBag"));

        engine.Tap(Key.Escape); // not waiting: Escape closes the window
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void WhileARowWaitsTheKeysThatWorkTheWindowAreBoundLikeAnyOtherAndMoveNoFocus()
    {
        var (engine, rebinder, window) = KeysWindow();
        var bindings = engine.Input.Bindings;
        UiButton Button(string name) => window.FindDescendant(name)!.GetComponent<UiButton>()!;

        // Enter chooses the row, and the next Enter is the new key: it does not choose the row again.
        engine.Scene.Ui.Focus(Button("KeyFire1"), show: true);
        engine.Tap(Key.Enter);
        engine.Tap(Key.Enter);
        Assert.False(rebinder.Waiting);
        Assert.Equal([Key.Enter], bindings.KeysFor(InputBindings.Fire1));

        // An arrow is bound too, and the focus stays on the row it was bound for.
        engine.Scene.Ui.Focus(Button("KeyLog"), show: true);
        engine.Tap(Key.Enter);
        engine.Tap(Key.Down);
        Assert.Equal([Key.Down], bindings.KeysFor(InputBindings.Log));
        Assert.Same(Button("KeyLog"), engine.Scene.Ui.Focused);

        // On the pad, A chooses a row and A or B is then its new button.
        foreach (var (action, pad) in new[] { (InputBindings.Bag, PadButtons.A), (InputBindings.Wardrobe, PadButtons.B) })
        {
            engine.Scene.Ui.Focus(Button("Pad" + action), show: true);
            engine.TapPad(PadButtons.A);
            Assert.True(rebinder.Waiting);
            engine.TapPad(pad);
            Assert.False(rebinder.Waiting);
            Assert.Equal(pad, bindings.PadFor(action));
            Assert.True(window.ActiveSelf);
        }

        // A pad cannot give a key: its B gives up waiting for one, the binding and the window stay.
        engine.Scene.Ui.Focus(Button("KeyDye"), show: true);
        engine.TapPad(PadButtons.A);
        Assert.True(rebinder.Waiting);
        engine.TapPad(PadButtons.B);
        Assert.False(rebinder.Waiting);
        Assert.Equal([Key.Y], bindings.KeysFor(InputBindings.Dye));
        Assert.True(window.ActiveSelf);

        // The window's Close button, clicked while a row waits, closes it.
        rebinder.BeginKey(InputBindings.Advert);
        Button("btnClose").Click();
        engine.Run(1);
        Assert.False(window.ActiveSelf);
        Assert.False(rebinder.Waiting);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AKeyOrButtonAnotherRowHadMovesOverTheOtherRowTakesTheOldOneAndThePromptSaysSo(int scale)
    {
        var (engine, rebinder, window) = KeysWindow();
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        var bindings = engine.Input.Bindings;
        UiButton Button(string name) => window.FindDescendant(name)!.GetComponent<UiButton>()!;
        // The prompt line says what happened, on one line that fits the window at either size.
        string Prompt()
        {
            var problems = InterfaceFit.Problems(engine.Scene);
            Assert.True(problems.Count == 0, string.Join("\n", problems));
            return rebinder.Prompt!.Text;
        }

        // The log's L for the bag: the log takes the bag's B, so one press never opens both.
        engine.Scene.Ui.Focus(Button("KeyBag"), show: true);
        engine.Tap(Key.Enter);
        engine.Tap(Key.L);
        engine.Run(1);
        Assert.Equal([Key.L], bindings.KeysFor(InputBindings.Bag));
        Assert.Equal([Key.B], bindings.KeysFor(InputBindings.Log));
        Assert.Equal(("L", "B"), (Shown(window, "KeyBag"), Shown(window, "KeyLog")));
        Assert.Equal("Fish log now on B.", Prompt());

        // Casting's Space for the wardrobe: casting keeps Left Ctrl. The window's own F11 is refused first.
        engine.Scene.Ui.Focus(Button("KeyWardrobe"), show: true);
        engine.Tap(Key.Enter);
        engine.Tap(Key.F11);
        Assert.True(rebinder.Waiting);
        Assert.Equal(KeyRebinder.FixedKeyText, Prompt());
        engine.Tap(Key.Space);
        engine.Run(1);
        Assert.Equal("Left Ctrl", Shown(window, "KeyFire1"));
        Assert.Equal("Space taken from Cast, reel in.", Prompt());

        // The log's pad X for the bag: the log takes the bag's Y. The d-pad (walking) and Start (leaving) are refused first.
        engine.Scene.Ui.Focus(Button("PadBag"), show: true);
        engine.TapPad(PadButtons.A);
        foreach (var taken in new[] { PadButtons.DPadUp, PadButtons.Start })
        {
            engine.TapPad(taken);
            Assert.True(rebinder.Waiting);
            Assert.Equal(KeyRebinder.FixedPadText, Prompt());
            Assert.Equal(PadButtons.Y, bindings.PadFor(InputBindings.Bag));
        }
        engine.TapPad(PadButtons.X);
        engine.Run(1);
        Assert.Equal((PadButtons.X, PadButtons.Y), (bindings.PadFor(InputBindings.Bag), bindings.PadFor(InputBindings.Log)));
        Assert.Equal("Fish log now on Y.", Prompt());

        // What was written reads back the same with no key or button bound twice; nothing in the window is marked.
        var again = new InputBindings();
        again.Load(engine.Settings, engine.Log);
        Assert.All(bindings.Names, n =>
        {
            Assert.Equal(bindings.KeysFor(n), again.KeysFor(n));
            Assert.Equal(bindings.PadFor(n), again.PadFor(n));
            Assert.False(again.SharesKey(n) || again.SharesPadButton(n), n);
        });
        Assert.DoesNotContain(rebinder.Rows, r => Shown(window, "Key" + r.Action).StartsWith(KeyRebinder.SharedMark, StringComparison.Ordinal));

        // In a place with these settings, the bag's new key opens the bag alone.
        var stored = bindings.Names.SelectMany(n => new[] { "bind." + n, "pad." + n })
            .Select(k => (k, engine.Settings.GetText(k))).Where(p => p.Item2 is not null).ToList();
        var beach = TestEngine.Shipped(GameInfo.BeachScene, before: e =>
        {
            stored.ForEach(p => e.Settings.SetText(p.k, p.Item2!));
            e.Input.Bindings.Load(e.Settings, e.Log); // as the program does at its start
        });
        SceneObject Window(string name) => beach.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == name).Object;
        beach.Tap(Key.L);
        Assert.Equal((true, false), (Window("BagWindow").ActiveSelf, Window("LogWindow").ActiveSelf));
    }

    [Fact]
    public void AnOlderSettingsFileBindingAKeyTwiceLoadsAndTheKeysWindowMarksBothRowsTheDPadAndAnUnboundButton()
    {
        var engine = TestEngine.Shipped(GameInfo.MenuScene, before: e =>
        {
            e.Settings.SetText("bind.Bag", "L");
            e.Settings.SetText("pad.Dye", "None");
            e.Settings.SetText("pad.Wardrobe", "DPadLeft");
            e.Settings.SetText("bind.Advert", "F3");
            e.Input.Bindings.Load(e.Settings, e.Log);
        });
        var bindings = engine.Input.Bindings;
        Assert.Equal([Key.L], bindings.KeysFor(InputBindings.Bag));
        var screen = engine.Scene.FindComponent<Shell.StartScreen>()!;
        screen.ToggleSettings();
        engine.Run(1);
        screen.Settings!.FindDescendant("btnKeys")!.GetComponent<UiButton>()!.Click();
        engine.Run(2);
        var rebinder = engine.Scene.FindComponent<KeyRebinder>()!;
        var window = rebinder.Object;
        UiText Label(string name) => window.FindDescendant(name)!.FindChild("Text")!.GetComponent<UiText>()!;

        Assert.Equal(("! L", "! L", "C"), (Shown(window, "KeyBag"), Shown(window, "KeyLog"), Shown(window, "KeyWardrobe")));
        Assert.Equal(KeyRebinder.UnboundText, Shown(window, "PadDye"));
        Assert.Equal("! D-pad left", Shown(window, "PadWardrobe")); // it walks as well
        Assert.Equal("! F3", Shown(window, "KeyAdvert")); // it shows the frame timings as well
        Assert.Equal(rebinder.MarkColor, Label("KeyBag").Color);
        Assert.Equal(rebinder.MarkColor, Label("PadDye").Color);
        Assert.NotEqual(rebinder.MarkColor, Label("KeyWardrobe").Color);
        Assert.Equal(KeyRebinder.MarkedText, rebinder.Prompt!.Text);

        // Binding one of the two clears both marks.
        rebinder.BeginKey(InputBindings.Log);
        engine.Run(1);
        engine.Tap(Key.L);
        engine.Run(1);
        Assert.Equal(("B", "L"), (Shown(window, "KeyBag"), Shown(window, "KeyLog")));
        Assert.NotEqual(rebinder.MarkColor, Label("KeyBag").Color);
    }

    [Theory]
    [InlineData(InputBindings.Bag, "BagWindow")]
    [InlineData(InputBindings.Log, "LogWindow")]
    [InlineData(InputBindings.Wardrobe, "CharacterUIScreen")]
    public void AWindowsShortcutBoundToThePadsBOpensTheWindowAndClosesItAgain(string action, string window)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        engine.Input.Bindings.SetPad(action, PadButtons.B);
        var target = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == window).Object;
        engine.TapPad(PadButtons.B);
        Assert.True(target.ActiveSelf);
        // B closes every screen; the shortcut must not open its window again in the same frame.
        engine.TapPad(PadButtons.B);
        Assert.False(target.ActiveSelf);
        engine.TapPad(PadButtons.B);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void TheHowToPageAndTheShortcutsFollowTheLiveBindings()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        engine.Input.Bindings.Set(InputBindings.Bag, Key.K);
        var bag = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "BagWindow").Object;
        engine.Tap(Key.B);
        Assert.False(bag.ActiveSelf);
        engine.Tap(Key.K);
        Assert.True(bag.ActiveSelf);
        engine.Input.Bindings.Set(InputBindings.Advert, Key.J);
        engine.Run(1);
        var caption = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "AdvertHolder").Object.FindChild("Caption")!;
        Assert.Equal("Ad [J]", caption.GetComponent<UiText>()!.Text);

        var menu = TestEngine.Shipped(GameInfo.MenuScene);
        menu.Input.Bindings.Set(InputBindings.Dye, Key.U);
        menu.Input.Bindings.SetPad(InputBindings.Dye, PadButtons.B);
        var start = menu.Scene.FindComponent<Shell.StartScreen>()!;
        start.ToggleHowTo();
        menu.Run(1);
        var table = menu.Scene.FindComponent<HowToBindings>()!;
        var rows = table.Rows.Select(r => (r.Action.Text, r.Keys.Text, r.Pad.Text)).ToList();
        Assert.Contains(("Dye", "U", "B"), rows);
        Assert.Contains(("Walk", "W A S D or arrows", "Left stick, d-pad"), rows);
        Assert.Contains(("Cast, reel in", "Space or Left Ctrl", "A"), rows);
        AssertFits(table);

        // One walking direction bound to a key of its own: the others keep their arrows, and no key is called "None".
        menu.Input.Bindings.Set(InputBindings.WalkUp, Key.Q);
        menu.Input.Bindings.Set(InputBindings.Fire1, Key.LeftShift);
        menu.Run(1);
        rows = table.Rows.Select(r => (r.Action.Text, r.Keys.Text, r.Pad.Text)).ToList();
        Assert.Contains(("Walk", "Q A/Left S/Down D/Right", "Left stick, d-pad"), rows);
        Assert.Contains(("Cast, reel in", "Left Shift", "A"), rows);
        AssertFits(table);
    }

    private static void AssertFits(HowToBindings table)
    {
        // Every entry fits its column on one line: nothing wraps into stray words or runs into the next column.
        Assert.All(table.Rows.SelectMany(r => new[] { r.Action, r.Keys, r.Pad }),
            t => Assert.True(t.Font.Measure(t.Text) <= t.Rect.Rect.Width, $"'{t.Text}' is wider than its column"));
    }
}

/// <summary>A row's keys on its button of the keys window, however many a settings file gives it.</summary>
public class KeyRowFitTests
{
    /// <summary>
    /// Three or four keys for one action (a hand-written settings file; one of them bound twice, so marked) stay on
    /// their button's one line at both text sizes: at the large size "Space or Left Ctrl or Right Ctrl" wrapped
    /// out of the button over the rows either side. What does not fit is counted, never dropped unsaid; two keys
    /// that fit read as before.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ALongListOfKeysStaysOnItsButtonAndCountsTheRest(int scale)
    {
        var engine = TestEngine.Shipped(GameInfo.MenuScene, before: e => e.Settings.SetInt(TextSize.Key, scale));
        Assert.Equal(scale, engine.Scene.Ui.Scale);
        var bindings = engine.Input.Bindings;
        bindings.Set(InputBindings.Fire1, Key.Space, Key.LeftControl, Key.RightControl);
        bindings.Set(InputBindings.WalkUp, Key.W, Key.Up, Key.NumPad8, Key.LeftShift);
        bindings.Set(InputBindings.Bag, Key.B, Key.LeftShift);
        InterfaceFitTests.Open(engine.Scene, "keys and buttons");
        engine.Run(2);
        var rebinder = engine.Scene.FindComponent<KeyRebinder>()!;
        Assert.Equal(4, bindings.KeysFor(InputBindings.WalkUp).Count);

        foreach (var row in rebinder.Rows)
        {
            var label = row.KeyButton.Object.FindChild("Text")!.GetComponent<UiText>()!;
            var keys = bindings.KeysFor(row.Action);
            Assert.True(label.Font.Measure(label.Text) <= label.Rect.Rect.Width, $"{row.Action}: \"{label.Text}\" is wider than its button's {label.Rect.Rect.Width}");
            var text = label.Text.StartsWith(KeyRebinder.SharedMark, StringComparison.Ordinal) ? label.Text[KeyRebinder.SharedMark.Length..] : label.Text;
            var more = System.Text.RegularExpressions.Regex.Match(text, @" \+(\d+)$");
            var named = (more.Success ? text[..more.Index] : text).Split(" or ");
            var counted = more.Success ? int.Parse(more.Groups[1].Value) : 0;
            Assert.Equal(keys.Take(named.Length).Select(BindingNames.Key), named);
            Assert.Equal(keys.Count, named.Length + counted);
        }
        Assert.Equal("Space or Left Ctrl", Shown(rebinder.Rows, InputBindings.Fire1)[..18]);
        Assert.Equal(KeyRebinder.SharedMark + "B or Left Shift", Shown(rebinder.Rows, InputBindings.Bag));
    }

    private static string Shown(List<KeyRebinder.Row> rows, string action) =>
        rows.Single(r => r.Action == action).KeyButton.Object.FindChild("Text")!.GetComponent<UiText>()!.Text;
}
