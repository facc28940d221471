namespace Tidewater.Platform.Services;

/// <summary>Hears how the start of an advertisement service went.</summary>
public interface IAdvertInitListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertError error, string message);
}
