using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Xunit;

namespace Tidewater.Tests.Game;

/// <summary>A shop door's open button stays up while the player stands in the door, also when the bag, the log,
/// the wardrobe or the dye screen opens there: every such screen covers the button where they overlap.</summary>
public class ScreenOverPromptTests
{
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void A_modal_screen_opened_in_a_doorway_covers_the_open_button(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var button = engine.Scene.FindComponents<UiButton>(includeInactive: true).SingleOrDefault(b => b.Object.Name == "btnOpenDoor");
        if (button is null) return; // a place without shops
        button.Object.SetActive(true);
        var buttonRect = button.Object.GetComponent<UiRect>()!.Rect;
        var overlapping = 0;
        foreach (var screen in engine.Scene.FindComponents<UiScreen>(includeInactive: true).Where(s => s.Modal))
        {
            var rect = screen.Object.GetComponent<UiRect>()!.Rect.Intersect(buttonRect);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            overlapping++;
            var was = screen.Object.ActiveSelf;
            screen.Object.SetActive(true);
            var hit = engine.Scene.Ui.HitTest(rect.Center);
            Assert.False(hit is not null && UiSystem.IsSelfOrAncestor(button.Object, hit),
                $"{scene}: the open button takes the pointer over the open {screen.Object.Name}");
            screen.Object.SetActive(was);
        }
        Assert.True(overlapping >= 2, $"{scene}: {overlapping} screens overlap the open button");
    }
}
