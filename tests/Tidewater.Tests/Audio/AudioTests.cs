using System.Numerics;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Tests.Audio;

public class AudioTests
{
    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 1000)], 1000);

    [Theory]
    [InlineData(1.0f, 1.0f, false, 0.9, true)]
    [InlineData(1.0f, 1.0f, false, 1.05, false)]
    [InlineData(1.0f, 2.0f, false, 0.45, true)]  // twice the pitch, half the time
    [InlineData(1.0f, 2.0f, false, 0.55, false)]
    [InlineData(0.5f, 1.0f, true, 3.0, true)]    // loops never end by themselves
    public void SourcesKeepTheirOwnClock(float length, float pitch, bool loop, double after, bool playing)
    {
        AudioSource s = null!;
        var engine = TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>());
        s.Clip = Clip(length);
        s.Pitch = pitch;
        s.Loop = loop;
        s.Play();
        engine.RunSeconds(after);
        Assert.Equal(playing, s.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a host that plays sound, with the tracks' openings to keep
    public void AdvancingTheSoundAllocatesNothing(bool preparesAhead)
    {
        AudioSource s = null!;
        var engine = TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>(a => { a.Clip = Clip(5); a.PlayOnCreate = true; }));
        engine.Audio.PreparesAhead = preparesAhead;
        if (preparesAhead) engine.Audio.KeepOpeningsReady([]);
        engine.Run(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) engine.Audio.Advance(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void StoppingAndDeactivatingSilence()
    {
        AudioSource s = null!;
        var engine = TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>(a => { a.Clip = Clip(5); a.PlayOnCreate = true; }));
        Assert.True(s.IsPlaying);
        var id = s.PlayId;
        s.Play();
        Assert.NotEqual(id, s.PlayId); // a restart is a new voice for the host
        s.Object.SetActive(false);
        engine.Run(1);
        Assert.False(s.IsPlaying);
    }

    /// <summary>Only a clip that ran to its end by itself is left to the host to ring out; one stopped, deactivated
    /// or played again is silenced at once.</summary>
    [Theory]
    [InlineData("end", true)]
    [InlineData("stop", false)]
    [InlineData("deactivate", false)]
    [InlineData("end, then play", false)]
    public void OnlyAClipThatRanToItsEndIsPlayedOut(string what, bool playedOut)
    {
        AudioSource s = null!;
        var engine = TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>(a => { a.Clip = Clip(0.5f); a.PlayOnCreate = true; }));
        engine.RunSeconds(0.2);
        if (what == "stop") s.Stop();
        if (what == "deactivate") s.Object.SetActive(false);
        engine.RunSeconds(0.5);
        if (what == "end, then play") s.Play();
        Assert.Equal(what == "end, then play", s.IsPlaying);
        Assert.Equal(playedOut, s.PlayedOut);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void MixerParametersAreDecibels(float db, float gain)
    {
        var mixer = new AudioMixer("Master");
        var music = mixer.AddGroup("Music", mixer.Master, "MusicVolume");
        Assert.True(mixer.SetFloat("MusicVolume", db));
        Assert.Equal(gain, music.Gain, 4);
        Assert.False(mixer.SetFloat("NoSuchParameter", 0f));
    }

    [Theory]
    // Creatures' calls reach 200 units, the bobber's splash 500: on screen (within 10 units) they sound in full,
    // off screen they fall off as one over the distance, whatever reach the caller gave.
    [InlineData(200f, 3f, 0.985f)]
    [InlineData(200f, 10f, 0.95f)]
    [InlineData(200f, 20f, 0.5f)]
    [InlineData(200f, 40f, 0.25f)]
    [InlineData(500f, 25f, 0.4f)]
    [InlineData(200f, 250f, 0f)]
    public void PositionalSourcesOffScreenFallOffWithDistance(float maxDistance, float distance, float gain)
    {
        AudioSource s = null!;
        TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>());
        s.SpatialBlend = 1f;
        s.MaxDistance = maxDistance;
        s.Transform.Position = new Vector3(0, distance, 0);
        Assert.Equal(gain, s.RenderGain(Vector3.Zero), 3);
    }

    [Fact]
    public void PositionalSourcesFadeToSilenceAtTheirMaximumDistanceAndPan()
    {
        AudioSource s = null!;
        TestEngine.Create(scene => s = new SceneObject("s", scene).AddComponent<AudioSource>());
        s.SpatialBlend = 1f;
        s.MaxDistance = 10f;
        s.Transform.Position = new Vector3(5, 0, 0);
        Assert.Equal(0.5f, s.RenderGain(Vector3.Zero), 4);
        Assert.True(s.RenderPan(Vector3.Zero) > 0);
        s.Transform.Position = new Vector3(-12, 0, 0);
        Assert.Equal(0f, s.RenderGain(Vector3.Zero));
        Assert.True(s.RenderPan(Vector3.Zero) < 0);
        s.SpatialBlend = 0f;
        Assert.Equal(1f, s.RenderGain(Vector3.Zero));
        Assert.Equal(0f, s.RenderPan(Vector3.Zero));
    }

    [Fact]
    public async Task ADeferredClipIsRenderedOnceHoweverOftenItIsAskedFor()
    {
        var renders = 0;
        using var gate = new ManualResetEventSlim(false);
        var clip = new AudioClip("track", 4, 1000, 1, () =>
        {
            Interlocked.Increment(ref renders);
            gate.Wait();
            return new float[4];
        });
        // A host polls every frame while the render runs: every ask is the same render.
        var first = clip.Prepare();
        for (var i = 0; i < 300; i++) Assert.Same(first, clip.Prepare());
        Assert.False(clip.IsReady);
        gate.Set();
        await first.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(clip.IsReady);
        Assert.Equal(1, renders);
        Assert.Same(Task.CompletedTask, clip.Prepare());
    }

    [Fact]
    public void OnlyAHostThatPlaysSoundRendersClipsAhead()
    {
        var engine = TestEngine.Create(_ => { });
        var renders = 0;
        AudioClip Track() => new("track", 4, 1000, 1, () => { Interlocked.Increment(ref renders); return new float[4]; });
        var quiet = Track();
        engine.Audio.WillPlay(quiet);
        Assert.False(quiet.IsReady);
        engine.Audio.PreparesAhead = true;
        var heard = Track();
        engine.Audio.WillPlay(heard);
        Assert.True(SpinWait.SpinUntil(() => heard.IsReady, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, renders);
        Assert.False(quiet.IsReady);
    }

    [Fact]
    public async Task WhileTheHostHoldsRendersNothingIsRenderedAheadAndOnReleaseWhatIsStillWantedIs()
    {
        var engine = TestEngine.Create(_ => { });
        engine.Audio.PreparesAhead = true;
        engine.Audio.HoldRenders();
        var renders = 0;
        var wanted = Track(() => Interlocked.Increment(ref renders));
        var gone = Track(() => Interlocked.Increment(ref renders));
        var opening = Track(() => Interlocked.Increment(ref renders));
        engine.Audio.KeepOpeningsReady([opening]);
        engine.Audio.WillPlay(wanted);
        engine.Audio.WillPlay(gone);
        engine.Audio.NoLongerNeeded(gone); // its scene went before the hold was let go
        engine.Run(3);
        Assert.Null(engine.Audio.OpeningsWarming);
        Assert.Equal(0, renders);

        engine.Audio.ReleaseHold();
        Assert.True(SpinWait.SpinUntil(() => wanted.IsReady, TimeSpan.FromSeconds(10)));
        engine.Run(1);
        await engine.Audio.OpeningsWarming!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(opening.Opening);
        Assert.False(gone.IsReady);
        Assert.Equal(2, renders);
    }

    [Fact]
    public void ATrackNoSceneWantsIsLetGoAfterTheFrameUnlessTheNextSceneWantsItToo()
    {
        var engine = TestEngine.Create(_ => { });
        engine.Audio.PreparesAhead = true;
        var renders = 0;
        AudioClip Track() => new("track", 4, 1000, 1, () => { Interlocked.Increment(ref renders); return new float[4]; });
        var kept = Track();
        var dropped = Track();
        var held = dropped.Samples;
        _ = kept.Samples;

        // The old scene goes; the new one wants one of its tracks again before the frame ends.
        engine.Audio.NoLongerNeeded(kept);
        engine.Audio.NoLongerNeeded(dropped);
        engine.Audio.WillPlay(kept);
        engine.Run(1);
        Assert.True(kept.IsReady);
        Assert.False(dropped.IsReady);
        Assert.Equal(4, held.Length); // whoever held the samples keeps them

        // Asked for again, it is rendered again.
        _ = dropped.Samples;
        Assert.True(dropped.IsReady);
        Assert.Equal(3, renders);
    }

    /// <summary>A deferred track of four frames that keeps its first two; counts its renders, and waits for
    /// <paramref name="gate"/> when one is given.</summary>
    private static AudioClip Track(Func<int> render, ManualResetEventSlim? gate = null) =>
        new("track", 4, 1000, 1, () => { var n = render(); gate?.Wait(); return [n, n, n, n]; }, openingFrames: 2);

    [Fact]
    public void ADeferredTrackKeepsItsOpeningThroughARelease()
    {
        var renders = 0;
        var clip = Track(() => Interlocked.Increment(ref renders));
        Assert.Null(clip.Opening);
        _ = clip.Samples;
        clip.Release();
        Assert.False(clip.IsReady);
        Assert.Equal([1f, 1f], clip.Opening!);
        // Rendered again, the samples are whole; the opening stays the first render's (renders are identical).
        Assert.Equal(4, clip.Samples.Length);
        Assert.Equal(2, renders);
        Assert.Same(Task.CompletedTask, clip.PrepareOpening());
    }

    [Fact]
    public async Task AClipThatRendersItsOpeningAloneDoesSoOnlyWhileNobodyWantsTheWhole()
    {
        int whole = 0, alone = 0;
        AudioClip Clip(Func<float[]> opening) => new("track", 4, 1000, 1, () => { Interlocked.Increment(ref whole); return [1, 2, 3, 4]; },
            openingFrames: 2, renderOpening: () => { Interlocked.Increment(ref alone); return opening(); });

        var clip = Clip(() => [1, 2]);
        await clip.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([1f, 2f], clip.Opening!);
        Assert.False(clip.IsReady);
        Assert.Equal((0, 1), (whole, alone));
        await clip.Prepare().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(4, clip.Samples.Length);
        Assert.Equal((1, 1), (whole, alone));

        // Asked for whole first: the one whole render gives the opening too.
        var wanted = Clip(() => [1, 2]);
        var render = wanted.Prepare();
        await wanted.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10));
        await render.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([1f, 2f], wanted.Opening!);
        Assert.Equal((2, 1), (whole, alone));

        // An opening of another length is refused rather than played short.
        var wrong = Clip(() => [1]);
        await Assert.ThrowsAsync<InvalidOperationException>(() => wrong.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Null(wrong.Opening);
    }

    [Fact]
    public async Task RenderingForTheOpeningAloneKeepsNothingElseUnlessTheTrackIsWantedMeanwhile()
    {
        var renders = 0;
        var alone = Track(() => Interlocked.Increment(ref renders));
        await alone.PrepareOpening().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(alone.Opening);
        Assert.False(alone.IsReady);

        // A scene asks for the whole track while its opening is being rendered: that one render serves both.
        using var gate = new ManualResetEventSlim(false);
        var wanted = Track(() => Interlocked.Increment(ref renders), gate);
        var opening = wanted.PrepareOpening();
        Assert.True(SpinWait.SpinUntil(() => renders == 2, TimeSpan.FromSeconds(10)));
        var whole = wanted.Prepare();
        gate.Set();
        await Task.WhenAll(opening, whole).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(wanted.IsReady);
        Assert.NotNull(wanted.Opening);
        Assert.Equal(2, renders);
    }

    [Fact]
    public async Task LettingATrackGoNeverWaitsForItsRenderAndTheRenderThenKeepsNothing()
    {
        var renders = 0;
        using var gate = new ManualResetEventSlim(false);
        var clip = Track(() => Interlocked.Increment(ref renders), gate);
        var render = clip.Prepare();
        Assert.True(SpinWait.SpinUntil(() => renders == 1, TimeSpan.FromSeconds(10)));
        // The game's thread leaves the scene while the track is still being rendered: it must not wait for it.
        var release = Task.Run(clip.Release);
        Assert.True(await Task.WhenAny(release, Task.Delay(TimeSpan.FromSeconds(5))) == release, "letting the track go waited for its render");
        gate.Set();
        await render.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(clip.IsReady);
        Assert.NotNull(clip.Opening);
    }

    /// <summary>The start screen's track is rendered whole as the game starts; the openings of the places' tracks
    /// after it in the list were made only once that render was done, seconds late, so the first place's track came
    /// in mid-phrase.</summary>
    [Fact]
    public async Task TheOpeningsDoNotWaitForATrackThatIsBeingRenderedWhole()
    {
        var engine = TestEngine.Create(_ => { });
        engine.Audio.PreparesAhead = true;
        using var gate = new ManualResetEventSlim(false);
        var renders = 0;
        var playing = Track(() => Interlocked.Increment(ref renders), gate);
        var later = Track(() => Interlocked.Increment(ref renders));
        var whole = playing.Prepare();
        Assert.True(SpinWait.SpinUntil(() => renders == 1, TimeSpan.FromSeconds(10)));
        engine.Audio.KeepOpeningsReady([playing, later]);
        engine.Run(1);
        Assert.True(SpinWait.SpinUntil(() => later.Opening is not null, TimeSpan.FromSeconds(10)), "the next opening waited for the whole render");
        Assert.False(engine.Audio.OpeningsWarming!.IsCompleted);

        gate.Set();
        await Task.WhenAll(whole, engine.Audio.OpeningsWarming!).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(playing.IsReady);
        Assert.NotNull(playing.Opening);
        Assert.Equal(2, renders);
    }

    [Fact]
    public async Task AHostThatPlaysSoundRendersTheOpeningsItIsToldOfOnceAfterTheFirstFrame()
    {
        var engine = TestEngine.Create(_ => { });
        var renders = 0;
        var tracks = new[] { Track(() => Interlocked.Increment(ref renders)), null, Track(() => Interlocked.Increment(ref renders)) };
        engine.Audio.KeepOpeningsReady(tracks);
        engine.Run(3);
        Assert.Null(engine.Audio.OpeningsWarming); // headless: nobody listens
        Assert.Equal(0, renders);

        engine.Audio.PreparesAhead = true;
        engine.Run(1);
        Assert.NotNull(engine.Audio.OpeningsWarming);
        await engine.Audio.OpeningsWarming!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.All(tracks, t => Assert.True(t is null || (t.Opening is not null && !t.IsReady)));
        engine.Run(3);
        Assert.Equal(2, renders);
    }
}
