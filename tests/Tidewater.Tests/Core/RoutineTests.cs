/*
 * Runs iterator routines on a test engine and reads the order of their steps from the log their
 * host component keeps. Setup builds the engine with one Host in its scene and runs one frame,
 * which the frame numbers in the assertions count on. A test then starts a routine, advances the
 * engine by frames or seconds, and compares the log.
 */
using System.Collections;
using Tidewater.Platform.Core;

namespace Tidewater.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Steps()
        {
            Log.Add("start");
            yield return null;
            Log.Add($"frame {Engine.Time.Frame}");
            yield return Wait.Seconds(0.5f);
            Log.Add($"waited {Engine.Time.Now:0.00}");
            // Yielding another iterator holds this one until the inner one ends; it then goes on
            // in that same frame, so "inner end" and "after inner" appear together.
            yield return Inner();
            Log.Add("after inner");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner start");
            yield return null;
            Log.Add("inner end");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    private static (Engine, Host) Setup()
    {
        Host h = null!;
        var engine = TestEngine.Create(s => h = new SceneObject("h", s).AddComponent<Host>());
        engine.Run(1);
        return (engine, h);
    }

    [Fact]
    public void WaitsNestAndRunToTheirEnd()
    {
        var (engine, h) = Setup();
        h.StartRoutine(h.Steps());
        Assert.Equal(["start"], h.Log); // the first step runs at once
        engine.Run(1);
        Assert.Equal("frame 2", h.Log[^1]);
        // At 60 frames a second this is 27 frames, reaching frame 29, three short of the wait's
        // end.
        engine.RunSeconds(0.45);
        Assert.Equal("frame 2", h.Log[^1]);
        engine.Run(3); // the wait began at frame 2, so it ends at frame 32
        Assert.StartsWith("waited", h.Log[^2]);
        Assert.Equal("inner start", h.Log[^1]); // the nested routine's first step runs at once
        engine.Run(1);
        Assert.Equal(["inner end", "after inner"], h.Log.TakeLast(2));
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void RoutinesStopOnDeactivationDestroyAndStopAll()
    {
        var (engine, h) = Setup();
        h.StartRoutine(h.Forever());
        engine.Run(2);
        var n = h.Log.Count;
        h.Object.SetActive(false);
        engine.Run(3);
        Assert.Equal(n, h.Log.Count);

        h.Object.SetActive(true);
        h.StartRoutine(h.Forever());
        h.StartRoutine(h.Forever());
        h.StopAllRoutines();
        // Counted after the stop, because each StartRoutine has already logged one tick by running
        // its first step.
        n = h.Log.Count;
        engine.Run(3);
        Assert.Equal(n, h.Log.Count);

        h.StartRoutine(h.Forever());
        h.Object.Destroy();
        n = h.Log.Count;
        engine.Run(3);
        Assert.Equal(n, h.Log.Count);
        // A silent log does not show that the engine let go of the routines, so its own count is
        // checked too.
        Assert.Equal(0, engine.Routines.Count);
    }
}
