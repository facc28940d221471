/*
 * Drives a small shop level through purchases, sales, pickups, bag openings and save-and-load,
 * then compares the player's counters with the bag. World adds a working bag window to ShopFixture
 * and wraps the actions, and AssertAgree is the shared check. The tests run from one fixed story,
 * through records written straight to the save path with mismatched counts, to a seeded random
 * walk over the same actions. Order matters within a test: a sale needs a catch in the bag first,
 * and a restore keeps only what was changed before it.
 */
using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;
using Tidewater.Screens;

namespace Tidewater.Tests.Shop;

/// <summary>
/// Coins and bait are held twice, by the counters and by the bag entries under the coin and bait ids; whatever the
/// player does, the two must agree, and coins go down only when something is bought.
/// </summary>
public class CoinsAndBaitTests
{
    private const int CoinId = 300, BaitId = 301;

    /// <summary>The shop level with a bag window too (opening it clears spent entries).</summary>
    private sealed class World
    {
        public readonly ShopFixture Shop;
        public readonly Bag Bag;

        /// <summary>
        /// The record callback goes on to ShopFixture, so a test can put entries in the bag before
        /// the level starts. The window and its grid are built first because the Bag component is
        /// given both as it is added, and the closing frame runs with everything in place.
        /// </summary>
        public World(Action<PlayerData>? record = null)
        {
            Bag bag = null!;
            Shop = new ShopFixture(ShopType.Fish, [5, 0, 4, 1, 6], record);
            var scene = Shop.Engine.Scene;
            var window = new SceneObject("BagWindow", scene);
            window.AddComponent<UiRect>();
            var grid = new SceneObject("Content", window);
            grid.AddComponent<UiRect>();
            window.SetActive(false);
            bag = new SceneObject("BagHost", scene).AddComponent<Bag>(b =>
            {
                b.BagWindow = window;
                b.bagContentView = grid;
                b.GridItem = new Template("Cell", o => o.AddComponent<UiRect>());
                b.Item = new Template("Item", o => o.AddComponent<UiRect>());
            });
            Bag = bag;
            Shop.Engine.Run(1);
        }

        /// <summary>
        /// Read through the player on each use and not kept in a field, so that after Restore the
        /// tests look at the record the player has now.
        /// </summary>
        public PlayerData Data => Shop.Data;
        public Globals Hub => Shop.Level.Hub;

        public void OpenAndCloseBag()
        {
            Bag.OpenBag();
            Bag.OpenBag();
        }

        public void PickUp(int id, int quantity)
        {
            // Drops a collectable on the player and lets two frames pass for it to be taken. The
            // id and quantity are set before the move, so it already carries them when the two
            // meet.
            var o = Shop.Level.CollectableTemplate.Clone(Shop.Engine.Scene);
            var c = o.GetComponent<Collectable>()!;
            c.ItemId = id;
            c.Quantity = quantity;
            o.Transform.Position = Shop.Level.Player.Transform.Position;
            Shop.Engine.Run(2);
        }

        public void SellFirstCatch()
        {
            Shop.Open();
            // A row with a BagItem is a sell row; the rows for buying have none. First throws when
            // there is nothing to sell, so the caller must see that the bag holds a catch.
            Shop.Cells.First(c => c.BagItem is not null).Sell();
            Shop.Engine.Run(1);
        }

        public void Restore()
        {
            // Saves and loads at once with no frame between, so any difference afterwards comes
            // from the round trip and not from play.
            Hub.SavePlayerData();
            Hub.LoadPlayerData();
        }
    }

    /// <summary>The count the bag holds for an id: its entries' sum, none meaning 0.</summary>
    private static int Entry(PlayerData d, int id) => d.Bag!.Where(b => b.ItemId == id).Sum(b => b.Quantity);

    /// <summary>
    /// A missing entry sums to 0, so a counter of 0 passes whether the spent entry is still there
    /// or has been cleared. The limit of one entry per id is checked apart, since two entries of 10
    /// and 11 would sum to 21 and hide the split.
    /// </summary>
    private static void AssertAgree(PlayerData d, string after)
    {
        Assert.True(d.Currency >= 0 && d.Bait >= 0, $"{after}: coins {d.Currency}, bait {d.Bait}");
        Assert.True(d.Bag!.Count(b => b.ItemId == CoinId) <= 1 && d.Bag!.Count(b => b.ItemId == BaitId) <= 1, after);
        Assert.True(d.Currency == Entry(d, CoinId), $"{after}: the coin counter says {d.Currency}, the bag {Entry(d, CoinId)}");
        Assert.True(d.Bait == Entry(d, BaitId), $"{after}: the bait counter says {d.Bait}, the bag {Entry(d, BaitId)}");
    }

    [Fact]
    public void SpendingEverythingOpeningTheBagSellingAndAPouchSurviveASave()
    {
        // The bag clears the 0-coin entry; the sale then has no entry to add to, and the pouch made a fresh one
        // holding only the pouch, which is what came back: 21 coins became 1.
        var w = new World(d => d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 1 }));
        w.Shop.Open();
        for (var i = 0; i < 10; i++) w.Shop.Cell("A worm.").Buy(); // 10 bait at 2 coins: all 20 coins
        Assert.Equal(0, w.Data.Currency);
        w.OpenAndCloseBag();
        w.SellFirstCatch(); // a sardine for 20
        w.PickUp(CoinId, 1);
        AssertAgree(w.Data, "before saving");

        w.Restore();

        Assert.Equal(21, w.Data.Currency);
        // The 10 bait of the start and the 10 bought.
        Assert.Equal(20, w.Data.Bait);
        AssertAgree(w.Data, "after the restore");
    }

    [Fact]
    public void ASaveWithCoinsButNoCoinEntryKeepsThemWhenAPouchIsPickedUp()
    {
        var w = new World();
        // The record has 3 bait without an entry as well, so the closing AssertAgree requires the
        // load to supply the bait entry too, not just the coins.
        var saved = new PlayerData { Currency = 100, Bait = 3, HairColor = "FFFFFF", TopColor = "FFFFFF", BottomColor = "FFFFFF", ShoeColor = "FFFFFF" };
        SaveFile.Write(saved, w.Shop.Level.SavePath);
        w.Hub.LoadPlayerData();
        Assert.Equal(100, w.Data.Currency);

        w.PickUp(CoinId, 12); // an advert's pouch
        w.Restore();

        Assert.Equal(112, w.Data.Currency);
        AssertAgree(w.Data, "after the restore");
    }

    [Theory]
    [InlineData(100, new[] { 12 }, 100)] // the counter ahead of the bag
    [InlineData(5, new[] { 120 }, 120)] // the bag ahead of the counter
    [InlineData(-7, new int[0], 0)] // driven below zero by an older game
    [InlineData(30, new[] { 10, 50 }, 50)] // two entries: the largest, in one entry
    public void ARestoreOfASaveThatDisagreesWithItselfKeepsTheLargerCountAndSaysSo(int counter, int[] entries, int kept)
    {
        // The kept count is the largest of the counter, the biggest single entry and 0. Entries
        // are not added together: a counter of 30 with entries of 10 and 50 gives 50, not 60. Bait
        // is 4 on both sides, which lets the test check that only the count in dispute is
        // reported.
        var w = new World();
        var saved = new PlayerData { Currency = counter, Bait = 4, HairColor = "FFFFFF", TopColor = "FFFFFF", BottomColor = "FFFFFF", ShoeColor = "FFFFFF" };
        foreach (var q in entries) saved.Bag!.Add(new BagItem { ItemId = CoinId, Quantity = q });
        saved.Bag!.Add(new BagItem { ItemId = BaitId, Quantity = 4 });
        SaveFile.Write(saved, w.Shop.Level.SavePath);

        w.Hub.LoadPlayerData();

        Assert.Equal(kept, w.Data.Currency);
        AssertAgree(w.Data, "after the restore");
        var line = Assert.Single(w.Shop.Engine.Log.Recent, l => l.Contains("disagreed with itself"));
        Assert.Contains($"coins: the counter said {counter}", line);
        Assert.Contains($"kept {kept}", line);
        Assert.DoesNotContain("bait", line); // the bait agreed
    }

    [Fact]
    public void ASaveThatAgreesWithItselfRestoresWithoutAWord()
    {
        var w = new World();
        w.Restore();
        // The 20 coins and 10 bait a new record starts with, which the sums in the other tests
        // build on.
        Assert.Equal((20, 10), (w.Data.Currency, w.Data.Bait));
        Assert.DoesNotContain(w.Shop.Engine.Log.Recent, l => l.Contains("disagreed"));
    }

    [Fact]
    public void AnySequenceOfTradesPickupsBagOpeningsAndRestoresKeepsTheTwoCountsEqualAndLosesNoCoins()
    {
        // The fixed seed makes a failing run and step come up again. Each of the 12 runs starts
        // with a fresh world and takes 40 steps, so later steps meet whatever state the earlier
        // ones left.
        var random = new Random(1123);
        for (var run = 0; run < 12; run++)
        {
            var w = new World(d => d.Bag!.Add(new BagItem { ItemId = 0, Quantity = 2 }));
            for (var step = 0; step < 40; step++)
            {
                var before = w.Data.Currency;
                var action = random.Next(5);
                // Stays 0 for each action but a purchase, so the floor checked after the switch
                // lets coins fall only by what was paid. With 20 coins and a bait bought for 2,
                // the floor is 18.
                var paid = 0;
                switch (action)
                {
                    case 0:
                        w.Shop.Open();
                        var buyable = w.Shop.Cells.Where(c => c.BagItem is null && !c.sold).ToList();
                        // Leaves the switch only; the step still goes through the checks below.
                        if (buyable.Count == 0) break;
                        var cell = buyable[random.Next(buyable.Count)];
                        // Taken after the shop has opened, so paid measures the purchase alone.
                        // Buying may be refused, which leaves paid at 0.
                        var coinsBefore = w.Data.Currency;
                        cell.Buy();
                        paid = coinsBefore - w.Data.Currency;
                        Assert.True(paid == 0 || paid == cell.ShopItem.Cost, $"run {run} step {step}: paid {paid} for {cell.ShopItem.Cost}");
                        break;
                    case 1:
                        w.PickUp(0, 1 + random.Next(3)); // a catch
                        // Ids under 300 are the fish in the catalogue. The guard keeps
                        // SellFirstCatch from throwing when no catch reached the bag.
                        if (w.Data.Bag!.Any(b => b.ItemId < 300)) w.SellFirstCatch();
                        break;
                    case 2:
                        // Quantities run from 0 to 29, so an empty pouch is tried as well.
                        w.PickUp(random.Next(2) == 0 ? CoinId : BaitId, random.Next(0, 30));
                        break;
                    case 3:
                        w.OpenAndCloseBag();
                        break;
                    case 4:
                        w.Restore();
                        break;
                }
                AssertAgree(w.Data, $"run {run} step {step} (action {action})");
                Assert.True(w.Data.Currency >= before - paid, $"run {run} step {step}: coins went from {before} to {w.Data.Currency} (paid {paid})");
                // Puts the player back at the origin, so the next step's pickup lands away from
                // the door.
                w.Shop.LeaveDoor();
            }
        }
    }
}
