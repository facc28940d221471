using System.Globalization;
using System.Text;

namespace Tidewater.Desktop;

/// <summary>
/// Writes one CSV line a presented frame (<c>--frame-stats FILE</c>): the frame's number, the game time, the
/// update, draw and present times and the frame's whole wall time in milliseconds, and the bytes the game's thread
/// allocated. Lines are formatted into a buffer of its own, so watching allocates nothing either.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    public const string Header = "frame,time_s,update_ms,draw_ms,present_ms,total_ms,allocated_bytes";

    private readonly StreamWriter writer;
    private readonly char[] line = new char[160];

    /// <summary>Opens the file, or stops the start with a clear message when it cannot be written.</summary>
    public static FrameStatsFile Open(string path)
    {
        try { return new FrameStatsFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"--frame-stats: cannot write '{path}' ({e.Message}).");
        }
    }

    private FrameStatsFile(string path)
    {
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        writer.Write(Header);
        writer.Write('\n');
    }

    public void Write(FrameStats s, double gameTime)
    {
        var span = line.AsSpan();
        var n = 0;
        Append(span, ref n, s.Frame);
        Append(span, ref n, gameTime, "0.####");
        Append(span, ref n, s.UpdateSeconds * 1000, "0.###");
        Append(span, ref n, (s.DrawSeconds - s.PresentSeconds) * 1000, "0.###");
        Append(span, ref n, s.PresentSeconds * 1000, "0.###");
        Append(span, ref n, s.FrameSeconds * 1000, "0.###");
        Append(span, ref n, s.AllocatedBytes);
        span[n - 1] = '\n'; // the last separator ends the line
        writer.Write(span[..n]);
    }

    private static void Append(Span<char> span, ref int n, long value)
    {
        value.TryFormat(span[n..], out var w, default, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
    }

    private static void Append(Span<char> span, ref int n, double value, string format)
    {
        value.TryFormat(span[n..], out var w, format, CultureInfo.InvariantCulture);
        n += w;
        span[n++] = ',';
    }

    public void Dispose() => writer.Dispose();
}
