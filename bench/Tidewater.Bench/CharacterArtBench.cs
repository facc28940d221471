using BenchmarkDotNet.Attributes;
using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;

namespace Tidewater.Bench;

/// <summary>Start-up cost of drawing the character: every layer, state, facing and frame, the icons and the gear.</summary>
[MemoryDiagnoser]
public class CharacterArtBench
{
    [Benchmark]
    public int BuildAll()
    {
        var book = new ArtBook();
        CharacterArt.Build(book);
        return book.Sprites.Count;
    }

    [Benchmark]
    public int OneWalkFrame() =>
        CharacterArt.DrawFrame(CharacterLayer.Clothing, 3, CharacterState.Walk, CharacterFacing.Left, 2).Pixels.Length;
}
