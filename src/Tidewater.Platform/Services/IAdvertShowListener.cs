namespace Tidewater.Platform.Services;

/// <summary>Hears what happened to an advert while it was shown.</summary>
public interface IAdvertShowListener
{
    void OnShowFailure(string placementId, AdvertError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdvertCompletion state);
}
