/*
 * Polls MonoGame's static input state on each Read and overwrites the RawInput passed in, so the
 * caller can reuse one instance. Mouse and touch positions go through the Letterbox, which turns
 * window coordinates into canvas ones. Only the wheel needs memory between calls: its last total
 * stays in the instance, so keep one DeviceInput for the whole run. Rumble is separate and touches
 * none of that state.
 */
using Microsoft.Xna.Framework.Input;
using Tidewater.Desktop.Rendering;
using Tidewater.Platform.Input;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Tidewater.Desktop.Devices;

/// <summary>Reads the keyboard, mouse, first gamepad and touch screen into the engine's raw snapshot.</summary>
public sealed class DeviceInput
{
    private readonly XnaKeys[] keyBuffer = new XnaKeys[32];
    private int lastWheel;
    private bool firstRead = true;

    public void Read(RawInput raw, Letterbox box, bool windowActive)
    {
        raw.KeysDown.Clear();
        var keyboard = Keyboard.GetState();
        var count = keyboard.GetPressedKeyCount();
        // Keys beyond the buffer's 32 are dropped. The loop stops at this count, so entries left
        // from an earlier read are not taken as held.
        if (count > keyBuffer.Length) count = keyBuffer.Length;
        keyboard.GetPressedKeys(keyBuffer);
        // The cast keeps the number, so Key must use the same values as XNA's Keys.
        for (var i = 0; i < count; i++) raw.KeysDown.Add((Key)(int)keyBuffer[i]);

        var mouse = Mouse.GetState();
        raw.MousePosition = box.ToCanvas(mouse.X, mouse.Y);
        // An inactive window clears only this flag; position, buttons and keys are still reported.
        raw.MouseInWindow = windowActive && box.Contains(mouse.X, mouse.Y);
        raw.MouseLeft = mouse.LeftButton == ButtonState.Pressed;
        raw.MouseRight = mouse.RightButton == ButtonState.Pressed;
        // ScrollWheelValue is a running total, so the movement is the difference from the last
        // read: 240 then 480 gives 2, and 480 then 360 gives -1. The first read has no earlier
        // total and reports 0.
        raw.MouseWheel = firstRead ? 0 : (mouse.ScrollWheelValue - lastWheel) / 120f;
        lastWheel = mouse.ScrollWheelValue;
        firstRead = false;

        var pad = GamePad.GetState(0);
        raw.PadConnected = pad.IsConnected;
        if (pad.IsConnected)
        {
            raw.PadLeftStick = new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
            var b = PadButtons.None;
            if (pad.Buttons.A == ButtonState.Pressed) b |= PadButtons.A;
            if (pad.Buttons.B == ButtonState.Pressed) b |= PadButtons.B;
            if (pad.Buttons.X == ButtonState.Pressed) b |= PadButtons.X;
            if (pad.Buttons.Y == ButtonState.Pressed) b |= PadButtons.Y;
            if (pad.Buttons.Start == ButtonState.Pressed) b |= PadButtons.Start;
            if (pad.Buttons.Back == ButtonState.Pressed) b |= PadButtons.Back;
            if (pad.Buttons.LeftShoulder == ButtonState.Pressed) b |= PadButtons.LeftShoulder;
            if (pad.Buttons.RightShoulder == ButtonState.Pressed) b |= PadButtons.RightShoulder;
            if (pad.DPad.Up == ButtonState.Pressed) b |= PadButtons.DPadUp;
            if (pad.DPad.Down == ButtonState.Pressed) b |= PadButtons.DPadDown;
            if (pad.DPad.Left == ButtonState.Pressed) b |= PadButtons.DPadLeft;
            if (pad.DPad.Right == ButtonState.Pressed) b |= PadButtons.DPadRight;
            raw.PadButtons = b;
        }
        else
        {
            // Reset, or a pad unplugged with a button held would leave it pressed in the reused
            // snapshot.
            raw.PadLeftStick = default;
            raw.PadButtons = PadButtons.None;
        }

        raw.Touches.Clear();
        var touches = Microsoft.Xna.Framework.Input.Touch.TouchPanel.GetState();
        foreach (var t in touches)
        {
            var phase = t.State switch
            {
                Microsoft.Xna.Framework.Input.Touch.TouchLocationState.Pressed => TouchPhase.Began,
                Microsoft.Xna.Framework.Input.Touch.TouchLocationState.Moved => TouchPhase.Moved,
                Microsoft.Xna.Framework.Input.Touch.TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            raw.Touches.Add(new Touch(t.Id, phase, box.ToCanvas(t.Position.X, t.Position.Y)));
        }
    }

    /// <summary>One rumble pulse on the first gamepad, stopped by the caller a moment later.</summary>
    public static void Rumble(bool on) => GamePad.SetVibration(0, on ? 0.6f : 0f, on ? 0.6f : 0f);
}
