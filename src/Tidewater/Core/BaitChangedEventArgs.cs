namespace Tidewater.Core;

/// <summary>Carries the bait count just assigned.</summary>
public class BaitChangedEventArgs : EventArgs
{
    public BaitChangedEventArgs(int bait)
    {
        Bait = bait;
    }

    /// <summary>The new value.</summary>
    public int Bait { get; set; }
}
