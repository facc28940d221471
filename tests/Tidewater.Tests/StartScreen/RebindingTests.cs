using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.StartScreen;

/// <summary>Changing the keys and buttons on the settings screen, and what the game then does with them.</summary>
public class RebindingTests
{
    private static (Engine engine, KeyRebinder rebinder, SceneObject window) KeysWindow()
    {
        var engine = TestEngine.Shipped(GameInfo.MenuScene);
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
        // Every entry fits its column on one line: nothing wraps into stray words or runs into the next column.
        Assert.All(table.Rows.SelectMany(r => new[] { r.Action, r.Keys, r.Pad }),
            t => Assert.True(t.Font.Measure(t.Text) <= t.Rect.Rect.Width, $"'{t.Text}' is wider than its column"));
    }
}
