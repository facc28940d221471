using Tidewater.Content.Synthesis;

namespace Tidewater.Content.Sounds;

/// <summary>
/// How loud the game sounds, as heard: each clip is made loud or soft enough that, at the volume its caller
/// plays it at, it lands on the same level as every other effect and as the music (the music manager plays its
/// tracks at 0.2). Loudness is measured as <see cref="Synth.Loudness"/>; every clip's peaks stay under −1 dBFS.
/// </summary>
public static class SoundLevels
{
    /// <summary>Where every effect and the music sit once played at their callers' volumes, in dBFS.</summary>
    public const float HeardDb = -27f;

    /// <summary>The volume the sound manager gives every background track.</summary>
    public const float MusicVolume = 0.2f;

    /// <summary>The highest any sample of any clip may reach.</summary>
    public const float CeilingDb = -1f;

    /// <summary>Loops that run under everything (footsteps, the storm) sit a little below the effects.</summary>
    public const float LoopsBelowDb = 3f;

    /// <summary>A place's bed of sound lies under the music, heard but never in the way.</summary>
    public const float AmbienceBelowDb = 6f;

    /// <summary>The volume a place's ambience source plays at.</summary>
    public const float AmbienceVolume = 1f;

    /// <summary>The level a clip is rendered at so that, played at <paramref name="volume"/>, it is heard <paramref name="below"/> dB under <see cref="HeardDb"/>.</summary>
    public static float ClipDb(float volume, float below = 0f) => HeardDb - below - Synth.GainToDb(volume);

    /// <summary>The level every background track is rendered at.</summary>
    public static float MusicDb => ClipDb(MusicVolume);
}
