/*
 * Checks where the focus frame lands when a window opens from a key or a pad button, and what the
 * next press then does. The shortcut cases look the window up by a short name and require the
 * framed widget to be inside it. The other tests go one press further: an arrow in the bag's grid,
 * and a second confirm in the start screen's settings, followed by closing them.
 */
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Input;

/// <summary>A window opened from the keys or the pad shows its focus frame inside it at once, so the first arrow
/// moves from a widget the player can see.</summary>
public class WindowFocusTests
{
    private static string? FramedName(Engine e) => (e.Scene.Ui.FocusFrame as Component)?.Object.Name;

    /// <summary>
    /// Names without an arm of their own fall through to the dye window, so a new shortcut case
    /// needs its arm here.
    /// </summary>
    private static SceneObject Window(Engine e, string which) => which switch
    {
        "bag" => e.Scene.FindComponents<Bag>(true).Single().BagWindow!,
        "log" => e.Scene.FindComponents<FishLog>(true).Single().LogWindow!,
        "wardrobe" => e.Scene.FindComponents<CharacterUI>(true).Single().CharacterUIScreen!,
        "advert" => e.Scene.Find("AdScreen")!,
        _ => e.Scene.FindComponents<DyeUI>(true).Single().Object,
    };

    /// <summary>
    /// Each row sets either a key or a pad button and leaves the other at None, which is how the
    /// test picks the device to tap.
    /// </summary>
    public static TheoryData<string, Key, PadButtons> Shortcuts => new()
    {
        { "bag", Key.B, PadButtons.None },
        { "bag", Key.None, PadButtons.Y },
        { "log", Key.L, PadButtons.None },
        { "wardrobe", Key.None, PadButtons.LeftShoulder },
        { "dye", Key.Y, PadButtons.None },
        { "dye", Key.None, PadButtons.RightShoulder },
        { "advert", Key.None, PadButtons.Back },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void AShortcutOpensItsWindowWithTheFrameOnAWidgetInside(string which, Key key, PadButtons pad)
    {
        // The desktop's stand-in adverts: the offer opens once one has arrived.
        var e = TestEngine.Shipped(GameInfo.BeachScene, before: x => x.Services.Adverts = new Tidewater.Content.OfflineAdverts(x));
        // Waits a tenth of a second past the load time, so the advert has arrived before its
        // shortcut is pressed.
        e.RunSeconds(Tidewater.Content.OfflineAdverts.LoadSeconds + 0.1);
        if (key != Key.None) e.Tap(key); else e.TapPad(pad);
        var window = Window(e, which);
        Assert.True(window.ActiveSelf);
        var framed = e.Scene.Ui.FocusFrame as Component;
        Assert.NotNull(framed);
        Assert.True(UiSystem.IsSelfOrAncestor(window, framed!.Object), $"the frame is on {framed.Object.Name}, outside the {which}");
    }

    [Fact]
    public void TheFirstArrowInAWindowOpenedByItsKeyGoesToTheNeighbourOfTheFirstCell()
    {
        var e = TestEngine.Shipped(GameInfo.BeachScene);
        var bag = e.Scene.FindComponents<Bag>(true).Single();
        e.Tap(Key.B);
        var grid = bag.bagContentView!.GetComponent<GridLayout>()!;
        // Entry 0 is framed before any arrow is sent, so Right has to reach entry 1; landing on 0
        // would mean the arrow was spent on showing the focus.
        Assert.Equal(0, grid.EntryOf(((Component)e.Scene.Ui.FocusFrame!).Object));
        e.Tap(Key.Right);
        Assert.Equal(1, grid.EntryOf(((Component)e.Scene.Ui.Focused!).Object));
    }

    [Theory]
    [InlineData(Key.Enter, PadButtons.None)]
    [InlineData(Key.None, PadButtons.A)]
    public void SettingsOpenedWithEnterOrAFrameTheirFirstSwitchAndTheNextPressTurnsItOnlyThen(Key key, PadButtons pad)
    {
        var e = TestEngine.Shipped(GameInfo.MenuScene);
        var start = e.Scene.FindComponent<Shell.StartScreen>()!;
        e.Scene.Ui.Focus(e.Scene.FindComponents<UiButton>().Single(b => b.Object.Name == "btnSettings"), show: true);
        void Press() { if (key != Key.None) e.Tap(key); else e.TapPad(pad); }
        Press();
        Assert.True(start.Settings!.ActiveSelf);
        var vibration = start.Vibration!.GetComponent<UiToggle>()!;
        // Read once the panel is open, so the comparison below measures the second press alone.
        var was = vibration.IsOn;
        Assert.Equal(start.Vibration.Name, FramedName(e));
        Press();
        Assert.NotEqual(was, vibration.IsOn);
        // B or Escape closes the panel and gives the frame back to the button that opened it.
        if (key != Key.None) e.Tap(Key.Escape); else e.TapPad(PadButtons.B);
        Assert.False(start.Settings.ActiveSelf);
        Assert.Equal("btnSettings", FramedName(e));
    }
}
