using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// What a shop buys from the bag, as its list shows it: the bag entries the shop takes, in bag order, each priced at
/// its stack as it stood when the shop opened. The list's grid makes rows only for the entries in view and reuses
/// them as it scrolls, so a bag of a thousand entries costs the shop a dozen rows; a sold row takes its entry out
/// of the list once it has slid away.
/// </summary>
public sealed class ShopSales : IGridCells
{
    private readonly Globals hub;
    private readonly GameMetadata catalogue;
    private readonly Template cell;
    private readonly List<BagItem> items = new();
    private readonly List<int> quantities = new();

    public ShopSales(Globals hub, GameMetadata catalogue, Template cell)
    {
        this.hub = hub;
        this.catalogue = catalogue;
        this.cell = cell;
    }

    /// <summary>The grid showing these entries, told when an entry leaves without a row of its own.</summary>
    public GridLayout? Grid { get; set; }

    public int Count => items.Count;

    /// <summary>The bag entry at a place in the list.</summary>
    public BagItem this[int index] => items[index];

    /// <summary>Adds a bag entry at the end, priced at its quantity now.</summary>
    public void Add(BagItem entry)
    {
        items.Add(entry);
        quantities.Add(entry.Quantity);
    }

    /// <summary>Adds the bag's entries a kind of shop buys: fish at the fish shop, forage items at the item shop,
    /// never the coins or the bait.</summary>
    /// <remarks>A small method of its own because it loops over a whole bag: about the tenth time, the runtime
    /// recompiles a long loop in the middle of its call, on the game's thread, which took 5 to 15 ms for the
    /// whole opening method and takes well under one for this.</remarks>
    public void AddFrom(List<BagItem> bag, ShopType shop)
    {
        foreach (var e in bag)
        {
            if (e.ItemId == hub.BaitId || e.ItemId == hub.CurrencyId) continue;
            if (shop == ShopType.Fish && e.ItemId >= 300) continue;
            if (shop == ShopType.Item && e.ItemId < 300) continue;
            Add(e);
        }
    }

    public SceneObject CreateCell(SceneObject grid) => Door.NewCell(cell, grid, buying: false).cell;

    public void ShowCell(SceneObject row, int index)
    {
        var buy = row.RequireComponent<BuyItem>();
        var e = items[index];
        buy.BagItem = e;
        buy.sold = false;
        buy.PricedQuantity = 0;
        Door.SetImage(row, Picture(e.ItemId));
        if (Find(e.ItemId) is var (name, description, value))
        {
            // A stack worth more than a purse can hold is priced at a full purse, never wrapped round to a debt.
            Door.Price(row, buy, description, name, BuyItem.StackPrice(value, quantities[index]));
            buy.PricedQuantity = quantities[index];
            buy.PricedEach = value;
            Door.Title(row, ShopRowText.Sale(name, quantities[index], value), name);
        }
        else
        {
            // Not in the catalogue: a row of the template's blanks, sold for nothing.
            Door.SetText(row, "txtItemDescription", "");
            Door.SetCost(row, 0);
            buy.ShopItem.Cost = 0;
            Door.Title(row, "", null);
        }
    }

    /// <summary>A sold row has slid away: its entry leaves the list (if it is still in the bag it was not sold,
    /// and stays).</summary>
    public bool CellDestroyed(int index)
    {
        var e = items[index];
        var bag = hub.PlayerComponent?.Data.Bag;
        if (bag is not null)
            foreach (var b in bag)
                if (ReferenceEquals(b, e)) return false;
        items.RemoveAt(index);
        quantities.RemoveAt(index);
        return true;
    }

    /// <summary>Sells every entry still listed, in list order: a row in view slides away as if its button were
    /// pressed, the others are sold and leave the list at once.</summary>
    public void SellAll()
    {
        // A row that slid away since the grid last looked has sold its entry already: let the grid drop it first.
        Grid?.Arrange();
        for (var i = 0; i < items.Count;)
        {
            if (Grid?.CellOf(i)?.GetComponent<BuyItem>() is { } row)
            {
                row.Sell();
                i++;
                continue;
            }
            BuyItem.SellEntry(items[i], SalePrice(i));
            items.RemoveAt(i);
            quantities.RemoveAt(i);
            Grid?.EntryRemoved(i);
        }
    }

    /// <summary>What the entry at a place sells for: its value times the quantity it had at the opening (nothing
    /// for an id the catalogue does not know).</summary>
    public int Price(int index) => Find(items[index].ItemId) is var (_, _, value) ? BuyItem.StackPrice(value, quantities[index]) : 0;

    /// <summary>What the entry at a place is sold for: its whole stack, as it is now, at its value each.</summary>
    private int SalePrice(int index) =>
        Find(items[index].ItemId) is var (_, _, value) ? BuyItem.StackPrice(value, items[index].Quantity) : 0;

    private Platform.Drawing.Sprite? Picture(int id) =>
        id >= 300 ? Bag.At(hub.ForageImages, id - 300) : Bag.At(hub.FishImages, id);

    private (string Name, string? Description, int Value)? Find(int id)
    {
        if (id >= 300)
        {
            foreach (var f in catalogue.Forage)
                if (f.Id == id) return (f.Name, f.Description, f.Value);
            return null;
        }
        foreach (var f in catalogue.Fish)
            if (f.Id == id) return (f.Name, f.Description, f.Value);
        return null;
    }
}
