using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.BagLog;

/// <summary>The two windows on the shipped Beach, worked from the keyboard alone.</summary>
public class BeachBagLogTests
{
    private static Engine Beach() => TestEngine.Shipped(GameInfo.BeachScene);

    [Fact]
    public void ShortcutsOpenOneWindowAtATimeEscapeClosesItAndArrowsReachTheCells()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        var ui = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var bag = ui.FindChild("BagWindow")!;
        var log = ui.FindChild("LogWindow")!;
        Assert.False(hub.InMenu);

        engine.Tap(Key.B);
        Assert.True(bag.ActiveSelf);
        Assert.True(hub.InMenu); // the player stands still while it is open
        engine.Tap(Key.L);
        Assert.False(log.ActiveSelf); // never one window over another
        engine.Tap(Key.Escape);
        Assert.False(bag.ActiveSelf);
        Assert.False(hub.InMenu);

        engine.Tap(Key.L);
        Assert.True(log.ActiveSelf);
        Assert.Equal("Collected: 0 / 100", log.FindDescendant("txtCollected")!.GetComponent<UiText>()!.Text);
        // The focus starts on the first fish; Enter tells its hint in a toast, drawn over the window.
        engine.Tap(Key.Right);
        engine.Tap(Key.Enter);
        var toasts = ui.FindChild("ToastsPanel")!;
        Assert.Single(toasts.FindChild("ToastHolder")!.Transform.Children);
        Assert.True(toasts.Transform.SiblingIndex > log.Transform.SiblingIndex);

        // Arrowing far down the grid keeps the focused cell inside the scrolling view.
        for (var i = 0; i < 12; i++) engine.Tap(Key.Down);
        var view = log.FindDescendant("Grid")!.GetComponent<UiRect>()!.Rect;
        var focused = engine.Scene.Ui.Focused!.SelectRect.Rect;
        Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"focused cell {focused} outside the view {view}");

        engine.Tap(Key.L);
        Assert.False(log.ActiveSelf);
    }
}
