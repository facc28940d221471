using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>
/// What a <see cref="GridLayout"/> shows when it holds only the cells its view can show: how many entries there
/// are, how to make a cell, and how to show an entry in a cell (a cell is reused for other entries as the grid
/// scrolls, so showing sets everything the entry decides).
/// </summary>
public interface IGridCells
{
    int Count { get; }

    /// <summary>Makes a new cell under the grid's object.</summary>
    SceneObject CreateCell(SceneObject grid);

    /// <summary>Shows the entry at <paramref name="index"/> in the cell.</summary>
    void ShowCell(SceneObject cell, int index);

    /// <summary>The cell showing the entry at <paramref name="index"/> was destroyed by someone other than the grid
    /// (a row used up). Returns whether the entry went with it: the source has dropped it and the later entries
    /// move up one. Otherwise the grid shows the entry again in another cell.</summary>
    bool CellDestroyed(int index) => false;
}
