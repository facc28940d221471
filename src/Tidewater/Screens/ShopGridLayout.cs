using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// Lays out the shop list: cells (children with a <see cref="BuyItem"/>) in rows of <see cref="Columns"/>, and
/// anything else (the separator) on a full-width row of its own height. A cell that has been used keeps its slot
/// but is left where it is, because its slide-out moves it; the rows close up once it is gone. The container's
/// height follows the rows, so the scroll view knows how far it can scroll.
/// </summary>
public sealed class ShopGridLayout : Component
{
    public float CellHeight = 40f;
    public int Columns = 1;
    public Vector2 Spacing = new(4, 4);
    public float Padding = 4f;

    protected override void OnFrameTick() => Arrange();

    public void Arrange()
    {
        var self = Object.GetComponent<UiRect>();
        if (self is null) return;
        var columns = Math.Max(1, Columns);
        var cellWidth = (self.Rect.Width - 2 * Padding - (columns - 1) * Spacing.X) / columns;
        var y = Padding;
        var column = 0;
        var rowHeight = 0f;
        var children = Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[n].Object;
            if (!child.IsAlive || !child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            var cell = child.GetComponent<BuyItem>();
            if (cell is null)
            {
                // A full-width row: finish the row of cells under way first.
                if (column > 0) { y += rowHeight + Spacing.Y; column = 0; rowHeight = 0; }
                r.AnchorMin = new Vector2(0, 0);
                r.AnchorMax = new Vector2(1, 0);
                r.Pivot = Vector2.Zero;
                r.Size = new Vector2(-2 * Padding, r.Size.Y);
                r.Position = new Vector2(Padding, y);
                y += r.Size.Y + Spacing.Y;
                continue;
            }
            if (!cell.sold)
            {
                r.AnchorMin = r.AnchorMax = Vector2.Zero;
                r.Pivot = Vector2.Zero;
                r.Size = new Vector2(cellWidth, CellHeight);
                r.Position = new Vector2(Padding + column * (cellWidth + Spacing.X), y);
            }
            rowHeight = CellHeight;
            if (++column == columns) { y += rowHeight + Spacing.Y; column = 0; rowHeight = 0; }
        }
        if (column > 0) y += rowHeight + Spacing.Y;
        var height = Math.Max(y - Spacing.Y + Padding, 2 * Padding);
        if (self.AnchorMin.Y == self.AnchorMax.Y) self.Size = new Vector2(self.Size.X, height);
    }
}
