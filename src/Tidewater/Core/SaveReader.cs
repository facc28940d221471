using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Runtime.Serialization;
using System.Text;
using Tidewater.Platform.Core;

namespace Tidewater.Core;

/// <summary>
/// Rebuilds a <see cref="PlayerData"/> from one save message. The message is decoded into plain records first
/// (no type from the file is ever loaded or instantiated); then every part is checked for the class and library
/// it must have and the kind of each member, and only then turned into the game's objects.
/// </summary>
/// <remarks>
/// Objects are built the way a deserializer builds them: without their constructors, so a record read back has
/// no event handlers. A record the message refers to twice becomes one shared object, and a list gets back its
/// backing array, count and change counter as written, so writing it again gives the same message.
/// Bytes after the message's end record are never looked at (older saves were written over longer ones
/// without truncation and carry the longer one's tail).
/// </remarks>
internal sealed class SaveReader
{
    /// <summary>No list of the game comes near this; a longer declared array is taken as damage, not data.</summary>
    public const int MaxListLength = 1 << 20;

    private const string Library = "Assembly-CSharp";

    private readonly Dictionary<SerializationRecord, object> built = new(ReferenceEqualityComparer.Instance);

    private SaveReader() { }

    /// <summary>
    /// Reads one message from <paramref name="stream"/>. A message that is not a well-formed player record gives
    /// false and a reason; the reader's own faults and the stream's I/O errors other than its early end escape.
    /// </summary>
    public static bool TryRead(Stream stream, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? reason)
    {
        try
        {
            var root = NrbfDecoder.Decode(stream, leaveOpen: true);
            data = new SaveReader().Player(root);
            reason = null;
            return true;
        }
        catch (Exception e) when (IsRejection(e))
        {
            data = null;
            // The reason quotes names and texts from the file: a carriage return or an escape sequence in one must
            // not reach the log or the terminal as it is.
            reason = LogText.Printable(e is SaveFormatException ? e.Message : $"{e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    // What the decoder throws for a damaged or foreign message: its documented failures, and the cast, missing
    // and mistyped member errors of its record accessors. Our own checks throw SaveFormatException. Anything
    // else, or the same exception types from other code, is a fault of ours (or of the disk) and is not hidden.
    private static bool IsRejection(Exception e) => e switch
    {
        SaveFormatException or SerializationException or EndOfStreamException or NotSupportedException
            or DecoderFallbackException => true,
        InvalidCastException or KeyNotFoundException or InvalidOperationException =>
            e.TargetSite?.Module.Assembly == typeof(NrbfDecoder).Assembly,
        // A damaged length prefix makes the decoder's binary reader refuse a string ("invalid string length");
        // that is the message's fault, not the disk's.
        IOException when e.TargetSite?.DeclaringType == typeof(BinaryReader) => true,
        _ => false,
    };

    private PlayerData Player(SerializationRecord record)
    {
        var r = Class(record, "PlayerData", "the root");
        var p = PlayerData.CreateBare();
        // A bare record has no handlers, so setting its counters raises nothing.
        p.Currency = Int(r, "currency");
        p.Bait = Int(r, "bait");
        p.FishLog = IntList(r, "FishLog");
        p.Bag = List(r, "Bag", "BagItem", BagItem);
        p.AvailableClothes = List(r, "AvailableClothes", "ClothingMetadata", Clothing);
        p.Equipment = Equipment(r, "Equipment");
        p.HairColor = Text(r, "HairColor");
        p.TopColor = Text(r, "TopColor");
        p.BottomColor = Text(r, "BottomColor");
        p.ShoeColor = Text(r, "ShoeColor");
        return p;
    }

    private static PlayerEquipmentData? Equipment(ClassRecord owner, string member)
    {
        if (Member(owner, member) is not { } value) return null;
        var r = Class(value, "PlayerEquipmentData", member);
        return new PlayerEquipmentData
        {
            Skin = Int(r, "Skin"),
            Hair = Int(r, "Hair"),
            Top = Int(r, "Top"),
            Bottom = Int(r, "Bottom"),
            Shoes = Int(r, "Shoes"),
            FishingPole = Int(r, "FishingPole"),
            Bobber = Int(r, "Bobber"),
        };
    }

    private static BagItem BagItem(ClassRecord r) => new()
    {
        ItemId = Int(r, "ItemId"),
        Quantity = Int(r, "Quantity"),
    };

    private static ClothingMetadata Clothing(ClassRecord r)
    {
        var id = Int(r, "Id");
        // A catalogue article without a name is bought and saved like any other; its name is only ever shown.
        var name = Text(r, "Name") ?? "";
        // An enum field arrives as a nested object of the enum's class with its one field "value__".
        var type = Class(Member(r, "ClothingType") ?? throw new SaveFormatException($"clothing article {id} has no type"),
            "ClothingType", "ClothingType");
        return new ClothingMetadata { Id = id, Name = name, ClothingType = (ClothingType)Int(type, "value__"), Value = Int(r, "Value") };
    }

    private List<int>? IntList(ClassRecord owner, string member)
    {
        if (Member(owner, member) is not { } value) return null;
        if (built.TryGetValue(value, out var known))
            return known as List<int> ?? throw new SaveFormatException($"'{member}' is shared with a different list");
        var r = ListRecord(value, member, "System.Int32", null);
        var (array, size, version) = ListFields(r, member);
        if (array is not SZArrayRecord<int> ints)
            throw new SaveFormatException($"the array of '{member}' holds {array.TypeName.FullName}, not System.Int32");
        var list = new List<int>();
        built.Add(value, list);
        ListInternals<int>.Items(list) = ints.GetArray();
        ListInternals<int>.Size(list) = size;
        ListInternals<int>.Version(list) = version;
        return list;
    }

    private List<T>? List<T>(ClassRecord owner, string member, string elementClass, Func<ClassRecord, T> build) where T : class
    {
        if (Member(owner, member) is not { } value) return null;
        if (built.TryGetValue(value, out var known))
            return known as List<T> ?? throw new SaveFormatException($"'{member}' is shared with a different list");
        var r = ListRecord(value, member, elementClass, Library);
        var (array, size, version) = ListFields(r, member);
        if (array is not SZArrayRecord<SerializationRecord> records || array.TypeName.FullName != elementClass + "[]")
            throw new SaveFormatException($"the array of '{member}' holds {array.TypeName.FullName}, not {elementClass}[]");
        var items = new T[array.Lengths[0]];
        var list = new List<T>();
        built.Add(value, list);
        var slots = records.GetArray(allowNulls: true);
        // Slots past the count are spare capacity; a list of objects keeps them empty, so anything found there
        // is not part of the list and is not built.
        for (var i = 0; i < size; i++)
        {
            if (slots[i] is not { } slot) continue;
            if (built.TryGetValue(slot, out var shared))
            {
                items[i] = shared as T ?? throw new SaveFormatException($"entry {i} of '{member}' is shared with a different object");
                continue;
            }
            var element = build(Class(slot, elementClass, $"entry {i} of '{member}'"));
            built.Add(slot, element);
            items[i] = element;
        }
        ListInternals<T>.Items(list) = items;
        ListInternals<T>.Size(list) = size;
        ListInternals<T>.Version(list) = version;
        return list;
    }

    private static ClassRecord ListRecord(SerializationRecord value, string member, string elementName, string? elementLibrary)
    {
        if (value is not ClassRecord r || !IsListOf(r.TypeName, elementName, elementLibrary))
            throw new SaveFormatException($"'{member}' holds {Describe(value)}, not a list of {elementName}");
        return r;
    }

    /// <summary>The list's three fields, with the array's declared length checked before anything is read from it.</summary>
    private static (ArrayRecord Array, int Size, int Version) ListFields(ClassRecord r, string member)
    {
        var size = Int(r, "_size");
        var version = Int(r, "_version");
        if (Member(r, "_items") is not ArrayRecord array)
            throw new SaveFormatException($"the list '{member}' has no array");
        if (array.Rank != 1)
            throw new SaveFormatException($"the array of '{member}' has {array.Rank} dimensions");
        var length = array.Lengths[0];
        if (length > MaxListLength)
            throw new SaveFormatException($"the array of '{member}' declares {length} slots, more than a save ever holds");
        if (size < 0 || size > length)
            throw new SaveFormatException($"the list '{member}' counts {size} entries in an array of {length}");
        return (array, size, version);
    }

    private static bool IsListOf(TypeName type, string elementName, string? elementLibrary)
    {
        if (!type.IsConstructedGenericType) return false;
        if (type.GetGenericTypeDefinition().FullName != SaveWriter.ListTypeName) return false;
        var arguments = type.GetGenericArguments();
        if (arguments.Length != 1 || arguments[0].FullName != elementName) return false;
        return elementLibrary is null || arguments[0].AssemblyName?.Name == elementLibrary;
    }

    private static ClassRecord Class(SerializationRecord record, string className, string where)
    {
        if (record is ClassRecord r && r.TypeName.FullName == className && r.TypeName.AssemblyName?.Name == Library)
            return r;
        throw new SaveFormatException($"{where} is {Describe(record)}, not a {className}");
    }

    private static SerializationRecord? Member(ClassRecord r, string member)
    {
        var value = Raw(r, member);
        return value switch
        {
            null => null,
            SerializationRecord record => record,
            _ => throw new SaveFormatException($"'{member}' of {r.TypeName.FullName} holds a {value.GetType().Name}, not an object"),
        };
    }

    private static int Int(ClassRecord r, string member) => Raw(r, member) is int value
        ? value
        : throw new SaveFormatException($"'{member}' of {r.TypeName.FullName} is not a 32-bit integer");

    private static string? Text(ClassRecord r, string member) => Raw(r, member) switch
    {
        null => null,
        string text => text,
        _ => throw new SaveFormatException($"'{member}' of {r.TypeName.FullName} is not a text"),
    };

    private static object? Raw(ClassRecord r, string member) => r.HasMember(member)
        ? r.GetRawValue(member)
        : throw new SaveFormatException($"{r.TypeName.FullName} has no member '{member}'");

    private static string Describe(SerializationRecord record) => record switch
    {
        ClassRecord c => "a " + c.TypeName.FullName,
        ArrayRecord => "an array",
        _ => "a " + record.RecordType,
    };
}
