/*
 * Turns a recorded wave file into float samples and measures how long and how loud it is. Read
 * walks the file's chunks, keeps the format from "fmt " and returns at the first "data" chunk, so
 * the format has to come before the data. Samples holds the channels interleaved, and the
 * measuring members count in whole sample frames times Channels to stay aligned with that.
 */
using System.Buffers.Binary;

namespace Tidewater.Desktop.Tests;

/// <summary>Reads what OpenAL Soft's wave writer records: RIFF WAVE with 16-bit or float samples.</summary>
public sealed record WaveFile(int SampleRate, int Channels, float[] Samples)
{
    /// <summary>
    /// Samples counts every channel: 88200 stereo samples at 44100 Hz are 1 s.
    /// </summary>
    public double Seconds => Samples.Length / (double)(SampleRate * Channels);
    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(MathF.Abs);

    public float PeakBetween(double from, double to)
    {
        // The time is cut to a whole frame before it is multiplied by the channels, so the range
        // starts on the first channel: 0.5 s at 44100 Hz stereo gives index 44100. The end is
        // exclusive, both ends are clamped to the recording, and an empty range gives 0.
        var a = (int)(from * SampleRate) * Channels;
        var b = Math.Min(Samples.Length, (int)(to * SampleRate) * Channels);
        var peak = 0f;
        for (var i = Math.Max(0, a); i < b; i++) peak = Math.Max(peak, MathF.Abs(Samples[i]));
        return peak;
    }

    public double RmsBetween(double from, double to)
    {
        var a = Math.Max(0, (int)(from * SampleRate) * Channels);
        var b = Math.Min(Samples.Length, (int)(to * SampleRate) * Channels);
        double sum = 0;
        for (var i = a; i < b; i++) sum += Samples[i] * Samples[i];
        // An empty range returns 0 instead of dividing by zero.
        return b > a ? Math.Sqrt(sum / (b - a)) : 0;
    }

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int rate = 0, channels = 0, bits = 0, format = 0;
        // The first chunk follows the 12 bytes of "RIFF", the file size and "WAVE".
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            var body = pos + 8;
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14));
                // 0xFFFE marks the extensible format, whose real format code is the first two
                // bytes of the sub-format at offset 24, so the chunk needs at least 26 bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 24));
            }
            else if (id == "data")
            {
                // A writer that was not closed leaves the size unset: read to the end then.
                var len = size <= 0 || body + size > bytes.Length ? bytes.Length - body : size;
                var data = bytes.AsSpan(body, len);
                float[] samples;
                if (bits == 16)
                {
                    samples = new float[len / 2];
                    // Dividing by 32768 maps -32768 to -1 and 32767 to just under 1, the same
                    // scale as float samples.
                    for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
                }
                else if (bits == 32 && format == 3)
                {
                    samples = new float[len / 4];
                    for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
                }
                else throw new InvalidDataException($"Unexpected wave format {format}/{bits} bits.");
                return new WaveFile(rate, channels, samples);
            }
            // Chunks are padded to an even length: a body of 5 bytes moves the position on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("No data chunk.");
    }
}
