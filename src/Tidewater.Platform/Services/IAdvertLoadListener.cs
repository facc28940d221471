namespace Tidewater.Platform.Services;

/// <summary>Hears whether an advert for a placement is ready to show.</summary>
public interface IAdvertLoadListener
{
    void OnAdvertLoaded(string placementId);

    void OnAdvertFailedToLoad(string placementId, AdvertError error, string message);
}
