using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Tidewater.Bench.Windowed;

/// <summary>One SpriteBatch call with every argument worked out beforehand: the baseline the renderer is held to.</summary>
public struct BareQuad
{
    public Vector2 Position;
    public Rectangle Source;
    public Color Color;
    public float Rotation;
    public Vector2 Origin;
    public Vector2 Scale;
    public SpriteEffects Effects;
}
