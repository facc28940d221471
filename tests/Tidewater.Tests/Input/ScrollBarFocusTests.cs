/*
 * Walks the keyboard focus through the log and a shop at interface scales 1 and 2. Both tests
 * start from Beach, send one key at a time and read Ui.Focused after it, so each check builds on
 * the taps before it.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;

namespace Tidewater.Tests.Input;

/// <summary>The keys' focus in the scrolling lists of the shipped Beach (the log, a shop), at both text sizes.</summary>
public class ScrollBarFocusTests
{
    private static Engine Beach(int scale)
    {
        var e = TestEngine.Shipped(GameInfo.BeachScene);
        // The scale goes to the engine and to the scene already loaded, and a frame runs before
        // any key is sent.
        e.InterfaceScale = scale;
        e.Scene.Ui.Scale = scale;
        e.Run(1);
        return e;
    }

    private static string? Focused(Engine e) => (e.Scene.Ui.Focused as Component)?.Object.Name;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheLogsScrollBarTakesNoFocusSoLeftAndRightNeverGetStuckMovingIt(int scale)
    {
        var e = Beach(scale);
        e.Tap(Key.L);
        var bar = e.Scene.FindComponents<UiSlider>().Single(s => s.Object.Name == "ScrollBar" && s.Object.ActiveInHierarchy);
        for (var i = 0; i < 8; i++)
        {
            e.Tap(Key.Right);
            Assert.NotSame(bar, e.Scene.Ui.Focused);
        }
        // Taken after eight Rights, so the single Left below has to change the focus while the
        // bar's value stays as it was.
        var there = e.Scene.Ui.Focused;
        var scrolled = bar.Value;
        e.Tap(Key.Left);
        Assert.NotSame(there, e.Scene.Ui.Focused); // on the bar, Left moved the bar and the focus stayed
        Assert.Equal(scrolled, bar.Value);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void DownInAShopGoesFromBuyToTheNextBuy(int scale)
    {
        var e = Beach(scale);
        e.Scene.Find("Player")!.Transform.Position = new Vector3(12.5f, 5.2f, 0); // the fish shop's door
        e.Run(3);
        e.Tap(Key.Enter);
        var rows = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("btnBuy", Focused(e));
            // The buttons share one name, so a row is told apart by its parent's Y; three distinct
            // values show that Down really moved on each time.
            rows.Add(((Component)e.Scene.Ui.Focused!).Object.Parent!.GetComponent<UiRect>()!.Rect.Y);
            e.Tap(Key.Down);
        }
        Assert.Equal("btnBuy", Focused(e));
        Assert.Equal(3, rows.Distinct().Count());
    }
}
