using System.Numerics;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// Draws one sprite at its object's position: tinted (the tint's alpha is the opacity), optionally mirrored
/// left to right about the pivot, scaled and turned with the object. Switch it off with <c>Enabled</c>.
/// An <see cref="Animator"/> on the same object sets <see cref="Sprite"/> frame by frame.
/// </summary>
public sealed class SpriteDrawer : Drawer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; its alpha is the opacity.</summary>
    public Color Color { get; set; } = Color.White;

    public float Opacity
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Mirrors the picture left to right (as a negative x scale does).</summary>
    public bool FlipX { get; set; }

    internal override bool HasContent => Sprite is not null && Color.A > 0f;

    internal override void Emit(in DrawContext context, Vector3 position)
    {
        var t = Transform;
        var scale = t.LossyScale;
        context.AddSprite(Sprite!, new Vector2(position.X, position.Y), scale.X, scale.Y, t.Rotation, FlipX, Color);
    }
}
