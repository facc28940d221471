using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;

namespace Tidewater.Tests.Content.Art;

/// <summary>The character art built once for all the tests that read it (building it draws about two thousand frames).</summary>
internal static class CharacterBook
{
    private static readonly Lazy<ArtBook> book = new(() =>
    {
        var b = new ArtBook();
        CharacterArt.Build(b);
        return b;
    });

    public static ArtBook Book => book.Value;
}
