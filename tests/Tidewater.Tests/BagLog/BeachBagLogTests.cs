using Tidewater.Fishing;
using Tidewater.Core;
using Tidewater.Screens;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.BagLog;

/// <summary>The two windows on the shipped Beach, worked from the keyboard alone.</summary>
public class BeachBagLogTests
{
    private static Engine Beach() => TestEngine.Shipped(GameInfo.BeachScene);

    [Theory]
    [InlineData(Key.B)]
    [InlineData(Key.L)]
    [InlineData(Key.C)]
    public void TheFireKeyPressedWhileAWindowIsOpenNeitherWindsUpNorReelsInBehindIt(Key window)
    {
        var engine = Beach();
        var player = engine.Scene.Find("Player")!.GetComponent<Player>()!;
        engine.Tap(window);
        Assert.True(Globals.Instance!.InMenu);
        engine.Tap(Key.Space);
        Assert.False(player.isCasting);
        Assert.False(player.isFishing);

        // A line already out stays out while the window is open.
        engine.Tap(window);
        player.isFishing = true;
        engine.Tap(window);
        engine.Tap(Key.Space);
        Assert.True(player.isFishing);
        Assert.False(player.isCasting);

        // Closed, the same key reels in and winds up as ever.
        engine.Tap(window);
        engine.Input.Raw.KeysDown.Add(Key.Space);
        engine.Run(1);
        Assert.False(player.isFishing);
        Assert.True(player.isCasting);
    }

    [Fact]
    public void ShortcutsOpenOneWindowAtATimeEscapeClosesItAndArrowsReachTheCells()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        var ui = engine.Scene.FindComponents<UiRect>(true).First(r => r.Object.Name == "Canvas").Object;
        var bag = ui.FindChild("BagWindow")!;
        var log = ui.FindChild("LogWindow")!;
        Assert.False(hub.InMenu);

        engine.Tap(Key.B);
        Assert.True(bag.ActiveSelf);
        Assert.True(hub.InMenu); // the player stands still while it is open
        engine.Tap(Key.L);
        Assert.False(log.ActiveSelf); // never one window over another
        engine.Tap(Key.Escape);
        Assert.False(bag.ActiveSelf);
        Assert.False(hub.InMenu);

        engine.Tap(Key.L);
        Assert.True(log.ActiveSelf);
        Assert.Equal("Collected: 0 / 100", log.FindDescendant("txtCollected")!.GetComponent<UiText>()!.Text);
        // The focus starts on the first fish; Enter tells its hint in a toast, drawn over the window.
        engine.Tap(Key.Right);
        engine.Tap(Key.Enter);
        var toasts = ui.FindChild("ToastsPanel")!;
        Assert.Single(toasts.FindChild("ToastHolder")!.Transform.Children);
        Assert.True(toasts.Transform.SiblingIndex > log.Transform.SiblingIndex);

        // Arrowing far down the grid keeps the focused cell inside the scrolling view.
        for (var i = 0; i < 12; i++) engine.Tap(Key.Down);
        var view = log.FindDescendant("Grid")!.GetComponent<UiRect>()!.Rect;
        var focused = engine.Scene.Ui.Focused!.SelectRect.Rect;
        Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"focused cell {focused} outside the view {view}");

        engine.Tap(Key.L);
        Assert.False(log.ActiveSelf);
    }

    [Fact]
    public void AWindowLeftOpenWhileTheLineIsOutShowsEachBiteAndCatchAsTheCountersDo()
    {
        var engine = Beach();
        var hub = Globals.Instance!;
        var data = hub.PlayerComponent!.Data;
        var content = engine.Scene.FindComponents<Bag>().Single().bagContentView!;
        var grid = content.GetComponent<GridLayout>()!;
        string Shown() => string.Join(",", content.Transform.Children.Select(t => t.Object)
            .Where(c => c.IsAlive && c.ActiveSelf).OrderBy(grid.EntryOf)
            .Select(c => c.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text));
        engine.Tap(Key.B);
        engine.Tap(Key.Right); // the focus on the bait
        Assert.Equal("20,10", Shown());

        // A bite behind the window spends a bait and its fish is picked up: the bag says so at once, as the
        // counter does, and the focus stays on the bait.
        Assert.True(Purse.TryUseBait(data, hub.BaitId));
        data.Bag!.Add(new BagItem { ItemId = 4, Quantity = 1 });
        engine.Run(1);
        Assert.Equal("20,9,1", Shown());
        Assert.Equal(1, grid.EntryOf(((Component)engine.Scene.Ui.Focused!).Object));
        data.Bag[2].Quantity++;
        engine.Run(1);
        Assert.Equal("20,9,2", Shown());
        engine.Tap(Key.B);

        // The log open as a new species comes in: counted and shown caught at once.
        engine.Tap(Key.L);
        var log = engine.Scene.FindComponents<FishLog>().Single();
        var collected = log.txtCollected!.GetComponent<UiText>()!;
        Assert.Equal("Collected: 0 / 100", collected.Text);
        data.FishLog!.Add(0);
        engine.Run(1);
        Assert.Equal("Collected: 1 / 100", collected.Text);
        var first = log.logContentView!.GetComponent<GridLayout>()!.CellOf(0)!;
        Assert.True(first.FindDescendant("Item")!.GetComponent<Item>()!.Collected);
    }

    /// <summary>The bag made of <paramref name="count"/> entries, each counting one more than its place.</summary>
    private static void FillBag(int count)
    {
        var bag = Globals.Instance!.PlayerComponent!.Data.Bag!;
        bag.Clear();
        for (var i = 0; i < count; i++) bag.Add(new BagItem { ItemId = i < 100 ? i : 300 + i, Quantity = i + 1 });
    }

    [Fact]
    public void ABigBagMakesOnlyTheCellsInViewAndTheKeyboardWalksToItsLastRow()
    {
        var engine = Beach();
        FillBag(1000);
        engine.Tap(Key.B);

        var content = engine.Scene.FindComponents<Bag>().Single().bagContentView!;
        var grid = content.GetComponent<GridLayout>()!;
        var view = content.Parent!.GetComponent<UiRect>()!.Rect;
        int Made() => content.Transform.Children.Count(t => t.Object.IsAlive);
        Assert.InRange(Made(), 1, 100);
        // Each cell shows its own entry: the count is the quantity, one more than the entry's place.
        void CellsShowTheirEntries()
        {
            foreach (var t in content.Transform.Children)
            {
                var cell = t.Object;
                if (!cell.ActiveSelf) continue;
                var entry = grid.EntryOf(cell);
                Assert.Equal((entry + 1).ToString(), cell.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text);
            }
        }
        CellsShowTheirEntries();
        var made = Made();

        // Arrowing down walks the focus row by row to the last row; the view follows and the cells are reused.
        for (var i = 0; i < 400 && grid.EntryOf(((Component)engine.Scene.Ui.Focused!).Object) < 995; i++) engine.Tap(Key.Down);
        var focused = ((Component)engine.Scene.Ui.Focused!).Object;
        Assert.Equal(995, grid.EntryOf(focused)); // the first of the last row, five to a row
        var shown = engine.Scene.Ui.Focused!.SelectRect.Rect;
        Assert.True(shown.Y >= view.Y && shown.Bottom <= view.Bottom, $"focused cell {shown} outside the view {view}");
        CellsShowTheirEntries();
        Assert.InRange(Made(), made, 60); // reused: a row either side more at most, not one cell per row walked

        engine.Tap(Key.B);
        Assert.Equal(0, Made());
    }

    [Fact]
    public void ABigBagThatChangesWhileOpenKeepsItsScrollAndFocusAndShowsTheNewCounts()
    {
        var engine = Beach();
        FillBag(1000);
        engine.Tap(Key.B);
        var content = engine.Scene.FindComponents<Bag>().Single().bagContentView!;
        var grid = content.GetComponent<GridLayout>()!;
        var scroll = content.Parent!.GetComponent<UiScrollView>()!;
        for (var i = 0; i < 60; i++) engine.Tap(Key.Down);
        var focused = engine.Scene.Ui.Focused;
        var entry = grid.EntryOf(((Component)focused!).Object);
        var at = scroll.NormalizedPosition.Y;
        Assert.InRange(entry, 250, 800);

        // A catch lands at the player's feet: one more of the focused entry's fish, and a new entry at the end.
        var bag = Globals.Instance!.PlayerComponent!.Data.Bag!;
        bag[entry].Quantity += 1000;
        bag.Add(new BagItem { ItemId = 3000, Quantity = 7 });
        engine.Run(1);

        Assert.Same(focused, engine.Scene.Ui.Focused);
        Assert.Equal(entry, grid.EntryOf(((Component)focused).Object));
        Assert.Equal((entry + 1001).ToString(), ((Component)focused).Object.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text);
        Assert.InRange(scroll.NormalizedPosition.Y, at - 0.01f, at + 0.01f); // the view stays where it was (a row longer below)

        // Walking on to the end finds the new entry.
        for (var i = 0; i < 400 && grid.EntryOf(((Component)engine.Scene.Ui.Focused!).Object) < 1000; i++) engine.Tap(Key.Down);
        var last = ((Component)engine.Scene.Ui.Focused!).Object;
        Assert.Equal(1000, grid.EntryOf(last));
        Assert.Equal("7", last.FindDescendant("txtItemCount")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void TheWheelScrollsABigBagAwayFromTheFocusedCellAndTheArrowsBringTheFocusBack()
    {
        var engine = Beach();
        FillBag(1000);
        engine.Tap(Key.B);
        engine.Tap(Key.Down); // the focus shows on the grid's second row
        var content = engine.Scene.FindComponents<Bag>().Single().bagContentView!;
        var scroll = content.Parent!.GetComponent<UiScrollView>()!;
        var view = scroll.View.Rect;

        // The pointer on the grid's left margin, over no cell (so the focus stays where it is), and the wheel turned.
        engine.Input.Raw.MousePosition = new System.Numerics.Vector2(view.X + 1, view.Y + view.Height / 2);
        engine.Run(1);
        for (var i = 0; i < 10; i++)
        {
            engine.Input.Raw.MouseWheel = -5;
            engine.Run(1);
        }
        engine.Run(5);
        var at = scroll.NormalizedPosition.Y;
        Assert.True(at < 0.95f, $"the wheel left the bag at {at}");

        // Arrowing again puts the focus on a cell the view shows.
        engine.Tap(Key.Down);
        engine.Run(2);
        var focused = engine.Scene.Ui.Focused!.SelectRect.Rect;
        Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"focused cell {focused} outside the view {view}");
    }
}
