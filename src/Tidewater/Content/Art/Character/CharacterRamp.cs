using Tidewater.Platform.Maths;

namespace Tidewater.Content.Art.Character;

/// <summary>
/// The four tones one painted part is drawn with: the outline (darkest), the shade on the side away
/// from the light (bottom right), the fill, and the highlight on the lit side (top left).
/// </summary>
public readonly record struct CharacterRamp(Color Outline, Color Shade, Color Fill, Color Light)
{
    /// <summary>The same part further from the viewer (the far arm and leg in a side view): one step darker.</summary>
    public CharacterRamp Far => new(Outline, Outline, Shade, Shade);

    /// <summary>The ramp of every dyeable layer: light greys only, so a tint colours them.</summary>
    public static readonly CharacterRamp Dye = new(Palette.Grey2, Palette.Grey3, Palette.Grey4, Palette.White);

    /// <summary>A lighter variant for a second piece of the same garment (a collar, an undershirt).</summary>
    public static readonly CharacterRamp DyeLight = new(Palette.Grey2, Palette.Grey4, Palette.White, Palette.White);

    /// <summary>A darker variant (soles, straps, denim), still within the tintable greys.</summary>
    public static readonly CharacterRamp DyeDark = new(Palette.Grey2, Palette.Grey2, Palette.Grey3, Palette.Grey4);
}
