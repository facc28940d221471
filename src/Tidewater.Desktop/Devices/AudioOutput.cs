using Microsoft.Xna.Framework.Audio;
using Tidewater.Platform.Audio;
using Tidewater.Platform.Core;

namespace Tidewater.Desktop.Devices;

/// <summary>
/// Renders the engine's playing sources through MonoGame voices, following volume, pan and pitch every frame.
/// The engine owns the clocks; this only starts, adjusts and stops voices to match.
/// Short clips become one device buffer each, made the first time they play. Long clips (music, ambience, the
/// storm) are streamed: two chunks are kept queued and topped up from the clip's samples, so no frame converts a
/// whole track and nothing of ours is allocated per frame (MonoGame's own allocation per chunk: see
/// <see cref="ChunkFrames"/>). A stream starts at the point the engine's clock had reached at the start of the frame
/// (the clip's first frame for a play begun in that frame). A deferred clip that is still being rendered starts at
/// once from the opening it keeps (see <see cref="AudioClip.Opening"/>), and its stream goes on into the rest of the
/// samples when their render is done; one with no opening yet starts, when ready, where the engine's clock has got to.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed rather than made into one buffer.</summary>
    public const float StreamAbove = 3f;

    /// <summary>Frames in one streamed chunk (about 0.74 s at 44.1 kHz) and how many are kept queued (about 1.5 s,
    /// so even the long frame of a scene load does not run a stream dry).</summary>
    /// <remarks>
    /// MonoGame allocates on the game's thread for every chunk, whatever we submit it from: its OpenAL
    /// <c>DynamicSoundEffectInstance.SubmitBuffer</c> makes a new (finalisable) <c>OALSoundBuffer</c> for each one,
    /// 40 bytes, and its per-frame queue update takes each played chunk back through <c>AL.SourceUnqueueBuffers</c>,
    /// which returns a new <c>int[]</c>, 32 bytes. There is no overload or hook that reuses them, so chunks are made
    /// long: a stream costs about 100 bytes a second (with 0.19 s chunks it was 72 bytes on about five frames a
    /// second per stream, and the Beach streams two or three).
    /// </remarks>
    private const int ChunkFrames = 32768;
    private const int QueuedChunks = 2;

    private readonly Engine engine;
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<AudioSource> gone = new();
    // One chunk at a time: the device copies each submitted chunk, so the same bytes are refilled for the next.
    private readonly byte[] chunk = new byte[ChunkFrames * 2 * sizeof(short)];
    private int frame;
    private bool paused;

    private AudioOutput(Engine engine) => this.engine = engine;

    /// <summary>Opens MonoGame's sound device (its first use of sound, which starts OpenAL): null when it opened,
    /// else what went wrong. Touches no engine, so it may run on any thread while the window makes its device.</summary>
    public static Exception? OpenDevice()
    {
        try
        {
            // MonoGame reports a missing device only at the first use of sound, so probe it once here.
            SoundEffect.MasterVolume = 1f;
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return null;
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or TypeInitializationException or DllNotFoundException)
        {
            return e;
        }
    }

    /// <summary>Plays through the sound device, opened here or by <paramref name="opening"/> (an
    /// <see cref="OpenDevice"/> begun ahead), or returns null (one log line) when there is none: the game then runs
    /// silent.</summary>
    public static AudioOutput? TryOpen(Engine engine, Task<Exception?>? opening = null)
    {
        var problem = opening is null ? OpenDevice() : opening.GetAwaiter().GetResult();
        engine.Audio.PreparesAhead = problem is null;
        if (problem is null) return new AudioOutput(engine);
        engine.Log.Warn($"No sound device ({problem.GetType().Name}: {problem.Message}); playing silent.");
        return null;
    }

    /// <summary>What one engine source sounds through; kept for the source's life and reused from play to play.</summary>
    private sealed class Voice
    {
        public SoundEffectInstance? Buffered;
        public AudioClip? BufferedClip;
        public DynamicSoundEffectInstance? Stream;
        public int StreamRate;
        public AudioChannels StreamChannels;
        public AudioClip? Streaming;
        // Held while streaming: the clip may let its samples go when its scene ends, and this voice must not re-render them.
        // Null while the stream plays from the clip's opening and the rest is still being rendered.
        public float[]? Samples;
        public float[]? Opening;
        public int Position;
        public bool Drained;
        public bool Loop;
        // Frames still to fade in at the start of a stream (see FadeInFrames).
        public int FadeIn;
        public int PlayId = -1;
        public bool Started;
        public int Seen;

        public SoundEffectInstance? Current => Stream is not null && Streaming is not null ? Stream : Buffered;

        public void Silence()
        {
            if (Buffered is not null && Buffered.State != SoundState.Stopped) Buffered.Stop();
            if (Stream is not null && Stream.State != SoundState.Stopped) Stream.Stop();
            Streaming = null;
            Samples = null;
            Opening = null;
        }

        public void Dispose()
        {
            Silence();
            Buffered?.Dispose();
            Stream?.Dispose();
        }
    }

    public void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var v in voices.Values)
        {
            var voice = v.Current;
            if (voice is null) continue;
            if (value && voice.State == SoundState.Playing) voice.Pause();
            else if (!value && voice.State == SoundState.Paused) voice.Resume();
        }
    }

    /// <summary>Called once a frame after the engine has stepped.</summary>
    public void Update()
    {
        if (paused) return;
        frame++;
        var listener = engine.Audio.ListenerPosition;
        var sources = engine.Audio.Sources;
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var playing = s.IsPlaying && s.Clip is not null;
            if (!voices.TryGetValue(s, out var v))
            {
                if (!playing) continue;
                v = new Voice();
                voices.Add(s, v);
            }
            v.Seen = frame;
            if (!playing)
            {
                if (s.PlayedOut && RingsOut(v, s)) continue;
                v.Silence();
                v.Started = false;
                continue;
            }
            var clip = s.Clip!;
            if (!v.Started || v.PlayId != s.PlayId)
            {
                // Not rendered yet: the one render already asked for goes on; a long clip that keeps its opening
                // starts from it now, anything else waits (this frame only looks).
                if (!clip.IsReady)
                {
                    _ = clip.Prepare();
                    if (clip.Length <= StreamAbove || clip.Opening is null) continue;
                }
                Start(v, s, clip, listener);
                continue;
            }
            var voice = v.Current;
            if (voice is null) continue;
            Apply(voice, s, listener);
            if (v.Streaming is not null)
            {
                if (v.Samples is null) CatchUp(v, s);
                Feed(v);
            }
            else if (voice.State == SoundState.Stopped && s.Loop) voice.Play();
        }
        // Voices of sources that left (their scene was unloaded, or they were destroyed).
        foreach (var (s, v) in voices)
            if (v.Seen != frame || !s.IsAlive) gone.Add(s);
        for (var i = 0; i < gone.Count; i++)
        {
            voices[gone[i]].Dispose();
            voices.Remove(gone[i]);
        }
        gone.Clear();
    }

    /// <summary>
    /// Whether a voice whose clip the engine's clock has played to its end still sounds, and is left to: the play
    /// began part way into a frame the clock counted whole, and the device mixes ahead of what it has played, so
    /// at the clock's end the device is a frame or two short of it. Stopped there, every effect lost its last tens
    /// of milliseconds and broke off with a click wherever its tail was still loud (the wind-up, the door, the
    /// rejection). A buffered clip stops by itself at its end; a stream plays on to the end of its samples.
    /// </summary>
    private bool RingsOut(Voice v, AudioSource s)
    {
        if (!v.Started || v.PlayId != s.PlayId || v.Current is not { State: SoundState.Playing }) return false;
        if (v.Streaming is null) return true;
        // Still on its opening, with the rest not there: nothing more of it to play.
        if (v.Samples is null) return false;
        Feed(v);
        return !v.Drained || v.Stream!.PendingBufferCount > 0;
    }

    private void Start(Voice v, AudioSource s, AudioClip clip, System.Numerics.Vector3 listener)
    {
        v.Silence();
        v.PlayId = s.PlayId;
        v.Started = true;
        SoundEffectInstance voice;
        if (clip.Length > StreamAbove)
        {
            var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
            if (v.Stream is null || v.StreamRate != clip.SampleRate || v.StreamChannels != channels)
            {
                v.Stream?.Dispose();
                v.Stream = new DynamicSoundEffectInstance(clip.SampleRate, channels);
                v.StreamRate = clip.SampleRate;
                v.StreamChannels = channels;
            }
            v.Samples = clip.SamplesIfReady;
            v.Opening = v.Samples is null ? clip.Opening : null;
            // Let go on another thread since this frame looked: try again next frame.
            if (v.Samples is null && v.Opening is null) { v.Started = false; return; }
            v.Streaming = clip;
            v.Loop = s.Loop;
            v.Drained = false;
            v.Position = ClockFrame(s, clip);
            v.FadeIn = FadeInFrames;
            Feed(v);
            voice = v.Stream;
        }
        else
        {
            if (v.Buffered is null || v.BufferedClip != clip)
            {
                v.Buffered?.Dispose();
                v.Buffered = Effect(clip).CreateInstance();
                v.BufferedClip = clip;
            }
            v.Buffered.IsLooped = s.Loop;
            voice = v.Buffered;
        }
        Apply(voice, s, listener);
        voice.Play();
    }

    /// <summary>
    /// The frame of <paramref name="clip"/> the engine's clock of <paramref name="s"/> had reached when this frame
    /// began: the engine has already counted the frame's time, which the device has not played yet, so a play begun
    /// in this frame starts at the clip's very first frame. Later than that only when the samples arrived late.
    /// </summary>
    private long ClockFrameAt(AudioSource s) =>
        (long)(Math.Max(0f, s.Time - engine.Time.FrameDelta * Math.Max(0f, s.Pitch)) * s.Clip!.SampleRate);

    private int ClockFrame(AudioSource s, AudioClip clip)
    {
        var at = ClockFrameAt(s);
        return clip.Frames == 0 ? 0 : (int)(s.Loop ? at % clip.Frames : Math.Min(at, clip.Frames));
    }

    /// <summary>
    /// A stream playing from its clip's opening takes the rest of the samples as soon as their render is done. Had
    /// the opening run out before that (the device has played everything queued), it goes on from where the engine's
    /// clock has got to, faded in, so the music stays with the game's clock.
    /// </summary>
    private void CatchUp(Voice v, AudioSource s)
    {
        var clip = v.Streaming!;
        if (clip.SamplesIfReady is not { } all) return;
        var starved = v.Position >= v.Opening!.Length / clip.Channels && v.Stream!.PendingBufferCount == 0;
        v.Samples = all;
        v.Opening = null;
        if (!starved) return;
        v.Position = ClockFrame(s, clip);
        v.FadeIn = FadeInFrames;
        Feed(v);
        if (v.Stream!.State != SoundState.Playing) v.Stream.Play();
    }

    /// <summary>
    /// Tops the stream's queue up to <see cref="QueuedChunks"/> chunks, wrapping round for a loop. While it plays
    /// from the clip's opening it stops at the opening's end until the rest of the samples are there.
    /// </summary>
    private void Feed(Voice v)
    {
        var clip = v.Streaming!;
        var stream = v.Stream!;
        var samples = v.Samples ?? v.Opening!;
        var end = samples.Length / clip.Channels;
        var channels = clip.Channels;
        while (!v.Drained && stream.PendingBufferCount < QueuedChunks)
        {
            var filled = 0;
            while (filled < ChunkFrames)
            {
                if (v.Position >= end)
                {
                    if (end < clip.Frames || !v.Loop || clip.Frames == 0) break;
                    v.Position = 0;
                }
                var n = Math.Min(ChunkFrames - filled, end - v.Position);
                Convert(samples, v.Position * channels, n * channels, chunk, filled * channels);
                if (v.FadeIn > 0) FadeInto(v, filled, n, channels);
                filled += n;
                v.Position += n;
            }
            // At the opening's end the rest is awaited, not the clip's end.
            var waiting = v.Position >= end && end < clip.Frames;
            if (filled == 0) { v.Drained = !waiting; break; }
            stream.SubmitBuffer(chunk, 0, filled * channels * sizeof(short));
            if (filled < ChunkFrames) { v.Drained = !waiting; break; }
        }
    }

    /// <summary>
    /// Frames a stream is faded in over when it starts (about 6 ms). A loop (a place's bed, the storm) runs on from
    /// its last sample into its first, so its first sample is seldom silence: started cold, it would tick.
    /// </summary>
    public const int FadeInFrames = 256;

    /// <summary>Ramps the first frames of a starting stream, already converted into the chunk, up from silence.</summary>
    private void FadeInto(Voice v, int at, int frames, int channels)
    {
        var n = Math.Min(frames, v.FadeIn);
        for (var f = 0; f < n; f++)
        {
            var gain = (FadeInFrames - v.FadeIn + f) / (float)FadeInFrames;
            for (var c = 0; c < channels; c++)
            {
                var b = 2 * ((at + f) * channels + c);
                var x = (short)(chunk[b] | (chunk[b + 1] << 8));
                var y = (short)MathF.Round(x * gain);
                chunk[b] = (byte)y;
                chunk[b + 1] = (byte)(y >> 8);
            }
        }
        v.FadeIn -= n;
    }

    private static void Convert(float[] samples, int from, int count, byte[] into, int at)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (short)Math.Clamp((int)MathF.Round(samples[from + i] * 32767f), short.MinValue, short.MaxValue);
            var b = 2 * (at + i);
            into[b] = (byte)x;
            into[b + 1] = (byte)(x >> 8);
        }
    }

    /// <summary>
    /// What OpenAL Soft gives each speaker of a stereo output from a mono voice in the middle (−4.5 dB, measured);
    /// a stereo voice goes to its two speakers whole. Every clip is made to be heard at one level, the effects and
    /// beds (mono) beside the music (stereo), so a stereo voice is played that much softer: played as they came,
    /// every effect sat 4.5 dB under the music and a place's bed 10.5 dB under it rather than 6.
    /// </summary>
    public const float MonoCentreGain = 0.5957f;

    private static void Apply(SoundEffectInstance voice, AudioSource s, System.Numerics.Vector3 listener)
    {
        var stereo = s.Clip is { Channels: 2 } ? MonoCentreGain : 1f;
        voice.Volume = Math.Clamp(s.RenderGain(listener) * stereo, 0f, 1f);
        voice.Pan = Math.Clamp(s.RenderPan(listener), -1f, 1f);
        // MonoGame's pitch is in octaves, −1 to 1.
        voice.Pitch = Math.Clamp(MathF.Log2(Math.Max(0.01f, s.Pitch)), -1f, 1f);
    }

    private SoundEffect Effect(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var e)) return e;
        var samples = clip.Samples;
        var pcm = new byte[samples.Length * 2];
        Convert(samples, 0, samples.Length, pcm, 0);
        e = new SoundEffect(pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        effects[clip] = e;
        return e;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) v.Dispose();
        voices.Clear();
        foreach (var e in effects.Values) e.Dispose();
        effects.Clear();
    }
}
