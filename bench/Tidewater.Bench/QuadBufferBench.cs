using BenchmarkDotNet.Attributes;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Bench;

/// <summary>
/// Refilling the quad buffer the way a frame does: clear, then 5,000 quads either written in place through the
/// returned reference (what the draw list does) or copied in whole. Both must stay allocation-free once grown.
/// </summary>
[MemoryDiagnoser]
public class QuadBufferBench
{
    private const int Count = 5000;
    private readonly QuadBuffer buffer = new();
    private readonly Quad template = new()
    {
        Width = 32, Height = 32, SourceWidth = 16, SourceHeight = 16, Color = Color.White,
    };

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Count; i++) buffer.Add(template); // grow once, as the first frame does
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int InPlace()
    {
        buffer.Clear();
        for (var i = 0; i < Count; i++)
        {
            ref var q = ref buffer.Add();
            q.X = i & 511;
            q.Y = i >> 4;
            q.Width = 32;
            q.Height = 32;
            q.SourceX = i & 255;
            q.SourceY = i & 127;
            q.SourceWidth = 16;
            q.SourceHeight = 16;
            q.Color = Color.White;
        }
        return buffer.Count;
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public int Copied()
    {
        buffer.Clear();
        var q = template;
        for (var i = 0; i < Count; i++)
        {
            q.X = i & 511;
            q.Y = i >> 4;
            buffer.Add(q);
        }
        return buffer.Count;
    }
}
