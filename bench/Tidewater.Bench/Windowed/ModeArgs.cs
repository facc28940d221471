using System.Globalization;

namespace Tidewater.Bench.Windowed;

/// <summary>
/// The few options of the window modes ("--sprites 5000", "--mute"). Every option must be one the mode knows and
/// every value must parse, or the run stops with a one-line message before anything opens.
/// </summary>
public sealed class ModeArgs
{
    private readonly Dictionary<string, string?> values = new(StringComparer.Ordinal);

    private ModeArgs() { }

    /// <param name="valued">Options that take a value.</param>
    /// <param name="flags">Options that stand alone.</param>
    public static ModeArgs Parse(ReadOnlySpan<string> args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string> flags)
    {
        var result = new ModeArgs();
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            if (flags.Contains(name))
            {
                result.values[name] = null;
            }
            else if (valued.Contains(name))
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ModeArgsException($"{name} needs a value.");
                result.values[name] = args[++i];
            }
            else
            {
                throw new ModeArgsException($"unknown option '{name}' (known: {string.Join(", ", valued.Concat(flags))}).");
            }
        }
        return result;
    }

    public bool Flag(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.GetValueOrDefault(name);

    public int Int(string name, int fallback, int min, int max)
    {
        if (values.GetValueOrDefault(name) is not { } text) return fallback;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new ModeArgsException($"{name} must be a whole number from {min} to {max}, not '{text}'.");
        return v;
    }

    public double Double(string name, double fallback, double min, double max)
    {
        if (values.GetValueOrDefault(name) is not { } text) return fallback;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !(v >= min && v <= max))
            throw new ModeArgsException($"{name} must be a number from {min} to {max}, not '{text}'.");
        return v;
    }
}

/// <summary>A window mode was given an option it cannot use.</summary>
public sealed class ModeArgsException(string message) : Exception(message);
