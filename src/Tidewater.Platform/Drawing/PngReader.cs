/*
 * Decodes a PNG stream into a PixelImage in two stages. The chunk loop takes size and colour type
 * from IHDR and joins the IDAT chunks into one buffer, because a single zlib stream may be split
 * across several of them. The row loop then inflates that buffer and undoes each row's filter, top
 * to bottom, since a filter may refer to the row above. Input that ends before IEND throws
 * EndOfStreamException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidewater.Platform.Drawing;

/// <summary>Reads 8-bit RGB or RGBA PNGs (what the game's screenshots are), for tests and tools.</summary>
public static class PngReader
{
    public static PixelImage Read(string path)
    {
        using var fs = File.OpenRead(path);
        return Read(fs);
    }

    public static PixelImage Read(Stream input)
    {
        var sig = new byte[8];
        input.ReadExactly(sig);
        if (sig[0] != 0x89 || sig[1] != 'P' || sig[2] != 'N' || sig[3] != 'G') throw new InvalidDataException("Not a PNG.");
        int w = 0, h = 0, colorType = 0;
        using var idat = new MemoryStream();
        var head = new byte[8];
        while (true)
        {
            input.ReadExactly(head);
            var len = BinaryPrimitives.ReadInt32BigEndian(head);
            var type = System.Text.Encoding.ASCII.GetString(head, 4, 4);
            var data = new byte[len];
            input.ReadExactly(data);
            // Steps past the chunk's CRC so the next read starts at a chunk head.
            input.ReadExactly(new byte[4]);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(data);
                h = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                if (data[8] != 8 || (data[9] != 6 && data[9] != 2) || data[12] != 0)
                    throw new InvalidDataException("Only 8-bit RGB/RGBA non-interlaced PNGs are read.");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
        }
        var bpp = colorType == 6 ? 4 : 3;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = w * bpp;
        // Starts as zeros, which is what the format takes as the row above the first.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var img = new PixelImage(w, h);
        for (var y = 0; y < h; y++)
        {
            var filter = z.ReadByte();
            z.ReadExactly(cur);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and above-left bytes of the same channel, zero before the first
                // pixel. The left byte is already unfiltered because the loop runs left to right.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The byte casts wrap modulo 256, as the filters need: 200 + 100 gives 44.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Bad PNG filter {filter}."),
                };
            }
            for (var x = 0; x < w; x++)
            {
                var o = x * bpp;
                uint alpha = bpp == 4 ? cur[o + 3] : 255u;
                img.Pixels[y * w + x] = cur[o] | ((uint)cur[o + 1] << 8) | ((uint)cur[o + 2] << 16) | (alpha << 24);
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, the distances 8, 2, 6, so 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
