/*
 * Writes a 44-byte header and then the samples as little-endian 16-bit integers. The path overload
 * creates the folder and file and passes the stream on; the stream overload writes from the
 * current position and leaves the stream open.
 */
using System.Buffers.Binary;
using Tidewater.Platform.Audio;

namespace Tidewater.Content.Synthesis;

/// <summary>Writes a clip as a 16-bit PCM WAV file, so a developer can listen to what the code makes.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        // The full path gives even a bare file name a directory; only a root yields null.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    public static void Write(AudioClip clip, Stream stream)
    {
        var dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        var h = header.AsSpan();
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own first 8 bytes: 44 − 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
        stream.Write(header);

        // The size is even, so two-byte samples fill it exactly.
        var chunk = new byte[8192];
        var used = 0;
        foreach (var s in clip.Samples)
        {
            // Clamping first keeps louder samples from overflowing the cast; −1 becomes −32767.
            var v = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(used), v);
            used += 2;
            if (used == chunk.Length)
            {
                stream.Write(chunk);
                used = 0;
            }
        }
        // Writes the partly filled last chunk.
        stream.Write(chunk, 0, used);
    }
}
