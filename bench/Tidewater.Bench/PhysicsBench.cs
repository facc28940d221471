using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Bench;

/// <summary>
/// One physics tick of a busy level: 200 walking bodies moved to a new position each (sliding along and bouncing
/// off what they meet), then the step that finds every contact, then the delivery of its events. The level is a
/// 200 x 100 unit field of 1 x 1 tiles two units apart, with 100 trigger zones to walk in and out of, inside four
/// walls. With <see cref="Tiles"/> at 0 the same bodies walk the same field without tiles, which shows what the
/// tiles cost.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Speed = 3f;
    private const float Step = 0.02f;

    private Engine engine = null!;
    private Physics2D world = null!;
    private Body2D[] bodies = null!;
    private Vector2[] velocities = null!;

    [Params(0, 5000)]
    public int Tiles;

    [Params(200)]
    public int Bodies;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1);
        engine.Log.ToConsole = false;
        var rng = new Random(7);
        bodies = new Body2D[Bodies];
        velocities = new Vector2[Bodies];
        engine.Scenes.Register("Bench", scene =>
        {
            var tiles = new SceneObject("tiles", scene);
            for (var i = 0; i < Tiles; i++)
            {
                var tile = new SceneObject("tile", tiles);
                tile.Transform.Position = new Vector3(2 * (i % 100) + 0.5f, 2 * (i / 100) + 0.5f, 0);
                tile.AddComponent<BoxShape>();
            }
            Wall(scene, new Vector2(100, -1), new Vector2(204, 2));
            Wall(scene, new Vector2(100, 101), new Vector2(204, 2));
            Wall(scene, new Vector2(-1, 50), new Vector2(2, 104));
            Wall(scene, new Vector2(201, 50), new Vector2(2, 104));
            for (var i = 0; i < 100; i++)
            {
                var zone = new SceneObject("Grass", scene) { Tag = "Grass" };
                zone.Transform.Position = new Vector3(rng.Next(0, 200), rng.Next(0, 100), 0);
                zone.AddComponent<BoxShape>(s => { s.Size = new Vector2(6, 6); s.IsTrigger = true; });
            }
            for (var i = 0; i < Bodies; i++)
            {
                // Start on the corridor crossings, between the tiles.
                var o = new SceneObject("walker", scene);
                o.Transform.Position = new Vector3(2 * rng.Next(0, 99) + 1.5f, 2 * rng.Next(0, 49) + 1.5f, 0);
                bodies[i] = o.AddComponent<Body2D>();
                o.AddComponent<BoxShape>(s => s.Size = new Vector2(0.8f, 0.8f));
                var angle = (float)(rng.NextDouble() * Math.PI * 2);
                velocities[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed;
            }
        });
        engine.LoadNow("Bench");
        world = engine.Scene.Physics;
        for (var i = 0; i < 500; i++) Tick(); // every cell visited, every list at its working size
    }

    private static void Wall(Scene scene, Vector2 at, Vector2 size)
    {
        var o = new SceneObject("wall", scene);
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent<BoxShape>(s => s.Size = size);
    }

    [Benchmark]
    public void Tick()
    {
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = bodies[i];
            var v = velocities[i];
            var target = body.Position + v * Step;
            body.MoveTo(target);
            var now = body.Position;
            // Bounce off whatever stopped an axis, the way a walker picks a new direction.
            if (now.X != target.X) v.X = -v.X;
            if (now.Y != target.Y) v.Y = -v.Y;
            velocities[i] = v;
        }
        world.Step(Step);
        world.DeliverEvents();
    }
}
