using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>A shop door's open button, left showing beside a window the player opened in the door.</summary>
public class DoorUnderWindowTests
{
    /// <summary>
    /// Standing in the fish shop's door with the bag or the log open (at the normal text size they leave the open
    /// button's foot in sight below them, and take no pointer round them), a click on that part of the button opens
    /// no shop over the window: the window was left stuck behind the shop, its key refused while the shop is open.
    /// With the window closed the same click opens the shop.
    /// </summary>
    [Theory]
    [InlineData(Key.B)]
    [InlineData(Key.L)]
    public void TheOpenButtonBesideAnOpenWindowOpensNoShopOverIt(Key windowKey)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var hub = Globals.Instance!;
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Fish);
        hub.PlayerComponent!.Transform.Position = door.Transform.Position;
        engine.Run(3);
        var button = door.OpenDoorButton!;
        Assert.True(button.Object.ActiveInHierarchy);

        engine.Tap(windowKey);
        engine.Run(30); // past the slide-in
        var window = engine.Scene.Ui.OpenScreen();
        Assert.True(window is { Modal: true } && window.Object != door.ShopPanel, $"{windowKey} opened no window");

        // A point of the button that the window leaves in sight, where the pointer reaches the button.
        var r = button.Object.GetComponent<UiRect>()!.Rect;
        var at = new Vector2(r.Center.X, r.Bottom - 2);
        Assert.Same(button.Object, engine.Scene.Ui.HitTest(at));
        void ClickAt()
        {
            engine.Input.Raw.MousePosition = at;
            engine.Run(1);
            engine.Input.Raw.MouseLeft = true;
            engine.Run(1);
            engine.Input.Raw.MouseLeft = false;
            engine.Run(2);
        }

        ClickAt();
        Assert.False(door.ShopPanel!.ActiveSelf, "the shop opened over the window");
        Assert.True(window.Object.ActiveInHierarchy);

        engine.Tap(windowKey);
        engine.Run(30);
        Assert.False(window.Object.ActiveInHierarchy);
        ClickAt();
        Assert.True(door.ShopPanel.ActiveSelf);
    }
}
