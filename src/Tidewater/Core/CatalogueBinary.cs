namespace Tidewater.Core;

/// <summary>
/// A compact binary form of a parsed catalogue: every field of every record, in declaration order, lists as a
/// count and their entries. Reading it back builds a tree equal to the one written, with no JSON reader involved.
/// The form belongs to one build (the records' fields are the layout); a reader refuses what does not fit with
/// <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/>.
/// </summary>
public static class CatalogueBinary
{
    public static void Write(BinaryWriter w, GameMetadata catalogue)
    {
        WriteList(w, catalogue.Fish, f =>
        {
            w.Write(f.Id);
            w.Write(f.Name);
            w.Write(f.Description);
            w.Write((int)f.FishType);
            w.Write(f.Pole);
            w.Write(f.Value);
            w.Write(f.Rarity);
            w.Write(f.MinLotto);
            w.Write(f.MaxLotto);
        });
        WriteList(w, catalogue.Forage, f =>
        {
            w.Write(f.Id);
            w.Write(f.Name);
            w.Write(f.Description);
            w.Write(f.Value);
        });
        WriteList(w, catalogue.ShopItems, s =>
        {
            w.Write(s.Id);
            w.Write(s.Name);
            w.Write(s.Description);
            w.Write(s.Cost);
            w.Write((int)s.ItemType);
            w.Write(s.Level);
        });
        WriteList(w, catalogue.Hairstyles, h =>
        {
            w.Write(h.Id);
            w.Write(h.Name);
        });
        WriteList(w, catalogue.Clothing, c =>
        {
            w.Write(c.Id);
            w.Write(c.Name);
            w.Write((int)c.ClothingType);
            w.Write(c.Value);
        });
        WriteList(w, catalogue.SkinTones, t =>
        {
            w.Write(t.Id);
            w.Write(t.Name);
        });
    }

    public static GameMetadata Read(BinaryReader r) => new()
    {
        Fish = ReadList(r, () => new FishMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
            Description = r.ReadString(),
            FishType = (FishType)r.ReadInt32(),
            Pole = r.ReadInt32(),
            Value = r.ReadInt32(),
            Rarity = r.ReadInt32(),
            MinLotto = r.ReadInt32(),
            MaxLotto = r.ReadInt32(),
        }),
        Forage = ReadList(r, () => new ForageItemMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
            Description = r.ReadString(),
            Value = r.ReadInt32(),
        }),
        ShopItems = ReadList(r, () => new ShopItemMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
            Description = r.ReadString(),
            Cost = r.ReadInt32(),
            ItemType = (ShopItemType)r.ReadInt32(),
            Level = r.ReadInt32(),
        }),
        Hairstyles = ReadList(r, () => new HairstyleMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
        }),
        Clothing = ReadList(r, () => new ClothingMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
            ClothingType = (ClothingType)r.ReadInt32(),
            Value = r.ReadInt32(),
        }),
        SkinTones = ReadList(r, () => new SkinToneMetadata
        {
            Id = r.ReadInt32(),
            Name = r.ReadString(),
        }),
    };

    /// <summary>A fresh tree equal to <paramref name="catalogue"/>, sharing nothing with it.</summary>
    public static GameMetadata Copy(GameMetadata catalogue) => FromBytes(ToBytes(catalogue));

    public static byte[] ToBytes(GameMetadata catalogue)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) Write(w, catalogue);
        return stream.ToArray();
    }

    /// <summary>The tree in <paramref name="bytes"/>, which must hold exactly one catalogue.</summary>
    public static GameMetadata FromBytes(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var r = new BinaryReader(stream, System.Text.Encoding.UTF8);
        var catalogue = Read(r);
        if (stream.Position != stream.Length) throw new InvalidDataException("bytes left after the catalogue");
        return catalogue;
    }

    private static void WriteList<T>(BinaryWriter w, List<T> list, Action<T> writeOne)
    {
        w.Write(list.Count);
        foreach (var item in list) writeOne(item);
    }

    private static List<T> ReadList<T>(BinaryReader r, Func<T> readOne)
    {
        var count = r.ReadInt32();
        // Every record takes at least five bytes (an id and a name's length), so a count the rest cannot hold is
        // damage, not a reason to reserve gigabytes.
        if (count < 0 || (long)count * 5 > r.BaseStream.Length - r.BaseStream.Position)
            throw new InvalidDataException($"a list of {count} records");
        var list = new List<T>(count);
        for (var i = 0; i < count; i++) list.Add(readOne());
        return list;
    }
}
