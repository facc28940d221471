using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The customiser's and shop's pictures of each look: "T_{id}_0" a face in the skin tone, "H_{id}_0" the
/// hairstyle from the front, "C_{id}_0" the clothing article laid flat. Hair and clothes are light
/// greys, tinted on screen with the player's colours like the layers they stand for.
/// </summary>
public static class AppearanceIcons
{
    public const int Size = CharacterArt.IconSize;

    public static void Build(ArtBook book)
    {
        for (var i = 0; i < SkinLayer.Tones.Length; i++) book.Add(new Sprite($"T_{i}_0", SkinIcon(i)));
        for (var i = 0; i < HairLayer.StyleCount; i++) book.Add(new Sprite($"H_{i}_0", HairIcon(i)));
        for (var i = 0; i < ClothingLayer.ArticleCount; i++) book.Add(new Sprite($"C_{i}_0", ClothingIcons.Draw(i)));
    }

    public static PixelImage SkinIcon(int tone)
    {
        var ramp = SkinLayer.Tones[tone];
        var image = new PixelImage(Size, Size);
        var head = new CharacterMask(Size, Size).RoundRect(3, 4, 20, 20, 6f);
        // Ears first, so the head's outline runs over their inner edge.
        CharacterPaint.Fill(image, new CharacterMask(Size, Size).RoundRect(1, 10, 4, 14, 1.5f).RoundRect(19, 10, 22, 14, 1.5f), ramp);
        CharacterPaint.Fill(image, head, ramp, highlight: true);
        for (var y = 11; y <= 13; y++)
        {
            image.Set(7, y, Palette.Ink);
            image.Set(16, y, Palette.Ink);
        }
        image.Set(7, 11, Palette.White);
        image.Set(16, 11, Palette.White);
        image.Set(6, 15, Palette.Plum3);
        image.Set(5, 15, Palette.Plum3);
        image.Set(17, 15, Palette.Plum3);
        image.Set(18, 15, Palette.Plum3);
        image.Set(10, 16, ramp.Outline);
        image.Set(11, 17, ramp.Outline);
        image.Set(12, 17, ramp.Outline);
        image.Set(13, 16, ramp.Outline);
        return image;
    }

    public static PixelImage HairIcon(int style)
    {
        var frame = new PixelImage(CharacterArt.FrameSize, CharacterArt.FrameSize);
        HairLayer.PaintAlone(frame, new CharacterBody(CharacterPose.For(CharacterState.Idle, CharacterFacing.Down, 0)), style);
        return CharacterPaint.CropCentered(frame, Size);
    }
}
