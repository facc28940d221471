/*
 * Encodes a picture as signature, IHDR, one IDAT and IEND, optionally enlarged by a whole factor.
 * Rows are compressed into memory first because a chunk's length precedes its data. WriteChunk
 * frames each chunk and appends a CRC worked out from a table built once per process.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidewater.Platform.Drawing;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (for screenshots, contact sheets and tests).</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Creates missing folders and replaces an existing file.
    /// </summary>
    public static void Write(PixelImage image, string path, int scale = 1)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var fs = File.Create(path);
        Write(image, fs, scale);
    }

    public static void Write(PixelImage image, Stream output, int scale = 1)
    {
        if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale));
        int w = image.Width * scale, h = image.Height * scale;
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        WriteChunk(output, "IHDR", ihdr);

        using var raw = new MemoryStream();
        // The inner block disposes the compressor before the buffer is read, which flushes its
        // last bytes; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + w * 4];
            for (var y = 0; y < h; y++)
            {
                row[0] = 0; // no filter
                // Integer division repeats source pixels: at scale 3, output rows 0 to 2 come from
                // source row 0.
                var sy = y / scale;
                for (var x = 0; x < w; x++)
                {
                    var p = image.Pixels[sy * image.Width + x / scale];
                    var o = 1 + x * 4;
                    row[o] = (byte)p;
                    row[o + 1] = (byte)(p >> 8);
                    row[o + 2] = (byte)(p >> 16);
                    row[o + 3] = (byte)(p >> 24);
                }
                z.Write(row);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The CRC covers type and data but not the length, so it starts at the fifth head byte and
        // carries on into the data. The final inversion comes only after both.
        var crc = Crc(head[4..], 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>
    /// Takes and returns the raw running value, without inverting it, so calls can be chained over
    /// separate spans.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Bits are shifted out low end first, so the polynomial is in its bit-reversed form,
            // matching the right shift in Crc.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
