using System.Numerics;
using Tidewater.Content.Levels;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>A shop's sell list over a long bag holds only the rows it can show and reuses them as it scrolls.</summary>
public class LongSellListTests
{
    private static void Point(Engine engine, Vector2 at)
    {
        engine.Input.Raw.MousePosition = at;
        engine.Run(1);
    }

    private static void Click(Engine engine, UiButton button)
    {
        Point(engine, button.Object.GetComponent<UiRect>()!.Rect.Center);
        engine.Input.Raw.MouseLeft = true;
        engine.Run(1);
        engine.Input.Raw.MouseLeft = false;
        engine.Run(1);
    }

    /// <summary>Wheels the list down (the pointer over a row's words, not a button) until it reaches its end.</summary>
    private static void WheelToTheEnd(Engine engine, UiScrollView scroll)
    {
        var view = scroll.View.Rect;
        Point(engine, new Vector2(view.X + 90, view.Y + view.Height / 2));
        for (var i = 0; i < 500 && scroll.NormalizedPosition.Y > 0; i++)
        {
            engine.Input.Raw.MouseWheel = -20;
            engine.Run(1);
        }
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
    }

    /// <summary>Every sell row made shows its own entry: entry i of the fixture's bags has quantity i + 1.</summary>
    private static void RowsShowTheirEntries(GridLayout grid, ShopSales sales)
    {
        foreach (var t in grid.Transform.Children)
        {
            var row = t.Object;
            if (!row.IsAlive || !row.ActiveSelf) continue;
            var entry = grid.EntryOf(row);
            Assert.Same(sales[entry], row.GetComponent<BuyItem>()!.BagItem);
            Assert.StartsWith($"{sales[entry].Quantity} x ", ShopFixture.Text(row, "txtItemName"));
        }
    }

    [Fact]
    public void AThousandEntryListScrolledToItsEndHoldsTheRowsInViewAndSellsItsLastRow()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var hub = Globals.Instance!;
        var data = hub.PlayerComponent!.Data;
        var forage = hub.GameMetadata.Forage.Where(f => f.Value > 0 && f.Id != hub.CurrencyId && f.Id != hub.BaitId).Select(f => f.Id).ToList();
        for (var i = 0; i < 1000; i++) data.Bag!.Add(new BagItem { ItemId = forage[i % forage.Count], Quantity = i + 1 });
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Item);

        // Walked into the door, Enter opens the shop.
        hub.PlayerComponent!.Transform.Position = door.Transform.Position;
        engine.Run(3);
        engine.Tap(Key.Enter);
        Assert.True(door.ShopPanel!.ActiveSelf);
        var content = door.ShopPanelBuyContent!.GetComponent<ShopContent>()!;
        var sales = content.Sales!;
        Assert.Equal(1000, sales.Count);
        var grid = sales.Grid!;
        var scroll = door.ShopPanel.FindDescendant("scrollShop")!.GetComponent<UiScrollView>()!;
        var view = scroll.View.Rect;
        // The rows a view can show (one more when neither edge falls between two), a row made either side for the
        // keyboard to step onto, and the focused row, kept wherever it is.
        var most = (int)MathF.Ceiling(view.Height / (ShopBuilder.CellHeight + ShopBuilder.ListSpacing)) + 1 + 2 * GridLayout.ExtraRows + 1;
        Assert.InRange(grid.CellCount, 1, most);

        WheelToTheEnd(engine, scroll);
        Assert.InRange(grid.CellCount, 1, most);
        RowsShowTheirEntries(grid, sales);

        // The last row is in view; its Sell button sells that very entry at its price.
        var last = grid.CellOf(999)!;
        var shown = last.GetComponent<UiRect>()!.Rect;
        Assert.True(shown.Y >= view.Y && shown.Bottom <= view.Bottom, $"last row {shown} outside the view {view}");
        var entry = sales[999];
        var price = sales.Price(999);
        Assert.Equal(hub.GameMetadata.Forage.First(f => f.Id == entry.ItemId).Value * 1000, price);
        var coins = data.Currency;
        Click(engine, last.FindDescendant("btnSell")!.GetComponent<UiButton>()!);
        Assert.Equal(coins + price, data.Currency);
        Assert.Equal(coins + price, data.Bag!.Single(b => b.ItemId == hub.CurrencyId).Quantity);
        Assert.DoesNotContain(entry, data.Bag!);

        // Once it has slid away, the list is one entry shorter and still holds no more rows than before.
        engine.RunSeconds(0.5);
        Assert.Equal(999, sales.Count);
        Assert.False(last.IsAlive);
        Assert.InRange(grid.CellCount, 1, most);
        RowsShowTheirEntries(grid, sales);

        // The new last row sells too, and the list closes and opens again with as few rows.
        var next = sales[998];
        Click(engine, grid.CellOf(998)!.FindDescendant("btnSell")!.GetComponent<UiButton>()!);
        Assert.DoesNotContain(next, data.Bag!);
        engine.Tap(Key.Escape);
        Assert.False(door.ShopPanel.ActiveSelf);
        engine.Tap(Key.Enter);
        Assert.True(door.ShopPanel.ActiveSelf);
        Assert.Equal(998, content.Sales!.Count);
        Assert.InRange(content.Sales.Grid!.CellCount, 1, most);
    }

    [Fact]
    public void AFocusedRowWheeledOutOfViewKeepsItsEntryForEnterAndTheArrowsComeBackIntoView()
    {
        var f = new ShopFixture(ShopType.Item, [5], d =>
        {
            for (var i = 0; i < 100; i++) d.Bag!.Add(new BagItem { ItemId = 302, Quantity = i + 1 });
        });
        f.EnterDoor();
        f.Engine.Tap(Key.Enter);
        Assert.True(f.Parts.Panel.ActiveSelf);
        var sales = f.Content.Sales!;
        var grid = sales.Grid!;
        var scroll = f.Parts.Panel.FindDescendant("scrollShop")!.GetComponent<UiScrollView>()!;

        // Down from the bait, past the Sell all button, onto the sell rows: the third entry.
        for (var i = 0; i < 5 && (FocusedRow(f.Engine, grid) is not { } r || grid.EntryOf(r) != 2); i++) f.Engine.Tap(Key.Down);
        var row = FocusedRow(f.Engine, grid)!;
        Assert.Equal(2, grid.EntryOf(row));
        var chosen = sales[2];

        // The wheel takes the list to its end; the focused row stays that entry's, out of sight.
        WheelToTheEnd(f.Engine, scroll);
        Assert.Same(row, FocusedRow(f.Engine, grid));
        Assert.Equal(2, grid.EntryOf(row));
        RowsShowTheirEntries(grid, sales);

        // Enter sells the entry the keyboard chose, and only that one.
        var coins = f.Data.Currency;
        var count = f.Data.Bag!.Count;
        f.Engine.Tap(Key.Enter);
        Assert.DoesNotContain(chosen, f.Data.Bag!);
        Assert.Equal(count - 1, f.Data.Bag!.Count);
        Assert.Equal(coins + 4 * 3, f.Data.Currency);

        // Once that row has gone, the arrows put the focus on a row the view shows.
        f.Engine.RunSeconds(0.5);
        f.Engine.Tap(Key.Down);
        f.Engine.Run(2);
        var focused = f.Engine.Scene.Ui.Focused!.SelectRect.Rect;
        var view = scroll.View.Rect;
        Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"focused {focused} outside the view {view}");
    }

    [Fact]
    public void TheKeyboardWalksDownToTheLastRowWithTheFocusInViewAndSellsIt()
    {
        var f = new ShopFixture(ShopType.Item, [5], d =>
        {
            for (var i = 0; i < 100; i++) d.Bag!.Add(new BagItem { ItemId = 302, Quantity = i + 1 });
        });
        f.EnterDoor();
        f.Engine.Tap(Key.Enter);
        var sales = f.Content.Sales!;
        var grid = sales.Grid!;
        var view = f.Parts.Panel.FindDescendant("scrollShop")!.GetComponent<UiScrollView>()!.View.Rect;
        var made = 0;
        for (var i = 0; i < 120 && (FocusedRow(f.Engine, grid) is not { } row || grid.EntryOf(row) != 99); i++)
        {
            f.Engine.Tap(Key.Down);
            var focused = f.Engine.Scene.Ui.Focused!.SelectRect.Rect;
            Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"focused {focused} outside the view {view}");
            made = Math.Max(made, grid.CellCount);
        }
        Assert.Equal(99, grid.EntryOf(FocusedRow(f.Engine, grid)!));
        Assert.InRange(made, 1, 12); // the rows in view and one either side, reused all the way down
        RowsShowTheirEntries(grid, sales);

        var last = sales[99];
        f.Engine.Tap(Key.Enter);
        Assert.DoesNotContain(last, f.Data.Bag!);
        f.Engine.RunSeconds(0.5);
        Assert.Equal(99, sales.Count);
    }

    [Fact]
    public void ARowReusedForAnotherEntryTakesThatEntrysLayout()
    {
        // The sardine has a description; the last fish has none, so its title sits alone on the row's middle line.
        var f = new ShopFixture(ShopType.Fish, [], d =>
        {
            for (var i = 0; i < 60; i++) d.Bag!.Add(new BagItem { ItemId = i % 3 == 0 ? 299 : 0, Quantity = i + 1 });
        });
        f.Open();
        var sales = f.Content.Sales!;
        var grid = sales.Grid!;
        void RowsLaidOutForTheirEntries()
        {
            foreach (var t in grid.Transform.Children)
            {
                var row = t.Object;
                if (!row.IsAlive || !row.ActiveSelf) continue;
                var described = sales[grid.EntryOf(row)].ItemId == 0;
                var title = row.FindDescendant("txtItemName")!.GetComponent<UiText>()!;
                Assert.Equal(described, row.FindDescendant("txtItemDescription")!.GetComponent<UiText>()!.Enabled);
                Assert.Equal(described ? TextVerticalAlign.Top : TextVerticalAlign.Middle, title.VerticalAlign);
                Assert.Equal(described ? 0f : 1f, title.Rect.AnchorMax.Y);
            }
        }
        RowsLaidOutForTheirEntries();
        WheelToTheEnd(f.Engine, f.Parts.Panel.FindDescendant("scrollShop")!.GetComponent<UiScrollView>()!);
        RowsShowTheirEntries(grid, sales);
        RowsLaidOutForTheirEntries();
    }

    private static SceneObject? FocusedRow(Engine engine, GridLayout grid)
    {
        if (engine.Scene.Ui.Focused is not Component c) return null;
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.Parent == grid.Object) return o;
        return null;
    }
}
