using System.Runtime.InteropServices;
using System.Text;

namespace Tidewater.Core;

/// <summary>
/// Writes a <see cref="PlayerData"/> graph as one message of the binary object-graph format the save file has
/// always used, byte for byte as the reference formatter lays it out, so that saves stay interchangeable with it.
/// </summary>
/// <remarks>
/// What "byte for byte" takes, beyond the record layouts:
/// <list type="bullet">
/// <item>Objects get ids in the order the reference writer meets them: the root first, then the library, then
/// members as they are written (texts at once, other objects when they are first referred to). Meeting a known
/// object again still uses up an id, unless it is the very object met last; nested enum values take negative
/// ids from the same counter.</item>
/// <item>Objects other than texts and enum values are written after their parent, in the order they were first
/// referred to.</item>
/// <item>Each class is described in full once; later objects of that class point back at the first one.</item>
/// <item>Lists are written by their fields: the whole backing array, the count and the change counter. Runs of
/// empty array slots are written as one null record with a count.</item>
/// </list>
/// Identity is by reference, as in the reference writer: the same text instance twice is written once and then
/// referred to; two equal but distinct texts are written twice.
/// </remarks>
internal sealed class SaveWriter
{
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string CoreLibraryName = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    public const string ListTypeName = "System.Collections.Generic.List`1";

    private const byte PrimitiveInt32 = 8;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly BinaryWriter output;
    private readonly Dictionary<object, int> ids;
    private readonly Queue<object> pending;
    // First object id written with each class layout, for the short records of later objects of that class.
    private readonly Dictionary<ClassLayout, int> described = new(ReferenceEqualityComparer.Instance);
    private readonly object librarySentinel = new();
    private int nextId = 1;
    private object? previous;
    private int previousId;
    private int libraryId;
    private int nullRun;

    private ClassLayout? playerLayout, intListLayout, bagListLayout, clothesListLayout;
    private ClassLayout? equipmentLayout, bagItemLayout, clothingLayout, clothingTypeLayout;

    private SaveWriter(Stream stream, PlayerData data)
    {
        output = new BinaryWriter(stream, Utf8, leaveOpen: true);
        // Sized for every object the graph holds (entries, articles and their names, lists, arrays, texts), so
        // a big bag does not regrow the tables while it is written.
        var objects = 16 + (data.Bag?.Count ?? 0) + 2 * (data.AvailableClothes?.Count ?? 0);
        ids = new Dictionary<object, int>(objects, ReferenceEqualityComparer.Instance);
        pending = new Queue<object>(objects);
    }

    /// <summary>Writes the whole message to <paramref name="stream"/>; nothing is checked, absent parts are nulls.</summary>
    public static void Write(PlayerData data, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(data);
        var writer = new SaveWriter(stream, data);
        writer.Run(data);
        writer.output.Flush();
    }

    public static byte[] ToBytes(PlayerData data)
    {
        using var memory = new MemoryStream();
        Write(data, memory);
        return memory.ToArray();
    }

    private void Run(PlayerData root)
    {
        var rootId = IdOf(root, out _);
        output.Write((byte)NrbfRecord.SerializedStreamHeader);
        output.Write(rootId);
        output.Write(-1); // header id
        output.Write(1);  // major version
        output.Write(0);  // minor version
        pending.Enqueue(root);
        while (pending.TryDequeue(out var next))
        {
            var id = ids[next];
            switch (next)
            {
                case PlayerData p: WritePlayer(id, p); break;
                case List<int> l: WriteIntList(id, l); break;
                case List<BagItem> l: WriteList(id, l, BagListLayout); break;
                case List<ClothingMetadata> l: WriteList(id, l, ClothesListLayout); break;
                case PlayerEquipmentData e: WriteEquipment(id, e); break;
                case int[] a: WriteIntArray(id, a); break;
                case BagItem[] a: WriteArray(id, a, "BagItem"); break;
                case ClothingMetadata[] a: WriteArray(id, a, "ClothingMetadata"); break;
                case BagItem b: WriteBagItem(id, b); break;
                case ClothingMetadata c: WriteClothing(id, c); break;
                default: throw new InvalidOperationException($"The save writer cannot write a {next.GetType().Name}.");
            }
        }
        FlushNulls();
        output.Write((byte)NrbfRecord.MessageEnd);
    }

    private void WritePlayer(int id, PlayerData p)
    {
        // The library is introduced just before the first object of the game's own classes: the root.
        EnsureLibrary();
        BeginObject(id, PlayerLayout);
        output.Write(p.Currency);
        output.Write(p.Bait);
        Reference(p.FishLog);
        Reference(p.Bag);
        Reference(p.AvailableClothes);
        Reference(p.Equipment);
        Text(p.HairColor);
        Text(p.TopColor);
        Text(p.BottomColor);
        Text(p.ShoeColor);
    }

    private void WriteIntList(int id, List<int> list)
    {
        BeginObject(id, IntListLayout);
        Reference(ListInternals<int>.Items(list));
        output.Write(ListInternals<int>.Size(list));
        output.Write(ListInternals<int>.Version(list));
    }

    private void WriteList<T>(int id, List<T> list, ClassLayout layout) where T : class
    {
        BeginObject(id, layout);
        Reference(ListInternals<T>.Items(list));
        output.Write(ListInternals<T>.Size(list));
        output.Write(ListInternals<T>.Version(list));
    }

    private void WriteEquipment(int id, PlayerEquipmentData e)
    {
        BeginObject(id, EquipmentLayout);
        output.Write(e.Skin);
        output.Write(e.Hair);
        output.Write(e.Top);
        output.Write(e.Bottom);
        output.Write(e.Shoes);
        output.Write(e.FishingPole);
        output.Write(e.Bobber);
    }

    private void WriteBagItem(int id, BagItem b)
    {
        BeginObject(id, BagItemLayout);
        output.Write(b.ItemId);
        output.Write(b.Quantity);
    }

    private void WriteClothing(int id, ClothingMetadata c)
    {
        BeginObject(id, ClothingLayout);
        output.Write(c.Id);
        Text(c.Name);
        // An enum field is a nested value: written in place, under a negative id, as an object with one field.
        BeginObject(-(nextId++), ClothingTypeLayout);
        output.Write((int)c.ClothingType);
        output.Write(c.Value);
    }

    private void WriteIntArray(int id, int[] array)
    {
        FlushNulls();
        output.Write((byte)NrbfRecord.ArraySinglePrimitive);
        output.Write(id);
        output.Write(array.Length);
        output.Write(PrimitiveInt32);
        if (BitConverter.IsLittleEndian)
            output.Write(MemoryMarshal.AsBytes(array.AsSpan()));
        else
            foreach (var v in array) output.Write(v);
    }

    private void WriteArray<T>(int id, T?[] array, string elementClass) where T : class
    {
        FlushNulls();
        output.Write((byte)NrbfRecord.BinaryArray);
        output.Write(id);
        output.Write((byte)0); // single-dimensional
        output.Write(1);       // rank
        output.Write(array.Length);
        output.Write((byte)BinaryTypeCode.Class);
        output.Write(elementClass);
        output.Write(libraryId);
        foreach (var element in array)
        {
            if (element is null) { nullRun++; continue; }
            Reference(element);
        }
        FlushNulls();
    }

    /// <summary>A member or slot holding an object written later (or earlier): a reference by id, or null.</summary>
    private void Reference(object? value)
    {
        FlushNulls();
        if (value is null)
        {
            output.Write((byte)NrbfRecord.ObjectNull);
            return;
        }
        var id = IdOf(value, out var isNew);
        if (isNew) pending.Enqueue(value);
        output.Write((byte)NrbfRecord.MemberReference);
        output.Write(id);
    }

    /// <summary>A text member: written in place the first time, referred to afterwards.</summary>
    private void Text(string? value)
    {
        FlushNulls();
        if (value is null)
        {
            output.Write((byte)NrbfRecord.ObjectNull);
            return;
        }
        var id = IdOf(value, out var isNew);
        if (isNew)
        {
            output.Write((byte)NrbfRecord.BinaryObjectString);
            output.Write(id);
            output.Write(value); // 7-bit length prefix and UTF-8, as the format's length-prefixed string
        }
        else
        {
            output.Write((byte)NrbfRecord.MemberReference);
            output.Write(id);
        }
    }

    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, previous))
        {
            isNew = false;
            return previousId;
        }
        var id = nextId++;
        if (ids.TryGetValue(value, out var known))
        {
            isNew = false;
            id = known;
        }
        else
        {
            ids.Add(value, id);
            isNew = true;
        }
        previous = value;
        previousId = id;
        return id;
    }

    private void EnsureLibrary()
    {
        if (libraryId != 0) return;
        // The library takes an id from the same counter as the objects, and counts as the last thing met.
        libraryId = nextId++;
        previous = librarySentinel;
        previousId = libraryId;
        FlushNulls();
        output.Write((byte)NrbfRecord.BinaryLibrary);
        output.Write(libraryId);
        output.Write(LibraryName);
    }

    private void BeginObject(int id, ClassLayout layout)
    {
        FlushNulls();
        if (described.TryGetValue(layout, out var first))
        {
            output.Write((byte)NrbfRecord.ClassWithId);
            output.Write(id);
            output.Write(first);
            return;
        }
        described.Add(layout, id);
        output.Write((byte)(layout.IsSystem ? NrbfRecord.SystemClassWithMembersAndTypes : NrbfRecord.ClassWithMembersAndTypes));
        output.Write(id);
        output.Write(layout.Description);
        if (!layout.IsSystem) output.Write(libraryId);
    }

    private void FlushNulls()
    {
        if (nullRun == 0) return;
        if (nullRun == 1)
        {
            output.Write((byte)NrbfRecord.ObjectNull);
        }
        else if (nullRun < 256)
        {
            output.Write((byte)NrbfRecord.ObjectNullMultiple256);
            output.Write((byte)nullRun);
        }
        else
        {
            output.Write((byte)NrbfRecord.ObjectNullMultiple);
            output.Write(nullRun);
        }
        nullRun = 0;
    }

    private ClassLayout PlayerLayout => playerLayout ??= new ClassLayout("PlayerData", false, libraryId,
        ("currency", Member.Int32),
        ("bait", Member.Int32),
        ("FishLog", Member.SystemClass(ListOf("System.Int32, " + CoreLibraryName))),
        ("Bag", Member.SystemClass(ListOf("BagItem, " + LibraryName))),
        ("AvailableClothes", Member.SystemClass(ListOf("ClothingMetadata, " + LibraryName))),
        ("Equipment", Member.Class("PlayerEquipmentData")),
        ("HairColor", Member.String),
        ("TopColor", Member.String),
        ("BottomColor", Member.String),
        ("ShoeColor", Member.String));

    private ClassLayout IntListLayout => intListLayout ??= new ClassLayout(
        ListOf("System.Int32, " + CoreLibraryName), true, libraryId,
        ("_items", Member.PrimitiveArray(PrimitiveInt32)), ("_size", Member.Int32), ("_version", Member.Int32));

    private ClassLayout BagListLayout => bagListLayout ??= new ClassLayout(
        ListOf("BagItem, " + LibraryName), true, libraryId,
        ("_items", Member.Class("BagItem[]")), ("_size", Member.Int32), ("_version", Member.Int32));

    private ClassLayout ClothesListLayout => clothesListLayout ??= new ClassLayout(
        ListOf("ClothingMetadata, " + LibraryName), true, libraryId,
        ("_items", Member.Class("ClothingMetadata[]")), ("_size", Member.Int32), ("_version", Member.Int32));

    private ClassLayout EquipmentLayout => equipmentLayout ??= new ClassLayout("PlayerEquipmentData", false, libraryId,
        ("Skin", Member.Int32), ("Hair", Member.Int32), ("Top", Member.Int32), ("Bottom", Member.Int32),
        ("Shoes", Member.Int32), ("FishingPole", Member.Int32), ("Bobber", Member.Int32));

    private ClassLayout BagItemLayout => bagItemLayout ??= new ClassLayout("BagItem", false, libraryId,
        ("ItemId", Member.Int32), ("Quantity", Member.Int32));

    private ClassLayout ClothingLayout => clothingLayout ??= new ClassLayout("ClothingMetadata", false, libraryId,
        ("Id", Member.Int32), ("Name", Member.String), ("ClothingType", Member.Class("ClothingType")), ("Value", Member.Int32));

    private ClassLayout ClothingTypeLayout => clothingTypeLayout ??= new ClassLayout("ClothingType", false, libraryId,
        ("value__", Member.Int32));

    public static string ListOf(string elementFullName) => ListTypeName + "[[" + elementFullName + "]]";

    private enum BinaryTypeCode : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
        PrimitiveArray = 7,
    }

    private readonly record struct Member(BinaryTypeCode Code, byte Primitive, string? TypeName)
    {
        public static readonly Member Int32 = new(BinaryTypeCode.Primitive, PrimitiveInt32, null);
        public static readonly Member String = new(BinaryTypeCode.String, 0, null);
        public static Member SystemClass(string name) => new(BinaryTypeCode.SystemClass, 0, name);
        public static Member Class(string name) => new(BinaryTypeCode.Class, 0, name);
        public static Member PrimitiveArray(byte primitive) => new(BinaryTypeCode.PrimitiveArray, primitive, null);
    }

    /// <summary>
    /// The class description of one full class record, pre-encoded: class name, member names, member kinds and
    /// their extra type information. The library id of a user class follows it and is written by the caller.
    /// </summary>
    private sealed class ClassLayout
    {
        public ClassLayout(string name, bool isSystem, int libraryId, params (string Name, Member Type)[] members)
        {
            IsSystem = isSystem;
            using var memory = new MemoryStream();
            using (var w = new BinaryWriter(memory, Utf8, leaveOpen: true))
            {
                w.Write(name);
                w.Write(members.Length);
                foreach (var m in members) w.Write(m.Name);
                foreach (var m in members) w.Write((byte)m.Type.Code);
                foreach (var m in members)
                {
                    switch (m.Type.Code)
                    {
                        case BinaryTypeCode.Primitive:
                        case BinaryTypeCode.PrimitiveArray:
                            w.Write(m.Type.Primitive);
                            break;
                        case BinaryTypeCode.SystemClass:
                            w.Write(m.Type.TypeName!);
                            break;
                        case BinaryTypeCode.Class:
                            w.Write(m.Type.TypeName!);
                            w.Write(libraryId);
                            break;
                    }
                }
            }
            Description = memory.ToArray();
        }

        public bool IsSystem { get; }
        public byte[] Description { get; }
    }
}
