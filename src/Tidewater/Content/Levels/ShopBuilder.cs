using System.Numerics;
using Tidewater.Content.Art;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;
using Tidewater.Screens;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>
/// The shops of a level: a door trigger at the foot of every shop hut on the map, the open button, and the one
/// shop screen they all fill (a scrolling list of buy and sell cells under the shop's sign).
/// </summary>
public static class ShopBuilder
{
    /// <summary>The screen at the normal size stands below the top band of the view, where the toasts go while a
    /// window is open, so a refusal's toast never covers the sign.</summary>
    public static readonly Vector2 PanelSize = new(380, 316);
    public static readonly Vector2 PanelOffset = new(0, 20);
    public const float CellHeight = 46f;
    public const float SeparatorHeight = 24f;
    /// <summary>Room between two rows of the list.</summary>
    public const float ListSpacing = 3f;

    /// <summary>At large text the screen fills the interface's space less a small margin, and its rows are lower:
    /// the picture at one interface pixel a pixel, the text at twice the canvas.</summary>
    public static readonly Vector2 LargePanelSize = new(312, 180 - InterfaceBuilder.LargeWindowTop - 4);
    public const float LargeCellHeight = 42f;
    public const float LargeSeparatorHeight = 20f;

    /// <summary>Each hut on the map: its map thing, the name the level builder gives it, what it sells.</summary>
    private static readonly (string Thing, string Hut, ShopType Type, string Name, int[] ItemIds)[] Shops =
    [
        // Bait first (it stays on sale), then the rods from the cheapest up.
        ("shop-fish", LevelBuilder.FishShopName, ShopType.Fish, "Fish Shop", [5, 4, 6, 7]),
        ("shop-item", LevelBuilder.ItemShopName, ShopType.Item, "Item Shop", [5, 0, 1, 2, 3]),
        ("shop-clothing", LevelBuilder.ClothingShopName, ShopType.Clothing, "Clothes Shop",
            [0, 1, 6, 10, 14, 12, 11, 2, 4, 8, 7, 3, 9, 13, 5, 17, 15, 19, 16, 18]),
    ];

    public static void Build(LevelContext context)
    {
        var parts = BuildScreen(context.Ui, context.Hub);
        var props = context.Level.Root.FindChild("Props");
        foreach (var (x, y, thing) in context.Map.Things())
        {
            foreach (var shop in Shops)
            {
                if (shop.Thing != thing) continue;
                // Huts stand with their foot on the bottom edge of their cell; the door is centred on it.
                var foot = context.Map.CellCentre(x, y) - new Vector2(0, 0.5f);
                var building = FindHut(props, shop.Hut, foot) ?? throw new InvalidOperationException($"No {shop.Hut} hut at ({x}, {y}).");
                building.AddComponent<Information>(i => { i.Name = shop.Name; i.ItemIds = [.. shop.ItemIds]; });
                AddDoor(parts, context.Level.Root, foot, building, shop.Type, context.Content.CatalogueText);
            }
        }
    }

    /// <summary>The open button, the shop screen (listed among the hub's menus) and the two templates of its list.</summary>
    public static ShopParts BuildScreen(SceneObject ui, Globals hub)
    {
        var openButton = OpenButton(ui);
        var screen = Screen(ui, out var head, out var list);
        hub.Menus.Add(screen);
        return new ShopParts(openButton, screen, head, list, Cell(ui), Separator(), SellList());
    }

    /// <summary>A door at a hut's foot: a trigger reaching a little into the hut, so a character stopped by the
    /// wall stands inside it.</summary>
    public static Door AddDoor(ShopParts parts, SceneObject parent, Vector2 foot, SceneObject building, ShopType type, string catalogue)
    {
        var door = new SceneObject(building.Name + " door", parent);
        door.Transform.Position = new Vector3(foot, 0);
        door.AddComponent<BoxShape>(b => { b.Size = new Vector2(1.2f, 0.9f); b.Offset = new Vector2(0, -0.25f); b.IsTrigger = true; });
        return door.AddComponent<Door>(d =>
        {
            d.OpenDoorButton = parts.OpenButton;
            d.Building = building;
            d.ShopImage = parts.Head;
            d.ShopPanel = parts.Panel;
            d.ShopPanelBuyContent = parts.List;
            d.ShopGridCell = parts.Cell;
            d.ShopGridSeparator = parts.Separator;
            d.ShopSellList = parts.SellList;
            d.GameMetadata = catalogue;
            d.ShopType = type;
        });
    }

    private static SceneObject? FindHut(SceneObject? props, string name, Vector2 foot)
    {
        if (props is null) return null;
        foreach (var t in props.Transform.Children)
        {
            var o = t.Object;
            if (o.Name == name && Vector2.Distance(new Vector2(o.Transform.Position.X, o.Transform.Position.Y), foot) < 0.01f) return o;
        }
        return null;
    }

    /// <summary>The button shown at a door, bottom centre above the fishing controls' row; Enter or A presses it.</summary>
    private static UiButton OpenButton(SceneObject ui)
    {
        var button = UiKit.Button(ui, "btnOpenDoor", "");
        UiKit.Rect(button.Object).Place(new Vector2(0.5f, 1f), new Vector2(150, 26), new Vector2(0, -14));
        UiKit.Label(button.Object, "txtOpenDoor", "Open", TextAlign.Center);
        // A screen of its own, so the keyboard and the gamepad can press it while the character stands there.
        button.Object.AddComponent<UiScreen>().Modal = false;
        button.Object.SetActive(false);
        return button;
    }

    private static SceneObject Screen(SceneObject ui, out SceneObject head, out SceneObject list)
    {
        var panel = UiKit.Panel(ui, "ShopPanel");
        UiKit.Rect(panel).Place(new Vector2(0.5f, 0.5f), PanelSize, PanelOffset);
        var shop = panel.AddComponent<Shop>();
        panel.AddComponent<UiScreen>().CloseActions.Add(shop.CloseShop);

        var sign = UiKit.Image(panel, "imgShop", null);
        UiKit.Rect(sign.Object).Place(new Vector2(0.5f, 0f), new Vector2(64, 64), new Vector2(0, 6));
        head = sign.Object;

        var close = UiKit.IconButton(panel, "btnClose", ui.Engine.Sprites.Find("Ui/icon/close"), shop.CloseShop);
        UiKit.Rect(close.Object).Place(new Vector2(1f, 0f), new Vector2(24, 24), new Vector2(-10, 10));

        var buy = UiKit.EmptyChild(panel, "pnlBuy");
        var buyRect = UiKit.Rect(buy);
        buyRect.AnchorMin = Vector2.Zero;
        buyRect.AnchorMax = Vector2.One;
        buyRect.Pivot = new Vector2(0.5f, 1f);
        buyRect.Size = new Vector2(-20, -86);
        buyRect.Position = new Vector2(0, -10);

        var (scroll, content) = UiKit.ScrollGrid(buy, "scrollShop", new Vector2(CellHeight, CellHeight));
        UiKit.Rect(scroll.Object).Stretch();
        // One row a cell, the separator among them; a used cell holds its place while it slides away.
        content.GetComponent<GridLayout>()!.Enabled = false;
        content.AddComponent<VerticalLayout>(v => { v.Spacing = ListSpacing; v.Padding = 3; });
        content.AddComponent<ShopContent>();
        shop.Scroll = scroll;
        list = content;

        panel.SetActive(false);
        return panel;
    }

    /// <summary>One row of the list: the picture in its slot, the description, the price and a buy or sell button.</summary>
    private static Template Cell(SceneObject ui)
    {
        var sprites = ui.Engine.Sprites;
        var slot = sprites.Find("Ui/slot");
        var coin = sprites.Find("Ui/icon/coin");
        return new Template("ShopGridCell", o =>
        {
            // The picture, the price and the button keep their places from the row's edges: at large text they
            // are smaller, so the same code places a shorter row.
            var large = o.Scene.Ui.Scale > 1;
            UiKit.Rect(o).Size = new Vector2(300, large ? LargeCellHeight : CellHeight);
            var bg = o.AddComponent<UiImage>();
            bg.Sprite = sprites.Find("Ui/panelDark");
            bg.SliceBorder = UiKit.PanelBorder;
            if (bg.Sprite is null) bg.Color = Palette.Sea1;
            var item = o.AddComponent<BuyItem>(b => { b.Self = o; b.ShopItem = new ShopItemMetadata(); });

            var border = UiKit.Image(o, "imgItemBorder", slot, pixelPerfect: false);
            border.SliceBorder = UiKit.ButtonBorder;
            UiKit.Rect(border.Object).Place(new Vector2(0, 0.5f), large ? new Vector2(24, 24) : new Vector2(32, 32), new Vector2(large ? 3 : 4, 0));
            var background = UiKit.Image(border.Object, "imgItemBackground", null, pixelPerfect: false);
            background.Color = Palette.Sand4;
            UiKit.Rect(background.Object).Stretch(3);
            var picture = UiKit.Image(background.Object, "imgItem", null);
            UiKit.Rect(picture.Object).Stretch(1);
            // At large text the slot is smaller and the pictures are drawn as at the normal size: a fish would
            // overflow it at a whole interface pixel a pixel.
            if (large) picture.Object.AddComponent<CanvasPixelPicture>(c => c.Box = new Vector2(16, 16));

            // Every row of the three shops reads the same way: the picture, the name on top (with a rod's or a
            // bobber's level, or how many are sold at what each), what it is or does under it, the price, the button.
            var title = UiKit.Label(o, "txtItemName", "", TextAlign.Left, 1, Palette.Gold3);
            title.VerticalAlign = TextVerticalAlign.Top;
            title.Wrap = false;
            var tr = UiKit.Rect(title.Object);
            tr.AnchorMin = new Vector2(0, 0);
            tr.AnchorMax = new Vector2(1, 0);
            tr.Pivot = new Vector2(0, 0);
            var textLeft = large ? 31f : 42f;
            var textRight = large ? 70f : 124f;
            tr.Size = new Vector2(-textLeft - 2 - textRight, 10);
            tr.Position = new Vector2(textLeft, large ? 6 : 7);

            var description = UiKit.Label(o, "txtItemDescription", "", TextAlign.Left, 1, UiKit.LightText);
            description.VerticalAlign = TextVerticalAlign.Top;
            var dr = UiKit.Rect(description.Object);
            dr.AnchorMin = Vector2.Zero;
            dr.AnchorMax = Vector2.One;
            dr.Pivot = new Vector2(0, 0);
            dr.Size = new Vector2(-textLeft - 2 - textRight, large ? -23 : -21);
            dr.Position = new Vector2(textLeft, large ? 17 : 19);

            var coinIcon = UiKit.Image(o, "imgCoin", coin);
            // At large text the coin is drawn at its own canvas pixels, as at the normal size.
            coinIcon.PixelPerfect = !large;
            UiKit.Rect(coinIcon.Object).Place(new Vector2(1, 0.5f), large ? new Vector2(8, 8) : new Vector2(16, 16), new Vector2(large ? -62 : -108, 0));
            var cost = UiKit.Label(o, "txtCost", "0", TextAlign.Right, 1, Palette.Gold1);
            cost.Shadow = Palette.Ink;
            UiKit.Rect(cost.Object).Place(new Vector2(1, 0.5f), large ? new Vector2(24, 10) : new Vector2(40, 14), new Vector2(large ? -36 : -66, 0));

            var buttonSize = large ? new Vector2(30, 16) : new Vector2(52, 24);
            var buttonAt = new Vector2(large ? -3 : -6, 0);
            var buy = UiKit.Button(o, "btnBuy", "Buy", item.Buy);
            UiKit.Rect(buy.Object).Place(new Vector2(1, 0.5f), buttonSize, buttonAt);
            var sell = UiKit.Button(o, "btnSell", "Sell", item.Sell);
            UiKit.Rect(sell.Object).Place(new Vector2(1, 0.5f), buttonSize, buttonAt);
        });
    }

    /// <summary>The rows of what the shop buys from the bag, under the separator: one column of rows spaced as the
    /// list's, made only where the list is scrolled to.</summary>
    private static Template SellList() => new("ShopSellList", o =>
    {
        UiKit.Rect(o);
        o.AddComponent<GridLayout>(g =>
        {
            g.Columns = 1;
            g.FillWidth = true;
            g.CellSize = new Vector2(0, CellHeight);
            g.Spacing = new Vector2(0, ListSpacing);
            g.Padding = 0;
        });
    });

    /// <summary>The row between what the shop sells and what it buys, with the button that sells everything listed below.</summary>
    private static Template Separator() => new("ShopGridSeparator", o =>
    {
        var large = o.Scene.Ui.Scale > 1;
        UiKit.Rect(o).Size = new Vector2(300, large ? LargeSeparatorHeight : SeparatorHeight);
        var title = UiKit.Label(o, "txtSell", "Sell from your bag", TextAlign.Left);
        UiKit.Rect(title.Object).Place(new Vector2(0, 0.5f), new Vector2(110, 14), new Vector2(large ? 3 : 6, 0));
        var line = UiKit.Image(o, "imgLine", null, pixelPerfect: false);
        line.Color = Palette.Wood2;
        var lr = UiKit.Rect(line.Object);
        lr.AnchorMin = new Vector2(0, 0.5f);
        lr.AnchorMax = new Vector2(1, 0.5f);
        lr.Pivot = new Vector2(0, 0.5f);
        lr.Size = new Vector2(-120 - 84, 2);
        lr.Position = new Vector2(120, 0);
        var sellAll = UiKit.Button(o, "btnSellAll", "Sell all");
        UiKit.Rect(sellAll.Object).Place(new Vector2(1, 0.5f), large ? new Vector2(50, 16) : new Vector2(70, 22), new Vector2(large ? -3 : -6, 0));
    });
}
