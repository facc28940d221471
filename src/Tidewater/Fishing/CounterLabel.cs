using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>
/// What the bait and coin counters share: at first run the label shows the player's value, a dash for zero
/// ("none yet" rather than a count), and from then on it follows the value's change event, zero included. A number
/// too long for the counter's room is shortened (see <see cref="CounterText"/>).
/// </summary>
public abstract class CounterLabel : Component
{
    private UiText? label;

    /// <summary>Subscribes to the value's change event and returns the value as it stands now.</summary>
    protected abstract int Follow(PlayerData data);

    protected override void OnFirstRun()
    {
        var data = Globals.Instance?.PlayerComponent?.Data;
        if (data is null) return;
        var value = Follow(data);
        if (value == 0) Show("-");
        else Show(value);
    }

    protected void Show(int value)
    {
        label ??= Object.GetComponent<UiText>();
        if (label is not null) label.Text = CounterText.Fit(value, label.Font);
    }

    private void Show(string text)
    {
        label ??= Object.GetComponent<UiText>();
        if (label is not null) label.Text = text;
    }
}
