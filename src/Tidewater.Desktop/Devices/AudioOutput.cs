using Microsoft.Xna.Framework.Audio;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Desktop.Devices;

/// <summary>
/// Renders the engine's playing sources through MonoGame voices, following volume, pan and pitch every frame.
/// The engine owns the clocks; this only starts, adjusts and stops voices to match.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly Engine engine;
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly Dictionary<AudioSource, (SoundEffectInstance voice, int playId)> voices = new();
    private readonly List<AudioSource> gone = new();
    private bool paused;

    private AudioOutput(Engine engine) => this.engine = engine;

    /// <summary>Opens the sound device, or returns null (one log line) when there is none: the game then runs silent.</summary>
    public static AudioOutput? TryOpen(Engine engine)
    {
        try
        {
            // MonoGame reports a missing device only at the first use of sound, so probe it once here.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return new AudioOutput(engine);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            engine.Log.Warn($"No sound device ({e.GetType().Name}: {e.Message}); playing silent.");
            return null;
        }
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var (voice, _) in voices.Values)
        {
            if (value && voice.State == SoundState.Playing) voice.Pause();
            else if (!value && voice.State == SoundState.Paused) voice.Resume();
        }
    }

    /// <summary>Called once a frame after the engine has stepped.</summary>
    public void Update()
    {
        if (paused) return;
        var listener = engine.Audio.ListenerPosition;
        foreach (var s in engine.Audio.Sources)
        {
            voices.TryGetValue(s, out var v);
            if (!s.IsPlaying || s.Clip is null)
            {
                if (v.voice is not null && v.voice.State != SoundState.Stopped) v.voice.Stop();
                continue;
            }
            if (v.voice is null || v.playId != s.PlayId)
            {
                // A long track still being rendered starts as soon as its samples exist; the engine's clock is not held up.
                if (!s.Clip.IsReady) { _ = s.Clip.Prepare(); continue; }
                v.voice?.Dispose();
                var voice = Effect(s.Clip).CreateInstance();
                voice.IsLooped = s.Loop;
                Apply(voice, s, listener);
                voice.Play();
                voices[s] = (voice, s.PlayId);
                continue;
            }
            Apply(v.voice, s, listener);
            if (v.voice.State == SoundState.Stopped && s.Loop) v.voice.Play();
        }
        // Voices of sources that left (their scene was unloaded, or they were destroyed).
        foreach (var s in voices.Keys)
            if (!s.IsAlive || !Contains(s)) gone.Add(s);
        foreach (var s in gone)
        {
            voices[s].voice.Stop();
            voices[s].voice.Dispose();
            voices.Remove(s);
        }
        gone.Clear();
    }

    private bool Contains(AudioSource s)
    {
        foreach (var x in engine.Audio.Sources)
            if (ReferenceEquals(x, s)) return true;
        return false;
    }

    private static void Apply(SoundEffectInstance voice, AudioSource s, System.Numerics.Vector3 listener)
    {
        voice.Volume = Math.Clamp(s.RenderGain(listener), 0f, 1f);
        voice.Pan = Math.Clamp(s.RenderPan(listener), -1f, 1f);
        // MonoGame's pitch is in octaves, −1 to 1.
        voice.Pitch = Math.Clamp(MathF.Log2(Math.Max(0.01f, s.Pitch)), -1f, 1f);
    }

    private SoundEffect Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var e)) return e;
        var pcm = new byte[clip.Samples.Length * 2];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var v = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * 32767f), short.MinValue, short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        e = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects[clip] = e;
        return e;
    }

    public void Dispose()
    {
        foreach (var (voice, _) in voices.Values) { voice.Stop(); voice.Dispose(); }
        voices.Clear();
        foreach (var e in effects.Values) e.Dispose();
        effects.Clear();
    }
}
