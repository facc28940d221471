using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>The fish log's cells: every fish of the catalogue in its order, the caught ones in colour with their
/// names, the others as silhouettes with a hint of where and by whom they are caught.</summary>
public sealed class LogCells : IGridCells
{
    private readonly Globals hub;
    private readonly Template cellTemplate;
    private readonly Template itemTemplate;
    private readonly List<FishMetadata> fish;
    private readonly bool[] collected;

    public LogCells(Globals hub, List<FishMetadata> fish, List<int>? caught, Template cell, Template item)
    {
        this.hub = hub;
        this.fish = fish;
        cellTemplate = cell;
        itemTemplate = item;
        collected = new bool[fish.Count];
        var set = caught is null ? null : new HashSet<int>(caught);
        for (var i = 0; i < fish.Count; i++) collected[i] = set is not null && set.Contains(fish[i].Id);
    }

    public int Count => fish.Count;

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

    public SceneObject CreateCell(SceneObject grid)
    {
        var cell = cellTemplate.Clone(grid);
        itemTemplate.Clone(cell);
        return cell;
    }

    public void ShowCell(SceneObject cell, int index)
    {
        var item = cell.GetComponentInChildren<Item>(includeInactive: true);
        if (item is null) return;
        var f = fish[index];
        item.ItemImage = Bag.At(hub.FishImages, f.Id);
        item.ItemShadow = Bag.At(hub.FishShadowImages, f.Id);
        item.Collected = collected[index];
        item.Description = collected[index] ? f.Name : FishLog.Hint(f);
        item.ShowPicture();
    }
}
