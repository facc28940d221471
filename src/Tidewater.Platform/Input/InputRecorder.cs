using System.Globalization;
using System.Numerics;

namespace Tidewater.Platform.Input;

/// <summary>
/// Writes the raw input the game receives, frame by frame, as an input script (see <see cref="InputScript"/>):
/// only what changed, at the game time of the frame that received it. Played back with the same seed, scene and
/// frame time, the script gives the game the same input on the same frames. Only the first finger of a touch
/// screen is kept, as scripts have one.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;
    // What a replay starts from: nothing held, the pointer at the canvas origin, in the window.
    private readonly RawInput last = new();
    private readonly List<Key> changed = new();
    private bool fingerDown;
    private Vector2 finger;
    private long lastMicros;

    /// <param name="comments">Lines written at the head of the script, each as a comment.</param>
    public InputRecorder(TextWriter writer, IEnumerable<string> comments)
    {
        this.writer = writer;
        foreach (var c in comments) writer.Write($"# {c}\n");
    }

    /// <summary>The input of the frame that starts at <paramref name="micros"/> of game time.</summary>
    public void Capture(RawInput raw, long micros)
    {
        lastMicros = micros;
        Keys(raw, micros);
        Pad(raw, micros);
        Pointer(raw, micros);
        Touch(raw, micros);
        last.CopyFrom(raw);
    }

    /// <summary>Ends the script with the quit at the game time the run ended, and flushes it.</summary>
    public void Finish(long micros)
    {
        Line(Math.Max(micros, lastMicros), "quit");
        writer.Flush();
    }

    public void Dispose() => writer.Dispose();

    private void Keys(RawInput raw, long micros)
    {
        changed.Clear();
        // A key the game has no name for cannot be written as a script line, and the game never reads it either.
        foreach (var k in raw.KeysDown) if (!last.KeysDown.Contains(k) && Enum.IsDefined(k)) changed.Add(k);
        changed.Sort();
        foreach (var k in changed) Line(micros, $"press {k}");
        changed.Clear();
        foreach (var k in last.KeysDown) if (!raw.KeysDown.Contains(k) && Enum.IsDefined(k)) changed.Add(k);
        changed.Sort();
        foreach (var k in changed) Line(micros, $"release {k}");
    }

    private void Pad(RawInput raw, long micros)
    {
        var diff = raw.PadButtons ^ last.PadButtons;
        for (var bit = 1; diff != 0 && bit <= (int)PadButtons.RightShoulder; bit <<= 1)
        {
            var b = (PadButtons)bit;
            if ((diff & b) == 0) continue;
            Line(micros, (raw.PadButtons & b) != 0 ? $"pad press {b}" : $"pad release {b}");
        }
        if (raw.PadLeftStick != last.PadLeftStick)
        {
            var s = Vector2.Clamp(raw.PadLeftStick, -Vector2.One, Vector2.One);
            Line(micros, $"pad stick {F(s.X)} {F(s.Y)}");
        }
    }

    private void Pointer(RawInput raw, long micros)
    {
        var moved = raw.MousePosition != last.MousePosition;
        var left = raw.MouseLeft != last.MouseLeft;
        var came = raw.MouseInWindow && !last.MouseInWindow;
        var at = $"{F(raw.MousePosition.X)} {F(raw.MousePosition.Y)}";
        // Each of these lines also puts the pointer in the window, so "out" comes after them.
        if (left) Line(micros, raw.MouseLeft ? $"mouse press {at}" : $"mouse release {at}");
        else if (moved || came) Line(micros, $"mouse {at}");
        if (!raw.MouseInWindow && (moved || left || last.MouseInWindow)) Line(micros, "mouse out");
        if (raw.MouseWheel != 0) Line(micros, $"mouse wheel {F(raw.MouseWheel)}");
    }

    private void Touch(RawInput raw, long micros)
    {
        if (raw.Touches.Count == 0)
        {
            if (fingerDown) End(micros);
            return;
        }
        var t = raw.Touches[0];
        var at = $"{F(t.Position.X)} {F(t.Position.Y)}";
        switch (t.Phase)
        {
            case TouchPhase.Began:
                if (fingerDown) End(micros);
                Line(micros, $"touch began {at}");
                fingerDown = true;
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (!fingerDown) { Line(micros, $"touch began {at}"); fingerDown = true; }
                else if (t.Phase == TouchPhase.Moved || t.Position != finger) Line(micros, $"touch moved {at}");
                break;
            default:
                if (fingerDown) { finger = t.Position; End(micros); }
                return;
        }
        finger = t.Position;
    }

    private void End(long micros)
    {
        Line(micros, $"touch ended {F(finger.X)} {F(finger.Y)}");
        fingerDown = false;
    }

    private void Line(long micros, string text)
    {
        writer.Write((micros / 1_000_000d).ToString("0.######", CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(text);
        writer.Write('\n');
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
