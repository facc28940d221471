using Tidewater.Platform.Core;
using Tidewater.Platform.Storage;

namespace Tidewater.Tests.Core;

public class RandomAndStorageTests
{
    [Fact]
    public void RangesKeepTheirEnds()
    {
        var r = new GameRandom(3);
        bool sawFloatTop = false, sawFloatBottom = false;
        var ints = new HashSet<int>();
        for (var i = 0; i < 200_000; i++)
        {
            var f = r.Range(2f, 3f);
            Assert.InRange(f, 2f, 3f);
            sawFloatTop |= f == 3f;
            sawFloatBottom |= f == 2f;
            var n = r.Range(1, 4);
            Assert.InRange(n, 1, 3);
            ints.Add(n);
        }
        // The ends are one value in 2^23 each: keep drawing (the seed makes this a fixed number of draws).
        for (var i = 0; i < 100_000_000 && !(sawFloatBottom && sawFloatTop); i++)
        {
            var f = r.Range(2f, 3f);
            sawFloatTop |= f == 3f;
            sawFloatBottom |= f == 2f;
        }
        Assert.True(sawFloatBottom && sawFloatTop, "both float ends must be reachable");
        Assert.Equal([1, 2, 3], ints.Order());
        Assert.Equal(1, r.Range(1, 1));
        Assert.Equal(5f, r.Range(5f, 5f));
    }

    [Theory]
    [InlineData(null, null, "/home/u/.local/share/tidewater", "/home/u/.config/tidewater")]
    [InlineData("", "", "/home/u/.local/share/tidewater", "/home/u/.config/tidewater")]
    [InlineData("relative/data", "rel", "/home/u/.local/share/tidewater", "/home/u/.config/tidewater")]
    [InlineData("/xdg/data", "/xdg/conf", "/xdg/data/tidewater", "/xdg/conf/tidewater")]
    public void XdgFoldersFollowTheRules(string? data, string? config, string expectData, string expectConfig)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/u", ["XDG_DATA_HOME"] = data, ["XDG_CONFIG_HOME"] = config };
        var files = GameFiles.FromEnvironment(k => env.GetValueOrDefault(k));
        Assert.Equal(expectData, files.DataDir);
        Assert.Equal(expectConfig, files.ConfigDir);
        Assert.Equal("/home/u/.local/state/tidewater", files.StateDir);
    }

    [Fact]
    public void SettingsPersistAndTellAbsentFromZero()
    {
        var dir = TestFolders.New("settings");
        var path = Path.Combine(dir, "settings.txt");
        var log = new Log { ToConsole = false };
        var s = new StoredSettings(path, log);
        Assert.Null(s.GetInt("Vibration"));
        s.SetInt("Vibration", 0);
        s.SetFloat("Music", 0.25f);
        s.Save();

        var again = new StoredSettings(path, log);
        Assert.Equal(0, again.GetInt("Vibration"));
        Assert.Equal(0.25f, again.GetFloat("Music"));
        Assert.Null(again.GetFloat("SoundFX"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void AnUnreadableSettingsFileGivesDefaultsAndIsKeptAside()
    {
        var dir = TestFolders.New("settings");
        var path = Path.Combine(dir, "settings.txt");
        File.WriteAllText(path, "Music\tfloat\tloud\n");
        var log = new Log { ToConsole = false };
        var s = new StoredSettings(path, log);
        Assert.Null(s.GetFloat("Music"));
        Assert.True(log.Contains("unreadable"));
        var aside = Assert.Single(Directory.GetFiles(dir, "settings.txt.unreadable-*"));
        Assert.Equal("Music\tfloat\tloud\n", File.ReadAllText(aside));
        s.SetFloat("Music", 1f);
        s.Save();
        Assert.Equal(1f, new StoredSettings(path, log).GetFloat("Music"));
    }

    [Fact]
    public void OneCopyAtATimeHoldsADataFolderAndItsLockGoesWithIt()
    {
        var folder = TestFolders.New("lock");
        using (var first = DataFolderLock.TryTake(folder))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(folder));
            // Another folder is another game.
            using var elsewhere = DataFolderLock.TryTake(TestFolders.New("lock"));
            Assert.NotNull(elsewhere);
        }
        using var again = DataFolderLock.TryTake(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void ALockFileThatCannotBeWrittenStillLocksTheFolderAndIsNotTakenForAnotherCopy()
    {
        // A disk mounted read-only refuses to open the lock file left there for writing; a test cannot mount one,
        // but the system refuses the same for a program that is running, so the lock file here is a link to this
        // very process's program.
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } program) return;
        var folder = TestFolders.New("lock");
        File.CreateSymbolicLink(Path.Combine(folder, DataFolderLock.FileName), program);
        Assert.Throws<IOException>(() => new FileStream(Path.Combine(folder, DataFolderLock.FileName), FileMode.Open, FileAccess.ReadWrite).Dispose());

        using var first = DataFolderLock.TryTake(folder);
        Assert.NotNull(first); // the game runs...
        Assert.Null(DataFolderLock.TryTake(folder)); // ...and a second copy on the folder is still kept out
    }

    [Fact]
    public void AnInterruptedAtomicWriteLeavesThePreviousFile()
    {
        var dir = TestFolders.New("atomic");
        var path = Path.Combine(dir, "f.bin");
        AtomicFile.WriteAllText(path, "old");
        Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            s.Write("partial"u8);
            throw new InvalidOperationException("power cut");
        }));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void TheWritableProbeFindsADiskWithNoRoomForAFileTheSizeOfTheSave()
    {
        var dir = TestFolders.New("probe");
        var path = Path.Combine(dir, "save.dat");
        File.WriteAllText(path, "a save");
        // A full disk still makes an empty file but takes no byte: the probe's temporary file leads to /dev/full,
        // which refuses every write with "No space left on device".
        var temp = Path.Combine(dir, $".save.dat.{Environment.ProcessId}.tmp");
        File.CreateSymbolicLink(temp, "/dev/full");

        var e = Assert.Throws<IOException>(() => AtomicFile.ProbeWritable(path, new FileInfo(path).Length));
        Assert.Contains("No space left on device", e.Message);
        Assert.Equal("a save", File.ReadAllText(path));
        Assert.Equal(["save.dat"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));

        // Where there is room, the probe leaves nothing behind either.
        AtomicFile.ProbeWritable(path, 10_000);
        Assert.Equal(["save.dat"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
    }
}
