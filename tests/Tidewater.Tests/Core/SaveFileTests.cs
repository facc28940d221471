/*
 * Tests how a PlayerData record is turned into save bytes, read back, and replaced on disk.
 * SaveFile.ToBytes and TryRead are checked in memory first, then through SavePath in a folder that
 * belongs to one test and is deleted by Dispose. The rest covers input that cannot be read:
 * damaged content must give false with a reason and be kept aside by the next write, while a real
 * fault such as a disk error must reach the caller. The record samples come from SaveScenarios,
 * looked up by name.
 */
extern alias SaveReference;
using System.Reflection;
using System.Text;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Xunit;

namespace Tidewater.Tests.Core;

public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// Only a path at first: xUnit builds a new instance for each test, and a test that puts raw
    /// bytes at SavePath must create the folder itself.
    /// </summary>
    private readonly string folder = TestFolders.NotYetMade("save");

    public void Dispose()
    {
        // Tests that work in memory never create the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private string SavePath => SaveFile.PathIn(folder);

    public static TheoryData<string> Cases => new(SaveScenarios.All.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Read_then_write_again_gives_the_same_bytes(string scenario)
    {
        var first = SaveFile.ToBytes(SaveScenarios.All[scenario]().Game);
        Assert.True(SaveFile.TryRead(first, out var read, out var reason), reason);
        // Comparing bytes also covers what a comparison of chosen fields would miss, such as two
        // bag slots sharing one entry.
        SaveReferenceTests.AssertSameBytes(first, SaveFile.ToBytes(read));
    }

    [Fact]
    public void First_save_creates_the_file_and_reads_back_every_field()
    {
        var data = SaveScenarios.All["everything at once"]().Game;
        Assert.False(Directory.Exists(folder));

        // Null means no earlier file had to be kept aside; otherwise Write returns the path of the
        // kept copy.
        Assert.Null(SaveFile.Write(data, SavePath));

        Assert.True(File.Exists(Path.Combine(folder, "save.dat")));
        Assert.Single(Directory.GetFiles(folder)); // no temporary file left behind
        Assert.True(SaveFile.TryRead(SavePath, out var read, out var reason), reason);
        Assert.Equal((250, 14), (read.Currency, read.Bait));
        Assert.Equal(data.FishLog, read.FishLog);
        Assert.Equal(data.Bag!.Select(b => (b?.ItemId, b?.Quantity)), read.Bag!.Select(b => (b?.ItemId, b?.Quantity)));
        Assert.Same(read.Bag![3], read.Bag[39]); // an entry referred to twice stays one object
        Assert.Equal(data.AvailableClothes!.Select(c => (c.Id, c.Name, c.ClothingType, c.Value)),
            read.AvailableClothes!.Select(c => (c.Id, c.Name, c.ClothingType, c.Value)));
        Assert.Equal((1, 2, 3, 4, 5, 1, 2), (read.Equipment!.Skin, read.Equipment.Hair, read.Equipment.Top,
            read.Equipment.Bottom, read.Equipment.Shoes, read.Equipment.FishingPole, read.Equipment.Bobber));
        Assert.Equal(("A0522D", "FFFFFF", "1E90FF", "FFFFFF"), (read.HairColor, read.TopColor, read.BottomColor, read.ShoeColor));
    }

    [Fact]
    public void Absent_lists_and_colours_read_back_absent_and_a_read_record_has_no_handlers()
    {
        var data = new PlayerData { AvailableClothes = null, HairColor = null, Bag = null, Equipment = null };

        Assert.True(SaveFile.TryRead(SaveFile.ToBytes(data), out var read, out var reason), reason);

        Assert.Null(read.AvailableClothes);
        Assert.Null(read.Bag);
        Assert.Null(read.Equipment);
        Assert.Null(read.HairColor);
        // FishLog was not set to null above, so it shows that only the lists absent from the
        // record come back as null.
        Assert.NotNull(read.FishLog);
        // Built without the constructor, as a deserializer would: nothing is attached to either event.
        Assert.NotNull(EventField(data, "CurrencyChanged"));
        Assert.Null(EventField(read, "CurrencyChanged"));
        Assert.Null(EventField(read, "BaitChanged"));
    }

    /// <summary>
    /// A field-like event keeps its handlers in a private field of the same name. If the event is
    /// renamed or given its own accessors, GetField returns null and the callers fail.
    /// </summary>
    private static object? EventField(PlayerData data, string name) =>
        typeof(PlayerData).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(data);

    [Fact]
    public void A_shorter_message_over_a_longer_one_reads_as_the_shorter()
    {
        var full = SaveScenarios.All["everything at once"]().Game;
        var sold = SaveScenarios.All["everything at once"]().Game;
        // Drops entries 1 to 35, including slot 3 of the shared pair, so the object once written
        // for two slots is now reached from one.
        sold.Bag!.RemoveRange(1, 35);
        sold.Currency = 999;
        var longer = SaveFile.ToBytes(full);
        var shorter = SaveFile.ToBytes(sold);
        Assert.True(shorter.Length < longer.Length);
        // Older saves were written over the previous file without truncating it.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, longer);
        // FileMode.Open does not truncate, so the bytes of the longer save beyond shorter.Length
        // stay in the file as a tail the reader must ignore.
        using (var file = new FileStream(SavePath, FileMode.Open, FileAccess.Write)) file.Write(shorter);

        Assert.True(SaveFile.TryRead(SavePath, out var read, out var reason), reason);

        Assert.Equal(999, read.Currency);
        Assert.Equal(sold.Bag.Count, read.Bag!.Count);
        SaveReferenceTests.AssertSameBytes(shorter, SaveFile.ToBytes(read));
        // And a save written now replaces the whole file: no tail is left.
        SaveFile.Write(read, SavePath);
        Assert.Equal(shorter, File.ReadAllBytes(SavePath));
    }

    /// <summary>Each unreadable save by name; the bytes are made inside the test (one is megabytes long, too big to
    /// travel with the test's name to a test runner).</summary>
    private static readonly Dictionary<string, Func<byte[]>> UnreadableSaves = new()
    {
        ["cut short"] = () => SaveFile.ToBytes(SaveScenarios.All["several bag entries"]().Game)[..200],
        ["not a save"] = () => "{\"currency\": 12}"u8.ToArray(),
        ["a record of another class"] = () => Renamed(SaveFile.ToBytes(new PlayerData()), "PlayerData", "PlayerDatb"),
        ["a bag entry as the root"] = () => SaveReference::ReferenceFormatter.Serialize(new SaveReference::BagItem()),
        ["a list without its count"] = () => Renamed(SaveFile.ToBytes(new PlayerData()), "_size", "_sizf"),
        ["a list counting more entries than slots"] = () => SaveFile.ToBytes(WithLogCount(new List<int>(4) { 1, 2 }, 9)),
        ["a list longer than any save holds"] = () => SaveFile.ToBytes(new PlayerData { FishLog = new List<int>(SaveReader.MaxListLength + 1) }),
    };

    /// <summary>
    /// Only the names go to the runner; the test looks up the function by name and calls it to make
    /// the bytes.
    /// </summary>
    public static TheoryData<string> Unreadable => new(UnreadableSaves.Keys);

    private static PlayerData WithLogCount(List<int> log, int count)
    {
        // Size gives a reference to the list's own count, so this bypasses List's checks: a count
        // of 9 over a capacity of 4. Such a list is fit only for writing to a save.
        ListInternals<int>.Size(log) = count;
        return new PlayerData { FishLog = log };
    }

    /// <summary>The message with one ASCII name swapped for another of the same length.</summary>
    internal static byte[] Renamed(byte[] message, string from, string to)
    {
        // Finds the first occurrence only. A name that is missing fails the test at once instead
        // of passing on undamaged bytes, and equal lengths keep the name's length prefix and
        // everything after it valid.
        var at = message.AsSpan().IndexOf(Encoding.ASCII.GetBytes(from));
        Assert.True(at >= 0 && from.Length == to.Length);
        // The caller's array must stay unchanged, since the fuzz tests pass in a shared sample.
        var copy = message.ToArray();
        Encoding.ASCII.GetBytes(to).CopyTo(copy, at);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_save_is_rejected_quietly_then_kept_aside_by_the_next_save(string what)
    {
        var bytes = UnreadableSaves[what]();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, bytes);

        Assert.False(SaveFile.TryRead(SavePath, out var read, out var reason), what);
        Assert.Null(read);
        Assert.False(string.IsNullOrWhiteSpace(reason));
        Assert.Equal(bytes, File.ReadAllBytes(SavePath)); // reading leaves it as it was

        using var log = new Log { ToConsole = false };
        // Write has to judge the file already at SavePath before replacing it: an unreadable one
        // is moved to a new name, which is returned and logged.
        var aside = SaveFile.Write(new PlayerData { Currency = 5 }, SavePath, log);

        Assert.NotNull(aside);
        Assert.StartsWith(SavePath + ".unreadable-", aside);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.True(log.Contains("kept as " + aside));
        Assert.True(SaveFile.TryRead(SavePath, out var fresh, out _));
        Assert.Equal(5, fresh.Currency);
        // The next save finds a readable file and keeps nothing more aside.
        Assert.Null(SaveFile.Write(fresh, SavePath));
        // The two files are the current save and the one copy kept aside by the first write.
        Assert.Equal(2, Directory.GetFiles(folder).Length);
    }

    /// <summary>A stream that gives the first bytes of a good save and then fails with the given exception.</summary>
    private sealed class FailingStream(byte[] good, int failAt, Exception failure) : MemoryStream(good, writable: false)
    {
        /// <summary>
        /// Reads are cut so that they stop exactly at failAt, and the next one throws. With failAt
        /// 40 and Position 30, a request for 20 bytes gives 10.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) =>
            Position >= failAt ? throw failure : base.Read(buffer, offset, (int)Math.Min(count, failAt - Position));

        /// <summary>
        /// The span and single-byte reads are overridden as well, so the failure comes whichever
        /// way the reader takes its bytes.
        /// </summary>
        public override int Read(Span<byte> buffer) =>
            Position >= failAt ? throw failure : base.Read(buffer[..(int)Math.Min(buffer.Length, failAt - Position)]);

        public override int ReadByte() => Position >= failAt ? throw failure : base.ReadByte();
    }

    public static TheoryData<string> Faults => new()
    {
        "a disk error", "an invalid operation", "a refused access", "a bad cast", "a missing key",
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_while_reading_escapes_as_itself_instead_of_passing_for_a_damaged_save(string fault)
    {
        // "a missing key" reaches the last arm, so a name added to Faults needs its own arm to get
        // its own exception. A bad cast or missing key could also arise from parsing damaged data,
        // which is why a broad catch in the reader would fail here.
        Exception failure = fault switch
        {
            "a disk error" => new IOException("the disk went away"),
            "an invalid operation" => new InvalidOperationException("not now"),
            "a refused access" => new UnauthorizedAccessException("no"),
            "a bad cast" => new InvalidCastException("ours"),
            _ => new KeyNotFoundException("ours"),
        };
        var good = SaveFile.ToBytes(SaveScenarios.All["several bag entries"]().Game);
        // Byte 40 lies inside the message, so reading has begun but cannot finish before the
        // failure.
        using var stream = new FailingStream(good, 40, failure);
        var thrown = Record.Exception(() => SaveReader.TryRead(stream, out _, out _));
        // The same instance is required: a wrapped exception fails, and so does a swallowed one,
        // for which Record.Exception gives null.
        Assert.Same(failure, thrown);
    }

    [Fact]
    public void An_empty_save_is_rejected_and_simply_replaced()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(SavePath, []);

        Assert.False(SaveFile.TryRead(SavePath, out _, out var reason));
        Assert.False(string.IsNullOrWhiteSpace(reason));
        // Unlike other unreadable files, an empty one holds nothing to keep, so Write returns null
        // and leaves only the new save.
        Assert.Null(SaveFile.Write(new PlayerData(), SavePath));
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void A_missing_file_is_an_error_not_a_rejection()
    {
        // Callers must handle a missing save themselves, as TryRead returns false only for content
        // it could open. Assert.Throws accepts this exact type, not a subclass or a base class.
        Assert.Throws<FileNotFoundException>(() => SaveFile.TryRead(SavePath, out _, out _));
    }

    [Fact]
    public void A_save_interrupted_midway_leaves_the_previous_file_whole()
    {
        var previous = new PlayerData { Currency = 77 };
        SaveFile.Write(previous, SavePath);
        var before = File.ReadAllBytes(SavePath);
        var next = SaveFile.ToBytes(SaveScenarios.All["everything at once"]().Game);

        // Replace hands the callback a stream to fill. Failing after half the bytes shows that
        // they were not going into the save itself.
        var error = Assert.Throws<IOException>(() => SaveFile.Replace(SavePath, stream =>
        {
            stream.Write(next, 0, next.Length / 2);
            throw new IOException("disk full");
        }, log: null));

        Assert.Equal("disk full", error.Message);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The partly written temporary file must be removed on failure too, leaving only the
        // previous save.
        Assert.Single(Directory.GetFiles(folder));
    }
}
