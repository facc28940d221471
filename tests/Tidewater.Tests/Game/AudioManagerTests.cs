/*
 * Checks the sound manager: its fixed pool of effect sources, the stored levels turned into mixer
 * decibels, music that restarts, and the rule of one manager at a time. Setup builds a scene with
 * a mixer, two effects and some music tracks, and the tests then read the manager's pools and
 * mixer directly. The current manager is shared through a static Instance, which the last test
 * follows across a scene load.
 */
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.Tests.Game;

public class AudioManagerTests
{
    /// <summary>
    /// Makes a silent clip of 100 samples a second, so 2 s gives 200; at least one sample is kept
    /// for very short lengths.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[Math.Max(1, (int)(seconds * 100))], 100);

    /// <summary>
    /// Passing null for a level leaves that setting unwritten, which differs from storing 0.
    /// </summary>
    private static (Engine, AudioManager) Setup(float? music = 1f, float? fx = 1f, int musicTracks = 2)
    {
        AudioManager m = null!;
        var engine = TestEngine.Create(s =>
        {
            // The levels are stored before the manager is added, so it finds them when it starts.
            if (music is { } mv) s.Engine.Settings.SetFloat("Music", mv);
            if (fx is { } fv) s.Engine.Settings.SetFloat("SoundFX", fv);
            var mixer = new AudioMixer("Master");
            m = new SceneObject("AudioManager", s).AddComponent<AudioManager>(a =>
            {
                a.MasterMixer = mixer;
                a.MusicGroup = mixer.AddGroup("Music", mixer.Master, "MusicVolume");
                a.SoundFXGroup = mixer.AddGroup("SoundFX", mixer.Master, "SoundFXVolume");
                a.Effects = [Clip("Loot Item", 1f), Clip("Bobber Splash", 1f)];
                a.Music = Enumerable.Range(0, musicTracks).Select(i => (AudioClip?)Clip($"Track {i}", 2f)).ToArray();
            });
        }, seed: 5);
        return (engine, m);
    }

    [Fact]
    public void TheFortyFirstEffectIsDroppedUntilASourceFrees()
    {
        var (engine, m) = Setup();
        Assert.Equal(40, m.EffectsPool.Length);
        Assert.Equal("Effect Pool 0", m.EffectsPool[0].Object.Name);
        // Fills all 40 sources with one-second clips; no frame runs in this test, so none of them
        // ends by itself.
        for (var i = 0; i < 40; i++) m.PlayEffect("Loot Item");
        Assert.All(m.EffectsPool, s => Assert.True(s.IsPlaying));
        m.EffectsPool[7].Stop();
        m.PlayEffect("Bobber Splash");
        m.PlayEffect("Bobber Splash"); // none idle now: dropped
        // The pooled object takes the name of the clip it plays, which shows that the freed source
        // 7 was the one reused.
        Assert.Equal("Bobber Splash", m.EffectsPool[7].Object.Name);
        Assert.Equal(1, m.EffectsPool.Count(s => s.Clip!.Name == "Bobber Splash"));
    }

    [Fact]
    public void AnUnknownNameTakesNoSourceAndEffectsCopyTheirArguments()
    {
        var (engine, m) = Setup();
        m.PlayEffect("No Such Clip");
        Assert.DoesNotContain(m.EffectsPool, s => s.IsPlaying);
        var where = new SceneObject("bobber", engine.Scene);
        where.Transform.Position = new System.Numerics.Vector3(3, 4, 0);
        m.PlayEffect("Bobber Splash", where, 0.7f, 1f, 500f, 1f);
        // The first source is still free, because the unknown name before it claimed none.
        var s = m.EffectsPool[0];
        Assert.Equal((0.7f, 1f, 500f), (s.Volume, s.SpatialBlend, s.MaxDistance));
        Assert.Equal(where.Transform.Position, s.Transform.Position);
        where.Transform.Position = default; // a copy: the source does not follow
        Assert.NotEqual(where.Transform.Position, s.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.0001f, -80f)]
    public void StoredLevelsBecomeDecibels(float level, float db)
    {
        // The expected values follow 20 × log10(level): 0.5 gives about -6.02 dB and 0.0001 gives
        // -80 dB.
        var (_, m) = Setup(music: level, fx: level);
        Assert.Equal(db, m.MasterMixer!.GetFloat("MusicVolume")!.Value, 3);
        Assert.Equal(db, m.MasterMixer.GetFloat("SoundFXVolume")!.Value, 3);
    }

    [Fact]
    public void AMissingLevelIsSilence()
    {
        var (_, m) = Setup(music: null, fx: null);
        // A level of zero has no finite decibel value, so the mixer holds negative infinity, which
        // comes out as a gain of 0.
        Assert.Equal(float.NegativeInfinity, m.MasterMixer!.GetFloat("MusicVolume"));
        Assert.Equal(0f, m.MusicGroup!.Gain);
    }

    [Fact]
    public void MusicNeverStopsForLongerThanATick()
    {
        var (engine, m) = Setup();
        engine.Run(2);
        var source = m.MusicPool[0];
        Assert.True(source.IsPlaying);
        // This is the source's own volume, apart from the stored music level, which is 1 here.
        Assert.Equal(0.2f, source.Volume);
        m.StopAllSound();
        Assert.False(source.IsPlaying);
        // One step of 0.02 s is enough for the manager to notice the silence and start a track
        // again.
        engine.Step(0.02);
        Assert.True(source.IsPlaying);
        // Tracks follow one another: after many track lengths something is still playing.
        engine.RunSeconds(30);
        // With tracks of 2 s, the 30 s run spans about fifteen track lengths.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ASecondManagerDestroysItself()
    {
        var (engine, first) = Setup();
        var second = new SceneObject("AudioManager 2", engine.Scene).AddComponent<AudioManager>();
        Assert.Same(first, AudioManager.Instance);
        // No frame has run since the second manager was added, so it must give way at once and
        // leave Instance with the first.
        Assert.False(second.Object.IsAlive);
        engine.Scenes.Register("Other", _ => { });
        // The new scene has no manager, so Instance has to be cleared when the old scene goes, not
        // left on a destroyed object.
        engine.LoadNow("Other");
        Assert.Null(AudioManager.Instance);
    }
}
