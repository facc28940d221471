/*
 * Tests the advert button in a small level where a RecordingAdverts takes the place of the advert
 * service. Build wires the scene and runs its first frames; after that a test plays the service's
 * part by calling the listeners that the recorder was handed. The outcome is read from the
 * recorder's lists, the engine's log, the button's state, the dropped collectables and the
 * player's data. The listeners exist only once the matching request was made, so a load has to be
 * asked for before its answer is given, and a show before its end.
 */
using System.Numerics;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Services;
using Tidewater.Platform.Ui;
using Tidewater.Shell;
using Tidewater.Tests.Game;

namespace Tidewater.Tests.Adverts;

/// <summary>The advert button: loading, enabling, showing, and the coin pouch a watched advert drops.</summary>
public class AdTests
{
    private const string Placement = "Rewarded_Android";
    private const string Completed = "Rewarded advert completed.";

    private sealed class Level
    {
        public required LevelFixture F { get; init; }
        public required Ad Ad { get; init; }
        public required UiButton Button { get; init; }
        public required SceneObject Screen { get; init; }
        public required Sprite Coins { get; init; }
        public Engine Engine => F.Engine;
        /// <summary>
        /// Counts the recent log entries that contain the text, so a prefix such as "Loading Ad: "
        /// matches any placement.
        /// </summary>
        public int LogCount(string line) => Engine.Log.Recent.Count(l => l.Contains(line));
    }

    private static Level Build(RecordingAdverts service, RuntimePlatform platform = RuntimePlatform.Other)
    {
        // These are filled inside the fixture's callback, since the objects need the scene it
        // creates, and are read only after the fixture has been built.
        Ad ad = null!;
        UiButton button = null!;
        SceneObject screen = null!;
        Sprite coins = null!;
        var f = new LevelFixture((scene, fx) =>
        {
            // The service and platform are set before any component is added, so the components
            // find the test's own from their first run.
            scene.Engine.Services.Adverts = service;
            scene.Engine.Services.Platform = platform;
            coins = fx.Hub.ForageImages[0]!;
            new SceneObject("AdsInitializer", scene).AddComponent<AdsInitializer>(a =>
            {
                a._androidGameId = "android-id";
                a._iOSGameId = "ios-id";
                a._testMode = true;
            });
            screen = new SceneObject("AdScreen", scene);
            screen.AddComponent<UiRect>();
            // The panel starts hidden, so the first toggle opens it.
            screen.SetActive(false);
            var o = new SceneObject("btnWatch", scene);
            o.AddComponent<UiRect>();
            button = o.AddComponent<UiButton>();
            ad = o.AddComponent<Ad>(a => { a.AdScreen = screen; a.Drop = fx.CollectableTemplate; });
            // The click is wired by hand here, so Button.Click() and a direct ShowAd() call lead
            // to the same place.
            button.OnClick.Add(ad.ShowAd);
        });
        // The player stands away from the origin so that the pouch is seen to land at its feet.
        f.Player.Transform.Position = new Vector3(3f, -2f, 0f);
        // Runs two frames so that the components start. When Build returns, the recorder already
        // holds the initialisation or the first load.
        f.Engine.Run(2);
        return new Level { F = f, Ad = ad, Button = button, Screen = screen, Coins = coins };
    }

    /// <summary>
    /// Only IPhone gets the iOS game id; Other falls back to the Android one. The placement is the
    /// Android one in all three cases.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Other, "android-id")]
    [InlineData(RuntimePlatform.Android, "android-id")]
    [InlineData(RuntimePlatform.IPhone, "ios-id")]
    public void TheServiceIsStartedOnceWithThePlatformsGameIdAndTheAndroidPlacementEverywhere(RuntimePlatform platform, string gameId)
    {
        var service = new RecordingAdverts();
        var level = Build(service, platform);
        Assert.Equal([(gameId, true)], service.Initializations);
        Assert.Equal(Placement, level.Ad._adUnitId);

        // With a service that is already running, nothing is initialised again and the advert is
        // requested at once.
        var started = new RecordingAdverts { IsInitialized = true };
        Build(started, platform);
        Assert.Empty(started.Initializations);
        Assert.Equal([Placement], started.Loads);
    }

    [Fact]
    public void AServiceNotYetStartedAtTheFirstRunIsNeverAskedForAnAdvertAndTheButtonStaysOff()
    {
        var service = new RecordingAdverts();
        var level = Build(service);
        // The service becomes ready only after the button's first run. The load is not made up for
        // later, even with another second of play, so the button stays off.
        service.IsInitialized = true;
        service.InitListener!.OnInitializationComplete();
        level.Engine.RunSeconds(1);
        Assert.Empty(service.Loads);
        Assert.False(level.Button.Interactable);
        Assert.Equal(1, level.LogCount("Advertisement initialisation complete"));
    }

    [Fact]
    public void OnlyTheOwnPlacementsAdvertEnablesTheButtonAndFailuresAreOnlyLogged()
    {
        var service = new RecordingAdverts { IsInitialized = true };
        var level = Build(service);
        Assert.False(level.Button.Interactable);
        Assert.Equal(1, level.LogCount("Loading Ad: " + Placement));

        // Neither a failed load nor a loaded advert of another placement may enable the button;
        // the own placement's success afterwards still does.
        service.LoadListener!.OnAdvertFailedToLoad(Placement, AdvertError.NoFill, "nothing to show");
        service.LoadListener.OnAdvertLoaded("Rewarded_iOS");
        Assert.False(level.Button.Interactable);
        Assert.Equal(1, level.LogCount($"Error loading Ad Unit {Placement}: NoFill - nothing to show"));

        service.LoadListener.OnAdvertLoaded(Placement);
        Assert.True(level.Button.Interactable);
        Assert.Equal(1, level.LogCount("Ad Loaded: " + Placement));

        level.Ad.ShowAd();
        service.ShowListener!.OnShowFailure(Placement, AdvertError.NotReady, "not yet");
        Assert.Equal([Placement], service.Shows);
        Assert.Equal(1, level.LogCount($"Error showing Ad Unit {Placement}: NotReady - not yet"));
        // A failed show leaves the button usable and drops no pouch.
        Assert.True(level.Button.Interactable);
        Assert.Empty(level.F.Collectables);
    }

    [Fact]
    public void AWatchedAdvertDropsOnePouchOfTwelveCoinsAtThePlayerWhichIsPickedUpAndTheNextAdvertLoads()
    {
        var service = new RecordingAdverts { IsInitialized = true };
        var level = Build(service);
        service.LoadListener!.OnAdvertLoaded(Placement);
        // Goes through the button and not ShowAd, so this also covers the wiring of the click.
        level.Button.Click();
        Assert.Equal([Placement], service.Shows);

        service.ShowListener!.OnShowComplete(Placement, AdvertCompletion.Completed);
        var pouch = Assert.Single(level.F.Collectables);
        Assert.Equal(300, pouch.ItemId);
        Assert.Equal(12, pouch.Quantity);
        Assert.True(pouch.Earned); // kept if the level ends before it is picked up
        Assert.Same(level.Coins, pouch.Object.GetComponent<SpriteDrawer>()!.Sprite);
        Assert.Equal(level.F.Player.Transform.Position, pouch.Transform.Position);
        // A paid show logs this text twice, whereas the test of unpaid shows finds it once.
        Assert.Equal(2, level.LogCount(Completed));
        // The first load was asked for at the start, the second when the show ended.
        Assert.Equal([Placement, Placement], service.Loads);
        Assert.Equal(1, level.LogCount("Loading Ad: ")); // the reload goes straight to the service

        level.Engine.Run(3);
        // A new game's 20 coins and the pouch's 12 make 32. The bag's entry for item 300 has to
        // show the same amount as Currency. Three frames are enough because the pouch lies at the
        // player's feet.
        Assert.Equal(32, level.F.Player.Data.Currency);
        Assert.Equal(32, level.F.Player.Data.Bag!.Single(b => b.ItemId == 300).Quantity);
    }

    [Fact]
    public void TheRewardPouchIsLaidOnTheLevelsReachableGround()
    {
        var service = new RecordingAdverts { IsInitialized = true };
        var level = Build(service);
        var ground = new Tidewater.Tests.World.OneSpotGround(new System.Numerics.Vector2(1.5f, 2.5f));
        // The ground is set after Build but before the show completes, because the pouch's place
        // is chosen at completion.
        level.F.Hub.DropGround = ground;
        service.LoadListener!.OnAdvertLoaded(Placement);
        level.Ad.ShowAd();
        service.ShowListener!.OnShowComplete(Placement, AdvertCompletion.Completed);
        var pouch = Assert.Single(level.F.Collectables);
        // The pouch lies on the spot the ground gave, not at the player. The ground was asked
        // exactly once, with the player's position as the wish.
        Assert.Equal(new System.Numerics.Vector3(1.5f, 2.5f, 0f), pouch.Transform.Position);
        var p = level.F.Player.Transform.Position;
        Assert.Equal(new System.Numerics.Vector2(p.X, p.Y), Assert.Single(ground.Asked));
    }

    /// <summary>
    /// An own advert that was skipped or ended in an unknown state pays nothing but still loads the
    /// next, giving two loads. A completion for another placement does neither, so the one load
    /// from the start remains.
    /// </summary>
    [Theory]
    [InlineData(Placement, AdvertCompletion.Skipped, true)]
    [InlineData(Placement, AdvertCompletion.Unknown, true)]
    [InlineData("Rewarded_iOS", AdvertCompletion.Completed, false)]
    public void AnAdvertNotWatchedToTheEndOrForAnotherPlacementPaysNothingButAnEndedShowLoadsTheNext(string placement, AdvertCompletion state, bool reloads)
    {
        var service = new RecordingAdverts { IsInitialized = true };
        var level = Build(service);
        service.LoadListener!.OnAdvertLoaded(Placement);
        level.Ad.ShowAd();
        service.ShowListener!.OnShowComplete(placement, state);
        // Runs as many frames as the paid test needs for its pick-up, so a pouch dropped by
        // mistake would show either in the collectables or in the coins, which must still be 20.
        level.Engine.Run(3);
        Assert.Equal(1, level.LogCount(Completed));
        Assert.Empty(level.F.Collectables);
        Assert.Equal(reloads ? [Placement, Placement] : [Placement], service.Loads);
        Assert.Equal(20, level.F.Player.Data.Currency);
    }

    [Fact]
    public void TheOfferPanelTogglesOpenAndShut()
    {
        var level = Build(new RecordingAdverts());
        // The panel is inactive after Build, so two toggles take it through open and back to shut.
        // No advert has to be loaded for this.
        level.Ad.ToggleUI();
        Assert.True(level.Screen.ActiveSelf);
        level.Ad.ToggleUI();
        Assert.False(level.Screen.ActiveSelf);
    }
}
