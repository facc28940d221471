using Tidewater.Platform.Input;

namespace Tidewater.Desktop.Devices;

/// <summary>
/// The window's own keys: F11 and Alt+Enter toggle full screen. The Enter of Alt+Enter is the window's alone, from
/// its press until it is let go (whichever of the two keys goes up first), so it never also presses the focused
/// button behind it: on the start screen it opened the Beach, in a shop's door it opened the shop.
/// </summary>
public sealed class WindowKeys
{
    private bool lastEnter, lastF11;
    private bool enterTaken;

    /// <summary>Reads the keys held this frame; true when full screen should toggle.</summary>
    public bool Update(ReadOnlySpan<Key> held)
    {
        bool alt = false, enter = false, f11 = false;
        foreach (var k in held)
        {
            if (k is Key.LeftAlt or Key.RightAlt) alt = true;
            else if (k == Key.Enter) enter = true;
            else if (k == Key.F11) f11 = true;
        }
        var toggle = false;
        if (enter && !lastEnter && alt)
        {
            enterTaken = true;
            toggle = true;
        }
        if (!enter) enterTaken = false;
        if (f11 && !lastF11) toggle = true;
        lastEnter = enter;
        lastF11 = f11;
        return toggle;
    }

    /// <summary>Takes the window's Enter out of the keys the game is given this frame.</summary>
    public void Filter(ICollection<Key> keysDown)
    {
        if (enterTaken) keysDown.Remove(Key.Enter);
    }
}
