using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>The fish log's cells: every fish of the catalogue in its order, the caught ones in colour with their
/// names, the others as silhouettes with a hint of where and by whom they are caught.</summary>
public sealed class LogCells : ItemCells
{
    private readonly Globals hub;
    private readonly List<FishMetadata> fish;
    private readonly bool[] collected;

    public LogCells(Globals hub, List<FishMetadata> fish, List<int>? caught, Template cell, Template item) : base(cell, item)
    {
        this.hub = hub;
        this.fish = fish;
        collected = new bool[fish.Count];
        var set = caught is null ? null : new HashSet<int>(caught);
        for (var i = 0; i < fish.Count; i++) collected[i] = set is not null && set.Contains(fish[i].Id);
    }

    public override int Count => fish.Count;

    /// <summary>How many of the log's fish have been caught.</summary>
    public int CollectedCount
    {
        get
        {
            var n = 0;
            foreach (var c in collected) if (c) n++;
            return n;
        }
    }

    protected override void ShowItem(Item item, int index)
    {
        var f = fish[index];
        item.ItemImage = Bag.At(hub.FishImages, f.Id);
        item.ItemShadow = Bag.At(hub.FishShadowImages, f.Id);
        item.Collected = collected[index];
        item.Description = collected[index] ? f.Name : FishLog.Hint(f);
        item.ShowPicture();
    }
}
