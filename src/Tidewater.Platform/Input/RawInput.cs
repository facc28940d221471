using System.Numerics;

namespace Tidewater.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen: an id, its phase this frame and its position in canvas pixels (y down).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position);

/// <summary>Gamepad buttons the game reads.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1, B = 2, X = 4, Y = 8,
    Start = 16, Back = 32,
    DPadUp = 64, DPadDown = 128, DPadLeft = 256, DPadRight = 512,
    LeftShoulder = 1024, RightShoulder = 2048,
}

/// <summary>
/// What the devices say at the start of a frame: the host (or a script player) fills one of these and hands it to
/// <see cref="InputSystem"/>; the engine works out presses, releases and axes from consecutive snapshots.
/// Pointer positions are in canvas pixels (640×360, y down), already mapped from the window.
/// </summary>
public sealed class RawInput
{
    /// <summary>Keys held down now.</summary>
    public readonly HashSet<Key> KeysDown = new();

    public Vector2 MousePosition;
    public bool MouseInWindow = true;
    public bool MouseLeft;
    public bool MouseRight;

    /// <summary>Wheel movement since the last snapshot, in notches (positive away from the user).</summary>
    public float MouseWheel;

    public bool PadConnected;
    public Vector2 PadLeftStick;
    public PadButtons PadButtons;

    /// <summary>Touches of a touch screen this frame (empty on most desktops).</summary>
    public readonly List<Touch> Touches = new();

    public void CopyFrom(RawInput other)
    {
        KeysDown.Clear();
        // The set's own enumerator, a struct: UnionWith would take it as an interface and box it every frame.
        foreach (var k in other.KeysDown) KeysDown.Add(k);
        MousePosition = other.MousePosition;
        MouseInWindow = other.MouseInWindow;
        MouseLeft = other.MouseLeft;
        MouseRight = other.MouseRight;
        MouseWheel = other.MouseWheel;
        PadConnected = other.PadConnected;
        PadLeftStick = other.PadLeftStick;
        PadButtons = other.PadButtons;
        Touches.Clear();
        Touches.AddRange(other.Touches);
    }
}
