/*
 * Checks two motions that run by themselves: the scale pulse of GrowShinkBehavior and the steady
 * turn of Rotater. Pulse builds an engine holding one scaled object, and Trace steps it frame by
 * frame, recording each change of scale, so tests can compare the sequence or count the steps. The
 * turn is measured against the engine's physics ticks instead of its frames.
 */
using System.Numerics;
using Tidewater.Platform.Core;
using Tidewater.World;

namespace Tidewater.Tests.World;

public class AmbientMotionTests
{
    private static (Engine engine, GrowShinkBehavior pulse) Pulse(float startScale)
    {
        GrowShinkBehavior pulse = null!;
        var engine = TestEngine.Create(s =>
        {
            var o = new SceneObject("Button", s);
            o.Transform.LocalScale = new Vector3(startScale, startScale, 1f);
            pulse = o.AddComponent<GrowShinkBehavior>();
        });
        return (engine, pulse);
    }

    /// <summary>The x scales the pulse passes through over the given frames, one entry per change.</summary>
    private static List<float> Trace(Engine engine, GrowShinkBehavior pulse, int frames)
    {
        var seen = new List<float> { pulse.Transform.LocalScale.X };
        for (var i = 0; i < frames; i++)
        {
            engine.Step(TestEngine.Frame);
            var x = pulse.Transform.LocalScale.X;
            // Exact comparison is enough, because a frame without a step leaves the very same
            // value. The list opens with the starting scale, so n changes give n + 1 entries.
            if (x != seen[^1]) seen.Add(x);
        }
        return seen;
    }

    [Theory]
    [InlineData(1f, new[] { 1f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 0.95f })]
    [InlineData(0.6f, new[] { 0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 0.95f, 1f, 0.95f })] // below the minimum: grows first
    public void ThePulseShrinksToTheMinimumGrowsToTheMaximumAndRepeats(float start, float[] expected)
    {
        var (engine, pulse) = Pulse(start);
        // A step every tenth of a second takes about six frames, so this allows roughly one step
        // per expected entry, one more than needed.
        var seen = Trace(engine, pulse, expected.Length * 6);
        Assert.True(seen.Count >= expected.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], seen[i], 3);
        var s = pulse.Transform.LocalScale;
        Assert.Equal(s.X, s.Y, 5); // y follows x
        Assert.Equal(1f, s.Z);     // z is left alone
    }

    [Fact]
    public void AStepEveryTenthOfASecondAndRestartRunsASecondPulseBesideIt()
    {
        var (engine, pulse) = Pulse(1f);
        var one = Trace(engine, pulse, 60).Count - 1; // one second
        Assert.InRange(one, 9, 11);

        pulse.Transform.LocalScale = Vector3.One;
        // Restart does not stop the first pulse, so both move the same scale and about 20 changes
        // are expected in a second. Trace sees at most one change per frame, so the count doubles
        // only if the two step in different frames.
        pulse.Restart();
        var two = Trace(engine, pulse, 60).Count - 1;
        Assert.InRange(two, 2 * one - 3, 2 * one + 3);
    }

    [Fact]
    public void ResetPutsTheDefaultSizeBackAndTheDefaultIsNothing()
    {
        var (engine, pulse) = Pulse(1f);
        engine.Run(20);
        pulse.Reset();
        // DefaultSize has not been set, so it is the zero vector and Reset shrinks the object to
        // nothing.
        Assert.Equal(Vector3.Zero, pulse.Transform.LocalScale);

        pulse.DefaultSize = new Vector3(2f, 2f, 1f);
        pulse.Reset();
        Assert.Equal(new Vector3(2f, 2f, 1f), pulse.Transform.LocalScale);
        // Seven frames are enough for one step. The pulse had made only about three steps down
        // from 1 before the resets, so it is still shrinking.
        engine.Run(7);
        Assert.True(pulse.Transform.LocalScale.X < 2f, "the running pulse carries on from the reset size");
    }

    [Fact]
    public void BoundsTheWrongWayRoundLeaveTheScaleAloneWithoutHangingTheFrame()
    {
        var (engine, pulse) = Pulse(1f);
        pulse.MinScale = 1.2f;
        pulse.MaxScale = 0.8f;
        // Restart only adds a pulse, so the one begun with the ordinary bounds has to be stopped
        // first.
        pulse.StopAllRoutines();
        pulse.Restart();
        // A scale of 1 is already below the minimum of 1.2 and above the maximum of 0.8, so
        // neither direction has a step to make. A pulse that looped without waiting would never
        // let this call return.
        engine.Run(30);
        Assert.Equal(1f, pulse.Transform.LocalScale.X);
    }

    [Fact]
    public void TheRotaterTurnsClockwiseATwentiethOfADegreeEachPhysicsTick()
    {
        Rotater rotater = null!;
        var engine = TestEngine.Create(s =>
        {
            var o = new SceneObject("Wheel", s);
            o.Transform.LocalRotation = 10f;
            rotater = o.AddComponent<Rotater>();
        });
        var ticks = engine.Time.PhysicsTicks;
        engine.RunSeconds(2);
        var turned = engine.Time.PhysicsTicks - ticks;
        Assert.Equal(10f - 0.05f * turned, rotater.Transform.LocalRotation, 3);

        // Hours of turning stay within one turn and keep their step.
        rotater.Transform.LocalRotation = -359.98f;
        engine.Step(0.02);
        // The turn reaches -360.03 and wraps to -0.03, keeping the full 0.05 step across the wrap.
        Assert.Equal(-359.98f - 0.05f + 360f, rotater.Transform.LocalRotation, 3);
    }
}
