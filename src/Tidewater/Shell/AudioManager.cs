using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Shell;

/// <summary>
/// The one sound component of a scene: a pool of effect sources and a pool of music sources, named effects on
/// request, a random background track kept running, and the stored volume levels applied to the mixer.
/// </summary>
public sealed class AudioManager : Component
{
    private static AudioManager? instance;

    public AudioMixer? MasterMixer;
    public AudioMixerGroup? MusicGroup;
    public AudioMixerGroup? SoundFXGroup;
    public AudioSource[] EffectsPool = [];
    public AudioClip?[] Effects = [];
    public AudioSource[] MusicPool = [];
    public AudioClip?[] Music = [];
    public int EffectPoolSize = 40;
    public int MusicPoolSize = 1;

    /// <summary>The live manager of the current scene, or null (none yet, or its scene is gone).</summary>
    public static AudioManager? Instance
    {
        get => instance is { IsAlive: true } i ? i : null;
        private set => instance = value;
    }

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Object.Destroy();
            return;
        }
        Instance = this;

        EffectsPool = BuildPool("Effect Pool ", EffectPoolSize, SoundFXGroup);
        MusicPool = BuildPool("Music Pool ", MusicPoolSize, MusicGroup);
        ApplyStoredVolumes();
        // The tracks are long; let the host render them now rather than when the first one is drawn.
        foreach (var track in Music) Engine.Audio.WillPlay(track);
    }

    private AudioSource[] BuildPool(string prefix, int size, AudioMixerGroup? group)
    {
        var pool = new AudioSource[Math.Max(0, size)];
        for (var i = 0; i < pool.Length; i++)
        {
            var o = new SceneObject(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Object);
            pool[i] = o.AddComponent<AudioSource>(s =>
            {
                s.PlayOnCreate = false;
                s.OutputGroup = group;
            });
        }
        return pool;
    }

    protected override void OnDestroy()
    {
        // The scene is going: its long tracks need not stay rendered (the next scene keeps those it shares).
        if (instance == this)
            foreach (var track in Music) Engine.Audio.NoLongerNeeded(track);
    }

    /// <summary>Sets "MusicVolume" and "SoundFXVolume" to 20·log10 of the stored linear levels (a missing key reads as 0).</summary>
    public void ApplyStoredVolumes()
    {
        if (MasterMixer is null) return;
        var settings = Engine.Settings;
        MasterMixer.SetFloat("MusicVolume", LevelToDecibels(StoredVolume(settings, "Music")));
        MasterMixer.SetFloat("SoundFXVolume", LevelToDecibels(StoredVolume(settings, "SoundFX")));
    }

    /// <summary>Puts stored volumes outside 0..1 back in range, so a bad value is not kept and written back.</summary>
    public static void ClampStoredVolumes(Platform.Storage.StoredSettings settings)
    {
        foreach (var key in VolumeKeys)
            if (settings.GetFloat(key) is { } v && v != StoredVolume(settings, key)) settings.SetFloat(key, StoredVolume(settings, key));
    }

    private static readonly string[] VolumeKeys = ["Music", "SoundFX"];

    /// <summary>A stored volume, 0..1 whatever the file says; a missing or non-finite one reads as 0.</summary>
    public static float StoredVolume(Platform.Storage.StoredSettings settings, string key) =>
        settings.GetFloat(key) is { } v && float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    /// <summary>20·log10(level): 1 is 0 dB, 0.5 about −6.02 dB, 0 minus infinity (silence).</summary>
    public static float LevelToDecibels(float level) => 20f * MathF.Log10(level);

    protected override void OnPhysicsTick()
    {
        foreach (var source in MusicPool)
            if (!source.IsPlaying) PlayRandomMusic();
    }

    /// <summary>Starts a random track on an idle music source; the track's length, or 0 when nothing started.</summary>
    public float PlayRandomMusic()
    {
        if (Music.Length == 0) return 0f;
        var track = Music[Engine.Random.Range(0, Music.Length)];
        if (track is null) return 0f;
        var source = FirstIdle(MusicPool);
        if (source is null) return 0f;
        source.Volume = 0.2f;
        source.Clip = track;
        source.Play();
        return track.Length;
    }

    public void PlayEffect(string ClipName, SceneObject? SoundSource = null, float Volume = 1f, float spatialBlend = 1f, float maxDistance = 500f, float pitch = 1f)
    {
        var clip = FindEffect(ClipName);
        SoundSource ??= Object;
        if (clip is null) return;
        var source = FirstIdle(EffectsPool);
        if (source is null) return;
        source.Transform.Position = SoundSource.Transform.Position;
        source.Object.Name = clip.Name;
        source.Volume = Volume;
        source.Clip = clip;
        source.SpatialBlend = spatialBlend;
        source.MaxDistance = maxDistance;
        source.Pitch = pitch;
        source.Play();
    }

    public void PlayMusic(string ClipName, SceneObject? SoundSource = null)
    {
        var clip = FindEffect(ClipName);
        SoundSource ??= Object;
        if (clip is null) return;
        var source = FirstIdle(MusicPool);
        if (source is null) return;
        source.Transform.Position = SoundSource.Transform.Position;
        source.Clip = clip;
        source.Play();
    }

    public void StopAllSound()
    {
        foreach (var s in EffectsPool) if (s.IsPlaying) s.Stop();
        foreach (var s in MusicPool) if (s.IsPlaying) s.Stop();
    }

    private AudioClip? FindEffect(string name)
    {
        foreach (var c in Effects)
            if (c is not null && c.Name == name) return c;
        return null;
    }

    private static AudioSource? FirstIdle(AudioSource[] pool)
    {
        foreach (var s in pool)
            if (!s.IsPlaying) return s;
        return null;
    }
}
