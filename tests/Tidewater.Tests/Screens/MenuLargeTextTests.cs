/*
 * Starts the shipped Menu scene, drives it with raw keys, pad and mouse, and checks the result
 * through the rectangles and focus of the interface. The scrolling tests write the text size into
 * the settings before the scene runs, while the switch test starts at normal size and toggles it
 * in the running menu. Rectangles are in interface units but the mouse is in screen pixels, so the
 * two differ by the interface scale. Input set on the raw state stays held until the test clears
 * it, and takes effect only when frames are run.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The start screen and its windows at the large text size (a 320×180 interface space), and the switch
/// that turns it on and off while the menu runs.</summary>
public class MenuLargeTextTests
{
    [Theory]
    [InlineData("heads-up")]
    [InlineData("settings")]
    [InlineData("how to play")]
    [InlineData("keys and buttons")]
    public void EveryMenuScreenFitsAtTwiceTheSize(string screen)
    {
        var problems = InterfaceFitTests.Problems("Menu", 2, screen);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheSwitchRelaysTheRunningMenuAtOnceAndLeavesTheFocusOnItToSwitchBack()
    {
        var engine = TestEngine.Shipped("Menu");
        var s = engine.Scene;
        var start = s.FindComponent<Shell.StartScreen>()!;
        // The mouse rests between the window's buttons; at twice the size the Keys button comes under it.
        engine.Input.Raw.MousePosition = new Vector2(320, 256);
        start.ToggleSettings();
        engine.Run(1);
        var normal = Layout(s);
        var toggle = start.LargeText!.GetComponent<UiToggle>()!;
        // Enter goes to the focused control, so the switch must hold the focus before either tap.
        s.Ui.Focus(toggle, show: true);

        engine.Tap(Key.Enter);
        Assert.Equal(2, s.Ui.Scale);
        Assert.True(start.Settings!.ActiveSelf);
        // The resting mouse now has the Keys button under it, so this fails if the new layout lets
        // hovering take the focus from the switch.
        Assert.Same(toggle, s.Ui.FocusFrame);
        var problems = InterfaceFit.Problems(s);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Without this, the final comparison with the normal layout would pass even if the switch
        // moved nothing.
        Assert.NotEqual(normal, Layout(s));

        engine.Tap(Key.Enter);
        Assert.Equal(1, s.Ui.Scale);
        Assert.Same(toggle, s.Ui.FocusFrame);
        Assert.Equal(normal, Layout(s));
    }

    [Fact]
    public void AtTwiceTheSizeTheKeysRowsScrollToKeepTheFocusedButtonInView()
    {
        var engine = Large();
        var s = engine.Scene;
        s.FindComponent<Shell.StartScreen>()!.ToggleSettings();
        s.FindComponents<UiButton>().First(b => b.Object.Name == "btnKeys").Submit();
        var rebinder = s.FindComponent<KeyRebinder>(true)!;
        var view = rebinder.Object.FindChild("Panel")!.FindChild("Rows")!.GetComponent<UiScrollView>()!;
        engine.Run(1);
        Assert.True(view.Range.Y > 0, "the rows fit without scrolling; nothing is tested");

        // Down the key column to the last row (the window opens on the first), then across to its pad button.
        for (var i = 0; i < rebinder.Rows.Count && s.Ui.Focused != rebinder.Rows[^1].KeyButton; i++) engine.Tap(Key.Down);
        engine.Tap(Key.Right);
        // The loop above gives up after as many presses as there are rows, so a focus that sticks
        // on the way fails here instead of looping forever.
        Assert.Same(rebinder.Rows[^1].PadButton, s.Ui.Focused);
        Assert.True(Inside(s.Ui.Focused!.SelectRect.Rect, view.View.Rect), "the focused button is out of view");

        // With n rows, n - 1 single steps climb from last to first; the spare press checks that
        // the focus stays on the first row. The column is still the pad's, hence the fallback to
        // the key button where that row has no pad button.
        for (var i = 0; i < rebinder.Rows.Count; i++) engine.Tap(Key.Up);
        Assert.Same(rebinder.Rows[0].PadButton ?? rebinder.Rows[0].KeyButton, s.Ui.Focused);
        Assert.True(Inside(s.Ui.Focused!.SelectRect.Rect, view.View.Rect), "the focused button is out of view");
    }

    [Theory]
    [InlineData("key")]
    [InlineData("d-pad")]
    [InlineData("stick")]
    public void AtTwiceTheSizeTheHowToPageScrollsToItsLastRowWithTheDownKeyTheDPadOrTheStick(string by)
    {
        var engine = Large();
        var s = engine.Scene;
        s.FindComponent<Shell.StartScreen>()!.ToggleHowTo();
        engine.Run(1);
        var table = s.FindComponent<HowToBindings>(true)!;
        var view = table.Object.FindChild("Panel")!.FindChild("Page")!.GetComponent<UiScrollView>()!;
        // Holds the rectangle component, not its coordinates, so reading it again after scrolling
        // gives the new place.
        var last = table.Rows[^1].Keys.Rect;
        // The last row must start out of view, or the closing check would pass without any
        // scrolling.
        Assert.False(Inside(last.Rect, view.View.Rect));

        var raw = engine.Input.Raw;
        // Down is negative on the stick, though screen coordinates grow downwards; its slight
        // sideways lean must not stop the scrolling.
        if (by == "key") raw.KeysDown.Add(Key.Down);
        else if (by == "d-pad") raw.PadButtons = PadButtons.DPadDown;
        else raw.PadLeftStick = new Vector2(0.1f, -1f);
        engine.RunSeconds(5);
        // All three inputs are cleared whichever was used, since clearing an unused one changes
        // nothing.
        raw.KeysDown.Remove(Key.Down);
        raw.PadButtons = PadButtons.None;
        raw.PadLeftStick = Vector2.Zero;
        engine.Run(1);
        Assert.True(Inside(last.Rect, view.View.Rect), "the last row never came into view");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AtTwiceTheSizeTheHowToPageFollowsADragOverItsTextAndTheWheel(bool phone)
    {
        var engine = TestEngine.Shipped("Menu", before: e =>
        {
            e.Settings.SetInt(TextSize.Key, TextSize.Large);
            if (phone) e.Services.Platform = Tidewater.Platform.Services.RuntimePlatform.Android;
        });
        var s = engine.Scene;
        s.FindComponent<Shell.StartScreen>()!.ToggleHowTo();
        engine.Run(1);
        var view = s.FindComponent<HowToBindings>(true)!.Object.FindChild("Panel")!.FindChild("Page")!.GetComponent<UiScrollView>()!;
        var raw = engine.Input.Raw;
        // A finger (or the mouse) on the page's text, dragged up: the page follows it.
        raw.MousePosition = view.View.Rect.Center * s.Ui.Scale;
        raw.MouseLeft = true;
        engine.Run(1);
        // Ten steps of 8 pixels make 80 on screen, or 40 interface units at scale 2; a frame after
        // each lets the page see a moving pointer rather than one jump.
        for (var i = 0; i < 10; i++) { raw.MousePosition -= new Vector2(0, 8); engine.Run(1); }
        raw.MouseLeft = false;
        engine.Run(1);
        // The vertical position is 1 at the top and falls as the page moves down, so the drag must
        // also leave room below for the wheel to lower it further.
        var dragged = view.NormalizedPosition.Y;
        Assert.True(dragged < 1f, "the drag did not move the page");
        if (phone) return;
        raw.MouseWheel = -2;
        engine.Run(1);
        Assert.True(view.NormalizedPosition.Y < dragged, "the wheel did not move the page");
    }

    private static Engine Large() => TestEngine.Shipped("Menu", before: e => e.Settings.SetInt(TextSize.Key, TextSize.Large));

    /// <summary>
    /// Compares only top and bottom edges, as the views here scroll vertically; touching an edge
    /// counts as inside.
    /// </summary>
    private static bool Inside(RectF r, RectF frame) => r.Y >= frame.Y && r.Bottom <= frame.Bottom;

    /// <summary>Where every rectangle of the interface is placed, shown or not, with each label's text scale (the
    /// placement, not the rectangle drawn, which a throbbing place button changes from frame to frame).</summary>
    private static List<string> Layout(Scene s) =>
        s.FindComponents<UiRect>(true)
            .Select(r => $"{Path(r.Object)} {r.AnchorMin} {r.AnchorMax} {r.Pivot} {r.Size} {r.Position} {r.GetComponent<UiText>()?.Scale}")
            .Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Names run from the root down, such as Root/Panel/Rows, so equally named objects under
    /// different parents stay apart in the layout list.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;
}
