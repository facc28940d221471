using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>What still lies on the ground when the player leaves the level is in the save, once.</summary>
public class LyingItemsTests
{
    private const int Coins = 300, Bait = 301, Seashell = 302;

    /// <summary>An item left lying on the Beach out of the player's reach, as the level's drops are made.</summary>
    private static Collectable Lay(Engine engine, int itemId, int quantity, float lifeTime = 200f)
    {
        var drop = engine.Scene.FindComponent<Ad>(true)!.Drop!.Clone(engine.Scene);
        var item = drop.GetComponent<Collectable>()!;
        item.ItemId = itemId;
        item.Quantity = quantity;
        item.lifeTime = lifeTime;
        var player = engine.Scene.FindComponent<Player>()!;
        drop.Transform.Position = player.Transform.Position + new Vector3(6f, 0f, 0f);
        return item;
    }

    private static PlayerData Saved(Engine engine)
    {
        Assert.True(SaveFile.TryRead(Path.Combine(engine.Files!.DataDir, SaveFile.FileName), out var save, out var reason), reason);
        return save!;
    }

    private static int InBag(PlayerData data, int id) => data.Bag!.Where(b => b.ItemId == id).Sum(b => b.Quantity);

    [Theory]
    [InlineData(true)]   // the window closed, a signal, the script's quit
    [InlineData(false)]  // back to the start screen, and on to another place later
    public void ItemsLyingWhenTheLevelEndsAreSavedInTheBagAndCounters(bool quit)
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        Lay(engine, Coins, Ad.RewardCoins);  // a watched advert's pouch
        Lay(engine, Bait, 3);
        Lay(engine, Seashell, 1);           // a goat's gift
        Lay(engine, Seashell, 1);
        Lay(engine, Seashell, 1, lifeTime: -0.01f);  // run out: gone at the next frame, not the player's
        engine.Run(2);
        var before = engine.Scene.FindComponent<Player>()!.Data;
        int coins = before.Currency, bait = before.Bait;
        Assert.Equal(0, InBag(before, Seashell));

        if (quit) engine.NotifyQuit();
        else engine.Scene.FindComponent<Navigation>(true)!.MainMenu();

        var saved = Saved(engine);
        Assert.Equal(coins + Ad.RewardCoins, saved.Currency);
        Assert.Equal(coins + Ad.RewardCoins, InBag(saved, Coins));
        Assert.Equal(bait + 3, saved.Bait);
        Assert.Equal(bait + 3, InBag(saved, Bait));
        Assert.Equal(2, InBag(saved, Seashell));
    }

    [Fact]
    public void AnItemPickedUpIsNotCountedAgainWhenTheLevelEnds()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = engine.Scene.FindComponent<Player>()!;
        var coins = player.Data.Currency;
        var pouch = Lay(engine, Coins, Ad.RewardCoins);
        // Dropped at the feet, as the advert does: picked up at once, and still hopping away at the quit.
        pouch.Transform.Position = player.Transform.Position;
        engine.Run(2);
        Assert.Equal(coins + Ad.RewardCoins, player.Data.Currency);

        engine.NotifyQuit();
        Assert.Equal(coins + Ad.RewardCoins, Saved(engine).Currency);
    }
}
