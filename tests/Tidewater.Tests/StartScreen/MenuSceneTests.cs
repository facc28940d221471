/*
 * Drives the shipped start screen without a window, giving it stored settings and raw input and
 * reading back its controls, mixer levels, focus and scene changes. Most tests begin with Menu,
 * which builds a fresh engine, registers the game, loads the menu scene and runs one frame before
 * handing back the engine, the screen and a recorder in place of the browser. Input written to
 * engine.Input.Raw counts only once a frame runs, so presses and taps are spread over frames with
 * Run. A reload of the menu makes a new StartScreen, which has to be looked up again.
 */
using System.Numerics;
using Tidewater.Content;
using Tidewater.Core;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Services;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.World;

namespace Tidewater.Tests.StartScreen;

/// <summary>The shipped start screen, headless: settings, panels, links, the villagers' show and the place buttons.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// Notes the address before it answers, so an open that is refused is recorded too. With Works
    /// set to false it plays a machine that has no browser.
    /// </summary>
    private sealed class WebRecorder : IWebOpener
    {
        public List<Uri> Opened { get; } = new();
        public bool Works { get; set; } = true;
        public bool Open(Uri address) { Opened.Add(address); return Works; }
    }

    /// <summary>
    /// Found from the folder the tests run from rather than the current directory, so it does not
    /// matter where the runner is started.
    /// </summary>
    private static readonly string ContentDir = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The menu over a store that holds only what <paramref name="stored"/> puts there.</summary>
    private static (Engine engine, Shell.StartScreen screen, WebRecorder web) Menu(Action<StoredSettings>? stored = null, StoredSettings? store = null)
    {
        var engine = TestEngine.Create(_ => { });
        // The store has to be swapped before the keys are deleted below and before the menu loads,
        // or both would work on the engine's own.
        if (store is not null) engine.Settings = store;
        engine.Files = GameFiles.InOneFolder(TestFolders.New("menu"));
        GameSetup.Register(engine, ContentDir);
        // Start-up writes the defaults too; these tests want the store as a player's first run or their own.
        foreach (var key in new[] { "Vibration", "Music", "SoundFX", "TouchDot" }) engine.Settings.DeleteKey(key);
        // Runs after the four keys are removed, or values it sets for them would be wiped. A store
        // handed in loses the same four keys, whatever its file held.
        stored?.Invoke(engine.Settings);
        var web = new WebRecorder();
        engine.Services.Web = web;
        engine.LoadNow(GameInfo.MenuScene);
        // The tests look at the screen as it stands after its first frame.
        engine.Run(1);
        var screen = engine.Scene.FindComponent<Shell.StartScreen>()!;
        return (engine, screen, web);
    }

    /// <summary>
    /// A missing object throws here; a missing component comes back as null and fails at its first
    /// use in the test.
    /// </summary>
    private static UiSlider Slider(SceneObject? o) => o!.GetComponent<UiSlider>()!;
    private static UiToggle Toggle(SceneObject? o) => o!.GetComponent<UiToggle>()!;

    [Fact]
    public void AFirstRunWritesTheDefaultsAndShowsAndAppliesThem()
    {
        var (engine, s, _) = Menu();
        var store = engine.Settings;
        Assert.Equal((0, 1f, 1f), (store.GetInt("Vibration"), store.GetFloat("Music"), store.GetFloat("SoundFX")));
        Assert.False(Toggle(s.Vibration).IsOn);
        Assert.Equal((1f, 1f), (Slider(s.Music).Value, Slider(s.SoundFX).Value));
        // Full volume is 0 decibels: 20 × log10(1) = 0.
        Assert.Equal(0f, s.MasterMixer!.GetFloat("MusicVolume"));
        Assert.Equal(0f, s.MasterMixer.GetFloat("SoundFXVolume"));
        // Menu deleted this key, so its absence shows that opening the screen writes no default
        // for it.
        Assert.False(store.HasKey("TouchDot"));
    }

    /// <summary>
    /// Numbers out of range are clamped: -3 becomes 0 and 7 becomes 1, while 0.25 stays. NaN and
    /// both infinities are treated as missing and give the default of 1; -Infinity shows the
    /// difference, since clamping would have made it 0.
    /// </summary>
    [Theory]
    [InlineData("NaN", "-3", 1f, 0f)]
    [InlineData("Infinity", "7", 1f, 1f)]
    [InlineData("-Infinity", "0.25", 1f, 0.25f)]
    public void VolumesFromTheFileAreKeptWithinSilenceAndFullAndANonNumberCountsAsMissing(string music, string effects, float musicSeen, float effectsSeen)
    {
        // Menu is not used here because it deletes Music and SoundFX, the very values under test.
        var dir = TestFolders.New("volumes");
        var path = Path.Combine(dir, "settings.txt");
        // Each line of the file is a key, a type and a value with tabs between them. It must exist
        // before the store is built on its path.
        File.WriteAllText(path, $"Music\tfloat\t{music}\nSoundFX\tfloat\t{effects}\n");
        var engine = TestEngine.Create(_ => { });
        engine.Files = GameFiles.InOneFolder(dir);
        engine.Settings = new StoredSettings(path, engine.Log);
        GameSetup.Register(engine, ContentDir);
        engine.LoadNow(GameInfo.MenuScene);
        engine.Run(2);
        var s = engine.Scene.FindComponent<Shell.StartScreen>()!;

        Assert.Equal((musicSeen, effectsSeen), (Slider(s.Music).Value, Slider(s.SoundFX).Value));
        // Silence may be minus infinity decibels, so only NaN is ruled out here.
        Assert.False(float.IsNaN(s.MasterMixer!.GetFloat("MusicVolume")!.Value));
        Assert.False(float.IsNaN(s.MasterMixer.GetFloat("SoundFXVolume")!.Value));
        // The file must end up with the corrected values, not the text it came with. The invariant
        // culture keeps the decimal point in 0.25 on machines that write a comma.
        engine.Settings.Save();
        var written = File.ReadAllText(path);
        Assert.Contains($"Music\tfloat\t{musicSeen.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n", written);
        Assert.Contains($"SoundFX\tfloat\t{effectsSeen.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n", written);
    }

    [Fact]
    public void StoredChoicesAreKeptShownAndAppliedInDecibels()
    {
        var (engine, s, _) = Menu(st => { st.SetInt("Vibration", 7); st.SetFloat("Music", 0.5f); st.SetFloat("SoundFX", 0.1f); });
        // The stored 7 must stay 7: showing it as a toggle that is on does not rewrite it as 1.
        Assert.Equal((7, 0.5f, 0.1f), (engine.Settings.GetInt("Vibration"), engine.Settings.GetFloat("Music"), engine.Settings.GetFloat("SoundFX")));
        Assert.True(Toggle(s.Vibration).IsOn); // any non-zero value reads as on
        Assert.Equal((0.5f, 0.1f), (Slider(s.Music).Value, Slider(s.SoundFX).Value));
        // Decibels are 20 × log10 of the slider's value: 0.5 gives -6.0206 and 0.1 gives -20. The
        // last argument is the number of decimals compared.
        Assert.Equal(-6.0206f, s.MasterMixer!.GetFloat("MusicVolume")!.Value, 3);
        Assert.Equal(-20f, s.MasterMixer.GetFloat("SoundFXVolume")!.Value, 3);
    }

    [Fact]
    public void MovingTheControlsStoresAndAppliesTheNewValuesAndZeroIsSilence()
    {
        var (engine, s, _) = Menu();
        s.ToggleSettings();
        var state = s.Settings!.FindDescendant("VibrationState")!.GetComponent<UiText>()!;
        Toggle(s.Vibration).IsOn = true;
        // The state label is read only after a frame has run, while the slider checks further down
        // read the store and the mixer with no frame between.
        engine.Run(1);
        Assert.Equal((1, "On"), (engine.Settings.GetInt("Vibration"), state.Text));
        Toggle(s.Vibration).IsOn = false;
        engine.Run(1);
        Assert.Equal((0, "Off"), (engine.Settings.GetInt("Vibration"), state.Text));

        // Stepped from 0 by keys or the pad, a slider holds the value it shows: ten steps up and three down is 0.7.
        Slider(s.Music).Value = 0f;
        for (var i = 0; i < 10; i++) Slider(s.Music).Adjust(1);
        for (var i = 0; i < 3; i++) Slider(s.Music).Adjust(-1);
        // Compared with no tolerance: taking 0.1f from 1 three times in plain float arithmetic
        // ends just under 0.7f, so a slider that let the error build up would fail here.
        Assert.Equal(0.7f, engine.Settings.GetFloat("Music"));

        Slider(s.Music).Value = 0.5f;
        Slider(s.SoundFX).Value = 0f;
        Assert.Equal((0.5f, 0f), (engine.Settings.GetFloat("Music"), engine.Settings.GetFloat("SoundFX")));
        Assert.Equal(-6.0206f, s.MasterMixer!.GetFloat("MusicVolume")!.Value, 3);
        var fx = s.MasterMixer.FindGroup("SoundFX")!;
        Assert.Equal(0f, fx.Gain); // minus infinity decibels: the effects are silent
        // The gain is the decibel value turned back: 10^(-6.0206 / 20) is 0.5, the slider's own
        // value.
        Assert.Equal(0.5f, s.MasterMixer.FindGroup("Music")!.Gain, 4);
    }

    [Fact]
    public void LargeTextDoublesTheInterfaceAtOnceIsStoredAndHoldsInTheNextScene()
    {
        var (engine, s, _) = Menu();
        s.ToggleSettings();
        var state = s.Settings!.FindDescendant("LargeTextState")!.GetComponent<UiText>()!;
        Assert.Equal((1, "Off"), (engine.Scene.Ui.Scale, state.Text));
        Toggle(s.LargeText).IsOn = true;
        engine.Run(1);
        Assert.Equal((2, 2, "On"), (engine.Settings.GetInt(Shell.TextSize.Key), engine.Scene.Ui.Scale, state.Text));
        // No toggle is touched in the new scene, so its scale has to come from what outlives the
        // menu.
        engine.LoadNow("Pond");
        Assert.Equal(2, engine.Scene.Ui.Scale);
        engine.LoadNow(GameInfo.MenuScene);
        engine.Run(1);
        // The menu was loaded anew, so the screen held in s belongs to the earlier scene and its
        // toggle no longer stands for what is shown.
        var menu = engine.Scene.FindComponent<Shell.StartScreen>()!;
        Assert.True(Toggle(menu.LargeText).IsOn);
        Toggle(menu.LargeText).IsOn = false;
        // No frame runs after the toggle is cleared: the store and the scale must both change
        // within the assignment.
        Assert.Equal((1, 1), (engine.Settings.GetInt(Shell.TextSize.Key), engine.Scene.Ui.Scale));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(-2, 1)]
    public void OnlyAStoredTwoMeansLargeText(int? stored, int scale)
    {
        var settings = new Tidewater.Platform.Storage.StoredSettings(null, new Tidewater.Platform.Core.Log());
        // The null case leaves the key unset, which must read as normal size just like the values
        // that are neither 1 nor 2.
        if (stored is { } v) settings.SetInt(Shell.TextSize.Key, v);
        Assert.Equal(scale, Shell.TextSize.Stored(settings));
    }

    /// <summary>
    /// ToggleHowTo sets the how-to panel to the opposite of the settings panel's state. With the
    /// settings closed it shows the panel on each call, and with them open it hides it, so a second
    /// call is no way to close it.
    /// </summary>
    [Fact]
    public void TheHowToPanelFollowsTheSettingsPanelNotItself()
    {
        var (_, s, _) = Menu();
        Assert.False(s.Settings!.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            s.ToggleHowTo();
            Assert.True(s.HowTo!.ActiveSelf); // stays shown however often it is called
        }
        s.ToggleSettings();
        Assert.True(s.Settings.ActiveSelf);
        s.ToggleHowTo();
        Assert.False(s.HowTo!.ActiveSelf);
        s.ToggleHowTo();
        Assert.False(s.HowTo.ActiveSelf);
        s.ToggleSettings();
        Assert.False(s.Settings.ActiveSelf);
    }

    /// <summary>
    /// The address must be https with no query and no user name. A slash at its end is accepted and
    /// must not double up in the page addresses; text that does not parse as an address must open
    /// nothing and throw nothing.
    /// </summary>
    [Theory]
    [InlineData("https://tidewater.example", true)]
    [InlineData("https://tidewater.example/", true)]
    [InlineData("http://tidewater.example", false)]
    [InlineData("file:///etc", false)]
    [InlineData("https://tidewater.example/?x=1", false)]
    [InlineData("https://user@tidewater.example", false)]
    [InlineData("not an address; rm -rf /", false)]
    public void TheLinksOpenTheSitesPagesOnlyForAPlainHttpsSite(string site, bool opens)
    {
        var (_, s, web) = Menu();
        // Set after the screen has loaded, so the address has to be read when a link is used and
        // not kept from start-up.
        s.SiteAddress = site;
        s.LaunchPrivacyPolicy();
        s.LaunchSupport();
        s.LaunchFeedback();
        // A refused site must not reach the opener at all; the recorder would have noted even a
        // failed try.
        if (!opens) { Assert.Empty(web.Opened); return; }
        Assert.Equal(
            ["https://tidewater.example/privacy-policy", "https://tidewater.example/support", "https://tidewater.example/feedback"],
            web.Opened.Select(u => u.AbsoluteUri));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ALinkWithNoBrowserToOpenItShowsThePageOnItsLineAndAWorkingOneSaysNothing(int scale)
    {
        var (engine, s, web) = Menu();
        // At scale 1 this assigns the value the toggle already has, so both cases run the same
        // steps.
        Toggle(s.LargeText).IsOn = scale == 2;
        engine.Run(1);
        Assert.Equal(scale, engine.Scene.Ui.Scale);
        var notice = s.Notice!;
        s.LaunchSupport();
        engine.Run(1);
        Assert.False(notice.Object.ActiveInHierarchy);

        // From here the opener still receives each address but reports failure, and that answer is
        // what brings up the notice.
        web.Works = false;
        foreach (var (open, page) in new (Action, string)[]
                 { (s.LaunchPrivacyPolicy, "/privacy-policy"), (s.LaunchSupport, "/support"), (s.LaunchFeedback, "/feedback") })
        {
            open();
            engine.Run(1);
            Assert.True(notice.Object.ActiveInHierarchy);
            // The narrow line of large text has room for the address alone.
            Assert.EndsWith("tidewater.example" + page, notice.Text);
            // At the large size the prefix may be left out, so only the normal size has to carry
            // it.
            Assert.True(notice.Text.StartsWith("No browser: ") || scale == 2, notice.Text);
            Assert.True(notice.Font.Measure(notice.Text) <= notice.Rect.Rect.Width, $"'{notice.Text}' is wider than its line");
        }
        // Half a second before the limit the line still shows, and one second later, half a second
        // past it, it is gone. The margins take up the odd frames run in the loop above.
        engine.RunSeconds(Shell.StartScreen.NoBrowserSeconds - 0.5);
        Assert.True(notice.Object.ActiveInHierarchy);
        engine.RunSeconds(1);
        Assert.False(notice.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("unreadable")]
    [InlineData("unwritable")]
    public void ASettingsFileThatCannotBeReadOrWrittenIsSaidOnTheNoticeLine(string trouble)
    {
        var dir = TestFolders.New("menu-settings");
        var path = Path.Combine(dir, "settings.txt");
        // "loud" is no float, so that file fails on reading. The other file is valid, which leaves
        // the failed write as its only trouble.
        File.WriteAllText(path, trouble == "unreadable" ? "Music\tfloat\tloud\n" : "Vibration\tint\t0\n");
        // The folder takes no new file: a folder stands where the settings' temporary file goes.
        if (trouble == "unwritable") Directory.CreateDirectory(Path.Combine(dir, $".settings.txt.{System.Environment.ProcessId}.tmp"));
        // Menu removes keys from the store in memory; the last check on the file shows that its
        // text on disk stays as written above.
        var (engine, s, _) = Menu(store: new StoredSettings(path, new Log { ToConsole = false }));
        var notice = s.Notice!;
        engine.Run(1);

        // An unreadable file is reported as soon as the screen is up. An unwritable one must stay
        // quiet until the player has changed something.
        if (trouble == "unreadable")
        {
            Assert.True(notice.Object.ActiveInHierarchy);
            Assert.Equal("Settings unreadable: defaults in use", notice.Text);
        }
        else
        {
            Assert.False(notice.Object.ActiveInHierarchy);
            // The change is made as a player would make it, by opening the panel, flipping the
            // toggle and closing the panel, and the notice is looked for only after that.
            s.ToggleSettings();
            Toggle(s.Vibration).IsOn = true;
            s.ToggleSettings();
            engine.Run(1);
            Assert.True(notice.Object.ActiveInHierarchy);
            Assert.Equal("Settings not saved: permission denied", notice.Text);
            // A save that fails must leave the old file whole, neither emptied nor half written.
            Assert.Equal("Vibration\tint\t0\n", File.ReadAllText(path));
        }
        Assert.True(notice.Font.Measure(notice.Text) <= notice.Rect.Rect.Width, $"'{notice.Text}' is wider than its line");
        engine.RunSeconds(Shell.StartScreen.SettingsTroubleSeconds + 0.5);
        Assert.False(notice.Object.ActiveInHierarchy);
    }

    [Fact]
    public void TheVillagersTurnWestStandWindUpCastAndFishOneStepASecond()
    {
        var (engine, s, _) = Menu();
        Assert.NotEmpty(s.FishingWest);
        // One villager is followed step by step; the whole group is checked only at the end.
        var a = s.FishingWest[^1];
        (int dir, bool casting, bool cast, bool fishing) State() => (a.GetInteger("direction"), a.GetBool("Casting"), a.GetBool("Cast"), a.GetBool("Fishing"));
        Assert.Equal((1, false, false, false), State()); // facing the viewer until the show starts
        // One entry for each second: the direction goes from 1 to 3 and then 4, after which
        // Casting, Cast and Fishing come on one at a time. Each flag stays on once set, so the
        // last entry has all three.
        var expected = new[] { (3, false, false, false), (4, false, false, false), (4, true, false, false), (4, true, true, false), (4, true, true, true) };
        foreach (var step in expected)
        {
            engine.RunSeconds(1);
            Assert.Equal(step, State());
        }
        Assert.All(s.FishingWest, x => Assert.True(x.GetBool("Fishing")));
        Assert.EndsWith("_left", a.CurrentClip!.Name); // casting or fishing toward the sea
    }

    /// <summary>
    /// No frame runs between the calls, so each one only leaves a pending load. The menu stays in
    /// place and a later request replaces the earlier one.
    /// </summary>
    [Fact]
    public void EachPlaceButtonLoadsItsScene()
    {
        var (engine, s, _) = Menu();
        s.LoadRiverLevel();
        Assert.Equal(GameInfo.RiverScene, engine.Scenes.PendingLoad);
        s.LoadPondLevel();
        Assert.Equal(GameInfo.PondScene, engine.Scenes.PendingLoad);
        s.LoadBeachLevel();
        Assert.Equal(GameInfo.BeachScene, engine.Scenes.PendingLoad);
        // A screen with no notice line counts as showing none.
        Assert.False(s.Notice?.Object.ActiveSelf ?? false);
    }

    [Fact]
    public void TheKeyboardAloneReachesTheBeachAndTheFocusedButtonThrobs()
    {
        var (engine, s, _) = Menu();
        var beach = s.MenuButtons[0];
        // The key is down for one frame and up for the next. Without the frame after the release,
        // a second press of the same key could look like one long hold.
        void Press(Key k) { engine.Input.Raw.KeysDown.Add(k); engine.Run(1); engine.Input.Raw.KeysDown.Remove(k); engine.Run(1); }
        // The first place has the focus, shown, from the moment the screen opens.
        Assert.Same(beach.GetComponent<UiButton>(), engine.Scene.Ui.Focused);
        Assert.True(engine.Scene.Ui.ShowFocus);
        engine.RunSeconds(0.3);
        Assert.True(beach.Transform.LocalScale.X < 1f, "the focused button should throb");
        // Only the focused button may move, so its neighbour has to stay at exactly 1.
        Assert.Equal(1f, s.MenuButtons[1].Transform.LocalScale.X);

        Press(Key.Down);
        Assert.Same(s.MenuButtons[1].GetComponent<UiButton>(), engine.Scene.Ui.Focused);
        Assert.Equal(Vector3.One, beach.Transform.LocalScale); // back at rest once the focus moves on
        Press(Key.Up);
        Press(Key.Enter);
        // The two frames inside Press are enough for the load to be asked for and carried out.
        Assert.Equal(GameInfo.BeachScene, engine.Scene.Name);
    }

    /// <summary>
    /// The numbers are places in MenuButtons, which runs Beach, River, Pond rather than in the
    /// order of the cases.
    /// </summary>
    [Theory]
    [InlineData("River", 1)]
    [InlineData("Pond", 2)]
    [InlineData("Beach", 0)]
    public void BackFromAPlaceTheStartScreenHasThatPlaceFocused(string place, int button)
    {
        // It always had the Beach: a player back from the Pond pressing Enter to go again went to the Beach.
        var (engine, _, _) = Menu();
        engine.LoadNow(place);
        engine.Run(2);
        engine.LoadNow(GameInfo.MenuScene);
        engine.Run(1);
        // Looked up after the reload, since the screen that Menu returned belonged to the first
        // visit.
        var s = engine.Scene.FindComponent<Shell.StartScreen>()!;
        Assert.Same(s.MenuButtons[button].GetComponent<UiButton>(), engine.Scene.Ui.Focused);
        // Focus alone could be only for show, so Enter must also lead back to the same place.
        engine.Tap(Key.Enter);
        engine.Run(2);
        Assert.Equal(place, engine.Scene.Name);
    }

    [Fact]
    public void TheFocusTheScreenOpensWithIsSilentAndTheFocusThePlayerMovesIsHeard()
    {
        var (engine, s, _) = Menu();
        AudioSource Click(int i) => s.MenuButtons[i].GetComponent<AudioSource>()!;
        void Press(Key k) { engine.Input.Raw.KeysDown.Add(k); engine.Run(1); engine.Input.Raw.KeysDown.Remove(k); engine.Run(1); }
        // The screen comes up with its first place focused and throbbing, but nobody pressed anything: no click.
        Assert.True(s.MenuButtons[0].GetComponent<GrowShinkBehavior>()!.Enabled);
        // PlayId is still 0 on each button, so no click was started at all, not even one that had
        // already ended by now.
        Assert.All(s.MenuButtons, b => Assert.Equal(0, b.GetComponent<AudioSource>()!.PlayId));
        Press(Key.Down);
        Assert.True(Click(1).IsPlaying);
        engine.RunSeconds(0.5);
        Press(Key.Up);
        Assert.True(Click(0).IsPlaying, "moving back to the first place is the player's move and is heard");
    }

    [Fact]
    public void DownFromTheLastPlaceGoesToTheRowBelowNotPastIt()
    {
        var (engine, _, _) = Menu();
        void Press(Key k) { engine.Input.Raw.KeysDown.Add(k); engine.Run(1); engine.Input.Raw.KeysDown.Remove(k); engine.Run(1); }
        // Gives null when nothing is focused, so a lost focus shows up as a failed comparison
        // instead of an exception.
        string? Focused() => (engine.Scene.Ui.Focused as Component)?.Object.Name;
        // Beach, River, Pond, then the settings and how-to row under them, then the links.
        Press(Key.Down);
        Press(Key.Down);
        // Two presses from the Beach pass the River and stop at the Pond, the last of the three
        // places.
        var pond = Focused();
        Press(Key.Down);
        Assert.NotEqual(pond, Focused());
        // Either button of the row is a fair landing. Right must then end on btnHowTo, by moving
        // there from btnSettings or by staying put.
        Assert.Contains(Focused(), new[] { "btnSettings", "btnHowTo" });
        Press(Key.Right);
        Assert.Equal("btnHowTo", Focused());
        Press(Key.Up);
        Assert.Equal(pond, Focused());
    }

    [Fact]
    public void AFocusFrameLeftUnderAnOpenedPanelIsNotDrawn()
    {
        var (engine, s, _) = Menu();
        // Single throws unless exactly one button has this name, so a renamed or doubled button
        // fails here and not later.
        var settings = engine.Scene.FindComponents<UiButton>().Single(b => b.Object.Name == "btnSettings");
        Assert.NotNull(engine.Scene.Ui.FocusFrame); // the first place, shown from the start
        // A tap (no pointer move before it, as on a touch screen) opens the settings: the focus stays on the
        // start screen's button, under the panel, and its frame is not drawn there.
        engine.Input.Raw.MousePosition = settings.Object.GetComponent<UiRect>()!.Rect.Center;
        engine.Input.Raw.MouseLeft = true;
        engine.Run(1);
        engine.Input.Raw.MouseLeft = false;
        engine.Run(2);
        Assert.True(s.Settings!.ActiveSelf);
        // ShowFocus stays true while FocusFrame is null: the frame is held back because its button
        // is covered, not because focus display was switched off.
        Assert.True(engine.Scene.Ui.ShowFocus);
        Assert.Null(engine.Scene.Ui.FocusFrame);
        // The keys bring the focus into the panel, and the frame with it.
        engine.Input.Raw.KeysDown.Add(Key.Down); engine.Run(1); engine.Input.Raw.KeysDown.Remove(Key.Down); engine.Run(1);
        Assert.NotNull(engine.Scene.Ui.FocusFrame);
        // It is not enough that a frame is back; the button it surrounds must sit inside the
        // settings panel.
        Assert.True(UiSystem.IsSelfOrAncestor(s.Settings, ((Component)engine.Scene.Ui.FocusFrame!).Object));
    }

    [Fact]
    public void ClosingAWindowGivesTheFocusBackToTheButtonThatOpenedItSoTheNextKeyGoesOnFromThere()
    {
        var (engine, s, _) = Menu();
        void Press(Key k) { engine.Input.Raw.KeysDown.Add(k); engine.Run(1); engine.Input.Raw.KeysDown.Remove(k); engine.Run(1); }
        string? Focused() => (engine.Scene.Ui.Focused as Component)?.Object.Name;
        // Focus is placed straight on the button, so the test does not depend on how many arrow
        // presses lead to it.
        engine.Scene.Ui.Focus(engine.Scene.FindComponents<UiButton>().Single(b => b.Object.Name == "btnSettings"), show: true);

        // Settings, then the keys window over it; each Escape returns the focus a window down.
        Press(Key.Enter);
        Press(Key.Down);
        Assert.True(UiSystem.IsSelfOrAncestor(s.Settings!, ((Component)engine.Scene.Ui.Focused!).Object));
        engine.Scene.Ui.Focus(s.Settings!.FindDescendant("btnKeys")!.GetComponent<UiButton>(), show: true);
        Press(Key.Enter);
        // The keys window takes the focus to this row as it opens, so Escape below has something
        // to hand back.
        Assert.Equal("KeyVertical+", Focused());
        Press(Key.Escape);
        Assert.Equal("btnKeys", Focused());
        Press(Key.Escape);
        Assert.False(s.Settings!.ActiveSelf);
        Assert.Equal("btnSettings", Focused());
        Assert.NotNull(engine.Scene.Ui.FocusFrame);

        // So Right then Enter opens how to play, as the player means, not the first place.
        Press(Key.Right);
        Press(Key.Enter);
        Assert.True(s.HowTo!.ActiveSelf);
        Press(Key.Escape);
        Assert.Equal("btnHowTo", Focused());
        // The Escapes closed windows only; none of them may leave the menu.
        Assert.Equal(GameInfo.MenuScene, engine.Scene.Name);
    }

    [Fact]
    public void AMouseThatComesIntoTheWindowWithoutMovingLeavesTheFirstPlacesFocusFrameShowing()
    {
        var (engine, s, _) = Menu();
        var raw = engine.Input.Raw;
        // The window gains the focus under a pointer resting on the river's button: it shows, but has not moved.
        raw.MouseInWindow = false;
        engine.Run(2);
        raw.MousePosition = s.MenuButtons[1].GetComponent<UiRect>()!.Rect.Center;
        raw.MouseInWindow = true;
        engine.Run(2);
        Assert.True(engine.Scene.Ui.ShowFocus);
        Assert.Same(s.MenuButtons[0].GetComponent<UiButton>(), engine.Scene.Ui.Focused);
        // Moving it is the player taking the mouse: the keys' frame goes.
        raw.MousePosition += new Vector2(3, 0);
        engine.Run(1);
        Assert.False(engine.Scene.Ui.ShowFocus);
    }

    /// <summary>
    /// The same kind of tap as in the covered-panel test above, but there ShowFocus stays true,
    /// while on Android the tap must turn it off.
    /// </summary>
    [Fact]
    public void OnAPhoneATapPutsTheKeysFocusFrameAwaySoNoneIsLeftOnTheButtonsTapped()
    {
        var (engine, s, _) = Menu();
        // Set after the menu has loaded, so the platform has to be looked up when the tap happens.
        engine.Services.Platform = RuntimePlatform.Android;
        var raw = engine.Input.Raw;
        void Tap(string name)
        {
            // More than one window may have a button of the same name, so only the one now visible
            // counts, and Single insists that there is just one.
            raw.MousePosition = engine.Scene.FindComponents<UiButton>().Single(b => b.Object.Name == name && b.Object.ActiveInHierarchy).Object.GetComponent<UiRect>()!.Rect.Center;
            raw.MouseLeft = true;
            engine.Run(1);
            raw.MouseLeft = false;
            engine.Run(2);
        }
        Assert.NotNull(engine.Scene.Ui.FocusFrame); // the first place's, for a keyboard or pad
        Tap("btnHowTo");
        Assert.True(s.HowTo!.ActiveSelf);
        Assert.False(engine.Scene.Ui.ShowFocus);
        Tap("btnClose");
        Assert.False(s.HowTo.ActiveSelf);
        Assert.Null(engine.Scene.Ui.FocusFrame);
    }

    [Fact]
    public void ThePadsAStartsTheFirstPlaceAtOnce()
    {
        var (engine, _, _) = Menu();
        // The button is held through both frames, so the press has to be taken in the first for
        // the scene to have changed by the second.
        engine.Input.Raw.PadButtons = Tidewater.Platform.Input.PadButtons.A;
        engine.Run(2);
        Assert.Equal(GameInfo.BeachScene, engine.Scene.Name);
    }

    [Fact]
    public void HoverThrobsAndSoundsOnceAndLeavingRestsTheButton()
    {
        var (engine, s, _) = Menu();
        var b = s.MenuButtons[1];
        var pulse = b.GetComponent<GrowShinkBehavior>()!;
        Assert.False(pulse.Enabled);
        Assert.Equal(Vector3.One, b.Transform.LocalScale); // at rest until hovered
        // Hover and LeaveHover are called directly, with no pointer involved, so this checks what
        // they do and not how a hover is detected.
        s.Hover(b);
        Assert.True(b.GetComponent<AudioSource>()!.IsPlaying);
        engine.RunSeconds(0.2);
        var shrunk = b.Transform.LocalScale.X;
        Assert.True(shrunk < 1f);
        s.LeaveHover(b);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        // The size was restored at once; the extra half second shows that no step of the pulse was
        // left running to shrink it again.
        engine.RunSeconds(0.5);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.False(pulse.Enabled);
    }
}
