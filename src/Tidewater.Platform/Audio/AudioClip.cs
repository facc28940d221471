namespace Tidewater.Platform.Audio;

/// <summary>
/// A named sound: PCM samples from −1 to 1, one or two interleaved channels. A clip can be deferred: its length is
/// known at once and its samples are rendered the first time they are needed (long music tracks), so the game's
/// clocks never wait for them and only the host, which plays the samples, does. A deferred clip may keep its opening
/// once rendered, when its samples are let go, so that a host can start it at once the next time it is played and
/// stream the rest when its render catches up.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[]? samples;
    private readonly Func<float[]>? render;
    private readonly object? gate;
    private float[]? rendered;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        Check(sampleRate, channels);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = samples.Length / channels;
    }

    /// <summary>A deferred clip of a known number of frames, rendered by <paramref name="renderSamples"/> on first use.</summary>
    /// <param name="openingFrames">How many of its first frames the clip keeps after its first render, through every
    /// <see cref="Release"/> (none by default).</param>
    /// <param name="renderOpening">Renders the opening alone (the same samples as the head of
    /// <paramref name="renderSamples"/>'s), for <see cref="PrepareOpening"/> when nobody wants the rest; it may reuse
    /// its own buffers, since it hands back only the opening. None: the whole clip is rendered and all but the
    /// opening dropped.</param>
    public AudioClip(string name, int frames, int sampleRate, int channels, Func<float[]> renderSamples, int openingFrames = 0,
        Func<float[]>? renderOpening = null)
    {
        Check(sampleRate, channels);
        Name = name;
        Frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        render = renderSamples;
        gate = new object();
        this.openingFrames = Math.Clamp(openingFrames, 0, frames);
        this.renderOpening = renderOpening;
    }

    private readonly Func<float[]>? renderOpening;

    /// <summary>
    /// Gives the clip its opening as an earlier run kept it, so that it has one before its first render. Taken only
    /// by a clip that keeps an opening, has none yet, and when it is exactly as long as the clip keeps; true if taken.
    /// </summary>
    public bool TakeOpening(float[] kept)
    {
        if (openingFrames == 0 || kept.Length != openingFrames * Channels) return false;
        return Interlocked.CompareExchange(ref opening, kept, null) is null;
    }

    private readonly int openingFrames;
    private float[]? opening;
    // Set while somebody has asked for the whole clip (Prepare) and not let it go since.
    private volatile bool wanted;

    private static void Check(int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
    }

    public string Name { get; }

    /// <summary>The samples (a deferred clip renders them here, on the calling thread, if not yet done).</summary>
    public float[] Samples => samples ?? Volatile.Read(ref rendered) ?? Render();

    /// <summary>True when the samples exist (always, for a clip that was not deferred).</summary>
    public bool IsReady => samples is not null || Volatile.Read(ref rendered) is not null;

    /// <summary>True for a clip whose samples are rendered on first use.</summary>
    public bool IsDeferred => render is not null;

    private float[] Render()
    {
        lock (gate!)
        {
            if (rendered is { } done)
            {
                // A release that found the clip busy a moment ago still holds.
                if (dropWhenRendered) Drop();
                return done;
            }
            var s = render!();
            if (s.Length != Frames * Channels)
                throw new InvalidOperationException($"Clip '{Name}' rendered {s.Length / Channels} frames, not the {Frames} it promised.");
            KeepOpening(s);
            if (dropWhenRendered) dropWhenRendered = false;
            else Volatile.Write(ref rendered, s);
            preparing = null;
            return s;
        }
    }

    private void KeepOpening(float[] all)
    {
        if (openingFrames == 0 || opening is not null) return;
        Volatile.Write(ref opening, all.AsSpan(0, openingFrames * Channels).ToArray());
    }

    /// <summary>
    /// The clip's first frames, kept from its first render on (the same samples as the head of <see cref="Samples"/>),
    /// or null: not rendered yet, or a clip that keeps no opening. Never renders.
    /// </summary>
    public float[]? Opening => samples ?? Volatile.Read(ref opening);

    /// <summary>The samples if they exist now, without rendering them.</summary>
    public float[]? SamplesIfReady => samples ?? Volatile.Read(ref rendered);

    /// <summary>
    /// Renders a deferred clip on the thread pool only to keep its opening (see the constructor's openingFrames), when
    /// it has none yet: with the constructor's renderOpening only the opening is kept from the render; without, the
    /// rest of the samples are dropped again, unless somebody asked for them meanwhile (<see cref="Prepare"/>).
    /// Done already, or nothing to keep: a completed task.
    /// </summary>
    public Task PrepareOpening()
    {
        if (render is null || openingFrames == 0 || Volatile.Read(ref opening) is not null) return Task.CompletedTask;
        return Task.Run(() =>
        {
            lock (gate!)
            {
                if (rendered is { } done) KeepOpening(done);
                if (dropWhenRendered) Drop();
                if (opening is not null) return;
                if (!wanted && renderOpening is not null)
                {
                    // Nobody wants the rest: only the opening is made (a clip asked for meanwhile is rendered whole
                    // by its own Prepare, which waits for this one).
                    var o = renderOpening();
                    if (o.Length != openingFrames * Channels)
                        throw new InvalidOperationException($"Clip '{Name}' rendered an opening of {o.Length / Channels} frames, not the {openingFrames} it keeps.");
                    Volatile.Write(ref opening, o);
                    return;
                }
                var s = render();
                if (s.Length != Frames * Channels)
                    throw new InvalidOperationException($"Clip '{Name}' rendered {s.Length / Channels} frames, not the {Frames} it promised.");
                KeepOpening(s);
                dropWhenRendered = false;
                if (wanted)
                {
                    Volatile.Write(ref rendered, s);
                    preparing = null;
                }
            }
        });
    }

    /// <summary>
    /// Lets a deferred clip's samples go (a long track no longer wanted by any scene); they are rendered again if it
    /// is asked for later. Whoever still holds the old samples keeps them as they were. A clip that was not
    /// deferred keeps its samples, and a deferred one its opening.
    /// </summary>
    public void Release()
    {
        if (gate is null) return;
        wanted = false;
        // The game's thread lets tracks go; it never waits for a render still running: that render drops its samples
        // when it ends instead (unless the clip is wanted again first).
        if (!Monitor.TryEnter(gate))
        {
            dropWhenRendered = true;
            return;
        }
        try { Drop(); }
        finally { Monitor.Exit(gate); }
    }

    private void Drop()
    {
        dropWhenRendered = false;
        Volatile.Write(ref rendered, null);
        preparing = null;
    }

    private volatile bool dropWhenRendered;

    private Task? preparing;

    /// <summary>True while a render of the whole clip asked for by <see cref="Prepare"/> is under way (it keeps the
    /// opening too when it ends).</summary>
    public bool IsRenderingWhole => Volatile.Read(ref preparing) is not null && !IsReady;

    /// <summary>
    /// Starts rendering a deferred clip on the thread pool, once: asking again, however often, hands back the same
    /// render, so a player polling every frame queues no more work and allocates nothing.
    /// </summary>
    public Task Prepare()
    {
        if (IsReady) return Task.CompletedTask;
        if (render is not null)
        {
            wanted = true;
            dropWhenRendered = false;
        }
        if (preparing is { } running) return running;
        var task = new Task(() => _ = Samples);
        if (Interlocked.CompareExchange(ref preparing, task, null) is { } other) return other;
        task.Start(TaskScheduler.Default);
        return task;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;
}
