using System.Numerics;

namespace Tidewater.Platform.Drawing;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world units.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Life;
}
