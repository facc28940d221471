using System.Numerics;
using Tidewater.Content.Art.World;
using Tidewater.Content.Art;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Input;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>
/// Adds a level's warp pads (a pad on the shore that sends a cast out to the end of the pier, and one at the pier's
/// tip that sends it home), the see-through palms and shops, and the rewarded advert: its HUD button, its offer
/// panel and the service's start-up.
/// </summary>
public static class ZonesAndAdvertsBuilder
{
    /// <summary>The map's things: the two pads and the cells they send the player to.</summary>
    public const string PierPad = "warp-pier";
    public const string HomePad = "warp-home";
    public const string PierLanding = "pier-landing";
    public const string ShoreLanding = "shore-landing";

    public static void Build(LevelContext context)
    {
        Warps(context);
        XRays(context);
        Adverts(context);
    }

    private static void Warps(LevelContext context)
    {
        var map = context.Map;
        (int X, int Y)? Cell(string thing)
        {
            foreach (var (x, y, t) in map.Things())
                if (t == thing) return (x, y);
            return null;
        }
        if (Cell(PierPad) is not { } pierPad || Cell(HomePad) is not { } homePad
            || Cell(PierLanding) is not { } pierLanding || Cell(ShoreLanding) is not { } shoreLanding) return;

        var root = new SceneObject("Warps", context.Level.Root);
        var toPier = Landing(root, "PierLanding", context.Level.FootOf(pierLanding.X, pierLanding.Y));
        var toShore = Landing(root, "ShoreLanding", context.Level.FootOf(shoreLanding.X, shoreLanding.Y));
        Pad<WarpFishingPole>(context, root, pierPad, toPier);
        Pad<WarpHome>(context, root, homePad, toShore);
    }

    private static SceneObject Landing(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        return o;
    }

    private static void Pad<T>(LevelContext context, SceneObject parent, (int X, int Y) cell, SceneObject target) where T : WarpZone, new()
    {
        var o = new SceneObject(typeof(T).Name, parent);
        o.Transform.Position = new Vector3(context.Map.CellCentre(cell.X, cell.Y), 0);
        var d = o.AddComponent<SpriteDrawer>();
        d.Sprite = context.Content.Sprite("Warp/pad");
        d.SortingLayer = LevelBuilder.DecalLayer;
        d.Order = 1; // over the pier's planks
        o.AddComponent<BoxShape>(b => { b.Size = new Vector2(0.8f, 0.8f); b.IsTrigger = true; });
        o.AddComponent<T>(w =>
        {
            w.WarpTarget = target;
            w.LeaveEffect = WarpBurst(context, parent);
            w.ArriveEffect = WarpBurst(context, parent);
        });
    }

    /// <summary>A swirl of sparks standing over a pad or a landing, drawn with the people so it rises before them.</summary>
    private static OneShotEffect WarpBurst(LevelContext context, SceneObject parent)
    {
        var o = new SceneObject("WarpBurst", parent);
        var d = o.AddComponent<SpriteDrawer>();
        d.SortingLayer = LevelBuilder.WeatherLayer;
        d.Order = -20;
        return o.AddComponent<OneShotEffect>(e =>
        {
            e.Frames = context.Content.Clip("Warp/burst")?.Frames ?? [];
            e.FramesPerSecond = FishingEffectsArt.WarpFramesPerSecond;
        });
    }

    /// <summary>
    /// The palms' crowns and the shops' roofs hide whoever walks behind them; a trigger over the part behind each one
    /// lets the player show through.
    /// </summary>
    private static void XRays(LevelContext context)
    {
        var props = context.Level.Root.FindChild("Props");
        if (props is null) return;
        foreach (var child in props.Transform.Children)
        {
            var o = child.Object;
            switch (o.Name)
            {
                case "Palm":
                    PalmXRay(o);
                    break;
                case "Fish shop":
                case "Item shop":
                case "Clothing shop":
                    // Four tiles square, solid up to 2.4 above the foot: the player can only stand behind the roof.
                    // The zone ends where the character's feet clear the ridge, 4 above the foot: its top lies
                    // lower by the reach of the foot circle above the feet, or the roof stays faint over nobody.
                    XRay(o, new Vector2(4.2f, 1.53f), new Vector2(0f, 3.115f));
                    break;
            }
        }
    }

    /// <summary>The character's body (its drawing without the rod) reaches half a tile to either side of its feet,
    /// and nothing of it lies below them.</summary>
    private const float BodyHalfWidth = 0.5f;

    /// <summary>
    /// A palm hides the character while the feet stand behind (above) its foot, so that the palm is drawn after the
    /// character, and the two drawings meet. The zone is the palm's picture widened by the body's half width to each
    /// side and then pulled in by the reach of the foot circle, so the circle touches the zone exactly while the palm
    /// covers the character: in front, behind and at both sides. Each lean of the picture gets its own zone.
    /// </summary>
    private static void PalmXRay(SceneObject o)
    {
        var s = o.GetComponent<SpriteDrawer>()?.Sprite;
        if (s is null) return;
        var ppu = s.PixelsPerUnit;
        var left = (s.TrimX - s.Pivot.X * s.Width) / ppu;
        var right = (s.TrimX + s.TrimWidth - s.Pivot.X * s.Width) / ppu;
        var top = ((1f - s.Pivot.Y) * s.Height - s.TrimY) / ppu;
        const float reach = CharacterBuilder.FootRadius, lift = CharacterBuilder.FootLift;
        var x0 = left - BodyHalfWidth + reach;
        var x1 = right + BodyHalfWidth - reach;
        // From where the circle's top lies when the feet reach the palm's foot line to where its bottom lies when the
        // feet clear the crown's top.
        var y0 = lift + reach;
        var y1 = top + lift - reach;
        XRay(o, new Vector2(x1 - x0, y1 - y0), new Vector2((x0 + x1) / 2f, (y0 + y1) / 2f));
    }

    private static void XRay(SceneObject o, Vector2 size, Vector2 offset)
    {
        o.AddComponent<BoxShape>(b => { b.Size = size; b.Offset = offset; b.IsTrigger = true; });
        o.AddComponent<XRayVision>();
    }

    /// <summary>The rewarded advert alone, for a place with no pads or see-through props: wherever the player runs
    /// out of bait and coins, the note that says so points to it.</summary>
    public static void Adverts(LevelContext context)
    {
        var ui = context.Ui;
        var content = context.Content;

        new SceneObject("AdsInitializer", context.Scene).AddComponent<AdsInitializer>(a =>
        {
            a._androidGameId = "tidewater-android";
            a._iOSGameId = "tidewater-ios";
            a._testMode = true;
        });

        // The HUD's way in, beside the counters. The advert component lives on this button, which stays off until
        // an advert has arrived; the offer panel it opens says what an advert earns and starts one.
        var holder = new SceneObject("AdvertHolder", ui);
        UiKit.Rect(holder).Place(new Vector2(0, 0), new Vector2(28, 28), new Vector2(132, 7));
        var open = UiKit.IconButton(holder, "btnAdvert", content.Sprite("Ui/icon/advert"));
        UiKit.Rect(open.Object).Stretch();
        var caption = UiKit.Label(holder, "Caption", "Ad [O]", TextAlign.Center, 1, Palette.White);
        caption.Shadow = Palette.Ink;
        caption.Object.AddComponent<BindingCaption>(c => { c.Action = InputBindings.Advert; c.Format = "Ad [{0}]"; });
        caption.Object.AddComponent<CaptionMakesWay>();
        UiKit.Rect(caption.Object).Place(new Vector2(0.5f, 1), new Vector2(60, 10), new Vector2(0, 11), new Vector2(0.5f, 1));

        var screen = UiKit.Panel(ui, "AdScreen");
        UiKit.Rect(screen).Place(new Vector2(0.5f, 0.5f), new Vector2(230, 124));
        var uiScreen = screen.AddComponent<UiScreen>();

        var ad = open.Object.AddComponent<Ad>(a =>
        {
            a.AdScreen = screen;
            a.Drop = context.Player.Bobble?.GetComponent<Bobble>()?.Collectable;
        });
        open.OnClick.Add(KeyShortcut.Guarded(screen, ad.ToggleUI));
        holder.AddComponent<KeyShortcut>(s => { s.Action = InputBindings.Advert; s.Button = open; s.Window = screen; });

        var title = UiKit.Label(screen, "Title", "Free coins", TextAlign.Center, 2);
        UiKit.Rect(title.Object).Place(new Vector2(0.5f, 0), new Vector2(210, 20), new Vector2(0, 12), new Vector2(0.5f, 0));
        var pouch = UiKit.Image(screen, "Pouch", content.Sprite("Ui/icon/coin"));
        UiKit.Rect(pouch.Object).Place(new Vector2(0, 0), new Vector2(32, 32), new Vector2(16, 38));
        var text = UiKit.Label(screen, "Text", $"Watch a short advert and a pouch of {Ad.RewardCoins} coins drops at your feet.");
        UiKit.Rect(text.Object).Place(new Vector2(0, 0), new Vector2(160, 34), new Vector2(56, 38));

        // Watching closes the offer, so the pouch is seen landing.
        var watch = UiKit.Button(screen, "btnWatch", "Watch", ad.ShowAd);
        watch.OnClick.Add(ad.ToggleUI);
        UiKit.Rect(watch.Object).Place(new Vector2(0.5f, 1), new Vector2(80, 20), new Vector2(-46, -12), new Vector2(0.5f, 1));
        var close = UiKit.Button(screen, "btnClose", "Close", ad.ToggleUI);
        UiKit.Rect(close.Object).Place(new Vector2(0.5f, 1), new Vector2(80, 20), new Vector2(46, -12), new Vector2(0.5f, 1));
        uiScreen.CloseActions.Add(ad.ToggleUI);
        screen.SetActive(false);
        context.Hub.Menus.Add(screen);
    }
}
