using System.Buffers.Binary;

namespace Tidewater.Content;

/// <summary>
/// A checksum of a cache file's body: FNV-1a over its bytes taken eight at a time (little-endian), whatever the
/// pieces they are read or written in, then over the count. It catches damage, which is all it is for: a changed
/// word always changes the sum, since each step is a one-to-one map of the sum so far. Eight bytes a step keep a
/// body of tens of megabytes to a few milliseconds.
/// </summary>
public sealed class CacheChecksum
{
    private const ulong Prime = 1099511628211UL;
    private ulong hash = 14695981039346656037UL;
    private ulong pending;
    private int pendingBytes;
    private long count;

    public void Add(ReadOnlySpan<byte> bytes)
    {
        count += bytes.Length;
        while (pendingBytes > 0 && bytes.Length > 0)
        {
            Take(bytes[0]);
            bytes = bytes[1..];
        }
        var whole = bytes.Length & ~7;
        for (var i = 0; i < whole; i += 8) hash = (hash ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes.Slice(i, 8))) * Prime;
        foreach (var b in bytes[whole..]) Take(b);
    }

    private void Take(byte b)
    {
        pending |= (ulong)b << (8 * pendingBytes);
        if (++pendingBytes < 8) return;
        hash = (hash ^ pending) * Prime;
        pending = 0;
        pendingBytes = 0;
    }

    /// <summary>The sum of everything added so far.</summary>
    public ulong Value => (((hash ^ pending) * Prime) ^ (ulong)count) * Prime;
}
