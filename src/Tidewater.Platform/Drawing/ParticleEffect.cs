using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Maths;

namespace Tidewater.Platform.Drawing;

/// <summary>
/// Emits small sprites (or solid squares) from a rectangle around its object, moves them in world space and
/// lets them fade over their life. Particles live in a pool of fixed size, so a running effect never allocates;
/// when the pool is full, new particles wait for a free slot.
/// </summary>
/// <remarks>
/// The effect runs on frame ticks. Switching its object off (as a level does with its rain between storms)
/// freezes and hides it; when it is switched on again it starts clean rather than showing a frozen shower.
/// Its draws come from its own generator, seeded from the engine's seed and the effect's place in the scene,
/// so runs repeat exactly and the rain never shifts the game's own draws (which fish bites, when storms come).
/// </remarks>
public sealed class ParticleEffect : Drawer
{
    private Particle[] pool = Array.Empty<Particle>();
    private int live;
    private int capacity = 256;
    private float emitDebt;
    private long lastTickFrame = -1;
    private GameRandom? random;

    /// <summary>The picture of each particle; null draws a solid square of <see cref="ParticleSize"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Side of the solid square in art pixels, when there is no sprite.</summary>
    public float ParticleSize { get; set; } = 1f;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Each particle lives a uniform draw between these, in seconds.</summary>
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Starting velocity, each axis drawn uniformly between the two, in units per second.</summary>
    public Vector2 VelocityMin { get; set; }
    public Vector2 VelocityMax { get; set; }

    /// <summary>Constant acceleration, units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Size of the emitting rectangle, centred on the object, in units; zero emits from one point.</summary>
    public Vector2 Area { get; set; }

    /// <summary>Colour at birth and at death; a particle blends from one to the other over its life.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Starts emitting when the effect first runs.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>How many particles can live at once. Changing it empties the pool.</summary>
    public int Capacity
    {
        get => capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value == capacity) return;
            capacity = value;
            if (pool.Length != 0) pool = new Particle[value];
            live = 0;
        }
    }

    public bool IsEmitting { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int LiveCount => live;

    /// <summary>Starts emitting; particles already out carry on.</summary>
    public void Play()
    {
        EnsurePool();
        IsEmitting = true;
    }

    /// <summary>Stops emitting; particles already out live their lives out.</summary>
    public void Stop()
    {
        IsEmitting = false;
        emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        live = 0;
        emitDebt = 0f;
    }

    protected internal override void OnCreate()
    {
        EnsurePool();
        random = new GameRandom(unchecked(Engine.Random.CurrentSeed ^ (int)((uint)(Sequence + 1) * 0x9E3779B9u)));
    }

    protected internal override void OnFirstRun()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrameTick()
    {
        var frame = Engine.Time.Frame;
        if (lastTickFrame >= 0 && frame - lastTickFrame > 1) Clear();
        lastTickFrame = frame;
        Advance(Engine.Time.FrameDelta);
    }

    private void EnsurePool()
    {
        if (pool.Length != capacity) pool = new Particle[capacity];
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        var gravity = Gravity;
        for (var i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap the last live particle into the hole and look at this slot again.
                pool[i] = pool[--live];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }

        if (!IsEmitting || Rate <= 0f) return;
        emitDebt += Rate * dt;
        var due = (int)emitDebt;
        emitDebt -= due;
        var rng = random ??= new GameRandom(Engine.Random.CurrentSeed);
        var origin = Transform.Position;
        var half = Area / 2f;
        for (var n = 0; n < due && live < pool.Length; n++)
        {
            ref var p = ref pool[live++];
            p.Position = new Vector2(origin.X + rng.Range(-half.X, half.X), origin.Y + rng.Range(-half.Y, half.Y));
            p.Velocity = new Vector2(rng.Range(VelocityMin.X, VelocityMax.X), rng.Range(VelocityMin.Y, VelocityMax.Y));
            p.Life = rng.Range(LifetimeMin, LifetimeMax);
            p.Age = 0f;
        }
    }

    internal override bool HasContent => live > 0;

    internal override void Emit(in DrawContext context, Vector3 position)
    {
        var sprite = Sprite;
        var size = ParticleSize;
        var start = StartColor;
        var end = EndColor;
        for (var i = 0; i < live; i++)
        {
            ref readonly var p = ref pool[i];
            var color = Color.Lerp(start, end, p.Life > 0f ? p.Age / p.Life : 1f);
            if (color.A <= 0f) continue;
            if (sprite is not null)
            {
                context.AddSprite(sprite, p.Position, 1f, 1f, 0f, false, color);
                continue;
            }
            if (size <= 0f) continue;
            var left = MathF.Floor(p.Position.X * CanvasSpace.ArtPixelsPerUnit - size / 2f + 0.5f);
            var bottom = MathF.Floor(p.Position.Y * CanvasSpace.ArtPixelsPerUnit - size / 2f + 0.5f);
            var cx = context.CanvasX(left + size / 2f);
            var cy = context.CanvasY(bottom + size / 2f);
            var side = size * CanvasSpace.CanvasPixelsPerArtPixel;
            if (!DrawContext.OnCanvas(cx - side / 2f, cy - side / 2f, cx + side / 2f, cy + side / 2f)) continue;
            context.AddSolid(cx, cy, side, side, 0f, color);
        }
    }
}
