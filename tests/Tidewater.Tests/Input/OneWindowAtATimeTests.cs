/*
 * Crosses three opened windows with four heads-up buttons, twelve cases in all. Each case loads
 * the beach afresh, opens one window by key or shop door, clicks one button, and compares the
 * names of the open windows before and after.
 */
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Input;

/// <summary>A heads-up button clicked while another window is open opens nothing over it, as its key does not;
/// clicked with its own window open, it closes it.</summary>
public class OneWindowAtATimeTests
{
    private static readonly string[] WindowButtons = ["btnBag", "btnLog", "btnCustomiser", "btnDye"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var open in new[] { "bag", "log", "shop" })
            foreach (var button in WindowButtons)
                cases.Add(open, button);
        return cases;
    }

    /// <summary>
    /// ActiveInHierarchy also drops a screen whose own switch is on but whose parent is hidden.
    /// </summary>
    private static string[] OpenWindows(Engine e) =>
        e.Scene.FindComponents<UiScreen>(true).Where(s => s.Modal && s.Object.ActiveInHierarchy).Select(s => s.Object.Name).ToArray();

    [Theory]
    [MemberData(nameof(Cases))]
    public void AClickOnTheHeadsUpOpensNoSecondWindow(string open, string button)
    {
        var e = TestEngine.Shipped(GameInfo.BeachScene);
        switch (open)
        {
            case "bag": e.Tap(Key.B); break;
            case "log": e.Tap(Key.L); break;
            default: e.Scene.FindComponents<Door>(true).First().OpenDoor(); e.Run(1); break;
        }
        var first = Assert.Single(OpenWindows(e));
        e.Click(e.Scene.Find(button)!, framesAfter: 2);
        // No button here belongs to the shop, so its four cases expect it to stay; ("bag",
        // "btnBag") expects an empty list, ("bag", "btnLog") still the bag.
        var own = (open, button) is ("bag", "btnBag") or ("log", "btnLog");
        Assert.Equal(own ? [] : [first], OpenWindows(e));
    }
}
