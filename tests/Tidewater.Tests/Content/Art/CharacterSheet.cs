using Tidewater.Content.Art;
using Tidewater.Content.Art.Character;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Tests.Content.Art;

/// <summary>
/// Contact sheets of dressed characters, to look at the art the way the game stacks it: every frame of
/// every state in a row per facing, one block of rows per outfit. Layers are given back to front, each
/// with the tint the game would give it.
/// </summary>
internal static class CharacterSheet
{
    public const int Cell = CharacterArt.FrameSize + 2;

    public static readonly string[] FacingNames = ["down", "up", "right", "left"];

    public static int Columns => CharacterArt.States.Sum(CharacterArt.FrameCount);

    public static PixelImage Draw(ArtBook book, IReadOnlyList<(string Controller, Color Tint)[]> outfits, Color background)
    {
        var sheet = new PixelImage(Columns * Cell, outfits.Count * FacingNames.Length * Cell);
        Array.Fill(sheet.Pixels, background.ToPackedRgba());
        for (var o = 0; o < outfits.Count; o++)
            for (var r = 0; r < FacingNames.Length; r++)
            {
                var column = 0;
                foreach (var state in CharacterArt.States)
                    for (var f = 0; f < CharacterArt.FrameCount(state); f++, column++)
                    {
                        var frame = Compose(book, outfits[o], $"{CharacterArt.StateName(state)}_{FacingNames[r]}", f);
                        CharacterPaint.Blit(sheet, frame, column * Cell + 1, (o * FacingNames.Length + r) * Cell + 1);
                    }
            }
        return sheet;
    }

    /// <summary>One frame of one clip ("walk_left") with the layers stacked back to front and tinted.</summary>
    public static PixelImage Compose(ArtBook book, (string Controller, Color Tint)[] layers, string clip, int frame)
    {
        var image = new PixelImage(CharacterArt.FrameSize, CharacterArt.FrameSize);
        foreach (var (controller, tint) in layers)
        {
            var source = book.Clip($"{controller}/{clip}").Frames[frame].Image;
            for (var i = 0; i < source.Pixels.Length; i++)
            {
                var p = source.Pixels[i];
                if (p >> 24 == 0) continue;
                image.Pixels[i] = (Unpack(p) * tint).ToPackedRgba();
            }
        }
        return image;
    }

    public static Color Unpack(uint p) => Color.FromBytes((byte)p, (byte)(p >> 8), (byte)(p >> 16), (byte)(p >> 24));
}
