using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>The bag's entries as the grid shows them: a copy taken when the window opens, one cell per entry with
/// its picture and count.</summary>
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

    /// <summary>True while the bag holds what these cells show, entry for entry.</summary>
    public bool Shows(List<BagItem> bag)
    {
        if (bag.Count != ids.Length) return false;
        for (var i = 0; i < ids.Length; i++)
            if (bag[i].ItemId != ids[i] || bag[i].Quantity != quantities[i]) return false;
        return true;
    }

    protected override void ShowItem(Item item, int index)
    {
        var id = ids[index];
        item.ItemImage = id >= 300 ? Bag.At(hub.ForageImages, id - 300) : Bag.At(hub.FishImages, id);
        item.ShowPicture();
        var count = item.Object.FindChild("txtItemCount")?.GetComponent<UiText>();
        // Shortened as the counters are (123M): nine digits ran over the coin pouch's picture.
        if (count is not null) count.Text = Fishing.CounterText.Fit(quantities[index], count.Font);
    }
}
