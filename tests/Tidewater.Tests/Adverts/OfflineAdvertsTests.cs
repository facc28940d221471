using Tidewater.Content;
using Tidewater.Core;
using Tidewater.Fishing;
using Tidewater.Platform.Core;
using Tidewater.Platform.Input;
using Tidewater.Platform.Storage;
using Tidewater.Platform.Ui;
using Tidewater.Shell;

namespace Tidewater.Tests.Adverts;

/// <summary>The desktop's stand-in advert service on the shipped Beach, from the HUD key to the coins.</summary>
public class OfflineAdvertsTests
{
    private static (Engine engine, OfflineAdverts service) Beach()
    {
        OfflineAdverts service = null!;
        var engine = TestEngine.Shipped(GameInfo.BeachScene, before: e => e.Services.Adverts = service = new OfflineAdverts(e));
        return (engine, service);
    }

    private static void Press(Engine engine, Key key)
    {
        engine.Input.Raw.KeysDown.Add(key);
        engine.Run(1);
        engine.Input.Raw.KeysDown.Remove(key);
        engine.Run(1);
    }

    /// <summary>The HUD's advert button, which carries the advert component.</summary>
    private static UiButton Offer(Engine engine) => engine.Scene.FindComponent<Ad>(includeInactive: true)!.Object.GetComponent<UiButton>()!;

    private static UiButton Watch(Engine engine) => engine.Scene.Find("Canvas")!.FindDescendant("btnWatch")!.GetComponent<UiButton>()!;

    [Fact]
    public void AnAdvertWatchedToTheEndPaysTwelveCoinsAndOneSkippedPaysNothing()
    {
        var (engine, service) = Beach();
        var data = Globals.Instance!.PlayerComponent!.Data;
        var coins = data.Currency;
        var offer = engine.Scene.Find("Canvas")!.FindChild("AdScreen")!;
        Assert.True(service.IsInitialized);
        Assert.False(Offer(engine).Interactable);
        Press(engine, AdvertKey);
        Assert.False(offer.ActiveSelf); // nothing to offer yet

        engine.RunSeconds(OfflineAdverts.LoadSeconds + 0.1);
        Assert.True(Offer(engine).Interactable);
        Press(engine, AdvertKey);
        Assert.True(offer.ActiveSelf);
        Assert.True(Globals.Instance!.InMenu);

        Watch(engine).Click();
        Assert.False(offer.ActiveSelf);
        Assert.True(service.IsShowing);
        engine.RunSeconds(OfflineAdverts.WatchSeconds - 0.5);
        Assert.Equal(coins, data.Currency); // not before the advert has run its course
        engine.RunSeconds(1);
        Assert.False(service.IsShowing);
        Assert.Equal(coins + 12, data.Currency);

        // The next advert: a press before it has arrived is refused, and leaving it early earns nothing.
        Press(engine, AdvertKey);
        Watch(engine).Click();
        Assert.False(service.IsShowing);
        Assert.Contains(engine.Log.Recent, l => l.Contains("Error showing Ad Unit Rewarded_Android: NotReady"));
        engine.RunSeconds(OfflineAdverts.LoadSeconds + 0.1);
        Press(engine, AdvertKey);
        Watch(engine).Click();
        Assert.True(service.IsShowing);
        Press(engine, Key.Escape);
        Assert.False(service.IsShowing);
        engine.RunSeconds(OfflineAdverts.WatchSeconds + 1);
        Assert.Equal(coins + 12, data.Currency);
    }

    private const Key AdvertKey = Key.O; // the advert's default binding
}
