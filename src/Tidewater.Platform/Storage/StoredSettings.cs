using System.Globalization;
using System.Text;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Storage;

/// <summary>
/// A small persistent store of integers, floats and texts by key. Written atomically on <see cref="Save"/>.
/// A file that cannot be read gives the defaults, a log line, and is kept aside rather than overwritten.
/// File format: one entry a line, "key&lt;TAB&gt;type&lt;TAB&gt;value", type one of int, float, text.
/// </summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;

    public StoredSettings(string? path, Log log)
    {
        Path = path;
        this.log = log;
        if (path is not null) Load();
    }

    public string? Path { get; }

    /// <summary>Why the last <see cref="Save"/> did not write the file, in a few words for the player; null once
    /// a save has worked (or none was needed).</summary>
    public string? WriteProblem { get; private set; }

    private string? readProblem;

    /// <summary>Why the file could not be used when it was read (the defaults are in force), in a few words for the
    /// player; given once, null after that and when it read well.</summary>
    public string? TakeReadProblem()
    {
        var problem = readProblem;
        readProblem = null;
        return problem;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int? GetInt(string key) => values.TryGetValue(key, out var v) && v is int i ? i : null;
    public float? GetFloat(string key) => values.TryGetValue(key, out var v) && v is float f ? f : null;
    public string? GetText(string key) => values.TryGetValue(key, out var v) && v is string s ? s : null;

    public int GetInt(string key, int fallback) => GetInt(key) ?? fallback;
    public float GetFloat(string key, float fallback) => GetFloat(key) ?? fallback;

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetText(string key, string value) => Set(key, value);

    public void DeleteKey(string key) { if (values.Remove(key)) dirty = true; }

    private void Set(string key, object value)
    {
        if (key.Length == 0 || key.AsSpan().IndexOfAny('\t', '\n', '\r') >= 0)
            throw new ArgumentException("A settings key must be non-empty and free of tabs and line breaks.", nameof(key));
        if (value is string s && s.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("A settings text must be one line.", nameof(value));
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the file if anything changed since the last save.</summary>
    public void Save()
    {
        if (Path is null || !dirty) return;
        var sb = new StringBuilder();
        foreach (var (k, v) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            var (type, text) = v switch
            {
                int i => ("int", i.ToString(CultureInfo.InvariantCulture)),
                float f => ("float", f.ToString("R", CultureInfo.InvariantCulture)),
                _ => ("text", (string)v),
            };
            sb.Append(k).Append('\t').Append(type).Append('\t').Append(text).Append('\n');
        }
        try
        {
            AtomicFile.WriteAllText(Path, sb.ToString());
            dirty = false;
            WriteProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the settings file {Path}: {e.Message}");
            // The system's message names the hidden temporary file the settings go through: the cause alone.
            var cause = e is UnauthorizedAccessException ? "permission denied" : e.Message.Split(" : '")[0].Trim();
            WriteProblem = $"Settings not saved: {cause}";
        }
    }

    private void Load()
    {
        if (Path is null || !File.Exists(Path)) return;
        string[] lines;
        try { lines = File.ReadAllLines(Path, new UTF8Encoding(false, throwOnInvalidBytes: true)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Reject($"it cannot be read ({e.Message})");
            return;
        }
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Length == 0) continue;
            var parts = line.Split('\t');
            object? value = parts.Length != 3 || parts[0].Length == 0 ? null : parts[1] switch
            {
                "int" when int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) => i,
                "float" when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
                "text" => parts[2],
                _ => null,
            };
            if (value is null)
            {
                Reject($"line {n + 1} is not 'key<TAB>int|float|text<TAB>value'");
                return;
            }
            // A float that is not a number or is infinite would poison whatever reads it: it counts as absent.
            if (value is float bad && !float.IsFinite(bad))
            {
                log.Warn($"Settings: {Core.Quote.Short(parts[0])} = {Core.Quote.Short(parts[2])} is not a finite number; it is ignored.");
                continue;
            }
            read[parts[0]] = value;
        }
        foreach (var (k, v) in read) values[k] = v;
    }

    private void Reject(string why)
    {
        readProblem = "Settings unreadable: defaults in use";
        try
        {
            var aside = AtomicFile.KeepAside(Path!, "unreadable");
            log.Warn($"The settings file {Path} is unreadable: {why}. Using defaults; the file was kept as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"The settings file {Path} is unreadable: {why}. Using defaults; it could not be moved aside ({e.Message}).");
        }
    }
}
