using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tidewater.Platform.Core;
using Tidewater.Platform.Drawing;
using Tidewater.Platform.Maths;

namespace Tidewater.Bench;

/// <summary>
/// Turning a busy scene into quads: 5,000 sprites spread over about four screens, most of them sorted by y,
/// a few turned or mirrored. "Moving" shifts every sprite a little each frame so the y order keeps changing.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private const int SpriteCount = 5000;
    private Engine engine = null!;
    private SpriteAtlas atlas = null!;
    private readonly QuadBuffer quads = new();
    private readonly List<Transform> moving = new();
    private float phase;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1, new Log { ToConsole = false });
        var rng = new Random(1);
        var sprites = new List<Sprite>();
        for (var i = 0; i < 64; i++)
        {
            var img = new PixelImage(rng.Next(8, 33), rng.Next(8, 33));
            Array.Fill(img.Pixels, Color.FromBytes((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256)).ToPackedRgba());
            sprites.Add(new Sprite($"s{i}", img, new Vector2(0.5f, 0f)));
        }
        atlas = SpriteAtlas.Pack(sprites);
        engine.Scenes.Register("Bench", scene =>
        {
            new SceneObject("Camera", scene) { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
            for (var i = 0; i < SpriteCount; i++)
            {
                var o = new SceneObject($"o{i}", scene) { Position = new Vector3(rng.NextSingle() * 40 - 20, rng.NextSingle() * 24 - 12, 0) };
                if (i % 10 == 0) o.Transform.LocalRotation = rng.NextSingle() * 360;
                if (i % 7 == 0) o.Transform.LocalScale = new Vector3(-1, 1, 1);
                var d = o.AddComponent<SpriteDrawer>();
                d.Sprite = sprites[i % sprites.Count];
                d.SortingLayer = i % 5 == 0 ? 0 : 1;
                d.SortByY = i % 5 != 0;
                d.Order = i % 3;
                moving.Add(o.Transform);
            }
        });
        engine.LoadNow("Bench");
        engine.Scene.Drawing.Build(quads, atlas); // grow the buffers once, as the first frame of a game does
    }

    [Benchmark]
    public int Still() => engine.Scene.Drawing.Build(quads, atlas);

    [Benchmark]
    public int Moving()
    {
        phase += 0.05f;
        var dy = MathF.Sin(phase) * 0.05f;
        for (var i = 0; i < moving.Count; i += 2)
        {
            var t = moving[i];
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
        }
        return engine.Scene.Drawing.Build(quads, atlas);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();
}
