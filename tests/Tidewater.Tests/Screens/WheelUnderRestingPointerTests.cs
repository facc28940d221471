using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Tests.Screens;

/// <summary>The wheel over a list whose window was opened from the keys, the pointer resting where it was.</summary>
public class WheelUnderRestingPointerTests
{
    public static TheoryData<int, string> Lists()
    {
        var rows = new TheoryData<int, string>();
        foreach (var scale in new[] { 1, 2 })
            foreach (var list in new[] { "bag", "log", "shop" }) rows.Add(scale, list);
        return rows;
    }

    /// <summary>
    /// With a full bag and log, the bag (B), the log (L) or the fish shop (Enter in its door) opened from the keys
    /// under a pointer that rests over where its list shows: a turn of the wheel scrolls the list and it stays
    /// scrolled (it was pulled straight back to the focused first cell, whose frame the keys had shown, so the wheel
    /// did nothing until the mouse was moved). The arrows then bring the frame back, in sight and in the list.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void TheWheelScrollsAListOpenedFromTheKeys(int scale, string list)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene, before: e => e.Settings.SetInt(TextSize.Key, scale));
        var hub = Globals.Instance!;
        var data = hub.PlayerComponent!.Data;
        foreach (var fish in hub.GameMetadata.Fish)
        {
            data.Bag!.Add(new BagItem { ItemId = fish.Id, Quantity = 3 });
            data.FishLog!.Add(fish.Id);
        }
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Fish);
        if (list == "shop")
        {
            hub.PlayerComponent!.Transform.Position = door.Transform.Position;
            engine.Run(3);
        }
        var key = list switch { "bag" => Key.B, "log" => Key.L, _ => Key.Enter };
        UiScrollView Open()
        {
            engine.Tap(key);
            engine.Run(30);
            return engine.Scene.FindComponents<UiScrollView>().Single(v => v.ScrollBar is { } b && b.Object.ActiveInHierarchy);
        }

        // Where the list shows, found by opening it once; the pointer goes there with the window shut, and rests.
        var at = Open().View.Rect.Center;
        engine.Tap(Key.Escape);
        engine.Run(30);
        engine.Input.Raw.MousePosition = at * scale;
        engine.Run(3);

        var view = Open();
        Assert.True(engine.Scene.Ui.ShowFocus);
        Assert.Equal(1f, view.NormalizedPosition.Y);
        engine.Input.Raw.MouseWheel = -2;
        engine.Run(1);
        engine.Input.Raw.MouseWheel = 0;
        engine.Run(30);
        var scrolled = view.NormalizedPosition.Y;
        Assert.True(scrolled < 1f, $"the {list} did not scroll");

        engine.Tap(Key.Down);
        engine.Run(2);
        Assert.True(engine.Scene.Ui.ShowFocus);
        var focused = engine.Scene.Ui.Focused!.SelectRect.Rect;
        var space = engine.Scene.Ui.CanvasSize;
        Assert.True(focused.Y >= 0 && focused.Bottom <= space.Y, $"focused {focused} out of sight");
        // ...and in the list: with the focused row wheeled out of its view, Down went from there to whatever lay
        // below it on the screen, in the shop at the large size the window's close button.
        var inList = (Component)engine.Scene.Ui.Focused!;
        Assert.True(UiSystem.IsSelfOrAncestor(view.Content!.Object, inList.Object), $"Down put the focus on {inList.Object.Name}, outside the list");
    }
}
