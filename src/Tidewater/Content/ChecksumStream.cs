/*
 * Sums a cache body in passing, so KeyedCacheFile can compare or store the checksum without a
 * second pass; bytes it moves on the inner stream directly stay out of the sum.
 */
namespace Tidewater.Content;

/// <summary>A stream that passes reads or writes through to another, adding every byte to a <see cref="CacheChecksum"/>.</summary>
public sealed class ChecksumStream(Stream inner, CacheChecksum sum) : Stream
{
    public override bool CanRead => inner.CanRead;
    /// <summary>
    /// Forward only: a seek would leave bytes unsummed or sum them twice.
    /// </summary>
    public override bool CanSeek => false;
    public override bool CanWrite => inner.CanWrite;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var n = inner.Read(buffer);
        // Only the n bytes just read count; the rest of the buffer is stale, and n is 0 at the
        // end.
        sum.Add(buffer[..n]);
        return n;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        inner.Write(buffer);
        sum.Add(buffer);
    }

    public override void Flush() => inner.Flush();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
