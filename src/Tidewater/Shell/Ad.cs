using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Services;
using Tidewater.Platform.Ui;

namespace Tidewater.Shell;

/// <summary>
/// The button that offers a rewarded advert. It asks the service for an advert as the level starts, becomes usable
/// once one is ready, shows it when pressed and, for an advert watched to the end, drops a pouch of coins at the
/// player's feet and asks for the next one. Its offer panel opens and closes around it.
/// </summary>
/// <remarks>
/// Nothing retries: a service that was not started when the level began never gets asked for an advert, and every
/// failure is only logged. Once enabled the button stays enabled, so a press before the next advert has arrived
/// ends in the service's refusal, which is logged too. Every finished show, watched or skipped, asks for the next.
/// </remarks>
public sealed class Ad : Component, IAdvertLoadListener, IAdvertShowListener
{
    /// <summary>Coins in the pouch a watched advert drops.</summary>
    public const int RewardCoins = 12;

    public string _androidAdUnitId = "Rewarded_Android";
    public string _iOSAdUnitId = "Rewarded_iOS";
    public string _adUnitId = "";
    public SceneObject? AdScreen;
    public Template? Drop;

    private UiButton? Button => Object.GetComponent<UiButton>();

    protected override void OnCreate()
    {
        // Every platform uses the one placement: the other id is kept for the editor only.
        _adUnitId = _androidAdUnitId;
        if (Button is { } b) b.Interactable = false;
    }

    protected override void OnFirstRun()
    {
        if (Engine.Services.Adverts.IsInitialized) LoadAd();
    }

    public void LoadAd()
    {
        Engine.Log.Info("Loading Ad: " + _adUnitId);
        Engine.Services.Adverts.Load(_adUnitId, this);
    }

    public void ShowAd() => Engine.Services.Adverts.Show(_adUnitId, this);

    public void ToggleUI()
    {
        if (AdScreen is null) return;
        AdScreen.SetActive(!AdScreen.ActiveSelf);
    }

    public void OnAdvertLoaded(string placementId)
    {
        Engine.Log.Info("Ad Loaded: " + placementId);
        if (placementId == _adUnitId && Button is { } b) b.Interactable = true;
    }

    public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) =>
        Engine.Log.Info($"Error loading Ad Unit {placementId}: {error} - {message}");

    public void OnShowFailure(string placementId, AdvertError error, string message) =>
        Engine.Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdvertCompletion state)
    {
        Engine.Log.Info("Rewarded advert completed.");
        if (placementId != _adUnitId) return;
        // Watched or skipped, the advert is used up: the next one is asked for either way, or the button would
        // stay enabled over an empty service for the rest of the level. Only a watched one pays.
        if (state == AdvertCompletion.Completed) Reward();
        Engine.Services.Adverts.Load(_adUnitId, this);
    }

    private void Reward()
    {
        Engine.Log.Info("Rewarded advert completed.");

        var hub = Globals.Instance;
        if (Drop is not null && hub is not null)
        {
            var pouch = Drop.Clone(Scene);
            if (pouch.GetComponent<IDroppedItem>() is { } c)
            {
                c.ItemId = hub.CurrencyId;
                c.Quantity = RewardCoins;
                c.Earned = true;
            }
            // The coin picture lives among the forage pictures; a coin id outside them leaves the template's own.
            var index = hub.CurrencyId - 300;
            if (pouch.GetComponent<SpriteDrawer>() is { } drawer && index >= 0 && index < hub.ForageImages.Count)
                drawer.Sprite = hub.ForageImages[index];
            if (hub.Player is { } player) pouch.Transform.Position = DropPlacement.Settle(hub, player.Transform.Position);
        }
    }
}
