using BenchmarkDotNet.Attributes;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Items;

namespace Tidewater.Bench;

/// <summary>What painting every fish, forage item, shop article and shop sign costs at start-up.</summary>
[MemoryDiagnoser]
public class ItemArtBench
{
    private static readonly int[] FishIds = Enumerable.Range(0, 100).ToArray();

    [Benchmark]
    public int BuildAllItemArt()
    {
        var book = new ArtBook();
        ItemArt.Build(book, FishIds);
        return book.Sprites.Count;
    }
}
