using System.Runtime.CompilerServices;

namespace Tidewater.Core;

/// <summary>
/// Reaches the three fields of <see cref="List{T}"/> that the save file carries: the backing array (whose length
/// is the capacity, and whose spare slots can still hold old values for lists of numbers), the count, and the
/// change counter. The save format records a list by exactly these fields, and the counter is private in .NET,
/// so they are read and restored through accessors the runtime binds to the real fields; the backing array is
/// taken whole rather than rebuilt from the count, so a written list matches the live one slot for slot.
/// </summary>
internal static class ListInternals<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_size")]
    public static extern ref int Size(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}
