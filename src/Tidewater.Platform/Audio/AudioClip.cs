namespace Tidewater.Platform.Audio;

/// <summary>
/// A named sound: PCM samples from −1 to 1, one or two interleaved channels. A clip can be deferred: its length is
/// known at once and its samples are rendered the first time they are needed (long music tracks), so the game's
/// clocks never wait for them and only the host, which plays the samples, does.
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
    public AudioClip(string name, int frames, int sampleRate, int channels, Func<float[]> renderSamples)
    {
        Check(sampleRate, channels);
        Name = name;
        Frames = frames;
        SampleRate = sampleRate;
        Channels = channels;
        render = renderSamples;
        gate = new object();
    }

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
            if (rendered is { } done) return done;
            var s = render!();
            if (s.Length != Frames * Channels)
                throw new InvalidOperationException($"Clip '{Name}' rendered {s.Length / Channels} frames, not the {Frames} it promised.");
            Volatile.Write(ref rendered, s);
            preparing = null;
            return s;
        }
    }

    /// <summary>
    /// Lets a deferred clip's samples go (a long track no longer wanted by any scene); they are rendered again if it
    /// is asked for later. Whoever still holds the old samples keeps them as they were. A clip that was not
    /// deferred keeps its samples.
    /// </summary>
    public void Release()
    {
        if (gate is null) return;
        lock (gate)
        {
            Volatile.Write(ref rendered, null);
            preparing = null;
        }
    }

    private Task? preparing;

    /// <summary>
    /// Starts rendering a deferred clip on the thread pool, once: asking again, however often, hands back the same
    /// render, so a player polling every frame queues no more work and allocates nothing.
    /// </summary>
    public Task Prepare()
    {
        if (IsReady) return Task.CompletedTask;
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
