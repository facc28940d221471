namespace Tidewater.Platform.Drawing;

/// <summary>A reusable list of quads in drawing order; cleared and refilled every frame without allocating.</summary>
public sealed class QuadBuffer
{
    private Quad[] items = new Quad[1024];

    public int Count { get; private set; }
    public ReadOnlySpan<Quad> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref Quad Add()
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var q = ref items[Count++];
        q = default;
        return ref q;
    }

    public void Add(in Quad quad) => Add() = quad;
}
