/*
 * Opens shops through their doors and checks what the screen lists, shows and hides. Most tests
 * build a `ShopFixture` from a kind of shop, the ids it stocks and an optional callback that sets
 * up the player's data, then call `Open` and read `Rows`; the last does the same in the shipped
 * beach scene. Rows are made on opening, so the bag, equipment and clothes must be set before it,
 * and rows read earlier are stale after the next opening.
 */
using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

public class ShopScreenTests
{
    /// <summary>
    /// Appends to whatever the bag already holds, one entry per pair and in the order given, which
    /// is the order the sell rows are later checked against. The bag must exist.
    /// </summary>
    private static void Bag(PlayerData d, params (int id, int quantity)[] entries)
    {
        foreach (var (id, quantity) in entries) d.Bag!.Add(new BagItem { ItemId = id, Quantity = quantity });
    }

    [Fact]
    public void TheDoorShowsItsButtonOnlyToThePlayerAndOnlyThePlayerLeavingClosesIt()
    {
        var f = new ShopFixture(ShopType.Fish, [5]);
        // Far enough from the first door's foot that the villager can stand at one door without
        // touching the other.
        var otherDoorFoot = new Vector2(6, -4);
        var otherHut = new SceneObject("Other hut", f.Engine.Scene);
        otherHut.AddComponent<Information>(i => i.Name = "Item Shop");
        Tidewater.Content.Levels.ShopBuilder.AddDoor(f.Parts, otherHut, otherDoorFoot, otherHut, ShopType.Item, ShopFixture.Catalogue);
        var villager = new SceneObject("Villager", f.Engine.Scene) { Tag = "Npc" };
        // The body and box bring the villager to the door through physics, so the door has to tell
        // it from the player.
        villager.AddComponent<Body2D>();
        villager.AddComponent<BoxShape>(b => b.Size = new Vector2(0.5f, 0.5f));
        void Walk(Vector2 to)
        {
            // The villager is set down at the spot rather than walked there, and the two steps let
            // the doors handle the contact before the next check.
            villager.Transform.Position = new Vector3(to, 0);
            f.Engine.Run(2);
        }
        Walk(ShopFixture.DoorFoot);
        Assert.False(f.Parts.OpenButton.Object.ActiveSelf);
        // Moved off before the player comes, so that its later visit is a fresh entry and a fresh
        // exit.
        Walk(new Vector2(50, 50));

        f.Open();
        Assert.True(f.Parts.OpenButton.Object.ActiveSelf);
        Assert.Equal("Open Fish Shop", ShopFixture.Text(f.Parts.OpenButton.Object, "txtOpenDoor"));
        Assert.True(f.Parts.Panel.ActiveSelf);
        Assert.True(f.Level.Hub.InMenu);
        Assert.Equal(1, f.Sounds("Wooden Door"));

        // A villager walking through this door, or out of another, closes nothing.
        Walk(ShopFixture.DoorFoot);
        Walk(new Vector2(50, 50));
        Walk(otherDoorFoot);
        Walk(new Vector2(50, 50));
        Assert.True(f.Parts.OpenButton.Object.ActiveSelf);
        Assert.True(f.Parts.Panel.ActiveSelf);
        // Still the one listener the player's entry added: the villager's visits neither removed
        // it nor stacked another on it.
        Assert.Equal(1, f.Parts.OpenButton.OnClick.Count);

        // The player walking out does.
        f.LeaveDoor();
        Assert.False(f.Parts.OpenButton.Object.ActiveSelf);
        Assert.False(f.Parts.Panel.ActiveSelf);
        // A listener left behind would be joined by another on the next visit, and one click would
        // then open the shop twice.
        Assert.Equal(0, f.Parts.OpenButton.OnClick.Count);
    }

    [Fact]
    public void EscapeAndTheCloseButtonHideTheScreenAndKeepItsCells()
    {
        var f = new ShopFixture(ShopType.Fish, [5]);
        f.Open();
        var cells = f.Rows;
        f.Engine.Input.Raw.KeysDown.Add(Platform.Input.Key.Escape);
        f.Engine.Run(1);
        f.Engine.Input.Raw.KeysDown.Remove(Platform.Input.Key.Escape);
        Assert.False(f.Parts.Panel.ActiveSelf);
        // The same objects in the same order: closing only hides the panel, while opening again is
        // what replaces the rows.
        Assert.Equal(cells, f.Rows);

        f.Open();
        f.Parts.Panel.FindChild("btnClose")!.GetComponent<UiButton>()!.Click();
        Assert.False(f.Parts.Panel.ActiveSelf);
    }

    [Fact]
    public void TheFishShopListsWhatIsNotOwnedThenTheSeparatorThenTheCatchInBagOrder()
    {
        var f = new ShopFixture(ShopType.Fish, [5, 0, 1, 4, 6, 42], d =>
        {
            // These are levels, with 0 for none: bobber 1 drops the first bobber from the list and
            // leaves level 2, and pole 0 leaves both rods.
            d.Equipment!.Bobber = 1;
            d.Equipment.FishingPole = 0;
            // Item 302 stands between the two fish, so the sell rows must skip it and still keep
            // the bag's order.
            Bag(d, (299, 1), (302, 5), (0, 3));
        });
        f.Open();

        var rows = f.Rows;
        // Bait, the bobber one level up (level 1 is equipped), both rods; the unknown id makes nothing.
        Assert.Equal(["A worm.", "Blue.", "Bamboo Rod", "Light."], rows.Take(4).Select(r => ShopFixture.Text(r, "txtItemDescription")));
        Assert.Equal(["2", "150", "100", "600"], rows.Take(4).Select(r => ShopFixture.Text(r, "txtCost")));
        Assert.All(rows.Take(4), r => { Assert.True(ShopFixture.Shows(r, "btnBuy")); Assert.False(ShopFixture.Shows(r, "btnSell")); });
        Assert.NotNull(rows[4].FindChild("btnSellAll"));

        // Fish only (coins, bait and the shell stay out), priced at value × quantity.
        var sells = rows.Skip(5).ToList();
        Assert.Equal(["Last Fish", "Silver and plenty."], sells.Select(r => ShopFixture.Text(r, "txtItemDescription")));
        Assert.Equal(["7", "60"], sells.Select(r => ShopFixture.Text(r, "txtCost")));
        // The cost the row carries agrees with the text it shows: 3 at 20 each is 60.
        Assert.Equal(60, sells[1].GetComponent<BuyItem>()!.ShopItem.Cost);

        // Each row's title names the article; rods and bobbers give their level, sold rows how many at what each.
        Assert.Equal(["Bait", "Blue Bobber (bobber, level 2)", "Bamboo Rod (rod, level 1)", "Glass Rod (rod, level 2)"],
            rows.Take(4).Select(r => ShopFixture.Text(r, "txtItemName")));
        Assert.Equal(["1 x Last Fish (7 each)", "3 x Sardine (20 each)"], sells.Select(r => ShopFixture.Text(r, "txtItemName")));
        // A description that only repeats the name is not drawn a second time.
        Assert.False(rows[2].FindDescendant("txtItemDescription")!.GetComponent<UiText>()!.Enabled);
        // A hidden description keeps its text, which is why "Bamboo Rod" could be read from its
        // row above; only the drawing is off.
        Assert.True(rows[1].FindDescendant("txtItemDescription")!.GetComponent<UiText>()!.Enabled);
        Assert.All(sells, r => { Assert.False(ShopFixture.Shows(r, "btnBuy")); Assert.True(ShopFixture.Shows(r, "btnSell")); });
        // Row i stands for `Sales[i]`, so the list and the rows must keep the same order.
        Assert.Equal(sells.Select(r => r.GetComponent<BuyItem>()!.BagItem), Enumerable.Range(0, f.Content.Sales!.Count).Select(i => f.Content.Sales[i]));
        // The row holds the player's own bag entry, not a copy of it.
        Assert.Same(f.Data.Bag!.Single(b => b.ItemId == 0), sells[1].GetComponent<BuyItem>()!.BagItem);

        // Opening again rebuilds one set, not two.
        f.Open();
        Assert.Equal(rows.Count, f.Rows.Count);
        // None of the old row objects survives, so the equal count means replaced rows and not
        // leftovers.
        Assert.DoesNotContain(f.Rows, rows.Contains);
    }

    /// <summary>
    /// All three cases share one bag, a fish and item 302. The item shop takes only 302, the fish
    /// shop only the fish, with no separator when it stocks no articles, and the clothing shop buys
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(ShopType.Item, new[] { 5 }, new[] { "A worm.", "separator", "Humming." })]
    [InlineData(ShopType.Fish, new int[0], new[] { "Silver and plenty." })]
    [InlineData(ShopType.Clothing, new[] { 7, 0, 3 }, new[] { "Jeans" })]
    public void EachKindOfShopListsItsOwnRows(ShopType type, int[] ids, string[] expected)
    {
        var f = new ShopFixture(type, ids, d =>
        {
            // Owning clothing id 0 keeps it off the clothing shop's list.
            d.AvailableClothes = [new ClothingMetadata { Id = 0, Name = "T-Shirt" }];
            Bag(d, (0, 1), (302, 2));
        });
        f.Open();
        // A row without a `BuyItem` is read as the separator, so one list checks both the rows and
        // where the separator falls.
        var rows = f.Rows.Select(r => r.GetComponent<BuyItem>() is null ? "separator" : ShopFixture.Text(r, "txtItemDescription"));
        Assert.Equal(expected, rows);
    }

    [Fact]
    public void ABagOfOnlyCoinsAndBaitSellsNothingAndShowsNoSellHeading()
    {
        var f = new ShopFixture(ShopType.Fish, [5]);
        f.Open();
        Assert.Equal(0, f.Content.Sales!.Count);
        Assert.Single(f.Rows); // the article, and no heading above nothing
    }

    [Fact]
    public void TheBeachItemShopShowsItsSellHeadingOnlyWithSomethingToSell()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var door = engine.Scene.FindComponents<Door>(true).First(d => d.ShopType == ShopType.Item);
        var data = Globals.Instance!.PlayerComponent!.Data;
        List<SceneObject> Open()
        {
            door.OpenDoor();
            engine.Run(1);
            // Read afresh after each opening, and without destroyed objects, so that rows of the
            // previous opening are not counted.
            return door.ShopPanelBuyContent!.Transform.Children.Select(t => t.Object).Where(o => o.IsAlive).ToList();
        }

        // A new game's bag holds coins and bait; a fish is not the item shop's to buy.
        Bag(data, (0, 2));
        var rows = Open();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.NotNull(r.GetComponent<BuyItem>()));
        Assert.DoesNotContain(rows, r => r.FindDescendant("btnSellAll") is not null || r.FindDescendant("txtSell") is not null);

        Bag(data, (302, 3));
        rows = Open();
        // The heading is the child that is neither an article nor the grid holding the sell rows.
        var heading = Assert.Single(rows, r => r.GetComponent<BuyItem>() is null && r.GetComponent<GridLayout>() is null);
        Assert.Equal("Sell from your bag", ShopFixture.Text(heading, "txtSell"));
        Assert.NotNull(heading.FindDescendant("btnSellAll"));
        Assert.Same(heading, rows[rows.Count - 2]); // above the sell rows, which hold the one entry
        // Cells count entries, not pieces: three of item 302 make one cell, and the fish still in
        // the bag makes none.
        Assert.Equal(1, rows[^1].GetComponent<GridLayout>()!.CellCount);
    }
}
