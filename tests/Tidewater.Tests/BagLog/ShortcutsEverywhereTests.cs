using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.BagLog;

/// <summary>The heads-up shortcuts on the shipped Beach, also while the player stands in a shop's door.</summary>
public class ShortcutsEverywhereTests
{
    /// <summary>Where the fish shop's door is on the beach map: its open button shows there.</summary>
    private static readonly Vector3 FishShopDoor = new(12.5f, 5.2f, 0);

    [Theory]
    [InlineData(Key.B, PadButtons.Y, "BagWindow")]
    [InlineData(Key.L, PadButtons.X, "LogWindow")]
    [InlineData(Key.C, PadButtons.LeftShoulder, "CharacterUIScreen")]
    [InlineData(Key.Y, PadButtons.RightShoulder, "DyeScreen")]
    public void EveryShortcutOpensAndClosesItsWindowInAShopDoorAndTheWindowThenHasTheFocus(Key key, PadButtons pad, string window)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        engine.Scene.Find("Player")!.Transform.Position = FishShopDoor;
        engine.Run(3);
        var ui = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var door = ui.FindChild("btnOpenDoor")!;
        var target = ui.FindChild(window)!;
        Assert.True(door.ActiveSelf, "the player should stand in the fish shop's door");

        engine.Tap(key);
        Assert.True(target.ActiveSelf, $"{key} did not open {window} in the door");
        // The open window has the keyboard and the pad, not the door's prompt under it.
        Assert.Same(target, engine.Scene.Ui.OpenScreen()!.Object);
        engine.Tap(key);
        Assert.False(target.ActiveSelf);

        engine.TapPad(pad);
        Assert.True(target.ActiveSelf, $"{pad} did not open {window} in the door");
        engine.TapPad(pad);
        Assert.False(target.ActiveSelf);

        // With nothing else open, Enter still opens the shop.
        engine.Tap(Key.Enter);
        Assert.True(ui.FindChild("ShopPanel")!.ActiveSelf);
    }

    [Fact]
    public void ThePadsStartLeavesForTheMenuFromAShopDoorToo()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        engine.Scene.Find("Player")!.Transform.Position = FishShopDoor;
        engine.Run(3);
        engine.TapPad(PadButtons.Start);
        Assert.Equal(GameInfo.MenuScene, engine.Scene.Name);
    }
}
