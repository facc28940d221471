namespace Tidewater.Core;

/// <summary>A throb a screen switches on and off (the start screen's buttons under the pointer).</summary>
public interface IPulse
{
    bool Enabled { get; set; }

    /// <summary>Starts one more pulse.</summary>
    void Restart();

    /// <summary>Puts the resting size back at once.</summary>
    void Reset();

    /// <summary>Stops every pulse where it is.</summary>
    void StopAllRoutines();
}
