namespace Tidewater.Platform.Services;

/// <summary>
/// A rewarded-advertisement service: it is started once with the game's id, loads an advert for a placement and
/// shows it, and answers every request later through the listener it was given (never through an exception).
/// </summary>
public interface IAdvertService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdvertInitListener listener);

    void Load(string placementId, IAdvertLoadListener listener);

    void Show(string placementId, IAdvertShowListener listener);
}
