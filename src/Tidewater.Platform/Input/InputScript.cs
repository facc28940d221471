using System.Globalization;
using System.Numerics;

namespace Tidewater.Platform.Input;

public enum ScriptAction { Press, Release, Click, TouchBegan, TouchMoved, TouchEnded, Screenshot, Quit, Mouse }

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptEvent(double Time, ScriptAction Action, Key Key, Vector2 Position, string? File, int Line);

/// <summary>A bad line in an input script: the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);

/// <summary>
/// An input script: one event a line, <c>#</c> starts a comment, times in seconds of game time since the first frame,
/// never decreasing. Lines: <c>T press KEY</c>, <c>T release KEY</c>, <c>T click X Y</c>, <c>T mouse X Y</c>,
/// <c>T touch began|moved|ended X Y</c>, <c>T screenshot FILE.png</c>, <c>T quit</c>. Keys are named as
/// <see cref="Key"/> names them (Space, Left, W, ...); positions are canvas pixels (640×360, y down).
/// </summary>
public sealed class InputScript
{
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
        try { text = File.ReadAllText(path); }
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

            if (!double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var t) || t < 0 || !double.IsFinite(t))
                throw Bad($"'{parts[0]}' is not a time in seconds.");
            if (t < last) throw Bad($"time {t} comes before the line above ({last}); times must not decrease.");
            last = t;
            if (parts.Length < 2) throw Bad("an event is missing after the time.");

            Vector2 Position(int at)
            {
                if (parts.Length != at + 2) throw Bad($"'{parts[1]}' takes X Y.");
                if (!float.TryParse(parts[at], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                    !float.TryParse(parts[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) ||
                    !float.IsFinite(x) || !float.IsFinite(y))
                    throw Bad($"'{string.Join(' ', parts[at..])}' is not a position X Y in canvas pixels.");
                return new Vector2(x, y);
            }
            Key KeyArg()
            {
                if (parts.Length != 3) throw Bad($"'{parts[1]}' takes one key name.");
                if (!Enum.TryParse<Key>(parts[2], ignoreCase: false, out var k) || !Enum.IsDefined(k) || int.TryParse(parts[2], out _))
                    throw Bad($"'{parts[2]}' is not a key name (for example Space, Left, W, Enter, Escape).");
                return k;
            }

            var ev = parts[1] switch
            {
                "press" => new ScriptEvent(t, ScriptAction.Press, KeyArg(), default, null, lineNo),
                "release" => new ScriptEvent(t, ScriptAction.Release, KeyArg(), default, null, lineNo),
                "click" => new ScriptEvent(t, ScriptAction.Click, Key.None, Position(2), null, lineNo),
                "mouse" => new ScriptEvent(t, ScriptAction.Mouse, Key.None, Position(2), null, lineNo),
                "touch" when parts.Length >= 3 => parts[2] switch
                {
                    "began" => new ScriptEvent(t, ScriptAction.TouchBegan, Key.None, Position(3), null, lineNo),
                    "moved" => new ScriptEvent(t, ScriptAction.TouchMoved, Key.None, Position(3), null, lineNo),
                    "ended" => new ScriptEvent(t, ScriptAction.TouchEnded, Key.None, Position(3), null, lineNo),
                    _ => throw Bad($"'touch {parts[2]}' is not one of touch began|moved|ended."),
                },
                "screenshot" when parts.Length == 3 => new ScriptEvent(t, ScriptAction.Screenshot, Key.None, default, parts[2], lineNo),
                "quit" when parts.Length == 2 => new ScriptEvent(t, ScriptAction.Quit, Key.None, default, null, lineNo),
                _ => throw Bad($"'{string.Join(' ', parts[1..])}' is not an event (press, release, click, mouse, touch, screenshot, quit)."),
            };
            events.Add(ev);
        }
        return new InputScript(name, events);
    }
}
