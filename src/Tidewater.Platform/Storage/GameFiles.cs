namespace Tidewater.Platform.Storage;

/// <summary>
/// Where the game keeps its files: saves under the data folder, settings under the config folder, logs under
/// the state folder, following the XDG base directories; one folder for all three when given on the command line.
/// </summary>
public sealed class GameFiles
{
    public const string AppFolder = "tidewater";

    public GameFiles(string dataDir, string configDir, string stateDir)
    {
        DataDir = dataDir;
        ConfigDir = configDir;
        StateDir = stateDir;
    }

    /// <summary>The persistent data folder (the save file lives here).</summary>
    public string DataDir { get; }
    public string ConfigDir { get; }
    public string StateDir { get; }

    /// <summary>Where things the game can make again are kept (the painted art); none keeps nothing.</summary>
    public string? CacheDir { get; init; }

    public string SettingsPath => Path.Combine(ConfigDir, "settings.txt");
    public string LogPath => Path.Combine(StateDir, "tidewater.log");

    /// <summary>Everything in one folder (for --data-dir and for tests).</summary>
    public static GameFiles InOneFolder(string dir)
    {
        var full = Path.GetFullPath(dir);
        return new GameFiles(full, full, full) { CacheDir = Path.Combine(full, "cache") };
    }

    /// <summary>The XDG folders read from the given environment.</summary>
    public static GameFiles FromEnvironment(Func<string, string?> getVariable)
    {
        var home = getVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Path.GetTempPath();
        string Base(string variable, string fallback)
        {
            var v = getVariable(variable);
            // The XDG rules say a relative value is invalid and must be ignored.
            return !string.IsNullOrEmpty(v) && Path.IsPathRooted(v) ? v : Path.Combine(home!, fallback);
        }
        return new GameFiles(
            Path.Combine(Base("XDG_DATA_HOME", ".local/share"), AppFolder),
            Path.Combine(Base("XDG_CONFIG_HOME", ".config"), AppFolder),
            Path.Combine(Base("XDG_STATE_HOME", ".local/state"), AppFolder))
        {
            CacheDir = Path.Combine(Base("XDG_CACHE_HOME", ".cache"), AppFolder),
        };
    }

    public static GameFiles FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public void EnsureFolders()
    {
        Directory.CreateDirectory(DataDir);
        Directory.CreateDirectory(ConfigDir);
        Directory.CreateDirectory(StateDir);
    }

    public string DataPath(string name) => Path.Combine(DataDir, name);
}
