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

    /// <summary>The sell rows' list: a one-column grid that makes rows only for the bag entries in view.</summary>
    public Template? ShopSellList;

    private Action? openDoor;

    /// <summary>This door's open action, one delegate for its whole life so it can be taken off the button again.
    /// It does nothing while another window is open, as the heads-up buttons do: the bag and the log take no pointer
    /// round them, and the open button's edge showing under the bag opened the shop over it, the bag left stuck
    /// behind the shop where its key could not close it.</summary>
    private Action OpenAction => openDoor ??= () =>
    {
        if (!KeyShortcut.OtherWindowOpen(Scene, ShopPanel)) OpenDoor();
    };

    protected override void OnTriggerBegin(Shape other)
    {
        if (other.Object.Tag != "Player" || OpenDoorButton is null) return;
        OpenDoorButton.Object.SetActive(true);
        OpenDoorButton.OnClick.Add(OpenAction);
        if (ShopPanelBuyContent?.GetComponent<ShopContent>() is { Warm: false }) StartRoutine(WarmUp());
        if (Building is null) return;
        var name = Building.RequireComponent<Information>().Name;
        foreach (var label in OpenDoorButton.Object.GetComponentsInChildren<UiText>(includeInactive: true))
        {
            if (label.Object.Name != "txtOpenDoor") continue;
            label.Text = "Open " + name;
            break;
        }
    }

    /// <summary>
    /// The first opening of a level's shop reads the catalogue's cached form for the first time and makes and fills
    /// the first rows of its kinds, and the runtime then loads, binds (and, without ahead-of-time code, compiles)
    /// everything they use: several milliseconds in that one frame. The player stepping into a door comes some
    /// frames before any opening, so the frames after it do the same work once for the shared screen, a step a
    /// frame while the screen stays shut, and drop what they made: the catalogue read and dropped, a buy row filled
    /// as an opening fills it, then the heading, the sell list and a sell row filled for an entry of the warm-up's
    /// own (never one of the bag's).
    /// </summary>
    private System.Collections.IEnumerator WarmUp()
    {
        if (ShopPanelBuyContent is not { } content || content.GetComponent<ShopContent>() is not { Warm: false } list) yield break;
        list.Warm = true;
        yield return null;
        if (!Shut() || Globals.Instance is not { } hub || ShopGridCell is not { } template) yield break;
        var catalogue = GameCatalogue.Parse(GameMetadata, "the shop's catalogue");
        yield return null;
        if (!Shut()) yield break;
        if (ShopType == ShopType.Clothing)
        {
            if (catalogue.Clothing.Count > 0) ClothingCell(hub, content, catalogue.Clothing[0]).Destroy();
        }
        else if (catalogue.ShopItems.Count > 0) ArticleCell(hub, content, catalogue.ShopItems[0]).Destroy();
        yield return null;
        if (!Shut()) yield break;
        ShopGridSeparator?.Clone(content).Destroy();
        if (ShopSellList?.Clone(content) is not { } sellList) yield break;
        var sales = new ShopSales(hub, catalogue, template);
        var kind = ShopType == ShopType.Item ? catalogue.Forage : null;
        var id = kind is { Count: > 0 } ? kind[0].Id : catalogue.Fish.Count > 0 ? catalogue.Fish[0].Id : -1;
        if (id >= 0)
        {
            sales.Add(new BagItem { ItemId = id, Quantity = 1 });
            sales.ShowCell(sales.CreateCell(sellList), 0);
        }
        sellList.Destroy();
    }

    /// <summary>Whether the shared shop screen is shut (what the warm-up makes is only ever made out of sight).</summary>
    private bool Shut() => ShopPanel is { ActiveSelf: false };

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
        var sales = new ShopSales(hub, catalogue, ShopGridCell ?? throw new InvalidOperationException("The shop door has no cell template."));
        if (ShopType != ShopType.Clothing && bag is not null) sales.AddFrom(bag, ShopType);
        if (shopContent is not null) shopContent.Sales = sales;
        // The heading and its Sell all button only stand above something to sell.
        if (info.ItemIds.Count > 0 && sales.Count > 0 && ShopGridSeparator is not null)
        {
            var separator = ShopGridSeparator.Clone(content);
            var sellAll = separator.FindDescendant("btnSellAll")?.GetComponent<UiButton>();
            if (shopContent is not null) sellAll?.OnClick.Add(shopContent.SellAllItems);
        }
        GridLayout? sellRows = null;
        if (sales.Count > 0)
        {
            sellRows = (ShopSellList ?? throw new InvalidOperationException("The shop door has no sell list template.")).Clone(content).RequireComponent<GridLayout>();
            sales.Grid = sellRows;
        }

        var scroll = ShopPanel?.FindDescendant("pnlBuy")?.FindDescendant("scrollShop")?.GetComponent<UiScrollView>();
        // The sell rows are made for where the list will stand, its top, under the rows above them: so the list is
        // laid out and scrolled up before they are made, and again after, for the scroll range of the new rows.
        var layout = content.GetComponent<VerticalLayout>();
        layout?.Arrange();
        if (scroll is not null) scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
        sellRows?.Show(sales);
        layout?.Arrange();
        if (scroll is not null) scroll.NormalizedPosition = new System.Numerics.Vector2(0f, 1f);
        ShopPanel?.SetActive(true);
        AudioManager.Instance?.PlayEffect("Wooden Door", Object, 0.5f, 0f, 500f, 1f);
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

    private (SceneObject cell, BuyItem buy) NewCell(SceneObject content, bool buying) =>
        NewCell(ShopGridCell ?? throw new InvalidOperationException("The shop door has no cell template."), content, buying);

    /// <summary>A row of the list with its buy or its sell button.</summary>
    internal static (SceneObject cell, BuyItem buy) NewCell(Template template, SceneObject content, bool buying)
    {
        var cell = template.Clone(content);
        cell.FindDescendant("btnBuy")?.SetActive(buying);
        cell.FindDescendant("btnSell")?.SetActive(!buying);
        return (cell, cell.RequireComponent<BuyItem>());
    }

    private SceneObject ArticleCell(Globals hub, SceneObject content, ShopItemMetadata r)
    {
        var (cell, buy) = NewCell(content, buying: true);
        SetImage(cell, At(hub.ItemImages, r.Id));
        buy.ShopItem = r;
        SetCost(cell, r.Cost);
        SetText(cell, "txtItemDescription", string.IsNullOrWhiteSpace(r.Description) ? r.Name : r.Description);
        Title(cell, ShopRowText.Article(r), r.Name);
        return cell;
    }

    private SceneObject ClothingCell(Globals hub, SceneObject content, ClothingMetadata c)
    {
        var (cell, buy) = NewCell(content, buying: true);
        var wanted = "C_" + Num(c.Id) + "_0";
        Sprite? icon = null;
        foreach (var s in hub.ClothingImages)
            if (s is not null && s.Name == wanted) { icon = s; break; }
        SetImage(cell, icon);
        buy.Article = c;
        buy.ShopItem = new ShopItemMetadata { Id = c.Id, Name = c.Name, Description = "", Cost = c.Value, ItemType = ShopItemType.Clothing, Level = 0 };
        SetCost(cell, c.Value);
        SetText(cell, "txtItemDescription", c.Name);
        Title(cell, ShopRowText.Clothing(c), c.Name);
        return cell;
    }

    internal static void Price(SceneObject cell, BuyItem buy, string? description, string name, int price)
    {
        SetText(cell, "txtItemDescription", string.IsNullOrWhiteSpace(description) ? name : description);
        SetCost(cell, price);
        buy.ShopItem.Cost = price;
    }

    /// <summary>The row's title line; the description under it is hidden where it would only repeat the name (none:
    /// always shown). A row shows other entries as the list scrolls, so the title goes back to the top when the
    /// description shows again.</summary>
    internal static void Title(SceneObject cell, string title, string? name)
    {
        SetText(cell, "txtItemName", title);
        if (cell.FindDescendant("txtItemDescription")?.GetComponent<UiText>() is not { } d) return;
        d.Enabled = name is null || d.Text != name;
        if (cell.FindDescendant("txtItemName")?.GetComponent<UiText>() is not { } t || cell.GetComponent<BuyItem>() is not { } row) return;
        var r = t.Rect;
        row.TitleAtTop ??= (r.AnchorMin, r.AnchorMax, r.Size, r.Position, t.VerticalAlign);
        if (d.Enabled)
        {
            (r.AnchorMin, r.AnchorMax, r.Size, r.Position, t.VerticalAlign) = row.TitleAtTop.Value;
            return;
        }
        // Alone in its row, the title sits on the row's middle line rather than at its top.
        r.AnchorMin = new System.Numerics.Vector2(r.AnchorMin.X, 0f);
        r.AnchorMax = new System.Numerics.Vector2(r.AnchorMax.X, 1f);
        r.Size = new System.Numerics.Vector2(r.Size.X, 0f);
        r.Position = new System.Numerics.Vector2(r.Position.X, 0f);
        t.VerticalAlign = TextVerticalAlign.Middle;
    }

    private static Sprite? At(List<Sprite?> table, int index) => index >= 0 && index < table.Count ? table[index] : null;

    internal static void SetImage(SceneObject cell, Sprite? sprite)
    {
        if (cell.FindDescendant("imgItem")?.GetComponent<UiImage>() is { } img)
        {
            img.Sprite = sprite;
            // No picture: leave the slot empty rather than a flat square of the image's colour.
            img.Enabled = sprite is not null;
        }
    }

    /// <summary>The row's price, shortened as the counters are (45K, 4.9M) where its digits would not fit the price
    /// column on one line: a large stack's total wrapped its last digits under the rest, at the large text size from
    /// five digits on.</summary>
    internal static void SetCost(SceneObject cell, int cost)
    {
        if (cell.FindDescendant("txtCost")?.GetComponent<UiText>() is { } label)
            label.Text = Fishing.CounterText.Fit(cost, label.Font, (int)label.Rect.Size.X);
    }

    internal static void SetText(SceneObject cell, string child, string text)
    {
        if (cell.FindDescendant(child)?.GetComponent<UiText>() is { } label) label.Text = text;
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
