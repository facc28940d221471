using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Ui;

/// <summary>Stacks the active children top to bottom at their own heights, stretched to its width, and fits its height.
/// A child that holds its position (<see cref="ILayoutHold"/>) keeps its slot and is not moved.</summary>
public sealed class VerticalLayout : Component
{
    public float Spacing { get; set; } = 4;
    public float Padding { get; set; } = 4;
    public bool FitHeight { get; set; } = true;

    /// <summary>Stacks from the bottom up instead: the first child at the foot, each next one above it.</summary>
    public bool FromBottom { get; set; }

    /// <summary>Stacks the last child first: where only the first slot shows, the newest child is the one seen.</summary>
    public bool NewestFirst { get; set; }

    protected internal override void OnFrameTick() => Arrange();

    public void Arrange()
    {
        var self = Object.GetComponent<UiRect>();
        if (self is null) return;
        var y = Padding;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[NewestFirst ? children.Count - 1 - i : i].Object;
            if (!child.IsAlive || !child.ActiveSelf) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            if (child.GetComponent<ILayoutHold>() is { HoldPosition: true })
            {
                y += r.Size.Y + Spacing;
                continue;
            }
            var edge = FromBottom ? 1f : 0f;
            r.AnchorMin = new Vector2(0, edge);
            r.AnchorMax = new Vector2(1, edge);
            r.Pivot = new Vector2(0, edge);
            r.Size = new Vector2(-2 * Padding, r.Size.Y);
            r.Position = new Vector2(Padding, FromBottom ? -y : y);
            y += r.Size.Y + Spacing;
        }
        if (FitHeight && !FromBottom && self.AnchorMin.Y == self.AnchorMax.Y)
            self.Size = new Vector2(self.Size.X, y - Spacing + Padding);
    }
}
