using System.Globalization;
using Tidewater.Platform.Ui;

namespace Tidewater.Fishing;

/// <summary>
/// A counter's number in the room the heads-up gives it: in full while it fits, else shortened to thousands,
/// millions or billions ("123K", "12.3M", "2.1B"), rounded down so it never shows more than the player has. In
/// full, a fortune of nine digits broke onto a second line over the panel's edge.
/// </summary>
public static class CounterText
{
    /// <summary>The width, in font pixels, every layout of the heads-up gives each counter: five digits.</summary>
    public const int Width = 29;

    private static readonly (long Unit, string Suffix)[] Units = [(1_000_000_000L, "B"), (1_000_000L, "M"), (1_000L, "K")];

    public static string Fit(int value, PixelFont font, int width = Width)
    {
        var full = value.ToString(CultureInfo.InvariantCulture);
        if (font.Measure(full) <= width) return full;
        var sign = value < 0 ? "-" : "";
        var magnitude = Math.Abs((long)value);
        foreach (var (unit, suffix) in Units)
        {
            if (magnitude < unit) continue;
            var tenths = magnitude * 10 / unit; // rounded down
            if (tenths < 1000)
            {
                var withTenth = string.Create(CultureInfo.InvariantCulture, $"{sign}{tenths / 10}.{tenths % 10}{suffix}");
                if (font.Measure(withTenth) <= width) return withTenth;
            }
            return string.Create(CultureInfo.InvariantCulture, $"{sign}{magnitude / unit}{suffix}");
        }
        return full;
    }
}
