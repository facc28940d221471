namespace Tidewater.Tests;

/// <summary>
/// Scratch folders for tests: every one lies under a single folder of this test run, which is removed when the run
/// ends, so runs never share a file and leave nothing behind.
/// </summary>
public static class TestFolders
{
    private static readonly Lazy<string> RunFolder = new(() =>
    {
        var dir = Directory.CreateTempSubdirectory("tidewater-tests-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        };
        return dir;
    });

    private static int count;

    /// <summary>The folder of this run (made on first use).</summary>
    public static string Run => RunFolder.Value;

    /// <summary>A new, empty folder of this run, named after what uses it.</summary>
    public static string New(string name) => Directory.CreateDirectory(NotYetMade(name)).FullName;

    /// <summary>A fresh path in this run's folder where nothing is yet, for a test of code that makes it.</summary>
    public static string NotYetMade(string name) => Path.Combine(Run, $"{name}-{Interlocked.Increment(ref count)}");

    /// <summary>Where pictures for a person to look at go: the folder TIDEWATER_ART_PREVIEW names, else a new one
    /// of this run.</summary>
    public static string Pictures(string name) =>
        Environment.GetEnvironmentVariable("TIDEWATER_ART_PREVIEW") is { Length: > 0 } keep
            ? Directory.CreateDirectory(keep).FullName
            : New(name);
}
