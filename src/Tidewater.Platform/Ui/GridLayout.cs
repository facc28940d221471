using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>Places the active children in rows of cells, left to right then down, and sizes its own rectangle's
/// height to fit (so a scroll view knows how far it can scroll).</summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(32, 32);
    public Vector2 Spacing { get; set; } = new(4, 4);
    public float Padding { get; set; } = 4;

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public bool FitHeight { get; set; } = true;

    protected internal override void OnFrameTick() => Arrange();

    public void Arrange()
    {
        var self = Object.GetComponent<UiRect>();
        if (self is null) return;
        var width = self.Rect.Width;
        var cols = Columns > 0 ? Columns : Math.Max(1, (int)((width - 2 * Padding + Spacing.X) / (CellSize.X + Spacing.X)));
        var i = 0;
        var children = Transform.Children;
        for (var n = 0; n < children.Count; n++)
        {
            var child = children[n].Object;
            if (!child.IsAlive || !child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            int col = i % cols, row = i / cols;
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.Size = CellSize;
            r.Position = new Vector2(Padding + col * (CellSize.X + Spacing.X), Padding + row * (CellSize.Y + Spacing.Y));
            i++;
        }
        if (FitHeight)
        {
            var rows = (i + cols - 1) / cols;
            var h = 2 * Padding + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
            if (self.AnchorMin.Y == self.AnchorMax.Y) self.Size = new Vector2(self.Size.X, h);
        }
    }
}
