/*
 * Checks how a particle effect emits, ages, stops, restarts and draws. Rain builds a common effect
 * whose settings a test may override, then the test steps the world at 60 frames a second and
 * compares the live count or the built quads with what rate and lifetime predict. Counts are
 * mostly given as ranges, since a birth or death may fall on either side of a frame.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;
using Xunit;

namespace Tidewater.Tests.Drawing;

public class ParticleEffectTests
{
    private static ParticleEffect Rain(DrawingWorld w, Action<ParticleEffect>? setup = null)
    {
        var fx = w.Add("Rain").AddComponent<ParticleEffect>(p =>
        {
            p.Rate = 30;
            p.LifetimeMin = p.LifetimeMax = 0.5f;
            p.Area = new Vector2(8, 4);
            p.VelocityMin = new Vector2(-1, -6);
            p.VelocityMax = new Vector2(-0.5f, -4);
            // Runs last, so a test's own values replace the ones above.
            setup?.Invoke(p);
        });
        return fx;
    }

    [Fact]
    public void Plays_at_its_rate_stops_emitting_on_stop_and_draws_one_quad_per_particle()
    {
        using var w = new DrawingWorld();
        var atlas = SpriteAtlas.Pack([]);
        var fx = Rain(w);
        // One second is twice a particle's life, so births and deaths have balanced at 30 × 0.5 =
        // 15.
        w.Step(60);
        Assert.True(fx.IsEmitting);
        Assert.InRange(fx.LiveCount, 14, 16); // 30 a second, each living half a second
        Assert.Equal(fx.LiveCount, w.Build(atlas, Vector2.Zero).Length);

        fx.Stop();
        // After a third of a second only particles born in the last sixth before Stop are alive,
        // about 30 / 6 = 5.
        w.Step(20);
        Assert.False(fx.IsEmitting);
        Assert.InRange(fx.LiveCount, 1, 6); // the last ones are still falling
        // This makes 32 frames since Stop, about 0.53 seconds, longer than the 0.5 second life.
        w.Step(12);
        Assert.Equal(0, fx.LiveCount);
        Assert.Equal(0, w.Build(atlas, Vector2.Zero).Length);

        fx.Play();
        w.Step(10);
        Assert.InRange(fx.LiveCount, 4, 6);
    }

    [Fact]
    public void An_effect_that_does_not_play_on_start_waits_for_play()
    {
        using var w = new DrawingWorld();
        var fx = Rain(w, p => p.PlayOnStart = false);
        w.Step(30);
        Assert.Equal((false, 0), (fx.IsEmitting, fx.LiveCount));
        fx.Play();
        w.Step(30);
        Assert.True(fx.LiveCount > 0);
    }

    [Fact]
    public void The_pool_never_grows_past_its_capacity()
    {
        using var w = new DrawingWorld();
        var fx = Rain(w, p => { p.Rate = 1000; p.Capacity = 10; });
        // Half a second at this rate asks for 500 particles, so the capacity is what limits the
        // count.
        w.Step(30);
        Assert.Equal(10, fx.LiveCount);
    }

    [Fact]
    public void Particles_stay_where_they_were_emitted_when_the_effect_moves()
    {
        using var w = new DrawingWorld();
        var atlas = SpriteAtlas.Pack([]);
        var fx = Rain(w, p =>
        {
            // One birth a frame, a life far longer than the test, and no spread or speed: five
            // particles mark the old place and five the new one.
            p.Rate = 60;
            p.LifetimeMin = p.LifetimeMax = 10;
            p.Area = Vector2.Zero;
            p.VelocityMin = p.VelocityMax = Vector2.Zero;
            p.ParticleSize = 2;
            p.StartColor = p.EndColor = new Color(1, 0, 0);
        });
        w.Step(5);
        fx.Object.Position = new Vector3(3, 0, 0);
        w.Step(5);

        var quads = w.Build(atlas, Vector2.Zero).ToArray();
        Assert.Equal(10, quads.Length);
        // A 2-art-pixel square centred on the origin covers canvas 318..322; at x = 3 it is 96 pixels on.
        Assert.Equal(5, quads.Count(q => q.X == 318f && q.Y == 178f && q.Width == 4f));
        Assert.Equal(5, quads.Count(q => q.X == 318f + 96f && q.Y == 178f));
    }

    [Fact]
    public void Runs_repeat_for_a_seed_and_leave_the_games_own_draws_alone()
    {
        Quad[] Run(int seed, out uint nextGameDraw)
        {
            using var w = new DrawingWorld(seed);
            var atlas = SpriteAtlas.Pack([]);
            Rain(w);
            w.Step(40);
            // Taken after the effect has run, so any draw it made from the engine's own generator
            // would have moved this value on.
            nextGameDraw = w.Engine.Random.NextUInt();
            return w.Build(atlas, Vector2.Zero).ToArray();
        }

        var a = Run(5, out var drawA);
        var b = Run(5, out _);
        var c = Run(6, out _);
        Assert.NotEmpty(a);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // A fresh generator's first number equals the game's next one only if the 40 frames used
        // none of its sequence.
        Assert.Equal(new GameRandom(5).NextUInt(), drawA);
    }

    [Fact]
    public void Switching_the_object_off_and_on_again_starts_the_effect_clean()
    {
        using var w = new DrawingWorld();
        var fx = Rain(w, p => p.LifetimeMin = p.LifetimeMax = 5);
        w.Step(60);
        Assert.InRange(fx.LiveCount, 29, 31);
        fx.Object.SetActive(false);
        w.Step(30);
        fx.Object.SetActive(true);
        // One frame at 30 a second yields half a particle on average, so a count near 30 would
        // mean the old particles had survived.
        w.Step();
        Assert.InRange(fx.LiveCount, 0, 1);
        Assert.True(fx.IsEmitting);
    }

    [Fact]
    public void Particles_fade_from_the_start_colour_to_the_end_colour()
    {
        using var w = new DrawingWorld();
        var atlas = SpriteAtlas.Pack([]);
        Rain(w, p =>
        {
            p.Rate = 60;
            p.Capacity = 1;
            p.LifetimeMin = p.LifetimeMax = 1;
            p.StartColor = new Color(1, 1, 1, 1);
            p.EndColor = new Color(1, 1, 1, 0);
        });
        // The first particle fills the only slot and blocks later births. After 31 frames it is
        // about half a second into its one second life, so its alpha is near 0.5; the check rounds
        // to one decimal.
        w.Step(31);
        var q = Assert.Single(w.Build(atlas, Vector2.Zero).ToArray());
        Assert.Equal(0.5f, q.Color.A, 1);
    }
}
