namespace Tidewater.Platform.Core;

/// <summary>Things a timed routine can yield besides <c>null</c> (the next frame) and a nested routine.</summary>
public static class Wait
{
    /// <summary>Waits a number of seconds of game time. Cache the object where a routine waits often.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits until a condition holds, tested once a frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A wait of a fixed number of seconds of game time; reusable.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
        Micros = (long)Math.Round(seconds * 1_000_000d);
    }

    public float Seconds { get; }
    internal long Micros { get; }
}

public sealed class WaitUntil(Func<bool> condition)
{
    internal Func<bool> Condition { get; } = condition;
}
