using System.Globalization;
using System.Text;

namespace Tidewater.Platform.Core;

/// <summary>Makes text from outside (a save, a file name) safe to write into the log and onto a terminal.</summary>
public static class LogText
{
    /// <summary>
    /// The text with every control character (a carriage return, an escape sequence's ESC, a line break) written
    /// as a visible escape such as \r or \u001B, so no file can forge a log line or steer the terminal.
    /// </summary>
    public static string Printable(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var clean = true;
        foreach (var c in text)
            if (NeedsEscape(c)) { clean = false; break; }
        if (clean) return text;
        var b = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            if (!NeedsEscape(c)) { b.Append(c); continue; }
            b.Append(c switch
            {
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
            });
        }
        return b.ToString();
    }

    // C0 and C1 controls, DEL, and the line and paragraph separators some terminals break on.
    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
