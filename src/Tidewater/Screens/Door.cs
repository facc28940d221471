using System.Globalization;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Screens;

/// <summary>
/// A shop's door. Walking into its trigger shows the open button with the building's name; the button fills the
/// shared shop screen with this shop's cells and shows it; the player walking out hides both.
/// </summary>
public sealed class Door : Component
{
    public UiButton? OpenDoorButton;
    public SceneObject? Building;
    public SceneObject? ShopImage;
    public SceneObject? ShopPanel;
    public SceneObject? ShopPanelBuyContent;
    public Template? ShopGridCell;
    public Template? ShopGridSeparator;
    /// <summary>The catalogue text; parsed afresh at every opening.</summary>
    public string GameMetadata = "";
    public ShopType ShopType;

    /// <summary>Sell rows made in the frame the shop opens; the rest follow, as many a frame, while the list is
    /// scrolled to within <see cref="SellRowsAhead"/> views of its last row, so that a bag of a thousand entries
    /// neither opens the shop with a hitch nor leaves a thousand rows for the next opening to take down.</summary>
    public const int SellRowsPerFrame = 12;

    /// <summary>How far below the shown part of the list (in heights of the view) rows are made ahead.</summary>
    public const float SellRowsAhead = 2f;

    private Action? openDoor;
    private Action? fillRest;
    private readonly List<BagItem> pendingSell = new();
    private int pendingNext;
    private GameMetadata? pendingCatalogue;
    private long openedInFrame;
    private UiScrollView? scroll;

    /// <summary>This door's open action, one delegate for its whole life so it can be taken off the button again.</summary>
    private Action OpenAction => openDoor ??= OpenDoor;

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Object.Tag != "Player" || OpenDoorButton is null) return;
        OpenDoorButton.Object.SetActive(true);
        OpenDoorButton.OnClick.Add(OpenAction);
        if (Building is null) return;
        var name = Building.RequireComponent<Information>().Name;
        foreach (var label in OpenDoorButton.Object.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            if (label.Object.Name != "txtOpenDoor") continue;
            label.Text = "Open " + name;
            break;
        }
    }

    protected override void OnTriggerEnd(Shape other)
    {
        // Villagers and goats walk through doors all day, and the button and the screen are shared by every door:
        // only the player leaving closes anything, and the screen only when this door opened it.
        if (other.Object.Tag != "Player") return;
        if (OpenDoorButton is not null)
        {
            OpenDoorButton.Object.SetActive(false);
            while (OpenDoorButton.OnClick.Remove(OpenAction)) { }
        }
        var list = ShopPanelBuyContent?.GetComponent<ShopContent>();
        if (list?.OpenedBy is null || list.OpenedBy == this) ShopPanel?.SetActive(false);
    }

    public void OpenDoor()
    {
        var hub = Globals.Instance ?? throw new InvalidOperationException("A shop door needs the level's hub.");
        var content = ShopPanelBuyContent ?? throw new InvalidOperationException("The shop door has no list to fill.");
        var kind = (int)ShopType;
        if (kind is >= 0 and <= 2 && ShopImage?.GetComponent<UiImage>() is { } head) head.Sprite = At(hub.ShopImages, kind);

        // The cells of an earlier opening go; everything is rebuilt from the moment of this one.
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--) content.Transform.GetChild(i).Object.Destroy();

        var catalogue = GameCatalogue.Parse(GameMetadata, "the shop's catalogue");
        var data = (hub.PlayerComponent ?? throw new InvalidOperationException("The hub has no player.")).Data;
        var bag = data.Bag;
        var info = (Building ?? throw new InvalidOperationException("The shop door has no building.")).RequireComponent<Information>();

        foreach (var id in info.ItemIds)
        {
            if (ShopType == ShopType.Clothing)
            {
                var article = FirstClothing(catalogue, id);
                if (article is not null && !Owns(data, article.Id)) ClothingCell(hub, content, article);
                continue;
            }
            var r = FirstArticle(catalogue, id);
            if (r is null) continue;
            var gear = data.Equipment;
            if (r.ItemType == ShopItemType.Bobber && gear is not null && gear.Bobber >= r.Level) continue;
            if (r.ItemType == ShopItemType.FishingPole && gear is not null && gear.FishingPole >= r.Level) continue;
            ArticleCell(hub, content, r);
        }

        var shopContent = content.GetComponent<ShopContent>();
        if (shopContent is not null) shopContent.OpenedBy = this;
        shopContent?.SellItems.Clear();
        pendingSell.Clear();
        pendingNext = 0;
        pendingCatalogue = catalogue;
        if (ShopType != ShopType.Clothing && bag is not null)
        {
            foreach (var e in bag)
            {
                if (e.ItemId == hub.BaitId || e.ItemId == hub.CurrencyId) continue;
                if (ShopType == ShopType.Fish && e.ItemId >= 300) continue;
                if (ShopType == ShopType.Item && e.ItemId < 300) continue;
                pendingSell.Add(e);
            }
        }
        // The heading and its Sell all button only stand above something to sell.
        if (info.ItemIds.Count > 0 && pendingSell.Count > 0 && ShopGridSeparator is not null)
        {
            var separator = ShopGridSeparator.Clone(content);
            var sellAll = separator.FindDescendant("btnSellAll")?.GetComponent<UiButton>();
            if (shopContent is not null) sellAll?.OnClick.Add(shopContent.SellAllItems);
        }
        if (shopContent is not null) shopContent.FillRest = fillRest ??= FillAllSellRows;
        openedInFrame = Engine.Time.Frame;
        AddSellRows(hub, content, SellRowsPerFrame);

        scroll = ShopPanel?.FindDescendant("pnlBuy")?.FindDescendant("scrollShop")?.GetComponent<UiScrollView>();
        if (scroll is not null)
        {
            // Lay the fresh list out first, so the scroll range is that of the new cells.
            content.GetComponent<VerticalLayout>()?.Arrange();
            scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
        }
        ShopPanel?.SetActive(true);
        AudioManager.Instance?.PlayEffect("Wooden Door", Object, 0.5f, 0f, 500f, 1f);
    }

    protected override void OnFrameTick()
    {
        if (pendingNext >= pendingSell.Count || Engine.Time.Frame == openedInFrame || ShopPanel is not { ActiveInHierarchy: true }) return;
        if (ShopPanelBuyContent is not { } content || Globals.Instance is not { } hub) return;
        // The shop screen is shared: only the door that filled it last goes on filling it.
        if (content.GetComponent<ShopContent>() is { } list && list.FillRest != fillRest) return;
        if (!NearTheEnd()) return;
        AddSellRows(hub, content, SellRowsPerFrame);
    }

    /// <summary>Whether the part of the list below the view is shorter than the rows kept ready ahead.</summary>
    private bool NearTheEnd()
    {
        if (scroll is null || !scroll.Object.IsAlive) return true;
        // Normalised 1 is the top; what lies below the view is the range times the normalised position.
        var below = scroll.Range.Y * scroll.NormalizedPosition.Y;
        return below < SellRowsAhead * scroll.View.Rect.Height;
    }

    private void FillAllSellRows()
    {
        if (ShopPanelBuyContent is { } content && Globals.Instance is { } hub) AddSellRows(hub, content, int.MaxValue);
    }

    private void AddSellRows(Globals hub, SceneObject content, int count)
    {
        var shopContent = content.GetComponent<ShopContent>();
        for (var n = 0; n < count && pendingNext < pendingSell.Count; n++)
        {
            var cell = SellCell(hub, pendingCatalogue!, content, pendingSell[pendingNext++]);
            shopContent?.SellItems.Add(cell);
        }
    }

    private static ClothingMetadata? FirstClothing(GameMetadata catalogue, int id)
    {
        foreach (var c in catalogue.Clothing)
            if (c.Id == id) return c;
        return null;
    }

    private static ShopItemMetadata? FirstArticle(GameMetadata catalogue, int id)
    {
        foreach (var r in catalogue.ShopItems)
            if (r.Id == id) return r;
        return null;
    }

    private static bool Owns(PlayerData data, int clothingId)
    {
        if (data.AvailableClothes is null) return false;
        foreach (var c in data.AvailableClothes)
            if (c is not null && c.Id == clothingId) return true;
        return false;
    }

    private (SceneObject cell, BuyItem buy) NewCell(SceneObject content, bool buying)
    {
        var cell = (ShopGridCell ?? throw new InvalidOperationException("The shop door has no cell template.")).Clone(content);
        cell.FindDescendant("btnBuy")?.SetActive(buying);
        cell.FindDescendant("btnSell")?.SetActive(!buying);
        return (cell, cell.RequireComponent<BuyItem>());
    }

    private void ArticleCell(Globals hub, SceneObject content, ShopItemMetadata r)
    {
        var (cell, buy) = NewCell(content, buying: true);
        SetImage(cell, At(hub.ItemImages, r.Id));
        buy.ShopItem = r;
        SetText(cell, "txtCost", Num(r.Cost));
        SetText(cell, "txtItemDescription", string.IsNullOrWhiteSpace(r.Description) ? r.Name : r.Description);
        Title(cell, ShopRowText.Article(r), r.Name);
    }

    private void ClothingCell(Globals hub, SceneObject content, ClothingMetadata c)
    {
        var (cell, buy) = NewCell(content, buying: true);
        var wanted = "C_" + Num(c.Id) + "_0";
        Sprite? icon = null;
        foreach (var s in hub.ClothingImages)
            if (s is not null && s.Name == wanted) { icon = s; break; }
        SetImage(cell, icon);
        buy.Article = c;
        buy.ShopItem = new ShopItemMetadata { Id = c.Id, Name = c.Name, Description = "", Cost = c.Value, ItemType = ShopItemType.Clothing, Level = 0 };
        SetText(cell, "txtCost", Num(c.Value));
        SetText(cell, "txtItemDescription", c.Name);
        Title(cell, ShopRowText.Clothing(c), c.Name);
    }

    private SceneObject SellCell(Globals hub, GameMetadata catalogue, SceneObject content, BagItem e)
    {
        var (cell, buy) = NewCell(content, buying: false);
        buy.BagItem = e;
        if (e.ItemId >= 300)
        {
            SetImage(cell, At(hub.ForageImages, e.ItemId - 300));
            foreach (var f in catalogue.Forage)
            {
                if (f.Id != e.ItemId) continue;
                Price(cell, buy, f.Description, f.Name, f.Value * e.Quantity);
                Title(cell, ShopRowText.Sale(f.Name, e.Quantity, f.Value), f.Name);
                break;
            }
        }
        else
        {
            SetImage(cell, At(hub.FishImages, e.ItemId));
            foreach (var f in catalogue.Fish)
            {
                if (f.Id != e.ItemId) continue;
                Price(cell, buy, f.Description, f.Name, f.Value * e.Quantity);
                Title(cell, ShopRowText.Sale(f.Name, e.Quantity, f.Value), f.Name);
            }
        }
        return cell;
    }

    private static void Price(SceneObject cell, BuyItem buy, string? description, string name, int price)
    {
        SetText(cell, "txtItemDescription", string.IsNullOrWhiteSpace(description) ? name : description);
        SetText(cell, "txtCost", Num(price));
        buy.ShopItem.Cost = price;
    }

    /// <summary>The row's title line; the description under it is hidden where it would only repeat the name.</summary>
    private static void Title(SceneObject cell, string title, string name)
    {
        SetText(cell, "txtItemName", title);
        if (cell.FindDescendant("txtItemDescription")?.GetComponent<UiText>() is not { } d) return;
        d.Enabled = d.Text != name;
        // Alone in its row, the title sits on the row's middle line rather than at its top.
        if (!d.Enabled && cell.FindDescendant("txtItemName")?.GetComponent<UiText>() is { } t)
        {
            var r = t.Rect;
            r.AnchorMin = new System.Numerics.Vector2(r.AnchorMin.X, 0f);
            r.AnchorMax = new System.Numerics.Vector2(r.AnchorMax.X, 1f);
            r.Size = new System.Numerics.Vector2(r.Size.X, 0f);
            r.Position = new System.Numerics.Vector2(r.Position.X, 0f);
            t.VerticalAlign = TextVerticalAlign.Middle;
        }
    }

    private static Sprite? At(List<Sprite?> table, int index) => index >= 0 && index < table.Count ? table[index] : null;

    private static void SetImage(SceneObject cell, Sprite? sprite)
    {
        if (cell.FindDescendant("imgItem")?.GetComponent<UiImage>() is { } img)
        {
            img.Sprite = sprite;
            // No picture: leave the slot empty rather than a flat square of the image's colour.
            img.Enabled = sprite is not null;
        }
    }

    private static void SetText(SceneObject cell, string child, string text)
    {
        if (cell.FindDescendant(child)?.GetComponent<UiText>() is { } label) label.Text = text;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
