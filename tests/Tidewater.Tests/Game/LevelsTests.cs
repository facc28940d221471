/*
 * Loads the shipped Beach, River and Pond through TestEngine.Shipped, not the small fixture level,
 * and checks what a player meets there. One test inspects the scene, log and save after a single
 * frame, one plays an advert through from loading to payment, and one compares storm objects with
 * and without an early first storm. Time passes only as the tests run the engine, so the waits are
 * built from the adverts' own constants.
 */
using Tidewater.Content;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>Every fishing place loads from its map with its own water, enough spots, a storm zone and a hub.</summary>
public class LevelsTests
{
    [Theory]
    [InlineData("Beach", FishType.Ocean)]
    [InlineData("River", FishType.River)]
    [InlineData("Pond", FishType.Pond)]
    public void EachPlaceLoadsWithItsWaterSpotsAndZone(string name, FishType water)
    {
        var engine = TestEngine.Shipped(name);
        engine.Run(1);
        var hub = Globals.Instance!;
        // An exact count, so adding or removing a fish in the shipped catalogue means changing
        // this number too.
        Assert.Equal(100, hub.GameMetadata.Fish.Count);
        Assert.Equal(water, hub.PlayerComponent!.Bobble!.GetComponent<Bobble>()!.FishType);
        var spots = engine.Scene.FindComponents<FishSpot>(includeInactive: true);
        Assert.True(spots.Count >= 6, $"{name} has {spots.Count} fishing spots");
        // Find returns inactive objects as well, so the zone is found although no storm has begun.
        Assert.NotNull(engine.Scene.Find("Vezor"));
        Assert.True(File.Exists(Path.Combine(engine.Files!.DataDir, "save.dat")), "a new game saves at once");
        Assert.DoesNotContain(engine.Log.Recent, l => l.StartsWith("[error]"));
    }

    // A player out of bait and coins is told to watch an advert: every place must offer one.
    [Theory]
    [InlineData("Beach")]
    [InlineData("River")]
    [InlineData("Pond")]
    public void EachPlaceOffersTheAdvertThatPaysAPouchOfCoins(string name)
    {
        var engine = TestEngine.Shipped(name, before: e => e.Services.Adverts = new Tidewater.Content.OfflineAdverts(e));
        var data = Globals.Instance!.PlayerComponent!.Data;
        // Taken before the advert, so the final check measures the payment whatever a new game
        // starts with.
        var coins = data.Currency;
        var ad = Assert.Single(engine.Scene.FindComponents<Ad>(includeInactive: true));
        // The button becomes usable only once an advert has loaded, hence the quarter second
        // beyond the load time.
        engine.RunSeconds(Tidewater.Content.OfflineAdverts.LoadSeconds + 0.25f);
        Assert.True(ad.Object.GetComponent<Tidewater.Platform.Ui.UiButton>()!.Interactable);
        engine.Tap(Tidewater.Platform.Input.Key.O);
        Assert.True(ad.AdScreen!.ActiveSelf);
        ad.AdScreen.FindDescendant("btnWatch")!.GetComponent<Tidewater.Platform.Ui.UiButton>()!.Click();
        // The extra second leaves time for the pouch to drop at the player's feet and be picked
        // up, which is when the coins are counted.
        engine.RunSeconds(Tidewater.Content.OfflineAdverts.WatchSeconds + 1);
        Assert.Equal(coins + Ad.RewardCoins, data.Currency);
    }

    /// <summary>
    /// With null the storm keeps its own timing and has not begun after two seconds; with 1 it is
    /// already under way by then.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1f, true)]
    public void TheLaunchCanBringTheFirstStormNearer(float? firstStorm, bool storming)
    {
        var engine = TestEngine.Shipped("Pond", launch: new Tidewater.Content.Levels.LevelLaunch(firstStorm));
        engine.RunSeconds(2);
        Assert.Equal(storming, engine.Scene.Find("StormUI")!.ActiveSelf);
        Assert.Equal(storming, engine.Scene.Find("Vezor")!.ActiveSelf);
        Assert.Equal(storming, engine.Scene.Find("Rain")!.ActiveSelf);
        // Torches are found by object name, inactive ones included, and each one's Raining flag
        // must agree with the storm.
        Assert.All(engine.Scene.FindComponents<Tidewater.Platform.Drawing.Animator>(includeInactive: true).Where(a => a.Object.Name == "Torch"),
            torch => Assert.Equal(storming, torch.GetBool("Raining")));
    }
}
