using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>Grid cells that each hold one item picture: a cell made from the cell template with the item template
/// inside it, shown by setting up that item.</summary>
public abstract class ItemCells(Template cellTemplate, Template itemTemplate) : IGridCells
{
    public abstract int Count { get; }

    public SceneObject CreateCell(SceneObject grid)
    {
        var made = cellTemplate.Clone(grid);
        itemTemplate.Clone(made);
        return made;
    }

    public void ShowCell(SceneObject cell, int index)
    {
        var shown = cell.GetComponentInChildren<Item>(includeInactive: true);
        if (shown is not null) ShowItem(shown, index);
    }

    /// <summary>Shows the entry at <paramref name="index"/> in the cell's item.</summary>
    protected abstract void ShowItem(Item item, int index);
}
