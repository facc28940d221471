/*
 * Pins down the order in which the engine calls components and when changes to the scene take
 * effect. Most tests build a small scene through TestEngine.Create, run some frames, and read the
 * call names that a Recorder component noted. They cover creation, first run, physics and frame
 * ticks, activation, destruction, templates and scene loading. Others check logged exceptions,
 * seeded randomness and a scene built ahead of its first frame. The expected counts rest on frames
 * of 1/60 s and physics ticks of 20 ms.
 */
using System.Collections;
using Tidewater.Platform.Core;

namespace Tidewater.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Writes down each lifecycle call it receives, so a test can compare the whole sequence with a
    /// list.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        /// <summary>
        /// Collects calls across instances, for tests where the order between objects matters.
        /// Being static, it outlives a test, so users set it back to null in a finally block. xUnit
        /// runs the tests of one class one after another, so they don't write into each other's
        /// list.
        /// </summary>
        public static List<string>? Shared;

        private void Note(string what)
        {
            // The label is read at the moment of the call, so a shared entry also reveals whether
            // the label had been set by then.
            Calls.Add(what);
            Shared?.Add($"{Label}:{what}");
        }

        protected internal override void OnCreate() => Note("create");
        protected internal override void OnFirstRun() => Note("first");
        protected internal override void OnPhysicsTick() => Note("physics");
        protected internal override void OnFrameTick() => Note("frame");
        protected internal override void OnDestroy() => Note("destroy");
    }

    [Fact]
    public void FrameOrderRunsFirstRunsBeforeTicksAndFiftyPhysicsTicksASecond()
    {
        Recorder r = null!;
        var engine = TestEngine.Create(s => r = new SceneObject("a", s).AddComponent<Recorder>());
        // No frame has run yet, so the creation step belongs to building the scene and the first
        // run to the first frame.
        Assert.Equal(["create"], r.Calls);

        engine.RunSeconds(1.0);

        Assert.Equal("create", r.Calls[0]);
        Assert.Equal("first", r.Calls[1]);
        // One second holds 1 / 0.02 = 50 physics ticks but 60 frames. The last tick falls due
        // right at the end, so a small rounding loss in the summed frame times would give 49.
        Assert.Equal(50, r.Calls.Count(c => c == "physics"));
        Assert.Equal(60, r.Calls.Count(c => c == "frame"));
        Assert.Equal(50, engine.Time.PhysicsTicks);
        // 1/60 s frames: the first frame has no physics tick (16.7 ms < 20 ms), the second has one before its frame tick.
        Assert.Equal(["create", "first", "frame", "physics", "frame"], r.Calls.Take(5));
    }

    [Fact]
    public void LongRunsKeepWholeTicksWithoutDrift()
    {
        var engine = TestEngine.Create(_ => { });
        // 600 s is 36,000 frames and 600 / 0.02 = 30,000 ticks. A tiny error repeated each frame
        // would add up here to a lost or extra tick.
        engine.RunSeconds(600.0);
        Assert.Equal(30_000, engine.Time.PhysicsTicks);
    }

    [Fact]
    public void CreationStepsWaitForTheEndOfABuildAndForActivation()
    {
        TestEngine.Create(_ => { }); // retire the previous test's engine before recording
        Recorder.Shared = new List<string>();
        try
        {
            SceneObject hidden = null!;
            Recorder inner = null!;
            var engine = TestEngine.Create(s =>
            {
                var a = new SceneObject("a", s);
                // The label is set after AddComponent returns, yet "a:create" is expected below. A
                // creation step run inside AddComponent would be noted without its label.
                a.AddComponent<Recorder>().Label = "a";
                Recorder.Shared.Add("built a");
                hidden = new SceneObject("hidden", s);
                // Switching the object off before adding the component means that it has never
                // been active when the build ends.
                hidden.SetActive(false);
                inner = hidden.AddComponent<Recorder>();
                inner.Label = "hidden";
            });
            // The builder finished before any creation step ran; the inactive object's component waits.
            Assert.Equal(["built a", "a:create"], Recorder.Shared);
            engine.Run(3);
            Assert.Empty(inner.Calls);

            // Activation outside a build runs the creation step before SetActive returns, whereas
            // the first run still waits for the next frame.
            hidden.SetActive(true);
            Assert.Equal(["create"], inner.Calls);
            engine.Run(1);
            Assert.Equal(["create", "first"], inner.Calls.Take(2));
            Assert.Equal("frame", inner.Calls[^1]);
        }
        finally { Recorder.Shared = null; }
    }

    /// <summary>Adds a component and a child from its creation step, as a scroll view adds its mask.</summary>
    private sealed class Grower : Component
    {
        protected internal override void OnCreate()
        {
            // Adding to the object and its children here changes the very collections the engine
            // may be walking to run creation steps.
            Object.AddComponent<Recorder>().Label = "added";
            new SceneObject("grown", Object).AddComponent<Recorder>().Label = "grown";
        }
    }

    [Fact]
    public void ACreationStepRunOnActivationMayAddComponentsAndChildren()
    {
        SceneObject panel = null!;
        SceneObject inner = null!;
        var engine = TestEngine.Create(s =>
        {
            panel = new SceneObject("panel", s);
            inner = new SceneObject("inner", panel);
            inner.AddComponent<Grower>();
            new SceneObject("sibling", panel).AddComponent<Recorder>();
            // The panel is switched off while still inside the builder, before any creation step
            // has run, so the whole tree waits for the activation below.
            panel.SetActive(false);
        });

        panel.SetActive(true);
        engine.Run(1);

        // The exact list shows that a component added during the walk is created once, neither
        // skipped nor repeated. No physics entry appears because the first frame lasts 16.7 ms,
        // less than one 20 ms tick.
        Assert.Equal(["create", "first", "frame"], inner.GetComponent<Recorder>()!.Calls);
        Assert.Equal(["create", "first", "frame"], inner.FindChild("grown")!.GetComponent<Recorder>()!.Calls);
        Assert.Equal(["create", "first", "frame"], panel.FindChild("sibling")!.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void InactiveParentsAndDisabledComponentsStopTicks()
    {
        SceneObject parent = null!;
        Recorder child = null!;
        var engine = TestEngine.Create(s =>
        {
            parent = new SceneObject("p", s);
            child = new SceneObject("c", parent).AddComponent<Recorder>();
        });
        engine.Run(1);
        // Switching off the parent leaves the child's own flag set, so ActiveSelf stays true while
        // ActiveInHierarchy turns false.
        parent.SetActive(false);
        Assert.False(child.Object.ActiveInHierarchy);
        Assert.True(child.Object.ActiveSelf);
        // Used as the baseline for both pauses. Ten frames are about 167 ms, long enough for
        // several physics ticks, so an unchanged count rules out both kinds of tick. It also shows
        // that reactivating the parent doesn't repeat the creation step.
        var before = child.Calls.Count;
        engine.Run(10);
        Assert.Equal(before, child.Calls.Count);

        parent.SetActive(true);
        child.Enabled = false;
        engine.Run(10);
        Assert.Equal(before, child.Calls.Count);
        child.Enabled = true;
        engine.Run(1);
        Assert.Equal("frame", child.Calls[^1]);
    }

    [Fact]
    public void DestroyCountsAtOnceAndLeavesAtTheEndOfTheFrame()
    {
        SceneObject a = null!;
        Recorder r = null!;
        var engine = TestEngine.Create(s =>
        {
            a = new SceneObject("a", s);
            new SceneObject("child", a);
            r = a.AddComponent<Recorder>();
        });
        engine.Run(1);
        // Destroy takes effect in two stages. At once the object and its component stop being
        // alive, OnDestroy runs, and Find no longer returns the object or its child. The object
        // leaves the scene's root list by the end of the next frame.
        a.Destroy();
        Assert.False(a.IsAlive);
        Assert.False(r.IsAlive);
        Assert.Equal("destroy", r.Calls[^1]);
        Assert.Null(engine.Scene.Find("a"));
        Assert.Null(engine.Scene.Find("child"));
        engine.Run(1);
        Assert.DoesNotContain(a, engine.Scene.Roots);
        // With "destroy" still the last entry after another frame, no tick reached the component
        // once it was destroyed.
        Assert.Equal("destroy", r.Calls[^1]);
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        SceneObject a = null!;
        var engine = TestEngine.Create(s => a = new SceneObject("a", s));
        engine.Run(1);
        // After 0.3 s some 0.03 s of the delay remains, so the object must live. A further 0.05 s
        // brings the total to 0.35 s, past the 0.33 s delay.
        a.Destroy(0.33f);
        engine.RunSeconds(0.3);
        Assert.True(a.IsAlive);
        engine.RunSeconds(0.05);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void TemplatesCloneFreshTreesWithFieldsInPlaceBeforeCreation()
    {
        var seen = new List<string>();
        // The builder fills in a new object for each clone, and sets the label after adding the
        // component just as a scene builder does.
        var template = new Template("Cell", o =>
        {
            new SceneObject("txtCost", o);
            o.AddComponent<Recorder>().Label = "cell";
        });
        SceneObject parent = null!;
        var engine = TestEngine.Create(s => parent = new SceneObject("grid", s));
        // Recording starts after the engine exists, so the list holds calls from the clones alone.
        Recorder.Shared = seen;
        try
        {
            var one = template.Clone(parent);
            var two = template.Clone(parent);
            Assert.NotSame(one, two);
            // Nothing has been run since cloning, so the creation steps ran inside Clone. The
            // label in each entry shows that they ran after the template's builder had finished.
            Assert.Equal(["cell:create", "cell:create"], seen);
            Assert.Same(parent, one.Parent);
            Assert.NotNull(one.FindChild("txtCost"));
            Assert.Equal(2, parent.Transform.ChildCount);
        }
        finally { Recorder.Shared = null; }
    }

    [Fact]
    public void FindChildSeesInactiveChildrenByExactName()
    {
        SceneObject root = null!;
        TestEngine.Create(s =>
        {
            root = new SceneObject("root", s);
            // The wanted child is inactive and its name is also the start of its sibling's, so a
            // search that skipped inactive objects or matched by prefix would go wrong.
            new SceneObject("btnBuy", root).SetActive(false);
            new SceneObject("btnBuyAll", root);
        });
        Assert.Equal("btnBuy", root.FindChild("btnBuy")!.Name);
        Assert.Null(root.FindChild("btnbuy"));
        Assert.Null(root.FindChild("missing"));
    }

    [Fact]
    public void SceneLoadReplacesEverythingAtTheNextFrame()
    {
        var engine = TestEngine.Create(s => new SceneObject("old", s).AddComponent<Recorder>());
        // The recorder is fetched before the load because the scene can't be searched for it once
        // the old objects are gone.
        var oldRecorder = engine.Scene.Find("old")!.GetComponent<Recorder>()!;
        engine.Scenes.Register("Other", s => new SceneObject("new", s));
        engine.Scenes.Load("Other");
        // Load only queues the change: the old scene stays searchable until the next frame swaps
        // it out and destroys its components.
        Assert.NotNull(engine.Scene.Find("old"));
        engine.Run(1);
        Assert.Null(engine.Scene.Find("old"));
        Assert.NotNull(engine.Scene.Find("new"));
        Assert.False(oldRecorder.IsAlive);
        Assert.Equal("destroy", oldRecorder.Calls[^1]);
    }

    /// <summary>
    /// Notes the frame number with every entry, so two runs match only if the same steps happen in
    /// the same frames.
    /// </summary>
    private sealed class FrameDiary : Component
    {
        public readonly List<string> Lines = new();

        protected internal override void OnCreate()
        {
            Lines.Add($"create {Engine.Time.Frame}");
            StartRoutine(Count());
        }

        protected internal override void OnFirstRun() => Lines.Add($"first run {Engine.Time.Frame}");

        /// <summary>
        /// Yielding null hands control back until a later frame, so the three entries are spread
        /// over frames instead of being written together.
        /// </summary>
        private System.Collections.IEnumerator Count()
        {
            for (var i = 0; i < 3; i++)
            {
                Lines.Add($"routine {Engine.Time.Frame}");
                yield return null;
            }
        }
    }

    [Fact]
    public void ASceneBuiltAheadLivesItsFirstFramesAsOneTheFirstFrameLoaded()
    {
        // Runs the same scene for four frames and returns its diary, with the way of loading
        // passed in as the one difference. It makes its own engine because the scene must be
        // registered before it is loaded.
        List<string> Diary(Action<Engine> load)
        {
            var engine = new Engine(1);
            engine.Log.ToConsole = false;
            engine.Scenes.Register("Diary", s => new SceneObject("d", s).AddComponent<FrameDiary>());
            load(engine);
            engine.Run(4);
            var lines = engine.Scene.Find("d")!.GetComponent<FrameDiary>()!.Lines;
            engine.Dispose();
            return lines;
        }

        var loadedByTheFrame = Diary(e => e.Scenes.Load("Diary"));
        Assert.Equal(loadedByTheFrame, Diary(e => e.LoadAhead("Diary")));
        // Guards the comparison above: two diaries that were both empty or cut short would be
        // equal too, so the routine must be seen to reach frame 2.
        Assert.Contains("routine 2", loadedByTheFrame);
    }

    private sealed class Thrower : Component
    {
        public int Ticks;
        protected internal override void OnFrameTick()
        {
            // Counting comes before the throw, so Ticks tells how often the method was entered.
            Ticks++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void AnExceptionIsLoggedAndTheFrameGoesOn()
    {
        Thrower t = null!;
        Recorder r = null!;
        var engine = TestEngine.Create(s =>
        {
            t = new SceneObject("t", s).AddComponent<Thrower>();
            r = new SceneObject("r", s).AddComponent<Recorder>();
        });
        engine.Run(3);
        // Three ticks show that a component which throws is still called in later frames, and the
        // recorder's three show that the rest of the frame isn't lost.
        Assert.Equal(3, t.Ticks);
        Assert.Equal(3, r.Calls.Count(c => c == "frame"));
        Assert.True(engine.Log.Contains("boom"));
    }

    [Fact]
    public void SameSeedSameRun()
    {
        static List<float> Draws(int seed)
        {
            var engine = TestEngine.Create(_ => { }, seed);
            // ToList draws the hundred numbers now. A lazy sequence would draw new ones each time
            // it was enumerated.
            return Enumerable.Range(0, 100).Select(_ => engine.Random.Range(0f, 10f)).ToList();
        }
        Assert.Equal(Draws(7), Draws(7));
        // Without this second check, a generator that ignored its seed would pass.
        Assert.NotEqual(Draws(7), Draws(8));
    }

    /// <summary>Adds a component and a child from its own creation step, as a scroll view adds its mask.</summary>
    private sealed class BranchGrower : Component
    {
        protected internal override void OnCreate()
        {
            Object.AddComponent<Recorder>();
            new SceneObject("grown", Object).AddComponent<Recorder>();
        }
    }

    [Fact]
    public void SwitchingOnABranchWhoseComponentsAddComponentsCreatesTheWholeBranch()
    {
        SceneObject window = null!, below = null!;
        var engine = TestEngine.Create(s =>
        {
            window = new SceneObject("window", s);
            // Here the branch is inactive before anything is added to it, unlike the panel test,
            // where it is switched off after building.
            window.SetActive(false);
            window.AddComponent<BranchGrower>();
            below = new SceneObject("below", window);
            below.AddComponent<Recorder>();
        });

        // During this activation the creation step on window adds a component and a second child,
        // while below is still waiting for its own turn.
        window.SetActive(true);
        engine.Run(1);

        Assert.True(below.ActiveInHierarchy);
        // The object that was there before the growth must not be passed over, and must not be
        // created twice either.
        Assert.Equal(["create", "first", "frame"], below.GetComponent<Recorder>()!.Calls);
        Assert.Equal(["create", "first", "frame"], window.GetComponent<Recorder>()!.Calls);
        Assert.Equal(["create", "first", "frame"], window.FindChild("grown")!.GetComponent<Recorder>()!.Calls);
    }
}
