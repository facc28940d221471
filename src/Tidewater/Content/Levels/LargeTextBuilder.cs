using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content.Levels;

/// <summary>
/// The level's interface at large text (320×180 interface pixels): a heads-up row a button high across the top
/// (the counters and the advert at the left, the screens' buttons and Menu at the right, the pictures at their own
/// canvas pixels), the fishing button in the bottom right corner, the toasts in a column at the left under the row
/// and the shop door's button at its right, the storm's note in the bottom left corner, and the shop and advert
/// screens filling the space. Everything is found by name once the features are built; at the normal size nothing moves.
/// </summary>
public static class LargeTextBuilder
{
    /// <summary>Where the large heads-up row ends (the counters' panel, the tallest of it).</summary>
    public const float RowBottom = 24f;

    public static void Build(LevelContext context)
    {
        var ui = context.Ui;
        var layout = new TwoSizes(ui);
        HeadsUp(layout, ui);
        Shop(layout, ui);
        Advert(layout, ui);
        layout.Place(ui.FindChild("ToastsPanel"), Vector2.Zero, new Vector2(InterfaceBuilder.LargeToastWidth, InterfaceBuilder.LargeToastsHeight), new Vector2(2, RowBottom + 3));
        layout.Place(ui.FindChild(InterfaceBuilder.NotesPanelName), new Vector2(0, 1), new Vector2(InterfaceBuilder.LargeNoteWidth, InterfaceBuilder.NotesHeight(InterfaceBuilder.LargeNoteHeight)), new Vector2(2, -2));
        layout.Apply();
    }

    private static void HeadsUp(TwoSizes layout, SceneObject ui)
    {
        var counters = ui.FindChild("Counters");
        layout.Place(counters, Vector2.Zero, new Vector2(94, 22), new Vector2(2, 2));
        var middleLeft = new Vector2(0, 0.5f);
        Picture(layout, counters?.FindChild("CoinsIcon"), middleLeft, new Vector2(7, 0));
        // Digits have no descenders: a pixel lower, they sit in the middle of the panel's cream.
        // Each number has the room of five digits, as at the normal size (see CounterText), and the bait's five
        // end where the cream does.
        layout.Place(counters?.FindChild("Coins"), middleLeft, new Vector2(CounterText.Width, 10), new Vector2(17, 1));
        Picture(layout, counters?.FindChild("BaitIcon"), middleLeft, new Vector2(48, 0));
        layout.Place(counters?.FindChild("Bait"), middleLeft, new Vector2(CounterText.Width, 10), new Vector2(57, 1));

        // The advert's button with its key written beside it, not under it: the row stays one button high.
        var advert = ui.FindChild("AdvertHolder");
        layout.Place(advert, Vector2.Zero, new Vector2(18, 18), new Vector2(99, 3));
        Icon(layout, advert?.FindChild("btnAdvert"));
        // Room up to the screens' buttons for a rebound key's longer name ("Ad [LeftControl]").
        var caption = advert?.FindChild("Caption");
        layout.Place(caption, new Vector2(1, 0.5f), new Vector2(82, 10), new Vector2(2, 0), new Vector2(0, 0.5f)).Align(caption, TextAlign.Left);

        var topRight = new Vector2(1, 0);
        layout.Place(ui.FindChild("btnMainMenu"), topRight, new Vector2(34, 18), new Vector2(-3, 3));
        string[] buttons = ["btnBag", "btnLog", "btnCustomiser", "btnDye"];
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = ui.FindChild(buttons[i]);
            layout.Place(b, topRight, new Vector2(18, 18), new Vector2(-40 - i * 20, 3));
            Icon(layout, b);
        }

        // The fishing controls keep their pictures' size (a whole interface pixel each) in a smaller frame.
        foreach (var name in new[] { "FishingHolder", "StopFishingHolder" })
        {
            var holder = ui.FindChild(name);
            layout.Place(holder, Vector2.One, new Vector2(28, 28), new Vector2(-4, -4));
            layout.Place(holder?.FindChild("Caption"), new Vector2(0.5f, 0), new Vector2(36, 10), new Vector2(0, -11), new Vector2(0.5f, 0));
        }

        // Under the row's right end: the bottom left has the storm's note, and the left under the row the toasts.
        layout.Place(ui.FindChild("btnOpenDoor"), new Vector2(1, 0), new Vector2(110, 18), new Vector2(-3, RowBottom + 3));
    }

    private static void Shop(TwoSizes layout, SceneObject ui)
    {
        var panel = ui.FindChild("ShopPanel");
        layout.Place(panel, new Vector2(0.5f, 1f), ShopBuilder.LargePanelSize, new Vector2(0, -4));
        // The sign at one interface pixel a pixel: the size it has in canvas pixels at the normal size.
        layout.Place(panel?.FindChild("imgShop"), new Vector2(0.5f, 0), new Vector2(32, 32), new Vector2(0, 3));
        var close = panel?.FindChild("btnClose");
        layout.Place(close, new Vector2(1, 0), new Vector2(18, 18), new Vector2(-6, 6));
        Icon(layout, close);
        layout.Large(panel?.FindChild("pnlBuy"), r =>
        {
            r.Size = new Vector2(-12, -44);
            r.Position = new Vector2(0, -6);
        });
    }

    private static void Advert(TwoSizes layout, SceneObject ui)
    {
        var screen = ui.FindChild("AdScreen");
        if (screen is null) return;
        layout.Place(screen, new Vector2(0.5f, 0.5f), new Vector2(240, 124));
        layout.Place(screen.FindChild("Title"), new Vector2(0.5f, 0), new Vector2(220, 20), new Vector2(0, 10), new Vector2(0.5f, 0));
        layout.Place(screen.FindChild("Pouch"), Vector2.Zero, new Vector2(16, 16), new Vector2(12, 36));
        layout.Place(screen.FindChild("Text"), Vector2.Zero, new Vector2(196, 48), new Vector2(34, 30));
        layout.Place(screen.FindChild("btnWatch"), new Vector2(0.5f, 1), new Vector2(70, 18), new Vector2(-40, -10), new Vector2(0.5f, 1));
        layout.Place(screen.FindChild("btnClose"), new Vector2(0.5f, 1), new Vector2(70, 18), new Vector2(40, -10), new Vector2(0.5f, 1));
    }

    /// <summary>A button's 16-pixel icon at its own canvas pixels, centred.</summary>
    private static void Icon(TwoSizes layout, SceneObject? button)
    {
        var icon = button?.FindChild("Icon");
        layout.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(8, 8)).CanvasPixels(icon);
    }

    private static void Picture(TwoSizes layout, SceneObject? o, Vector2 anchor, Vector2 offset) =>
        layout.Place(o, anchor, new Vector2(8, 8), offset).CanvasPixels(o);
}
