using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

public class ToastPlacementTests
{
    [Fact]
    public void ToastsSitBelowTheHeadsUpRowAndStopAboveThePlayer()
    {
        var engine = TestEngine.Shipped("Beach");
        var canvas = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var toasts = canvas.FindChild("ToastsPanel")!.GetComponent<UiRect>()!.Rect;

        // Every heads-up control at the top of the screen, captions included, ends above the toasts.
        foreach (var child in canvas.Transform.Children)
        {
            var o = child.Object;
            if (o.GetComponent<UiScreen>() is not null || o.Name is "ToastsPanel" or "StormUI" || !o.ActiveSelf) continue;
            foreach (var r in Rects(o))
                if (r.Y < CanvasSpace.Height / 2f && r.Width > 0)
                    Assert.True(r.Y + r.Height <= toasts.Y, $"{o.Name} reaches {r.Y + r.Height}, the toasts start at {toasts.Y}");
        }
        // The view is centred on the player's feet; the character stands about a tile and a half tall.
        Assert.True(toasts.Y + toasts.Height < CanvasSpace.Height / 2f - 1.5f * CanvasSpace.CanvasPixelsPerUnit);
        Assert.NotNull(canvas.FindChild("ToastsPanel")!.GetComponent<UiMask>());
    }

    private static IEnumerable<RectF> Rects(SceneObject o)
    {
        if (o.GetComponent<UiGraphic>() is { } g) yield return g.Rect.Rect;
        foreach (var c in o.Transform.Children)
            foreach (var r in Rects(c.Object)) yield return r;
    }
}
