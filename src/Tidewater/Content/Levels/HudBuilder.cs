using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>Builds the heads-up display of a level: the coin and bait counters, and the fishing controls.</summary>
public static class HudBuilder
{
    public static HudParts Build(SceneObject ui, GameContent content, Player player)
    {
        // Counters, top left: a panel with the coin pouch and the bait, each with its number.
        var counters = UiKit.Panel(ui, "Counters");
        UiKit.Rect(counters).Place(new Vector2(0, 0), new Vector2(120, 30), new Vector2(6, 6));
        var coins = Counter(counters, "Coins", content.Sprite("Ui/icon/coin"), 0);
        var bait = Counter(counters, "Bait", content.Sprite("Ui/icon/bait"), 58);

        // Fishing controls, bottom right: hold to wind up and let go to throw; a reel button while the line is out.
        var fishing = new SceneObject("FishingHolder", ui);
        UiKit.Rect(fishing).Place(new Vector2(1, 1), new Vector2(48, 48), new Vector2(-8, -8));
        var cast = UiKit.IconButton(fishing, "btnCast", content.Sprite("Ui/icon/cast"));
        UiKit.Rect(cast.Object).Stretch();
        cast.Object.AddComponent<PointerDownUpHandler>(h =>
        {
            h.onPointerDown = new UiActionList();
            h.onPointerDown.Add(player.StartFishing);
            h.onPointerUp = new UiActionList();
            h.onPointerUp.Add(player.ProcessFishing);
        });
        Caption(fishing, "Hold");

        var stop = new SceneObject("StopFishingHolder", ui);
        UiKit.Rect(stop).Place(new Vector2(1, 1), new Vector2(48, 48), new Vector2(-8, -8));
        var reel = UiKit.IconButton(stop, "btnReel", content.Sprite("Ui/icon/reel"), player.StopFishing);
        UiKit.Rect(reel.Object).Stretch();
        Caption(stop, "Reel in");
        stop.SetActive(false);

        var dot = new SceneObject("TouchDot", ui);
        UiKit.Rect(dot).Place(new Vector2(0, 0), new Vector2(16, 16), default, new Vector2(0.5f, 0.5f));
        var dotImage = dot.AddComponent<UiImage>();
        dotImage.Sprite = content.Sprite("Ui/touchDot");
        dotImage.BlocksPointer = false;
        dot.SetActive(false);

        return new HudParts(fishing, stop, dot, coins, bait);
    }

    private static SceneObject Counter(SceneObject panel, string name, Platform.Drawing.Sprite? icon, float x)
    {
        var image = UiKit.Image(panel, name + "Icon", icon);
        UiKit.Rect(image.Object).Place(new Vector2(0, 0.5f), new Vector2(16, 16), new Vector2(8 + x, 0), new Vector2(0, 0.5f));
        // Dark digits on the cream panel: a light number there shows only its shadow (20 read as "29").
        var label = UiKit.Label(panel, name, "-", TextAlign.Left, 1, UiKit.TextColor);
        var r = UiKit.Rect(label.Object);
        r.Place(new Vector2(0, 0.5f), new Vector2(34, 16), new Vector2(27 + x, 0), new Vector2(0, 0.5f));
        return label.Object;
    }

    private static void Caption(SceneObject holder, string text)
    {
        var c = UiKit.Label(holder, "Caption", text, TextAlign.Center, 1, Palette.White);
        c.Shadow = Palette.Ink;
        c.Object.AddComponent<CaptionMakesWay>();
        UiKit.Rect(c.Object).Place(new Vector2(0.5f, 0), new Vector2(60, 10), new Vector2(0, -11), new Vector2(0.5f, 0));
    }
}
