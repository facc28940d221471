using Tidewater.Desktop.Devices;
using Tidewater.Platform.Input;

namespace Tidewater.Desktop.Tests;

public class WindowKeysTests
{
    /// <summary>Frames of held keys, separated by '|': each frame's toggle and whether the game still sees Enter.</summary>
    [Theory]
    // Alt+Enter toggles once; its Enter is the window's until Enter goes up, even after Alt is let go first.
    [InlineData("LeftAlt|LeftAlt,Enter|LeftAlt,Enter|Enter|", "0,1,0,0,0", "-,0,0,0,-")]
    [InlineData("RightAlt,Enter|RightAlt|", "1,0,0", "0,-,-")]
    // Enter alone, and Enter already down when Alt comes, are the game's.
    [InlineData("Enter|Enter,LeftAlt|LeftAlt|", "0,0,0,0", "1,1,-,-")]
    // A fresh Enter after the chord is the game's again.
    [InlineData("LeftAlt,Enter||Enter", "1,0,0", "0,-,1")]
    // F11 toggles on its press only, and takes no key from the game.
    [InlineData("F11|F11,Enter|", "1,0,0", "-,1,-")]
    public void AltEnterIsTheWindowsAloneUntilEnterIsLetGo(string frames, string toggles, string enterSeen)
    {
        var keys = new WindowKeys();
        var toggled = new List<string>();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|'))
        {
            var held = frame.Length == 0 ? [] : frame.Split(',').Select(Enum.Parse<Key>).ToArray();
            toggled.Add(keys.Update(held) ? "1" : "0");
            var game = new HashSet<Key>(held);
            keys.Filter(game);
            seen.Add(!held.Contains(Key.Enter) ? "-" : game.Contains(Key.Enter) ? "1" : "0");
        }
        Assert.Equal(toggles, string.Join(",", toggled));
        Assert.Equal(enterSeen, string.Join(",", seen));
    }
}
