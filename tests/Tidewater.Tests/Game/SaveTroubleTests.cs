using System.Text;
using Tidewater.Core;
using Tidewater.Platform.Storage;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

/// <summary>
/// Saves that read but cannot be applied, and save files that are not files at all: the player's progress is
/// never half-applied, never silently lost, and the player is told in the window.
/// </summary>
public class SaveTroubleTests
{
    /// <summary>A save worth keeping: 500 coins, 9 bait, a catch, a coat and a look.</summary>
    private static PlayerData Precious()
    {
        var d = new PlayerData { Currency = 500, Bait = 9, HairColor = "AA0000", TopColor = "00AA00", BottomColor = "0000AA", ShoeColor = "AAAAAA" };
        d.Bag!.Add(new BagItem { ItemId = 300, Quantity = 500 });
        d.Bag.Add(new BagItem { ItemId = 301, Quantity = 9 });
        d.Bag.Add(new BagItem { ItemId = 2, Quantity = 3 });
        d.AvailableClothes = [new ClothingMetadata { Id = 0, Name = "T-Shirt", ClothingType = ClothingType.Top, Value = 10 }];
        d.Equipment!.Hair = 3;
        return d;
    }

    public static TheoryData<string> Unusable => new()
    {
        "an empty shoe colour", "a top colour that is not hexadecimal", "a bag with an empty slot", "one bag entry in two slots",
        "no equipment", "no bag", "no fish log", "owned clothes with an empty slot",
    };

    private static void Spoil(PlayerData d, string how)
    {
        switch (how)
        {
            case "an empty shoe colour": d.ShoeColor = ""; break;
            case "a top colour that is not hexadecimal": d.TopColor = "GG00ZZ"; break;
            case "a bag with an empty slot": d.Bag!.Insert(1, null!); break;
            case "one bag entry in two slots": d.Bag!.Add(d.Bag[2]); break;
            case "no equipment": d.Equipment = null; break;
            case "no bag": d.Bag = null; break;
            case "no fish log": d.FishLog = null; break;
            case "owned clothes with an empty slot": d.AvailableClothes!.Add(null!); break;
        }
    }

    [Theory]
    [MemberData(nameof(Unusable))]
    public void ASaveThatReadsButCannotBeAppliedChangesNothingAndIsKeptAsideWithAToast(string how)
    {
        var f = new LevelFixture();
        var spoilt = Precious();
        Spoil(spoilt, how);
        var bytes = SaveFile.ToBytes(spoilt);
        Assert.True(SaveFile.TryRead(bytes, out _, out _)); // the reader takes it; only the restore cannot
        File.WriteAllBytes(f.SavePath, bytes);
        var live = f.Player.Data;
        var (bag, gear) = (live.Bag, live.Equipment);

        f.Hub.LoadPlayerData();

        // Nothing of it was applied: not the bag, not the coins, not the looks; the character is dressed from the
        // scene's starting record, as a new game is.
        Assert.Same(bag, live.Bag);
        Assert.Same(gear, live.Equipment);
        Assert.Equal((20, 10), (live.Currency, live.Bait));
        Assert.Equal("402010", live.HairColor);
        Assert.Equal(Globals.HexToColor("402010"), f.Player.HairSprite!.Color);
        Assert.Equal("C_0", f.Layer("Top").Controller?.Name);
        // It was kept, whole, and the player is told where.
        var aside = Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var toast = Assert.Single(f.Toasts);
        Assert.Equal($"Your save could not be used. It was kept as {Path.GetFileName(aside)}; a new game begins.",
            HubAndRestoreTests.ToastText(toast));
        Assert.Single(f.Engine.Log.Recent, l => l.StartsWith("[warn]") && l.Contains("could not be used") && l.Contains(aside));
        Assert.DoesNotContain(f.Engine.Log.Recent, l => l.StartsWith("[error]"));

        // The next save starts afresh beside it; the 500 coins stay in the kept file.
        f.Hub.SavePlayerData();
        Assert.True(SaveFile.TryRead(f.SavePath, out var fresh, out _));
        Assert.Equal(20, fresh.Currency);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void ASaveWithNoCoinsSpentOrEarnedIsAppliedInFull()
    {
        var f = new LevelFixture();
        SaveFile.Write(Precious(), f.SavePath);
        f.Hub.LoadPlayerData();
        var live = f.Player.Data;
        Assert.Equal((500, 9), (live.Currency, live.Bait));
        Assert.Equal("300:500,301:9,2:3", string.Join(",", live.Bag!.Select(b => $"{b.ItemId}:{b.Quantity}")));
        Assert.Equal("H_3", f.Layer("Hair").Controller?.Name);
        Assert.Equal("AA0000", live.HairColor);
        Assert.Empty(f.Toasts);
        Assert.Empty(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
    }

    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]    // a save from before anything was dyed
    [InlineData(false, false, true, false)]
    public void ASaveHoldingNoColourForALayerIsRestoredWithTheScenesColourThere(bool hair, bool top, bool bottom, bool shoes)
    {
        var f = new LevelFixture();
        var old = Precious();
        if (hair) old.HairColor = null;
        if (top) old.TopColor = null;
        if (bottom) old.BottomColor = null;
        if (shoes) old.ShoeColor = null;
        SaveFile.Write(old, f.SavePath);
        var scene = DyeSlots.All.Select(s => s.Read(f.Player.Data)).ToArray();

        f.Hub.LoadPlayerData();

        // The progress is all there: the coins, the bag, the clothes owned, the looks.
        var live = f.Player.Data;
        Assert.Equal((500, 9), (live.Currency, live.Bait));
        Assert.Equal("300:500,301:9,2:3", string.Join(",", live.Bag!.Select(b => $"{b.ItemId}:{b.Quantity}")));
        Assert.Single(live.AvailableClothes!);
        Assert.Equal("H_3", f.Layer("Hair").Controller?.Name);
        Assert.Empty(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
        Assert.Empty(f.Toasts);
        // A layer with no saved colour keeps the scene's, on the character and in the next save; the others are the save's.
        bool[] absent = [hair, top, bottom, shoes];
        string[] saved = ["AA0000", "00AA00", "0000AA", "AAAAAA"];
        f.Hub.SavePlayerData();
        Assert.True(SaveFile.TryRead(f.SavePath, out var next, out _));
        foreach (var slot in DyeSlots.All)
        {
            var want = absent[slot.Index] ? scene[slot.Index]! : saved[slot.Index];
            Assert.Equal(want, slot.Read(live));
            Assert.Equal(Globals.HexToColor(want), slot.Drawer(f.Player)!.Color);
            Assert.Equal(want, slot.Read(next!));
        }
        Assert.Equal(500, next!.Currency);
    }

    [Fact]
    public void ControlCharactersFromASaveReachTheLogEscaped()
    {
        var f = new LevelFixture();
        // A carriage return in the root's class name, as a damaged file might hold it: on a terminal it would
        // send the rest of the line over the start of it.
        var bytes = Core.SaveFileTests.Renamed(SaveFile.ToBytes(new PlayerData()), "PlayerData", "Player\rata");
        File.WriteAllBytes(f.SavePath, bytes);

        f.Hub.LoadPlayerData();

        var line = Assert.Single(f.Engine.Log.Recent, l => l.Contains("could not be read"));
        Assert.Contains(@"the root is a Player\rata, not a PlayerData", line);
        Assert.DoesNotContain(f.Engine.Log.Recent, l => l.Any(char.IsControl));
    }

    // ---- save files that are not files ----

    private static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public static TheoryData<string, string> NotAFile()
    {
        var cases = new TheoryData<string, string>
        {
            { "a named pipe", "it is a named pipe, not a file" },
            { "a folder", "it is a folder, not a file" },
            { "a link to nothing", "which does not exist" },
        };
        // Root reads every file whatever its permissions, so the case exists only for ordinary users.
        if (Environment.UserName != "root") cases.Add("a file without read permission", "permission denied");
        return cases;
    }

    private static void PutAt(string path, string what)
    {
        switch (what)
        {
            case "a named pipe": MakeFifo(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to nothing": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "a file without read permission":
                SaveFile.Write(Precious(), path);
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserWrite);
                break;
        }
    }

    private static void Remove(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path);
        else File.Delete(path);
    }

    [Theory]
    [MemberData(nameof(NotAFile))]
    public async Task ASaveFileThatIsNotAReadableFileNeverBlocksAndSaysProgressCannotBeSavedUntilItCanAgain(string what, string reason)
    {
        var f = new LevelFixture();
        PutAt(f.SavePath, what);

        // A pipe would hold the start forever if it were opened for reading: the restore runs on a clock here.
        var restore = Task.Run(f.Hub.LoadPlayerData);
        Assert.Same(restore, await Task.WhenAny(restore, Task.Delay(TimeSpan.FromSeconds(10))));
        await restore;

        Assert.Equal((20, 10), (f.Player.Data.Currency, f.Player.Data.Bait));
        var toast = Assert.Single(f.Toasts);
        Assert.StartsWith("Progress cannot be saved: save.dat ", HubAndRestoreTests.ToastText(toast));
        Assert.Contains(reason.StartsWith("it ") ? reason[3..] : reason, HubAndRestoreTests.ToastText(toast));
        var line = Assert.Single(f.Engine.Log.Recent, l => l.Contains("cannot be saved"));
        Assert.StartsWith("[error]", line);
        Assert.Contains(f.SavePath, line);
        Assert.Contains(reason, line);
        Assert.Equal(Globals.SaveFailedExitCode, f.Engine.ExitCode);

        // Every later save fails the same way: the thing is left as it was, no second line, no second toast,
        // and the toast stays however long the player plays.
        f.Engine.Pause(true);
        f.Engine.RunSeconds(30);
        Assert.Single(f.Engine.Log.Recent, l => l.Contains("cannot be saved"));
        Assert.Same(toast, Assert.Single(f.Toasts));
        Assert.False(toast.removed);
        Assert.True(what == "a folder" ? Directory.Exists(f.SavePath) : new FileInfo(f.SavePath).LinkTarget is not null || File.Exists(f.SavePath));
        Assert.DoesNotContain(f.Engine.Log.Recent, l => l.Contains("Exception") || l.Contains("   at "));

        // Once the way is clear, the next save works, the toast goes and the run may end well again.
        Remove(f.SavePath);
        f.Player.Data.Currency = 33;
        f.Hub.SavePlayerData();
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        Assert.Equal(33, saved.Currency);
        Assert.True(toast.removed);
        Assert.Equal(0, f.Engine.ExitCode);
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a folder")]
    public async Task ASaveMendedAfterAStartThatCouldNotReadItIsKeptAsideNotWrittenOver(string what)
    {
        var f = new LevelFixture();
        PutAt(f.SavePath, what);
        var restore = Task.Run(f.Hub.LoadPlayerData);
        Assert.Same(restore, await Task.WhenAny(restore, Task.Delay(TimeSpan.FromSeconds(10))));
        await restore;
        Assert.Equal((20, 10), (f.Player.Data.Currency, f.Player.Data.Bait)); // a new game, as the toast says

        // The player, told progress cannot be saved, mends it: their real save is back where it belongs. The
        // session that began without it must not be written over it.
        Remove(f.SavePath);
        var precious = SaveFile.ToBytes(Precious());
        File.WriteAllBytes(f.SavePath, precious);
        f.Player.Data.Currency = 33;
        f.Hub.SavePlayerData();

        var aside = Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
        Assert.Equal(precious, File.ReadAllBytes(aside));
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        Assert.Equal(33, saved.Currency);
        Assert.Contains(f.Toasts, t => HubAndRestoreTests.ToastText(t) ==
            $"Your save could not be read at the start. It was kept as {Path.GetFileName(aside)}; this game is saved as a new one.");
        Assert.Equal(0, f.Engine.ExitCode);

        // Only that once: the next save replaces this session's own.
        f.Player.Data.Currency = 34;
        f.Hub.SavePlayerData();
        Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
        Assert.True(SaveFile.TryRead(f.SavePath, out saved, out _));
        Assert.Equal(34, saved.Currency);
    }

    [Fact]
    public void ASaveThatReadsWhereNoSaveCanBeWrittenIsRestoredAndThePlayerIsToldAtTheStart()
    {
        var f = new LevelFixture();
        SaveFile.Write(Precious(), f.SavePath);
        var before = File.ReadAllBytes(f.SavePath);
        // The folder takes no new file (as a read-only folder or disk would): a folder stands where every save's
        // temporary file goes.
        var blocker = Path.Combine(f.DataDir, $".save.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);

        f.Hub.LoadPlayerData();

        // The save is the player's, whole; and they learn now, not when they close the game, that this session
        // will not be kept.
        Assert.Equal((500, 9), (f.Player.Data.Currency, f.Player.Data.Bait));
        var toast = Assert.Single(f.Toasts);
        Assert.StartsWith("Progress cannot be saved: save.dat cannot be written in its folder (", HubAndRestoreTests.ToastText(toast));
        Assert.DoesNotContain(".tmp", HubAndRestoreTests.ToastText(toast));
        Assert.Single(f.Engine.Log.Recent, l => l.StartsWith("[error]") && l.Contains("cannot be saved") && l.Contains(f.SavePath));
        Assert.Equal(before, File.ReadAllBytes(f.SavePath));
        Assert.Empty(Directory.GetFiles(f.DataDir, "*.tmp", SearchOption.AllDirectories));

        // A save that works later takes the toast away.
        Directory.Delete(blocker);
        f.Hub.SavePlayerData();
        Assert.True(toast.removed);
        Assert.Equal(0, f.Engine.ExitCode);

        // Where the folder takes files, nothing is said and nothing is left behind.
        var g = new LevelFixture();
        SaveFile.Write(Precious(), g.SavePath);
        g.Hub.LoadPlayerData();
        Assert.Empty(g.Toasts);
        Assert.Equal(["save.dat"], Directory.GetFiles(g.DataDir).Select(Path.GetFileName).Where(n => n!.Contains("save")));
    }

    [Fact]
    public void TheFinalSaveFailingLeavesTheRunsExitCodeNonZero()
    {
        var f = new LevelFixture();
        f.Hub.LoadPlayerData();
        Assert.Equal(0, f.Engine.ExitCode);
        File.Delete(f.SavePath);
        Directory.CreateDirectory(f.SavePath);
        f.Engine.NotifyQuit();
        Assert.Equal(Globals.SaveFailedExitCode, f.Engine.ExitCode);
    }

    [Fact]
    public void AQuitWhoseSaveFailedHasAMessageForThePlayerSayingWhyAndThatTheSessionIsLost()
    {
        var f = new LevelFixture();
        f.Hub.LoadPlayerData();
        f.Engine.NotifyQuit();
        Assert.Null(Tidewater.Shell.QuitNotice.UnsavedProgress(f.Engine));

        File.Delete(f.SavePath);
        Directory.CreateDirectory(f.SavePath);
        f.Engine.NotifyQuit();
        Assert.Equal("Progress cannot be saved: save.dat is a folder, not a file. What you did since the last save that worked is lost. "
            + $"The log {f.Engine.Files!.LogPath} says more.", Tidewater.Shell.QuitNotice.UnsavedProgress(f.Engine));
    }

    [Fact]
    public void UnfinishedSavesOfEarlierRunsGoAtTheStartButNotThoseOfARunningProgram()
    {
        var f = new LevelFixture();
        var dead = DeadProcessId();
        var leftovers = new[] { $".save.dat.{dead}.tmp", $".save.dat.{Environment.ProcessId}.tmp" }
            .Select(n => Path.Combine(f.DataDir, n)).ToArray();
        // Process 1 is always running: its save may be on its way.
        var running = Path.Combine(f.DataDir, ".save.dat.1.tmp");
        foreach (var p in leftovers.Append(running)) File.WriteAllBytes(p, [1, 2, 3]);
        var other = Path.Combine(f.DataDir, ".settings.txt.77.tmp");
        File.WriteAllBytes(other, [1]);

        f.Hub.LoadPlayerData();

        Assert.All(leftovers, p => Assert.False(File.Exists(p), p));
        Assert.True(File.Exists(running));
        Assert.True(File.Exists(other)); // only the save's own temporaries
        Assert.True(File.Exists(f.SavePath));
    }

    private static int DeadProcessId()
    {
        for (var pid = 4_000_000; ; pid--)
            if (!Directory.Exists($"/proc/{pid}")) return pid;
    }

    // ---- bounded work ----

    /// <summary>A real save followed, before its end record, by a great many records nothing refers to.</summary>
    private static byte[] Padded(PlayerData d, int bytes)
    {
        var message = SaveFile.ToBytes(d);
        Assert.Equal(11, message[^1]); // the message-end record
        var padded = new MemoryStream();
        padded.Write(message, 0, message.Length - 1);
        var text = new string('x', 100);
        for (var id = 100_000; padded.Length < bytes; id++)
        {
            padded.WriteByte(6); // a string record of its own
            padded.Write(BitConverter.GetBytes(id));
            padded.WriteByte((byte)text.Length);
            padded.Write(Encoding.ASCII.GetBytes(text));
        }
        padded.WriteByte(11);
        return padded.ToArray();
    }

    [Fact]
    public void ASaveFarLargerThanAnyPlayersIsRefusedBeforeDecoding()
    {
        var f = new LevelFixture();
        var huge = Padded(Precious(), (int)SaveFile.MaxFileBytes + 1);
        File.WriteAllBytes(f.SavePath, huge);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(SaveFile.TryRead(f.SavePath, out _, out var reason));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the file was read in before it was refused");
        Assert.Contains("far more than a save", reason);

        f.Hub.LoadPlayerData();
        Assert.Equal(20, f.Player.Data.Currency);
        Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
    }

    [Fact]
    public void ASaveIsDecodedOnceAtTheStartNotAgainByTheFirstSave()
    {
        var f = new LevelFixture();
        // Within the bound, but costly to decode: the first save must not pay for it again.
        File.WriteAllBytes(f.SavePath, Padded(Precious(), 3 << 20));
        f.Hub.LoadPlayerData();
        Assert.Equal(500, f.Player.Data.Currency);

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Hub.SavePlayerData();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 1 << 20, $"the save allocated {allocated} bytes");
        Assert.True(SaveFile.TryRead(f.SavePath, out var saved, out _));
        Assert.Equal(500, saved.Currency);
        Assert.True(new FileInfo(f.SavePath).Length < 4096);
    }

    [Fact]
    public void ASaveChangedBehindTheGamesBackIsStillCheckedBeforeItIsReplaced()
    {
        var f = new LevelFixture();
        f.Hub.LoadPlayerData();
        File.WriteAllBytes(f.SavePath, [0, 1, 0, 0, 0, 255, 255, 255, 255]);
        f.Hub.SavePlayerData();
        Assert.Single(Directory.GetFiles(f.DataDir, "save.dat.unreadable-*"));
    }
}
