using Tidewater.Core;

namespace Tidewater.Fishing;

/// <summary>The bait counter on the screen: follows every change of the player's bait.</summary>
public sealed class TrackBait : CounterLabel
{
    protected override int Follow(PlayerData data)
    {
        data.BaitChanged += BaitUpdated;
        return data.Bait;
    }

    public void BaitUpdated(object sender, BaitChangedEventArgs e) => Show(e.Bait);
}
