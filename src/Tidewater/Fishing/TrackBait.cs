using System.Globalization;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>The bait counter on the screen: follows every change of the player's bait.</summary>
public sealed class TrackBait : Component
{
    protected override void OnFirstRun()
    {
        var data = Globals.Instance?.PlayerComponent?.Data;
        if (data is null) return;
        data.BaitChanged += BaitUpdated;
        // A dash until the first change, so an empty bait box at the start reads as "none yet" rather than a count.
        SetLabel(data.Bait == 0 ? "-" : data.Bait.ToString(CultureInfo.InvariantCulture));
    }

    public void BaitUpdated(object sender, BaitChangedEventArgs e) => SetLabel(e.Bait.ToString(CultureInfo.InvariantCulture));

    private void SetLabel(string text)
    {
        var label = Object.GetComponent<UiText>();
        if (label is not null) label.Text = text;
    }
}
