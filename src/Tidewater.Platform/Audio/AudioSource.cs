using System.Numerics;
using Tidewater.Platform.Core;

namespace Tidewater.Platform.Audio;

/// <summary>
/// Plays a clip. The engine keeps its clock, so <see cref="IsPlaying"/> turns false when the clip has played out
/// (its length divided by the pitch) in headless runs exactly as in the window; the host only renders what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public float Volume { get => volume; set => volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>0: not positional; 1: fully positional (fades with distance from the listener and pans).</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Beyond this distance from the listener (in world units, in the plane) a positional source is silent;
    /// before it, past <see cref="AudioSystem.RolloffStart"/>, it also falls off as one over the distance.</summary>
    public float MaxDistance { get; set; } = 500f;

    public bool Loop { get; set; }

    /// <summary>Starts playing as soon as the source is created.</summary>
    public bool PlayOnCreate { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// True once the clip has played to its end by itself, until the next <see cref="Play"/> or <see cref="Stop"/>.
    /// The device is a frame or two behind the clock (the frame the play began in, and its own mixing ahead), so a
    /// host lets what it still has of such a clip ring out rather than stopping it short.
    /// </summary>
    public bool PlayedOut { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float Time { get; private set; }

    /// <summary>Changes every time <see cref="Play"/> starts the clip afresh; the host restarts its voice on a change.</summary>
    public int PlayId { get; private set; }

    public void Play()
    {
        if (Clip is null) { IsPlaying = false; return; }
        Time = 0f;
        IsPlaying = true;
        PlayedOut = false;
        PlayId++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlayedOut = false;
        Time = 0f;
    }

    protected internal override void OnCreate()
    {
        if (PlayOnCreate) Play();
    }

    private protected override void Attached() => Engine.Audio.Register(this);
    private protected override void Detached() => Engine.Audio.Unregister(this);

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        if (!IsActiveAndEnabled) { Stop(); return; }
        Time += dt * Math.Max(0f, Pitch);
        var length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else
        {
            Stop();
            PlayedOut = true;
        }
    }

    /// <summary>The gain the host should play at: volume × group gains × distance fade.</summary>
    public float RenderGain(Vector3 listener)
    {
        var g = volume * (OutputGroup?.Gain ?? 1f) * Engine.Audio.MasterGain;
        if (SpatialBlend <= 0f) return g;
        var d = Vector2.Distance(new Vector2(Transform.Position.X, Transform.Position.Y), new Vector2(listener.X, listener.Y));
        var fade = MaxDistance <= 0f ? 0f : Math.Clamp(1f - d / MaxDistance, 0f, 1f);
        // Within the half screen around the listener a sound is heard in full; beyond it, it falls off as one over
        // the distance, so a goat two screens away is not as loud as one at the player's feet (the linear fade
        // alone, over the hundreds of units the callers give, would hardly soften anything on a map).
        if (d > AudioSystem.RolloffStart) fade = Math.Min(fade, AudioSystem.RolloffStart / d);
        return g * (1f - SpatialBlend + SpatialBlend * fade);
    }

    /// <summary>Left (−1) to right (1), from where the source is relative to the listener.</summary>
    public float RenderPan(Vector3 listener)
    {
        if (SpatialBlend <= 0f) return 0f;
        var dx = Transform.Position.X - listener.X;
        return Math.Clamp(dx / AudioSystem.PanWidth, -1f, 1f) * SpatialBlend * 0.8f;
    }
}
