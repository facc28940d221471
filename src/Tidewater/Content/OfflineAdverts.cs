using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Content;

/// <summary>
/// The desktop's advertisement service: no network, no third party. It starts at once, "loads" an advert after a
/// short pause and shows it as a panel of the game's own for a few seconds of game time, then reports it watched;
/// the panel's Skip button (or Escape) reports it skipped instead. Adverts are timed by a small component in the
/// current scene, so a scene change drops whatever was still loading or showing, as it drops its listeners.
/// </summary>
public sealed class OfflineAdverts : IAdvertService
{
    public const float LoadSeconds = 0.75f;
    public const float WatchSeconds = 4f;

    private readonly Engine engine;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    public OfflineAdverts(Engine engine) => this.engine = engine;

    public bool IsInitialized { get; private set; }
    public string GameId { get; private set; } = "";
    public bool TestMode { get; private set; }

    /// <summary>True while an advert panel is up.</summary>
    public bool IsShowing => FindPlayer() is { IsShowing: true };

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string placementId, IAdvertLoadListener listener)
    {
        if (!IsInitialized)
        {
            listener.OnAdvertFailedToLoad(placementId, AdvertError.NotInitialized, "the service has not been started");
            return;
        }
        Player().LoadLater(placementId, LoadSeconds, () =>
        {
            loaded.Add(placementId);
            listener.OnAdvertLoaded(placementId);
        });
    }

    public void Show(string placementId, IAdvertShowListener listener)
    {
        if (!IsInitialized)
        {
            listener.OnShowFailure(placementId, AdvertError.NotInitialized, "the service has not been started");
            return;
        }
        var player = Player();
        if (player.IsShowing)
        {
            listener.OnShowFailure(placementId, AdvertError.AlreadyShowing, "an advert is already showing");
            return;
        }
        // An advert is watched once: the next show needs the next load.
        if (!loaded.Remove(placementId))
        {
            listener.OnShowFailure(placementId, AdvertError.NotReady, "no advert is loaded for this placement");
            return;
        }
        player.Play(placementId, WatchSeconds, listener);
    }

    private OfflineAdvertPlayer? current;

    /// <summary>The timing component of the current scene, if it has one yet.</summary>
    private OfflineAdvertPlayer? FindPlayer() =>
        current is { IsAlive: true } p && p.Object.IsAlive && p.Scene == engine.Scene ? p : null;

    private OfflineAdvertPlayer Player() =>
        FindPlayer() ?? (current = new SceneObject(OfflineAdvertPlayer.ObjectName, engine.Scene).AddComponent<OfflineAdvertPlayer>());
}
