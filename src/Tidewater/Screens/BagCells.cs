using System.Globalization;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>The bag's entries as the grid shows them: a copy taken when the window opens (and again whenever the
/// bag changes while it is open), one cell per entry with its picture and count.</summary>
public sealed class BagCells : ItemCells
{
    private readonly Globals hub;
    private readonly int[] ids;
    private readonly int[] quantities;

    public BagCells(Globals hub, List<BagItem> bag, Template cell, Template item) : base(cell, item)
    {
        this.hub = hub;
        ids = new int[bag.Count];
        quantities = new int[bag.Count];
        for (var i = 0; i < bag.Count; i++)
        {
            ids[i] = bag[i].ItemId;
            quantities[i] = bag[i].Quantity;
        }
    }

    public override int Count => ids.Length;

    /// <summary>Whether the cells still show the bag as it is: the same entries, in the same order, with the same
    /// counts. Allocates nothing, so an open window can ask on every frame.</summary>
    public bool Shows(List<BagItem> bag)
    {
        if (bag.Count != ids.Length) return false;
        for (var i = 0; i < ids.Length; i++)
        {
            var e = bag[i];
            if (e is null || e.ItemId != ids[i] || e.Quantity != quantities[i]) return false;
        }
        return true;
    }

    protected override void ShowItem(Item item, int index)
    {
        var id = ids[index];
        item.ItemImage = id >= 300 ? Bag.At(hub.ForageImages, id - 300) : Bag.At(hub.FishImages, id);
        item.ShowPicture();
        var count = item.Object.FindChild("txtItemCount")?.GetComponent<UiText>();
        if (count is not null) count.Text = quantities[index].ToString(CultureInfo.InvariantCulture);
    }
}
