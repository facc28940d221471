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
}
