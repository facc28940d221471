using System.Numerics;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>What the player has earned and still lies on the ground when the level ends is in the save, once; a
/// chance find left lying goes with the level.</summary>
public class LyingItemsTests
{
    private const int Coins = 300, Bait = 301, Seashell = 302;

    /// <summary>An item left lying on the Beach out of the player's reach, as the level's drops are made.</summary>
    private static Collectable Lay(Engine engine, int itemId, int quantity, bool earned, float lifeTime = 200f)
    {
        var drop = engine.Scene.FindComponent<Ad>(true)!.Drop!.Clone(engine.Scene);
        var item = drop.GetComponent<Collectable>()!;
        item.ItemId = itemId;
        item.Quantity = quantity;
        item.Earned = earned;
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
        var fish = Globals.Instance!.GameMetadata.Fish[0].Id;
        Lay(engine, Coins, Ad.RewardCoins, earned: true);  // a watched advert's pouch
        Lay(engine, fish, 1, earned: true);                // a catch not picked up yet
        Lay(engine, Coins, Ad.RewardCoins, earned: true, lifeTime: -0.01f);  // run out: gone at the next frame
        Lay(engine, Bait, 3, earned: false);               // a seagull's gift
        Lay(engine, Seashell, 1, earned: false);           // a goat's
        engine.Run(2);
        var before = engine.Scene.FindComponent<Player>()!.Data;
        int coins = before.Currency, bait = before.Bait, fishBefore = InBag(before, fish);

        if (quit) engine.NotifyQuit();
        else engine.Scene.FindComponent<Navigation>(true)!.MainMenu();

        var saved = Saved(engine);
        Assert.Equal(coins + Ad.RewardCoins, saved.Currency);
        Assert.Equal(coins + Ad.RewardCoins, InBag(saved, Coins));
        Assert.Equal(fishBefore + 1, InBag(saved, fish));
        Assert.Equal(bait, saved.Bait);
        Assert.Equal(0, InBag(saved, Seashell));
    }

    [Fact]
    public void AnItemPickedUpIsNotCountedAgainWhenTheLevelEnds()
    {
        var engine = TestEngine.Shipped(GameInfo.BeachScene);
        var player = engine.Scene.FindComponent<Player>()!;
        var coins = player.Data.Currency;
        var pouch = Lay(engine, Coins, Ad.RewardCoins, earned: true);
        // Dropped at the feet, as the advert does: picked up at once, and still hopping away at the quit.
        pouch.Transform.Position = player.Transform.Position;
        engine.Run(2);
        Assert.Equal(coins + Ad.RewardCoins, player.Data.Currency);

        engine.NotifyQuit();
        Assert.Equal(coins + Ad.RewardCoins, Saved(engine).Currency);
    }
}
