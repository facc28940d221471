using Tidewater.Content.Sounds;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Content.Levels;

/// <summary>
/// A place's bed of sound (surf and wind, running water, birds and frogs): one looped source on the effects
/// group, everywhere at once, started with the scene and never stopped, so the place is heard even with the
/// music off and the player standing still.
/// </summary>
public static class AmbienceBuilder
{
    public const string ObjectName = "Ambience";

    /// <summary>Adds the bed of <paramref name="place"/> to the scene; a scene with no bed of its own gets none.</summary>
    public static AudioSource? Build(Scene scene, GameContent content, string place, AudioMixerGroup? effects)
    {
        if (content.Sounds.Ambience(place) is not { } bed) return null;
        return new SceneObject(ObjectName, scene).AddComponent<AudioSource>(a =>
        {
            a.Clip = bed;
            a.Loop = true;
            a.Volume = SoundLevels.AmbienceVolume;
            a.SpatialBlend = 0f;
            a.OutputGroup = effects;
            a.PlayOnCreate = true;
        });
    }
}
