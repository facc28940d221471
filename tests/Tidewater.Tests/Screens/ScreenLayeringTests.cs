/*
 * Checks drawing order in three levels by comparing positions among the canvas's direct children,
 * where a later child is drawn over an earlier one. Comparing the last button outside the screens
 * with the first screen covers every pair at once.
 */
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Screens;

public class ScreenLayeringTests
{
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void EveryScreenIsDrawnOverEveryHeadsUpButtonAndTheToastsOverBoth(string sceneName)
    {
        var engine = TestEngine.Shipped(sceneName);
        var canvas = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var order = canvas.Transform.Children.Select(c => c.Object).ToList();

        // The toasts panel is left out because it belongs above the screens, so a button inside it
        // must not count here.
        var lastHudButton = order.FindLastIndex(o => o.GetComponent<UiScreen>() is null && o.Name != "ToastsPanel" && HasButton(o));
        var firstScreen = order.FindIndex(o => o.GetComponent<UiScreen>() is not null);
        var lastScreen = order.FindLastIndex(o => o.GetComponent<UiScreen>() is not null);
        Assert.True(lastHudButton < firstScreen, $"{order[lastHudButton].Name} is drawn over the screen {order[firstScreen].Name}");
        // A missing panel gives -1, which is never greater than the last screen's index, so that
        // fails too.
        Assert.True(order.FindIndex(o => o.Name == "ToastsPanel") > lastScreen);
    }

    private static bool HasButton(SceneObject o)
    {
        if (o.GetComponent<UiButton>() is not null) return true;
        foreach (var c in o.Transform.Children) if (HasButton(c.Object)) return true;
        return false;
    }
}
