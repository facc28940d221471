/*
 * Writes a small stereo clip to memory through WavWriter and reads the bytes back at fixed
 * offsets, first the 44-byte header and then the samples, all little-endian.
 */
using System.Buffers.Binary;
using Tidewater.Content.Synthesis;
using Tidewater.Platform.Audio;
using Xunit;

namespace Tidewater.Tests.Synthesis;

public sealed class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_pcm_file_with_the_clip_s_layout_and_clamped_samples()
    {
        // Six interleaved samples make three stereo frames, 12 bytes at 16 bits. Two of them lie
        // outside -1 to 1 to force clamping.
        var clip = new AudioClip("x", [0f, 0.5f, -0.5f, 1.5f, -1.5f, 0.25f], 22050, 2);
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        var b = stream.ToArray();

        Assert.Equal(44 + 12, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own 8 leading bytes: 56 - 8 = 48.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second are the rate times the 4 bytes of a stereo frame.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));

        var samples = new short[6];
        for (var i = 0; i < 6; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + 2 * i));
        // Samples scale by 32767 and round: 0.5 gives 16383.5, stored as 16384. Clamping is
        // symmetric, so -1.5 becomes -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 8192 }, samples);
    }
}
