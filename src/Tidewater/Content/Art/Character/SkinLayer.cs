using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>The bare character: head with its face, torso, arms, legs and feet, in one skin tone.</summary>
public static class SkinLayer
{
    /// <summary>
    /// Skin tones from light (0) to dark (5), each an outline, shade, fill and highlight. The skin ramp has
    /// five steps; the warm tan of the sand ramp fills the step between its middle two, and the darkest
    /// tone borrows the wood ramp's deepest brown and ink for its shading.
    /// </summary>
    public static readonly CharacterRamp[] Tones =
    [
        new(Palette.Skin2, Palette.Skin3, Palette.Skin4, Palette.Skin4),
        new(Palette.Skin1, Palette.Skin2, Palette.Skin3, Palette.Skin4),
        new(Palette.Skin0, Palette.Sand1, Palette.Skin2, Palette.Skin3),
        new(Palette.Skin0, Palette.Skin1, Palette.Sand1, Palette.Skin2),
        new(Palette.Wood0, Palette.Skin0, Palette.Skin1, Palette.Sand1),
        new(Palette.Ink, Palette.Wood0, Palette.Skin0, Palette.Skin1),
    ];

    public static void Paint(PixelImage image, CharacterBody body, int tone)
    {
        var ramp = Tones[tone];
        var pieces = new CharacterPieces(body);
        foreach (var (part, i) in body.DrawOrder)
            switch (part)
            {
                case CharacterPart.Head:
                    pieces.Add(part, i, body.Head, ramp, (img, _) => PaintFace(img, body, ramp), highlight: true);
                    break;
                default:
                    pieces.Add(part, i, body.MaskOf(part, i), body.IsFar(i) && part != CharacterPart.Torso ? ramp.Far : ramp);
                    break;
            }
        pieces.Render(image);
    }

    private static void PaintFace(PixelImage image, CharacterBody body, CharacterRamp ramp)
    {
        var y = body.HeadTop;
        switch (body.Pose.Facing)
        {
            case CharacterFacing.Down:
                Eye(image, 12, y + 6);
                Eye(image, 19, y + 6);
                image.Set(11, y + 8, Palette.Plum3);
                image.Set(20, y + 8, Palette.Plum3);
                image.Set(15, y + 9, ramp.Outline);
                image.Set(16, y + 9, ramp.Outline);
                break;
            case CharacterFacing.Right:
                Eye(image, 19, y + 6);
                image.Set(20, y + 8, Palette.Plum3);
                image.Set(21, y + 9, ramp.Outline);
                // The ear, on the side of the head.
                image.Set(14, y + 7, ramp.Shade);
                image.Set(14, y + 8, ramp.Shade);
                break;
        }
    }

    private static void Eye(PixelImage image, int x, int y)
    {
        image.Set(x, y, Palette.Ink);
        image.Set(x, y + 1, Palette.Ink);
    }
}
