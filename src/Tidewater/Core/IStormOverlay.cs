namespace Tidewater.Core;

/// <summary>What the level loader asks of the storm's screen overlay: darken and flash, then clear again.</summary>
public interface IStormOverlay
{
    void StartStorm();
    void StopStorm();
}
