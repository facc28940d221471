using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>A press the interface takes (a shop door's prompt, a button in the shop) is not also the fire button's.</summary>
public class DoorPressTests
{
    [Theory]
    [InlineData(false)] // the pad's A: the fire button and the interface's press
    [InlineData(true)] // Enter, with the fire button rebound to it
    public void OpeningAShopByTheWaterAndPressingInItNeitherWindsUpNorThrowsALine(bool enter)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        if (enter) engine.Input.Bindings.Set(InputBindings.Fire1, Key.Enter);
        var player = Globals.Instance!.PlayerComponent!;
        var map = TileMap.Load(Path.Combine(AppContext.BaseDirectory, "content", "maps", BeachScene.MapFile));
        // A sand cell on the shore below the spawn, with water the next row up.
        var feet = map.CellCentre(22, 9) - new Vector2(0, 0.3f);
        Assert.True(map.IsOpenWater(22, 8));
        player.Transform.Position = new Vector3(feet, 0);
        player.facedDirection = 0;
        engine.Run(3);

        void Press() { if (enter) engine.Input.Raw.KeysDown.Add(Key.Enter); else engine.Input.Raw.PadButtons = PadButtons.A; engine.Run(1); }
        void Release() { engine.Input.Raw.KeysDown.Remove(Key.Enter); engine.Input.Raw.PadButtons = PadButtons.None; engine.Run(2); }

        // Here, with no prompt showing, the same press casts into the water.
        Press();
        Assert.True(player.isCasting);
        Release();
        Assert.True(player.isFishing, "the shore cell should reach the water");
        player.StopFishing();
        engine.Run(2);

        // A shop's door right here: the press opens the shop and nothing else.
        var door = engine.Scene.FindComponents<Door>().First();
        door.Transform.Position = new Vector3(feet, 0);
        engine.Run(3);
        var ui = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        Assert.True(ui.FindChild("btnOpenDoor")!.ActiveSelf);
        Press();
        Assert.True(ui.FindChild("ShopPanel")!.ActiveSelf, "the press should open the shop");
        Assert.False(player.isCasting, "opening the shop wound up a cast");
        Release();
        Assert.False(player.isFishing || player.isCasting, "letting go threw a line");

        // A press on a button in the open shop is the shop's too.
        Press();
        Assert.False(player.isCasting, "a press in the shop wound up a cast");
        Release();
        Assert.False(player.isFishing || player.isCasting);
    }
}
