namespace Tidewater.Platform.Services;

public enum RuntimePlatform { Other, Android, IPhone }

/// <summary>Opens a web address in the system browser.</summary>
public interface IWebOpener
{
    /// <summary>Hands the address to the system's way of opening pages, without waiting for the browser; false
    /// when there is none or it could not be started, so the caller can tell the player.</summary>
    bool Open(Uri address);
}

/// <summary>One short pulse of vibration (a gamepad rumble on the desktop).</summary>
public interface IVibration
{
    void Pulse();
}

/// <summary>The small services the host provides; tests replace them with recorders.</summary>
public sealed class ServiceSet
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Other;
    public IWebOpener Web { get; set; } = new NoWeb();
    public IVibration Vibration { get; set; } = new NoVibration();

    /// <summary>Rewarded adverts; by default there is no service, and starting it fails.</summary>
    public IAdvertService Adverts { get; set; } = new NoAdverts();

    private sealed class NoWeb : IWebOpener { public bool Open(Uri address) => false; }
    private sealed class NoVibration : IVibration { public void Pulse() { } }

    private sealed class NoAdverts : IAdvertService
    {
        public bool IsInitialized => false;
        public void Initialize(string gameId, bool testMode, IAdvertInitListener listener) =>
            listener.OnInitializationFailed(AdvertError.NotAvailable, "this build has no advertisement service");
        public void Load(string placementId, IAdvertLoadListener listener) =>
            listener.OnAdvertFailedToLoad(placementId, AdvertError.NotInitialized, "no advertisement service");
        public void Show(string placementId, IAdvertShowListener listener) =>
            listener.OnShowFailure(placementId, AdvertError.NotInitialized, "no advertisement service");
    }
}
