namespace Tidewater.Platform.Services;

public enum RuntimePlatform { Other, Android, IPhone }

/// <summary>Opens a web address in the system browser.</summary>
public interface IWebOpener
{
    void Open(Uri address);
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

    private sealed class NoWeb : IWebOpener { public void Open(Uri address) { } }
    private sealed class NoVibration : IVibration { public void Pulse() { } }
}
