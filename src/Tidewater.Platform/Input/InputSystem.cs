using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Services;

namespace Tidewater.Platform.Input;

/// <summary>
/// The input of this frame, worked out from the raw snapshots of this frame and the last: keys held, pressed and
/// released; the raw axes "Horizontal" and "Vertical" (−1, 0 or 1); the button "Fire1"; the mouse; touches.
/// On a phone platform the mouse acts as the first finger, so touch steering can be played on the desktop.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Stick deflection below this counts as centred.</summary>
    public const float StickDeadZone = 0.35f;

    private readonly Engine engine;
    private readonly RawInput previous = new();
    private readonly RawInput current = new();
    private readonly List<Touch> touches = new();
    private readonly HashSet<Key> consumedKeys = new();
    private readonly List<Key> letGo = new();
    private PadButtons consumedPad;
    private bool fingerFromMouse;
    private Vector2 lastFingerPosition;

    internal InputSystem(Engine engine) => this.engine = engine;

    /// <summary>What the devices say now; the host (or a script player) writes it before each frame.</summary>
    public RawInput Raw { get; } = new();

    public InputBindings Bindings { get; } = new();

    /// <summary>When set, every frame's raw input is written to it before the frame uses it.</summary>
    public InputRecorder? Recorder { get; set; }

    private bool IsPhone => engine.Services.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    internal void BeginFrame()
    {
        previous.CopyFrom(current);
        current.CopyFrom(Raw);
        // A used press stays used until it has been let go for a frame, so neither its press nor its release counts.
        if (consumedKeys.Count > 0)
        {
            letGo.Clear();
            foreach (var k in consumedKeys)
                if (!previous.KeysDown.Contains(k)) letGo.Add(k);
            foreach (var k in letGo) consumedKeys.Remove(k);
        }
        consumedPad &= previous.PadButtons;
        NotePadOrKeys();
        Raw.MouseWheel = 0;
        BuildTouches();
    }

    /// <summary>True while the gamepad was the last device the player used (a button pressed or the stick pushed),
    /// false once a key, the mouse button or a finger comes down: on-screen hints name the pad's buttons or the
    /// keys accordingly.</summary>
    public bool PadInUse { get; private set; }

    private void NotePadOrKeys()
    {
        if ((current.PadButtons & ~previous.PadButtons) != 0 ||
            (current.PadLeftStick.LengthSquared() >= StickDeadZone * StickDeadZone && previous.PadLeftStick.LengthSquared() < StickDeadZone * StickDeadZone))
            PadInUse = true;
        else if (current.KeysDown.Count > previous.KeysDown.Count || (current.MouseLeft && !previous.MouseLeft) || current.Touches.Count > 0)
            PadInUse = false;
    }

    private void BuildTouches()
    {
        touches.Clear();
        touches.AddRange(current.Touches);
        if (!IsPhone || touches.Count > 0) return;
        // The mouse as the first finger.
        var down = current.MouseLeft;
        var wasDown = previous.MouseLeft && fingerFromMouse;
        if (down && !wasDown)
        {
            fingerFromMouse = true;
            lastFingerPosition = current.MousePosition;
            touches.Add(new Touch(0, TouchPhase.Began, current.MousePosition));
        }
        else if (down)
        {
            var moved = current.MousePosition != lastFingerPosition;
            lastFingerPosition = current.MousePosition;
            touches.Add(new Touch(0, moved ? TouchPhase.Moved : TouchPhase.Stationary, current.MousePosition));
        }
        else if (wasDown)
        {
            fingerFromMouse = false;
            touches.Add(new Touch(0, TouchPhase.Ended, current.MousePosition));
        }
    }

    // Keys.
    public bool GetKey(Key key) => current.KeysDown.Contains(key);
    public bool GetKeyDown(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);
    public bool GetKeyUp(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    /// <summary>−1, 0 or 1 for "Horizontal" or "Vertical": keys, the left stick (past its dead zone) and the d-pad.</summary>
    public float GetAxisRaw(string axis)
    {
        var (neg, pos, stick, padNeg, padPos) = axis switch
        {
            InputBindings.Horizontal => ("Horizontal-", "Horizontal+", current.PadLeftStick.X, PadButtons.DPadLeft, PadButtons.DPadRight),
            InputBindings.Vertical => ("Vertical-", "Vertical+", current.PadLeftStick.Y, PadButtons.DPadDown, PadButtons.DPadUp),
            _ => throw new ArgumentException($"No axis named '{axis}'.", nameof(axis)),
        };
        var v = 0;
        if (AnyHeld(neg, current) || (current.PadButtons & padNeg) != 0 || stick <= -StickDeadZone) v -= 1;
        if (AnyHeld(pos, current) || (current.PadButtons & padPos) != 0 || stick >= StickDeadZone) v += 1;
        return v;
    }

    public bool GetButton(string button) => ButtonHeld(button, current);
    public bool GetButtonDown(string button) => ButtonHeld(button, current) && !ButtonHeld(button, previous);
    public bool GetButtonUp(string button) => !ButtonHeld(button, current) && ButtonHeld(button, previous);

    private bool ButtonHeld(string button, RawInput state)
    {
        if (button != InputBindings.Fire1) throw new ArgumentException($"No button named '{button}'.", nameof(button));
        // Not the mouse: clicking an on-screen button must never cast.
        var padButton = Bindings.PadFor(InputBindings.Fire1);
        return AnyHeld(InputBindings.Fire1, state, skipConsumed: true) ||
               (padButton != PadButtons.None && (state.PadButtons & padButton & ~consumedPad) != 0);
    }

    /// <summary>
    /// Marks a key that went down this frame as used by the interface (Enter pressed a button): until it is let
    /// go, it no longer counts for the fire button, so a press that opens a shop does not also wind up a cast.
    /// </summary>
    public void ConsumePress(Key key)
    {
        if (GetKeyDown(key)) consumedKeys.Add(key);
    }

    /// <summary>The same for a gamepad button (A pressed a button).</summary>
    public void ConsumePress(PadButtons button)
    {
        if (GetPadButtonDown(button)) consumedPad |= button;
    }

    /// <summary>True on the frame one of an action's keys, or its gamepad button, goes down.</summary>
    public bool GetActionDown(string action)
    {
        // Over the span: a foreach over the list's interface would allocate an enumerator on every call.
        foreach (var k in Bindings.KeySpan(action))
            if (GetKeyDown(k)) return true;
        var b = Bindings.PadFor(action);
        return b != PadButtons.None && GetPadButtonDown(b);
    }

    private bool AnyHeld(string binding, RawInput state, bool skipConsumed = false)
    {
        foreach (var k in Bindings.KeySpan(binding))
            if (state.KeysDown.Contains(k) && !(skipConsumed && consumedKeys.Contains(k))) return true;
        return false;
    }

    // Gamepad.
    /// <summary>The left stick, each axis from −1 to 1, y up.</summary>
    public Vector2 PadLeftStick => current.PadLeftStick;
    public bool GetPadButton(PadButtons b) => (current.PadButtons & b) != 0;
    public bool GetPadButtonDown(PadButtons b) => (current.PadButtons & b) != 0 && (previous.PadButtons & b) == 0;

    // Mouse, in canvas pixels (y down).
    public Vector2 MousePosition => current.MousePosition;
    public bool MouseInWindow => current.MouseInWindow;
    public bool MouseHeld => current.MouseLeft;
    public bool MousePressed => current.MouseLeft && !previous.MouseLeft;
    public bool MouseReleased => !current.MouseLeft && previous.MouseLeft;
    public float MouseWheel => current.MouseWheel;

    // Touches.
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
}
