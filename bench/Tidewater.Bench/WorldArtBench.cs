using BenchmarkDotNet.Attributes;
using Tidewater.Content.Art;
using Tidewater.Content.Art.World;

namespace Tidewater.Bench;

/// <summary>What drawing the world art costs at start-up: every tile, shore, prop, effect and screen piece.</summary>
[MemoryDiagnoser]
public class WorldArtBench
{
    [Benchmark]
    public int BuildWorldArt()
    {
        var book = new ArtBook();
        WorldArt.Build(book);
        return book.Sprites.Count;
    }
}
