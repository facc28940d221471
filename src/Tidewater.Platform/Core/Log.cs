/*
 * Turns each message into a tagged line and hands it to a bounded in-memory queue, the console,
 * the log file and the LineWritten subscribers, in that order. Info, Warn, Error and Exception all
 * go through Write. Until OpenFile succeeds, and after Dispose, lines still reach the other
 * destinations.
 */
namespace Tidewater.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>The debug log: standard error (optional), a log file (optional) and the most recent lines in memory.</summary>
public sealed class Log : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> recent = new();
    private StreamWriter? file;

    /// <summary>Write lines to standard error too.</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Lowest level written to the console.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public string? FilePath { get; private set; }

    public IReadOnlyCollection<string> Recent => recent;

    public event Action<LogLevel, string>? LineWritten;

    /// <summary>Opens the log file, keeping the previous run's log beside it.</summary>
    public void OpenFile(string path)
    {
        // Closed before the move below, since path may name the file already open, and Windows
        // refuses to rename it while this writer holds it.
        file?.Dispose();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + ".previous", overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cleared before Warn, because Write would otherwise still use the writer disposed
            // above and throw.
            file = null;
            Warn($"Cannot open the log file {path}: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{e.GetType().Name} in {where}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        var tag = level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" };
        var line = $"[{tag}] {message}";
        lock (recent)
        {
            recent.Enqueue(line);
            while (recent.Count > KeptLines) recent.Dequeue();
        }
        if (ToConsole && level >= ConsoleLevel) Console.Error.WriteLine(line);
        // A failed write drops the file, so later lines skip it while memory, console and
        // subscribers go on.
        try { file?.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}"); }
        catch (IOException) { file = null; }
        LineWritten?.Invoke(level, message);
    }

    /// <summary>
    /// Case-sensitive search of the kept lines, tag included, so "[warn] Cannot" can match; a line
    /// pushed out by 2000 newer ones is no longer found.
    /// </summary>
    public bool Contains(string fragment)
    {
        lock (recent)
            foreach (var l in recent)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
