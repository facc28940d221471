using System.Text;

namespace Tidewater.Platform.Core;

/// <summary>Quotes text from outside (a command line, a script, a file) for a message: short, one line, and
/// free of control characters that a terminal would act on.</summary>
public static class Quote
{
    public const int DefaultLength = 40;

    /// <summary>The text in single quotes, cut to <paramref name="max"/> characters with "…" after, control
    /// characters written as \n, \r, \t or \uXXXX.</summary>
    public static string Short(string text, int max = DefaultLength)
    {
        var sb = new StringBuilder(Math.Min(text.Length, max) + 8).Append('\'');
        var shown = 0;
        foreach (var c in text)
        {
            if (shown == max) { sb.Append('\'').Append("… (").Append(text.Length).Append(" characters)"); return sb.ToString(); }
            shown++;
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') sb.Append("\\u").Append(((int)c).ToString("x4"));
                    else sb.Append(c);
                    break;
            }
        }
        return sb.Append('\'').ToString();
    }
}
