using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>Places the active children in rows of cells, left to right then down, and sizes its own rectangle's
/// height to fit (so a scroll view knows how far it can scroll).</summary>
/// <remarks>
/// Given entries through <see cref="Show"/>, the grid makes its cells itself and only those that its view (the
/// mask above it) can show, plus a row either side so that the keyboard can step onto the next row; as the view
/// scrolls, the cells of rows that leave it are reused for the rows that come in. A bag of a thousand entries then
/// costs a few dozen cells, to open, to draw and to close. Two cells are never reused while out of range: the one
/// holding the keyboard's focus (it keeps its entry and its place, so the focus is not carried off to another entry
/// or switched off, and a view that follows the focus can scroll back to it) and one that holds its position
/// (<see cref="ILayoutHold"/>: a row sliding away once it is used up). A cell destroyed by someone else than the
/// grid is dropped; its entry may go with it (<see cref="IGridCells.CellDestroyed"/>).
/// </remarks>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(32, 32);
    public Vector2 Spacing { get; set; } = new(4, 4);
    public float Padding { get; set; } = 4;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public bool FitHeight { get; set; } = true;

    /// <summary>With one column, each cell takes the grid's whole width (less the padding) and only its height from
    /// <see cref="CellSize"/>: a list of rows.</summary>
    public bool FillWidth { get; set; }

    /// <summary>Rows made beyond each edge of the view.</summary>
    public const int ExtraRows = 1;

    private IGridCells? cells;
    private readonly List<SceneObject> pool = new();
    private readonly List<int> shown = new(); // the entry each pooled cell shows, -1 for none
    private readonly List<bool> taken = new();

    /// <summary>The entries the grid shows through its own cells, or null when it lays out its children.</summary>
    public IGridCells? Cells => cells;

    /// <summary>Shows entries in cells of the grid's own making (the children it had go).</summary>
    public void Show(IGridCells entries)
    {
        Clear();
        cells = entries;
        ScrollViewAbove()?.Refresh();
        Arrange();
    }

    /// <summary>Shows the entries of a source that changed while in view (the same list, grown or with other
    /// counts): the cells keep their places and the view its scroll, and each cell shows what its entry is now.</summary>
    public void Update(IGridCells entries)
    {
        if (cells is null) { Show(entries); return; }
        cells = entries;
        for (var i = 0; i < pool.Count; i++)
        {
            var e = shown[i];
            if (e < 0) continue;
            if (e >= entries.Count) shown[i] = -1;
            else if (pool[i].IsAlive) entries.ShowCell(pool[i], e);
        }
        Arrange();
    }

    /// <summary>Drops the entries and every child.</summary>
    public void Clear()
    {
        cells = null;
        pool.Clear();
        shown.Clear();
        var children = Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Object.Destroy();
    }

    /// <summary>The entry a child cell shows now, or -1.</summary>
    public int EntryOf(SceneObject cell)
    {
        var i = pool.IndexOf(cell);
        return i < 0 ? -1 : shown[i];
    }

    /// <summary>The entries' source dropped the entry at <paramref name="index"/>: the cells showing later entries
    /// now show the one before (they move up at the next arrangement), and a cell showing that very entry is free.</summary>
    public void EntryRemoved(int index)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i] == index) shown[i] = -1;
            else if (shown[i] > index) shown[i]--;
        }
    }

    /// <summary>The cells the grid has made and not yet dropped (shown or waiting to be reused).</summary>
    public int CellCount => pool.Count;

    /// <summary>The cell showing an entry now, or null when that entry is out of view.</summary>
    public SceneObject? CellOf(int entry)
    {
        for (var i = 0; i < pool.Count; i++)
            if (shown[i] == entry && pool[i].IsAlive) return pool[i];
        return null;
    }

    protected internal override void OnFrameTick() => Arrange();

    public void Arrange()
    {
        var self = Object.GetComponent<UiRect>();
        if (self is null) return;
        var width = self.Rect.Width;
        var cols = Columns > 0 ? Columns : Math.Max(1, (int)((width - 2 * Padding + Spacing.X) / (CellSize.X + Spacing.X)));
        if (cells is not null) { ArrangeEntries(self, cols); return; }
        var i = 0;
        var children = Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[n].Object;
            if (!child.IsAlive || !child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            Place(r, i, cols);
            i++;
        }
        FitRows(self, i, cols);
    }

    private void Place(UiRect r, int index, int cols)
    {
        int col = index % cols, row = index / cols;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = FillWidth && cols == 1 ? new Vector2(1, 0) : Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.Size = FillWidth && cols == 1 ? new Vector2(-2 * Padding, CellSize.Y) : CellSize;
        r.Position = new Vector2(Padding + col * (CellSize.X + Spacing.X), Padding + row * (CellSize.Y + Spacing.Y));
    }

    private void FitRows(UiRect self, int count, int cols)
    {
        if (!FitHeight) return;
        var rows = (count + cols - 1) / cols;
        var h = 2 * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (self.AnchorMin.Y == self.AnchorMax.Y) self.Size = new Vector2(self.Size.X, h);
    }

    private void ArrangeEntries(UiRect self, int cols)
    {
        DropDestroyed();
        var count = cells!.Count;
        FitRows(self, count, cols);
        var rows = (count + cols - 1) / cols;

        // The rows the view can show, from the mask above (all of them when there is none).
        int firstRow = 0, endRow = rows;
        var view = ViewAbove();
        if (view is not null)
        {
            var v = view.Rect;
            var top = self.Rect.Y + Padding;
            var pitch = CellSize.Y + Spacing.Y;
            firstRow = Math.Max(0, (int)MathF.Floor((v.Y - top) / pitch) - ExtraRows);
            endRow = Math.Min(rows, (int)MathF.Ceiling((v.Bottom - top) / pitch) + ExtraRows);
            if (endRow < firstRow) endRow = firstRow;
        }
        var first = Math.Min(count, firstRow * cols);
        var end = Math.Min(count, endRow * cols);
        var span = end - first;

        // Cells that still show an entry in range keep it, and so do the focused one and one holding its place
        // wherever their entries are; the others are free for the entries that came in.
        var focused = FocusedCell();
        taken.Clear();
        for (var i = 0; i < span; i++) taken.Add(false);
        for (var i = 0; i < pool.Count; i++)
        {
            var e = shown[i];
            if (e < 0) continue;
            if (e >= first && e < end) taken[e - first] = true;
            else if (i != focused && !Holds(pool[i])) shown[i] = -1;
        }
        var free = 0;
        for (var e = first; e < end; e++)
        {
            if (taken[e - first]) continue;
            while (free < pool.Count && shown[free] != -1) free++;
            if (free == pool.Count)
            {
                pool.Add(cells.CreateCell(Object));
                shown.Add(-1);
            }
            shown[free] = e;
            cells.ShowCell(pool[free], e);
        }
        for (var i = 0; i < pool.Count; i++)
        {
            var cell = pool[i];
            var e = shown[i];
            cell.SetActive(e >= 0);
            if (e >= 0 && !Holds(cell) && cell.GetComponent<UiRect>() is { } r) Place(r, e, cols);
        }
    }

    /// <summary>Drops the cells destroyed since the last arrangement; an entry that goes with its cell takes its
    /// place in the entries with it.</summary>
    private void DropDestroyed()
    {
        for (var i = pool.Count - 1; i >= 0; i--)
        {
            if (pool[i].IsAlive) continue;
            var e = shown[i];
            pool.RemoveAt(i);
            shown.RemoveAt(i);
            if (e >= 0 && cells!.CellDestroyed(e)) EntryRemoved(e);
        }
    }

    private static bool Holds(SceneObject cell) => cell.GetComponent<ILayoutHold>() is { HoldPosition: true };

    /// <summary>The pool slot of the cell the keyboard's focus is in, or -1.</summary>
    private int FocusedCell()
    {
        if (Scene.Ui.Focused is not Component c) return -1;
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.Parent == Object) return pool.IndexOf(o);
        return -1;
    }

    private UiScrollView? ScrollViewAbove()
    {
        var self = Object.GetComponent<UiRect>();
        for (var p = Object.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<UiScrollView>() is { } view && view.Content == self) return view;
        return null;
    }

    private UiRect? ViewAbove()
    {
        // A scroll view clips (its mask comes with its creation, which a window built hidden has not had yet).
        for (var p = Object.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<UiMask>() is { Enabled: true } || p.GetComponent<UiScrollView>() is not null) return p.GetComponent<UiRect>();
        return null;
    }
}
