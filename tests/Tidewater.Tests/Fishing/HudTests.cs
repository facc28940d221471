/*
 * Checks the bait and coin counters of the heads-up display, and the button hooks that run on
 * press, on hold and on release. The counter tests read label text, either from two labels built
 * in a small fixture or from the shipped Beach. The button tests share one scene from HoldButton,
 * whose hooks write their names to a list, so the order and number of calls can be compared. Raw
 * mouse input takes effect only when the engine runs frames, so each test sets the input, runs a
 * known number of frames and then compares.
 */
using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Fishing;

public class HudTests
{
    /// <summary>
    /// Builds one label with each tracker beside it on the same object, and stores the starting
    /// amounts in the record before the level begins.
    /// </summary>
    private static (LevelFixture, UiText bait, UiText coins) Counters(int bait, int coins)
    {
        UiText baitLabel = null!, coinLabel = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            var b = new SceneObject("BaitCount", scene);
            baitLabel = b.AddComponent<UiText>();
            b.AddComponent<TrackBait>();
            var c = new SceneObject("CoinCount", scene);
            coinLabel = c.AddComponent<UiText>();
            c.AddComponent<TrackCurrency>();
        }, startingRecord: d => { d.Bait = bait; d.Currency = coins; });
        // One frame runs before the labels are handed over, so callers read the text the trackers
        // show at the start.
        f.Engine.Run(1);
        return (f, baitLabel, coinLabel);
    }

    [Theory]
    [InlineData(0, "-")]
    [InlineData(7, "7")]
    [InlineData(-5, "-5")]
    public void ACounterStartsWithADashForZeroAndTheNumberOtherwise(int value, string shown)
    {
        // Both counters get the same value, so one case covers both trackers; only zero turns into
        // a dash, while -5 keeps its digits.
        var (_, bait, coins) = Counters(value, value);
        Assert.Equal((shown, shown), (bait.Text, coins.Text));
    }

    [Fact]
    public void CountersFollowEveryChangeZeroIncluded()
    {
        // Starts from the dash, so the later return to zero proves that a change shows "0" and not
        // "-".
        var (f, bait, coins) = Counters(0, 0);
        f.Player.Data.Bait = 1; // bought
        // No frame runs between the assignment and this check: the label has to change as the
        // value is set.
        Assert.Equal("1", bait.Text);
        f.Player.Data.Bait = 0; // spent
        Assert.Equal("0", bait.Text);

        // A coin pouch changes the label within the pick-up itself.
        var pouch = f.CollectableTemplate.Clone(f.Engine.Scene).GetComponent<Collectable>()!;
        pouch.ItemId = f.Hub.CurrencyId;
        pouch.Quantity = 12;
        // A single step has to both collect the pouch and update the label: 0 coins + 12 = 12.
        f.Engine.Step(0.02);
        Assert.Equal("12", coins.Text);
    }

    /// <summary>A fortune and a hoard of bait on the shipped heads-up, at both text sizes: each counter stays one
    /// line inside its room (nine digits broke onto a second line over the panel's edge), shortened rounding down.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void BigCountsStayOnOneLineInsideTheirCounter(int scale)
    {
        var engine = TestEngine.Shipped("Beach");
        // Both scales are set before the first frame, so the labels are measured at the size under
        // test.
        engine.InterfaceScale = scale;
        engine.Scene.Ui.Scale = scale;
        engine.Run(1);
        var data = engine.Scene.FindComponent<Player>()!.Data;
        var coins = engine.Scene.FindComponent<TrackCurrency>()!.Object.GetComponent<UiText>()!;
        var bait = engine.Scene.FindComponent<TrackBait>()!.Object.GetComponent<UiText>()!;
        (int Value, string Shown)[] cases =
        [
            (99_999, "99999"), (100_000, "100K"), (999_999, "999K"), (1_299_999, "1.2M"), (12_345_678, "12.3M"),
            (123_456_789, "123M"), (int.MaxValue, "2.1B"), (-99_999, "-99K"),
        ];
        // Values of up to five characters stay whole, so 99999 is shown in full but -99999, with
        // its sign, becomes -99K. Longer ones are cut, not rounded: 1,299,999 gives 1.2M, and
        // 123,456,789 drops its decimal to give 123M.
        foreach (var (value, shown) in cases)
        {
            data.Currency = value;
            data.Bait = value;
            engine.Run(1);
            Assert.Equal((shown, shown), (coins.Text, bait.Text));
            // Only problems that mention the counters count here; a misfit elsewhere on the Beach
            // does not fail this test.
            var problems = Screens.InterfaceFit.Problems(engine.Scene).Where(p => p.Contains("Counters", StringComparison.Ordinal));
            Assert.True(!problems.Any(), $"{value} at {scale}x: " + string.Join("\n", problems));
        }
    }

    /// <summary>
    /// Holds the button, its handler and the names of the hooks in the order they ran.
    /// </summary>
    private sealed class Hold
    {
        public readonly List<string> Calls = new();
        public UiButton Button = null!;
        public PointerDownUpHandler Handler = null!;
    }

    private static (Engine, Hold) HoldButton()
    {
        var h = new Hold();
        var engine = TestEngine.Create(s =>
        {
            var canvas = new SceneObject("Canvas", s);
            canvas.AddComponent<UiRect>().Stretch();
            var o = new SceneObject("Reel", canvas);
            o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(60, 30));
            o.AddComponent<UiImage>();
            h.Button = o.AddComponent<UiButton>();
            h.Handler = o.AddComponent<PointerDownUpHandler>(p =>
            {
                p.onPointerDown = new UiActionList();
                p.onPointerDown.Add(() => h.Calls.Add("down"));
                p.onPointerUp = new UiActionList();
                p.onPointerUp.Add(() => h.Calls.Add("up"));
                p.whilePointerPressed = new UiActionList();
                p.whilePointerPressed.Add(() => h.Calls.Add("held"));
            });
        });
        // The pointer rests on the button from the start, so a test only has to set MouseLeft to
        // press it.
        engine.Input.Raw.MousePosition = new Vector2(320, 180);
        engine.Run(1);
        return (engine, h);
    }

    [Fact]
    public void AHeldButtonRunsItsHeldHookFirstThenOnEveryFrameUntilReleasedEvenOffTheButton()
    {
        var (engine, h) = HoldButton();
        var raw = engine.Input.Raw;
        raw.MouseLeft = true;
        engine.Run(1);
        // The press frame runs the held hook once, before the down hook.
        Assert.Equal(["held", "down"], h.Calls);
        engine.Run(2);
        raw.MousePosition = new Vector2(10, 10); // dragged off
        engine.Run(2);
        // Two frames on the button and two off it add four calls, so leaving the button does not
        // end the hold.
        Assert.Equal(["held", "down", "held", "held", "held", "held"], h.Calls);
        Assert.Contains(engine.Log.Recent, l => l.Contains("OnPointerExit Left"));

        raw.MouseLeft = false;
        engine.Run(3);
        // Three frames after the release add a single "up" and no further "held".
        Assert.Equal(["held", "down", "held", "held", "held", "held", "up"], h.Calls);
        Assert.Contains(engine.Log.Recent, l => l.Contains("OnPointerUp Left"));
    }

    [Fact]
    public void ASecondPressRestartsTheHoldSoItNeverRunsTwiceAFrame()
    {
        var (engine, h) = HoldButton();
        // The event goes straight to the handler, bypassing the mouse, so no release comes between
        // the two presses.
        var e = new PointerEvent(new Vector2(320, 180), 0, h.Button.Object);
        h.Handler.OnPointerPress(e);
        engine.Run(1);
        h.Handler.OnPointerPress(e);
        // Clearing after the second press leaves just the next four frames to count: one running
        // hold gives four calls, two would give eight.
        h.Calls.Clear();
        engine.Run(4);
        Assert.Equal(["held", "held", "held", "held"], h.Calls);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresThePressButStillHandlesTheRelease()
    {
        var (engine, h) = HoldButton();
        h.Button.Interactable = false;
        var raw = engine.Input.Raw;
        raw.MouseLeft = true;
        engine.Run(3);
        // Three pressed frames add nothing, so neither the down hook nor the hold started.
        Assert.Empty(h.Calls);
        raw.MouseLeft = false;
        engine.Run(1);
        Assert.Equal(["up"], h.Calls);
    }

    [Fact]
    public void HooksLeftEmptyDoNothing()
    {
        var (engine, h) = HoldButton();
        // The hooks are emptied after the scene has started, so the handler meets null when the
        // press, hold and release arrive.
        h.Handler.onPointerDown = null;
        h.Handler.whilePointerPressed = null;
        h.Handler.onPointerUp = null;
        var raw = engine.Input.Raw;
        raw.MouseLeft = true;
        engine.Run(2);
        raw.MouseLeft = false;
        engine.Run(1);
        Assert.Empty(h.Calls);
        // An empty call list alone would also fit a hook that threw, so the log is searched for
        // errors too.
        Assert.DoesNotContain(engine.Log.Recent, l => l.StartsWith("[error]"));
    }
}
