using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Tests.Content.Art;

/// <summary>
/// The four poles in every state and facing, held by a plainly dressed character over a ground tile, to look
/// at how the rods read at 1× against the beach: one row per pole and facing, every frame of every state
/// across, 2×2 tiles of the ground behind each frame.
/// </summary>
internal static class PoleSheet
{
    public const int Cell = CharacterArt.FrameSize + 2;

    public static readonly (string Controller, Color Tint)[] Figure =
    [
        ("T_2", Color.White), ("C_11", Color.White), ("C_6", Color.FromRgb(0x4060c0)), ("C_0", Color.FromRgb(0xd04040)), ("H_0", Color.FromRgb(0x6a3a1a)),
    ];

    /// <summary>A 32×32 patch of ground: the 16×16 tile four times.</summary>
    public static PixelImage Ground(PixelImage tile)
    {
        var ground = new PixelImage(CharacterArt.FrameSize, CharacterArt.FrameSize);
        for (var y = 0; y < ground.Height; y++)
            for (var x = 0; x < ground.Width; x++)
                ground[x, y] = tile[x % tile.Width, y % tile.Height];
        return ground;
    }

    public static PixelImage Draw(ArtBook characters, PixelImage ground, bool withFigure)
    {
        var columns = CharacterArt.States.Sum(CharacterArt.FrameCount);
        var sheet = new PixelImage(columns * Cell, PoleLayer.LevelCount * CharacterArt.Facings.Length * Cell);
        Array.Fill(sheet.Pixels, Palette.Ink.ToPackedRgba());
        var row = 0;
        for (var level = 1; level <= PoleLayer.LevelCount; level++)
            foreach (var facing in CharacterArt.Facings)
            {
                var column = 0;
                foreach (var state in CharacterArt.States)
                    for (var f = 0; f < CharacterArt.FrameCount(state); f++, column++)
                    {
                        var clip = $"{CharacterArt.StateName(state)}_{CharacterArt.FacingName(facing)}";
                        var cell = ground.Clone();
                        if (withFigure) CharacterPaint.Blit(cell, CharacterSheet.Compose(characters, Figure, clip, f), 0, 0);
                        CharacterPaint.Blit(cell, characters.Clip($"F_{level}/{clip}").Frames[f].Image, 0, 0);
                        CharacterPaint.Blit(sheet, cell, column * Cell + 1, row * Cell + 1);
                    }
                row++;
            }
        return sheet;
    }

}
