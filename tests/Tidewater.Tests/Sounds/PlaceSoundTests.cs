/*
 * Starts each shipped scene and compares what its audio manager and its ambience source play with
 * what the loaded content names for that scene. The menu has music but must have no bed, so its
 * case ends early.
 */
using Tidewater.Content;
using Tidewater.Content.Levels;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Shell;
using Xunit;

namespace Tidewater.Tests.Sounds;

/// <summary>What each shipped scene sounds like: its own music, and under it its own bed of sound.</summary>
public sealed class PlaceSoundTests
{
    [Theory]
    [InlineData(GameInfo.BeachScene)]
    [InlineData(GameInfo.RiverScene)]
    [InlineData(GameInfo.PondScene)]
    [InlineData(GameInfo.MenuScene)]
    public void Each_scene_plays_its_own_tracks_and_each_place_lies_in_its_own_bed(string scene)
    {
        var engine = TestEngine.Shipped(scene);
        var content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"), engine.Log);
        var audio = AudioManager.Instance!;
        Assert.Equal(content.MusicFor(scene), audio.Music);
        Assert.NotEmpty(audio.Music);
        engine.RunSeconds(1);
        Assert.Contains(audio.MusicPool[0].Clip, audio.Music);

        // Two beds in one scene would make this throw, so a duplicate fails the test as well.
        var bed = engine.Scene.FindComponents<AudioSource>(includeInactive: true).SingleOrDefault(s => s.Object.Name == AmbienceBuilder.ObjectName);
        if (scene == GameInfo.MenuScene)
        {
            Assert.Null(bed);
            return;
        }
        Assert.NotNull(bed);
        Assert.Same(content.Sounds.Ambience(scene), bed.Clip);
        Assert.True(bed.Loop);
        Assert.Equal(audio.SoundFXGroup, bed.OutputGroup);
        // With the music off and nobody moving, the bed sounds on and on.
        engine.Settings.SetFloat("Music", 0f);
        // The stored setting is put into effect by this call, so it has to follow the change.
        audio.ApplyStoredVolumes();
        engine.RunSeconds(30);
        Assert.True(bed.IsPlaying);
        // Playing is not enough: the bed must also reach the listener's position at more than half
        // gain.
        Assert.True(bed.RenderGain(engine.Audio.ListenerPosition) > 0.5f);
    }
}
