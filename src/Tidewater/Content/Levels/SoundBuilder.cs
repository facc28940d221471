using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;
using Tidewater.Shell;

namespace Tidewater.Content.Levels;

/// <summary>The sound, first of the living parts: the hub and the player's walking source use its groups. Adds the
/// mixer's <see cref="LevelContext.SoundFX"/> and <see cref="LevelContext.Music"/> groups and the sound
/// component with every effect and track.</summary>
public static class SoundBuilder
{
    public static void Build(LevelContext context)
    {
        var content = context.Content;
        var mixer = new AudioMixer("Master");
        var musicGroup = mixer.AddGroup("Music", mixer.Master, "MusicVolume");
        var fxGroup = mixer.AddGroup("SoundFX", mixer.Master, "SoundFXVolume");
        new SceneObject("AudioManager", context.Scene).AddComponent<AudioManager>(a =>
        {
            a.MasterMixer = mixer;
            a.MusicGroup = musicGroup;
            a.SoundFXGroup = fxGroup;
            a.Effects = content.Sounds.Effects.Select(e => (AudioClip?)e).ToArray();
            a.Music = content.MusicFor(context.Recipe.Name);
        });
        AmbienceBuilder.Build(context.Scene, content, context.Recipe.Name, fxGroup);
        context.SoundFX = fxGroup;
        context.Music = musicGroup;
    }
}
