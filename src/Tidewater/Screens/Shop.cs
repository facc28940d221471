using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Screens;

/// <summary>
/// The shared shop screen. Closing hides it and keeps its cells; the next opening rebuilds them. While it is open
/// the list scrolls to whatever keyboard or gamepad navigation has focused, so a long list works without a mouse.
/// </summary>
public sealed class Shop : Component
{
    /// <summary>The list's scroll view, followed by the focus; none leaves the scrolling to the pointer.</summary>
    public UiScrollView? Scroll;

    public void CloseShop() => Object.SetActive(false);

    protected override void OnFrameTick()
    {
        if (Scroll?.Content is null) return;
        // Opened from the door's button by keyboard: carry the focus into the list, not left on the hidden door button.
        if (Scene.Ui.Focused is Component outside && !UiSystem.IsSelfOrAncestor(Object, outside.Object))
            Scene.Ui.Focus(FirstButton(Scroll.Content.Object));
        if (!Scene.Ui.ShowFocus) return;
        if (Scene.Ui.Focused is not Component focused || !UiSystem.IsSelfOrAncestor(Scroll.Content.Object, focused.Object)) return;
        var view = Scroll.View.Rect;
        var target = ((ISelectable)focused).SelectRect.Rect;
        // Keep a few pixels of the neighbouring row in sight, so the focus ring is never cut off.
        const float margin = 4f;
        if (target.Y - margin < view.Y) Scroll.ScrollBy(new Vector2(0, target.Y - margin - view.Y));
        else if (target.Bottom + margin > view.Bottom) Scroll.ScrollBy(new Vector2(0, target.Bottom + margin - view.Bottom));
    }

    private static UiButton? FirstButton(SceneObject list)
    {
        foreach (var row in list.Transform.Children)
        {
            if (!row.Object.ActiveInHierarchy) continue;
            foreach (var b in row.Object.GetComponentsInChildren<UiButton>())
                if (b.IsSelectable) return b;
        }
        return null;
    }
}
