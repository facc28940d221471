using System.Globalization;
using System.Numerics;
using System.Text;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Input;

public enum ScriptAction
{
    Press, Release, Click, TouchBegan, TouchMoved, TouchEnded, Screenshot, Quit, Mouse,
    MousePress, MouseRelease, MouseWheel, MouseOut, PadPress, PadRelease, PadStick,
}

/// <summary>One line of an input script. <see cref="Position"/> holds the pointer's canvas position, the stick's
/// deflection (x, y up) or, for a wheel, the notches in x.</summary>
public readonly record struct ScriptEvent(double Time, ScriptAction Action, Key Key, Vector2 Position, string? File, int Line,
    PadButtons Button = PadButtons.None);

/// <summary>A bad line in an input script: the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// An input script: one event a line, <c>#</c> starts a comment, times in seconds of game time since the first frame,
/// never decreasing. Lines: <c>T press KEY</c>, <c>T release KEY</c>, <c>T pad press BUTTON</c>,
/// <c>T pad release BUTTON</c>, <c>T pad stick X Y</c>, <c>T click X Y</c>, <c>T mouse X Y</c>,
/// <c>T mouse press X Y</c>, <c>T mouse release X Y</c>, <c>T mouse wheel N</c>, <c>T mouse out</c>,
/// <c>T touch began|moved|ended X Y</c>, <c>T screenshot FILE.png</c>, <c>T quit</c>. Keys are named as
/// <see cref="Key"/> names them (Space, Left, W, ...), pad buttons as <see cref="PadButtons"/> does (A, Start,
/// DPadUp, ...), one name each; positions are canvas pixels (640×360, y down); the stick is −1..1 each way, y up.
/// </summary>
public sealed class InputScript
{
    /// <summary>Longer than any script worth playing (an hour of recorded play is a few megabytes).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private static readonly Dictionary<string, Key> KeyNames = Names<Key>(Key.None);
    private static readonly Dictionary<string, PadButtons> ButtonNames = Names<PadButtons>(PadButtons.None);

    // Exact names only: Enum.TryParse would also take "Space,W" or "32" and make another key of them.
    private static Dictionary<string, T> Names<T>(T none) where T : struct, Enum
    {
        var names = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var name in Enum.GetNames<T>())
        {
            var value = Enum.Parse<T>(name);
            if (!value.Equals(none)) names[name] = value;
        }
        return names;
    }

    /// <summary>The one name of a key, or false (a comma list, a number or an unknown name).</summary>
    public static bool TryParseKey(string name, out Key key) => KeyNames.TryGetValue(name, out key);

    /// <summary>The one name of a pad button, or false.</summary>
    public static bool TryParseButton(string name, out PadButtons button) => ButtonNames.TryGetValue(name, out button);

    private InputScript(string name, List<ScriptEvent> events)
    {
        Name = name;
        Events = events;
    }

    public string Name { get; }
    public IReadOnlyList<ScriptEvent> Events { get; }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            // Read no more than the limit, whatever the file claims to be (a device or a pipe has no length).
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var tooLarge = new InputScriptException($"{path}: the script is larger than {MaxBytes / (1024 * 1024)} MiB; it is not played.");
            if (stream.CanSeek && stream.Length > MaxBytes) throw tooLarge;
            var buffer = new byte[(int)Math.Min(MaxBytes + 1, stream.CanSeek ? stream.Length + 1 : MaxBytes + 1)];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
            if (read > MaxBytes) throw tooLarge;
            text = new UTF8Encoding(false).GetString(buffer, 0, read);
            if (text.StartsWith('\uFEFF')) text = text[1..];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the script ({e.Message}).");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string name)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        var last = 0.0;
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            var lineNo = n + 1;
            InputScriptException Bad(string why) => new($"{name}:{lineNo}: {why}");
            string Q(string s) => Quote.Short(s);
            string Rest(int from) => Q(string.Join(' ', parts[from..]));

            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || !double.IsFinite(t))
                throw Bad($"{Q(parts[0])} is not a time in seconds.");
            if (t < last) throw Bad($"time {t} comes before the line above ({last}); times must not decrease.");
            last = t;
            if (parts.Length < 2) throw Bad("an event is missing after the time.");

            bool Number(string s, out float v) =>
                float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
            Vector2 Position(int at)
            {
                if (parts.Length != at + 2) throw Bad($"{Q(string.Join(' ', parts[1..at]))} takes X Y.");
                if (!Number(parts[at], out var x) || !Number(parts[at + 1], out var y))
                    throw Bad($"{Rest(at)} is not a position X Y in canvas pixels.");
                return new Vector2(x, y);
            }
            Vector2 Stick()
            {
                if (parts.Length != 5) throw Bad("'pad stick' takes X Y.");
                if (!Number(parts[3], out var x) || !Number(parts[4], out var y) || MathF.Abs(x) > 1 || MathF.Abs(y) > 1)
                    throw Bad($"{Rest(3)} is not a stick position X Y, each from -1 to 1.");
                return new Vector2(x, y);
            }
            Key KeyArg()
            {
                if (parts.Length != 3) throw Bad($"{Q(parts[1])} takes one key name.");
                if (!TryParseKey(parts[2], out var k))
                    throw Bad($"{Q(parts[2])} is not a key name (one name, for example Space, Left, W, Enter, Escape).");
                return k;
            }
            PadButtons ButtonArg()
            {
                if (parts.Length != 4) throw Bad($"{Q("pad " + parts[2])} takes one button name.");
                if (!TryParseButton(parts[3], out var b))
                    throw Bad($"{Q(parts[3])} is not a pad button (one of {string.Join(", ", ButtonNames.Keys)}).");
                return b;
            }
            float Wheel()
            {
                if (parts.Length != 4 || !Number(parts[3], out var notches)) throw Bad("'mouse wheel' takes a number of notches.");
                return notches;
            }

            var ev = parts[1] switch
            {
                "press" => new ScriptEvent(t, ScriptAction.Press, KeyArg(), default, null, lineNo),
                "release" => new ScriptEvent(t, ScriptAction.Release, KeyArg(), default, null, lineNo),
                "pad" when parts.Length >= 3 => parts[2] switch
                {
                    "press" => new ScriptEvent(t, ScriptAction.PadPress, Key.None, default, null, lineNo, ButtonArg()),
                    "release" => new ScriptEvent(t, ScriptAction.PadRelease, Key.None, default, null, lineNo, ButtonArg()),
                    "stick" => new ScriptEvent(t, ScriptAction.PadStick, Key.None, Stick(), null, lineNo),
                    _ => throw Bad($"{Rest(1)} is not one of pad press|release|stick."),
                },
                "click" => new ScriptEvent(t, ScriptAction.Click, Key.None, Position(2), null, lineNo),
                "mouse" => parts.ElementAtOrDefault(2) switch
                {
                    "press" => new ScriptEvent(t, ScriptAction.MousePress, Key.None, Position(3), null, lineNo),
                    "release" => new ScriptEvent(t, ScriptAction.MouseRelease, Key.None, Position(3), null, lineNo),
                    "wheel" => new ScriptEvent(t, ScriptAction.MouseWheel, Key.None, new Vector2(Wheel(), 0), null, lineNo),
                    "out" when parts.Length == 3 => new ScriptEvent(t, ScriptAction.MouseOut, Key.None, default, null, lineNo),
                    _ => new ScriptEvent(t, ScriptAction.Mouse, Key.None, Position(2), null, lineNo),
                },
                "touch" when parts.Length >= 3 => parts[2] switch
                {
                    "began" => new ScriptEvent(t, ScriptAction.TouchBegan, Key.None, Position(3), null, lineNo),
                    "moved" => new ScriptEvent(t, ScriptAction.TouchMoved, Key.None, Position(3), null, lineNo),
                    "ended" => new ScriptEvent(t, ScriptAction.TouchEnded, Key.None, Position(3), null, lineNo),
                    _ => throw Bad($"{Q("touch " + parts[2])} is not one of touch began|moved|ended."),
                },
                "screenshot" when parts.Length == 3 => new ScriptEvent(t, ScriptAction.Screenshot, Key.None, default, parts[2], lineNo),
                "quit" when parts.Length == 2 => new ScriptEvent(t, ScriptAction.Quit, Key.None, default, null, lineNo),
                _ => throw Bad($"{Rest(1)} is not an event (press, release, pad, click, mouse, touch, screenshot, quit)."),
            };
            events.Add(ev);
        }
        return new InputScript(name, events);
    }
}
