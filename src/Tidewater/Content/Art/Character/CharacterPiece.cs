using Tidewater.Platform.Drawing;

namespace Tidewater.Content.Art.Character;

/// <summary>One painted piece of a layer (a sleeve, a trouser leg, a shoe), with details drawn on it afterwards.</summary>
public sealed record CharacterPiece(CharacterMask Mask, CharacterRamp Ramp, bool Highlight, bool HemOnly, Action<PixelImage, CharacterMask>? Decorate);
