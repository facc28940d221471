using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Shell;

/// <summary>
/// Starts the rewarded-advertisement service once, with the game's id for the platform it runs on. A level that
/// already found the service started leaves it alone.
/// </summary>
public sealed class AdsInitializer : Component, IAdvertInitListener
{
    public string _androidGameId = "";
    public string _iOSGameId = "";
    public bool _testMode;
    public string _gameId = "";

    protected override void OnCreate() => InitializeAds();

    public void InitializeAds()
    {
        _gameId = Engine.Services.Platform == RuntimePlatform.IPhone ? _iOSGameId : _androidGameId;
        var service = Engine.Services.Adverts;
        if (service.IsInitialized) return;
        service.Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete() => Engine.Log.Info("Advertisement initialisation complete.");

    public void OnInitializationFailed(AdvertError error, string message) =>
        Engine.Log.Info($"Advertisement initialisation failed: {error} - {message}");
}
