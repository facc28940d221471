using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

public class BuyAndSellTests
{
    private static void Coins(PlayerData d, int coins)
    {
        d.Currency = coins;
        d.Bag!.Single(b => b.ItemId == 300).Quantity = coins;
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void ARodCostingEveryCoinIsBoughtAndOneCoinShortIsRejected(int coins, bool bought)
    {
        var f = new ShopFixture(ShopType.Fish, [4], d => Coins(d, coins));
        f.Open();
        var rod = f.Cell("Bamboo Rod");
        rod.Buy();

        Assert.Equal(bought ? 0 : coins, f.Data.Currency);
        Assert.Equal(bought ? 0 : coins, f.Coins);
        Assert.Equal(bought ? 1 : 0, f.Data.Equipment!.FishingPole);
        Assert.Equal(bought ? 1 : 0, f.Sounds("Soft Coin Pouch"));
        Assert.Equal(bought ? 0 : 1, f.Sounds("Rejected"));
        Assert.Equal(bought, rod.sold);
        // The refusal is said in words too (a muted game makes no sound): over the shop, with the price and the purse.
        var said = f.Level.Toasts.Select(t => t.description!.GetComponent<UiText>()!.Text).ToList();
        if (bought) Assert.Empty(said);
        else Assert.Equal(["Not enough coins: Bamboo Rod costs 100, you have 99."], said);
    }

    [Fact]
    public void BaitStaysOnSaleAndStartsABagEntryWhenThereIsNone()
    {
        var f = new ShopFixture(ShopType.Fish, [5], d => { d.Bag!.RemoveAll(b => b.ItemId == 301); d.Bait = 0; });
        f.Open();
        var bait = f.Cell("A worm.");
        bait.Buy();
        Assert.Equal(1, f.Data.Bag!.Last().Quantity);
        Assert.Equal(301, f.Data.Bag!.Last().ItemId);
        bait.Buy();
        bait.Buy();
        f.Engine.RunSeconds(1);

        Assert.Equal(3, f.Data.Bait);
        Assert.Equal(3, f.Data.Bag!.Single(b => b.ItemId == 301).Quantity);
        Assert.Equal(20 - 6, f.Data.Currency);
        Assert.False(bait.sold);
        Assert.True(bait.Object.IsAlive);
    }

    [Fact]
    public void ARodOrBobberBoughtTakesTheLowerOnesOfItsKindOffTheListAndABoughtCellIsUsedUp()
    {
        var f = new ShopFixture(ShopType.Fish, [4, 6, 0, 1], d => Coins(d, 1000));
        f.Open();
        var levelOne = f.Cell("Bamboo Rod");
        var levelTwo = f.Cell("Light.");
        var red = f.Cell("Red.");
        levelTwo.Buy();
        levelTwo.Buy(); // a second press does nothing
        // The bamboo rod would be a step down, paid for: it leaves the list with the glass rod, the bobbers stay.
        Assert.True(levelOne.sold);
        Assert.False(red.sold);
        levelOne.Buy();
        red.Buy();
        f.Cell("Blue.").Buy();
        red.Buy();

        Assert.Equal(2, f.Data.Equipment!.FishingPole);
        Assert.Equal("F_3", f.Level.PoleAnimator.Controller!.Name);
        Assert.Equal(2, f.Data.Equipment.Bobber);
        Assert.Equal(1000 - 600 - 40 - 150, f.Data.Currency);
        Assert.Equal(1000 - 600 - 40 - 150, f.Coins);
        Assert.Equal(3, f.Sounds("Soft Coin Pouch"));
        f.Engine.RunSeconds(0.5);
        Assert.Empty(f.Cells);
    }

    /// <summary>The row whose button holds the keyboard's focus.</summary>
    private static BuyItem? FocusedRow(ShopFixture f)
    {
        for (var o = (f.Engine.Scene.Ui.Focused as Component)?.Object; o is not null; o = o.Transform.Parent?.Object)
            if (o.GetComponent<BuyItem>() is { } row) return row;
        return null;
    }

    [Fact]
    public void EnterAgainAfterASaleOrAPurchaseIsForTheRowThatTakesItsPlaceNotTheBaitAtTheTop()
    {
        var f = new ShopFixture(ShopType.Fish, [5, 4, 6], d =>
        {
            Coins(d, 1000);
            d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 1 });
            d.Bag.Add(new BagItem { ItemId = 299, Quantity = 2 });
        });
        f.EnterDoor();
        f.Engine.Tap(Key.Enter);
        Assert.True(f.Parts.Panel.ActiveSelf);

        // Down from the bait onto the bamboo rod: Enter buys it, and once its row has gone, Enter again is for the
        // glass rod that moved up into its place.
        f.Engine.Tap(Key.Down);
        Assert.Equal("Bamboo Rod", FocusedRow(f)!.ShopItem.Name);
        f.Engine.Tap(Key.Enter);
        f.Engine.RunSeconds(0.5);
        Assert.Equal("Glass Rod", FocusedRow(f)?.ShopItem.Name);
        f.Engine.Tap(Key.Enter);
        Assert.Equal(2, f.Data.Equipment!.FishingPole);
        Assert.Equal(1000 - 100 - 600, f.Data.Currency);

        // On to the sell rows: each Enter, a row's slide later, sells the next fish; none buys bait.
        f.Engine.RunSeconds(0.5);
        for (var i = 0; i < 4 && FocusedRow(f)?.BagItem is null; i++) f.Engine.Tap(Key.Down);
        Assert.Equal(0, FocusedRow(f)!.BagItem!.ItemId);
        var bait = f.Data.Bait;
        f.Engine.Tap(Key.Enter);
        f.Engine.RunSeconds(0.5);
        f.Engine.Tap(Key.Enter);
        f.Engine.RunSeconds(0.5);
        Assert.Equal([300, 301], f.Data.Bag!.Select(b => b.ItemId));
        Assert.Equal(1000 - 100 - 600 + 20 + 14, f.Data.Currency);
        Assert.Equal(bait, f.Data.Bait);
        // With the last fish sold, one press more falls on Sell all, with nothing left to sell, not on an article.
        Assert.Null(FocusedRow(f));
        f.Engine.Tap(Key.Enter);
        Assert.Equal(1000 - 100 - 600 + 20 + 14, f.Data.Currency);
        Assert.Equal(bait, f.Data.Bait);
    }

    [Fact]
    public void ABoughtGarmentIsOwnedOnceAndNotOfferedAgainAndASecondIsOwnedBesideIt()
    {
        var f = new ShopFixture(ShopType.Clothing, [0, 7], d => Coins(d, 100));
        f.Open();
        var jeans = f.Cell("Jeans");
        jeans.Buy();
        jeans.Buy();

        Assert.Equal([7], f.Data.AvailableClothes!.Select(c => c.Id));
        Assert.Equal(40, f.Data.Currency);
        f.Open();
        Assert.Equal(["T-Shirt"], f.Cells.Select(c => ShopFixture.Text(c.Object, "txtItemDescription")));

        f.Cell("T-Shirt").Buy();
        Assert.Equal([7, 0], f.Data.AvailableClothes!.Select(c => c.Id));
        Assert.Equal(30, f.Data.Currency);
        f.Open();
        Assert.Empty(f.Cells);
    }

    [Fact]
    public void SellingTakesTheWholeEntryAndPaysForAllOfItAtThePriceEachShownAtOpening()
    {
        var f = new ShopFixture(ShopType.Fish, [5], d => d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 3 }));
        f.Open();
        var entry = f.Data.Bag!.Single(b => b.ItemId == 0);
        var cell = f.Cell("Silver and plenty.");
        Assert.Equal("60", ShopFixture.Text(cell.Object, "txtCost"));
        entry.Quantity = 5; // two more picked up while the shop was open: they leave with the rest, so they are paid
        cell.Sell();
        cell.Sell();

        Assert.Equal(20 + 100, f.Data.Currency);
        Assert.Equal(20 + 100, f.Coins);
        Assert.DoesNotContain(entry, f.Data.Bag!);
        Assert.Equal(1, f.Sounds("Soft Coin Pouch"));
        f.Engine.RunSeconds(0.5);
        Assert.DoesNotContain(cell.Object, f.Rows); // the sold row has left the list
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)] // one more picked up with the shop open: still paid at 20 each
    public void AStackWorthMoreThanTheCoinCounterHoldsShowsAndPaysAFullPurseNotNothing(int grown)
    {
        // 200 million sardines at 20 each is past what the coin counter can hold.
        var f = new ShopFixture(ShopType.Fish, [5], d => d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 200_000_000 }));
        f.Open();
        var cell = f.Cell("Silver and plenty.");
        Assert.Equal("2.1B", ShopFixture.Text(cell.Object, "txtCost")); // a full purse, shortened to fit the price column
        Assert.Equal(int.MaxValue, f.Content.Sales!.Price(0));
        f.Data.Bag!.Single(b => b.ItemId == 0).Quantity += grown;
        cell.Sell();

        Assert.Equal(int.MaxValue, f.Data.Currency);
        Assert.Equal(int.MaxValue, f.Coins);
        Assert.DoesNotContain(f.Data.Bag!, b => b.ItemId == 0);
    }

    [Fact]
    public void SellAllSellsEveryRowOnceWithACoinSoundEach()
    {
        var f = new ShopFixture(ShopType.Item, [5], d =>
        {
            d.Bag!.Add(new BagItem { ItemId = 302, Quantity = 1 });
            d.Bag.Add(new BagItem { ItemId = 303, Quantity = 9 }); // not in the catalogue: the template's price of 0
            d.Bag.Add(new BagItem { ItemId = 302, Quantity = 2 });
        });
        f.Open();
        var sellAll = f.Rows[1].FindChild("btnSellAll")!.GetComponent<UiButton>()!;
        sellAll.Click();
        f.Engine.Run(1);
        sellAll.Click();

        Assert.Equal(20 + 4 + 0 + 8, f.Data.Currency);
        Assert.Equal([300, 301], f.Data.Bag!.Select(b => b.ItemId));
        Assert.Equal(3, f.Sounds("Soft Coin Pouch"));
        f.Engine.RunSeconds(0.5);
        // Every sold row has left the list; the bait stays on sale.
        Assert.Equal(["A worm."], f.Cells.Select(c => ShopFixture.Text(c.Object, "txtItemDescription")));
    }

    [Fact]
    public void ALongBagFillsTheSellListAsItIsScrolledAndSellAllStillSellsEveryEntry()
    {
        const int entries = 100;
        ShopFixture Shop() => new(ShopType.Item, [5], d =>
        {
            for (var i = 0; i < entries; i++) d.Bag!.Add(new BagItem { ItemId = 302, Quantity = 1 });
        });

        // Selling all at once, with only the rows in view made, sells every entry, each once.
        var g = Shop();
        g.Open();
        Assert.InRange(g.SellGrid!.CellCount, 1, 20);
        var coins = g.Data.Currency;
        // The first stack, in view, and the last, far below (no row), grew by a shell each after the opening.
        g.Data.Bag!.First(b => b.ItemId == 302).Quantity++;
        g.Data.Bag!.Last().Quantity++;
        g.Rows[1].FindChild("btnSellAll")!.GetComponent<UiButton>()!.Click();
        g.Engine.Run(1);
        g.Rows[1].FindChild("btnSellAll")!.GetComponent<UiButton>()!.Click();
        g.Engine.Run(1);
        Assert.Equal(coins + (entries + 2) * 4, g.Data.Currency); // 4 coins each, every shell taken paid for
        Assert.DoesNotContain(g.Data.Bag!, b => b.ItemId == 302);
        g.Engine.RunSeconds(0.5);
        Assert.Equal(["A worm."], g.Cells.Select(c => ShopFixture.Text(c.Object, "txtItemDescription")));
    }

    [Fact]
    public void AUsedRowSlidesLeftWhileTheOthersStayAndIsGoneAfterAThirdOfASecond()
    {
        var f = new ShopFixture(ShopType.Fish, [5, 4], d => Coins(d, 500));
        f.Open();
        var rod = f.Cell("Bamboo Rod");
        var bait = f.Cell("A worm.");
        var rodAt = rod.Transform.LocalPosition;
        var baitAt = bait.Transform.LocalPosition;
        rod.Buy();
        f.Engine.Run(10);

        Assert.True(rod.Transform.LocalPosition.X < rodAt.X - 200, $"at {rod.Transform.LocalPosition.X}");
        Assert.Equal(rodAt.Y, rod.Transform.LocalPosition.Y);
        Assert.Equal(baitAt, bait.Transform.LocalPosition);
        Assert.True(rod.Object.IsAlive);
        f.Engine.RunSeconds(0.25);
        Assert.False(rod.Object.IsAlive);
    }
}
