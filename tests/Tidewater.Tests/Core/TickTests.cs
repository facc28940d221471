using Tidewater.Platform.Core;

namespace Tidewater.Tests.Core;

/// <summary>Which components the frame loop ticks, in which order, and how many physics ticks a long frame runs.</summary>
public class TickTests
{
    private static readonly List<string> order = new();

    private abstract class Ticking : Component
    {
        public string Label = "";
        protected internal override void OnFrameTick() => order.Add(Label + ":frame");
    }

    // Overrides nothing itself: the tick it inherits from its base class must still come.
    private sealed class Inherits : Ticking { }

    private sealed class PhysicsOnly : Component
    {
        public string Label = "";
        protected internal override void OnPhysicsTick() => order.Add(Label + ":physics");
    }

    private sealed class Idle : Component { }

    [Fact]
    public void InheritedTicksCountAndTickersKeepTheOrderTheyJoinedIn()
    {
        order.Clear();
        SceneObject root = null!;
        var engine = TestEngine.Create(s =>
        {
            root = new SceneObject("root", s);
            root.AddComponent<Inherits>(c => c.Label = "a");
            root.AddComponent<Idle>();
            root.AddComponent<PhysicsOnly>(c => c.Label = "b");
            root.AddComponent<Inherits>(c => c.Label = "c");
        });
        engine.Step(0.02);
        Assert.Equal(["b:physics", "a:frame", "c:frame"], order);

        // One that joins later ticks after those before it, and a destroyed one stops.
        order.Clear();
        root.AddComponent<Inherits>(c => c.Label = "d");
        root.Components.OfType<Inherits>().First().Destroy();
        engine.Step(0.02);
        engine.Step(0.02);
        Assert.Equal(["b:physics", "c:frame", "d:frame", "b:physics", "c:frame", "d:frame"], order);
    }

    [Theory]
    // seconds per frame, frames, physics ticks expected: a long frame runs at most the five ticks of 0.1 s and drops
    // the rest; frames up to 0.1 s lose nothing, whatever was left over before them.
    [InlineData(5.0, 1, 5)]
    [InlineData(0.3, 2, 10)]
    [InlineData(0.1, 10, 50)]
    [InlineData(0.099, 100, 495)]
    [InlineData(0.03, 100, 150)]
    public void ALongFrameRunsAtMostTheTicksOfTheLongestFrame(double seconds, int frames, int ticks)
    {
        var engine = TestEngine.Create(_ => { });
        for (var i = 0; i < frames; i++) engine.Step(seconds);
        Assert.Equal(ticks, engine.Time.PhysicsTicks);
    }
}
