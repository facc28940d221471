/*
 * Measures what one engine step costs when the components do nothing: Setup loads a scene of such
 * objects and warms it up, then Frame keeps stepping that same engine.
 */
using BenchmarkDotNet.Attributes;
using Tidewater.Platform.Core;

namespace Tidewater.Bench;

/// <summary>The frame loop's own cost: 1,000 objects with an empty component, one frame at 1/60 s per operation.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private sealed class Empty : Component
    {
        protected internal override void OnFrameTick() { }
        protected internal override void OnPhysicsTick() { }
    }

    private Engine engine = null!;

    [Params(1000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(1);
        engine.Log.ToConsole = false;
        engine.Scenes.Register("Bench", s =>
        {
            for (var i = 0; i < Objects; i++) new SceneObject($"o{i}", s).AddComponent<Empty>();
        });
        engine.LoadNow("Bench");
        // 120 steps of 1/60 s make two seconds of game time, keeping first-frame work out of the
        // measurement.
        for (var i = 0; i < 120; i++) engine.Step(1 / 60.0);
    }

    [Benchmark]
    public void Frame() => engine.Step(1 / 60.0);
}
