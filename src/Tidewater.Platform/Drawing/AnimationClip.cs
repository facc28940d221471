namespace Tidewater.Platform.Drawing;

/// <summary>
/// Frames shown at a steady rate. A looping clip starts over after its last frame; a clip that does not loop
/// holds its last frame, or hands over to <see cref="Then"/> once its last frame has had its full time.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, Sprite[] frames, float framesPerSecond, bool loop = true, AnimationClip? then = null)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Length == 0) throw new ArgumentException("A clip needs at least one frame.", nameof(frames));
        foreach (var f in frames) ArgumentNullException.ThrowIfNull(f, nameof(frames));
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
        Then = then;
    }

    /// <summary>A still picture: one frame, held.</summary>
    public static AnimationClip Still(string name, Sprite frame) => new(name, [frame], 0f, loop: false);

    public string Name { get; }
    public Sprite[] Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }

    /// <summary>What plays when this clip ends; only a clip that does not loop ends. Set after construction to close a chain.</summary>
    public AnimationClip? Then { get; set; }

    /// <summary>Length of one pass through the frames in microseconds of game time; 0 for a clip that never moves.</summary>
    public long DurationMicros => FramesPerSecond > 0f ? (long)Math.Round(Frames.Length * 1_000_000d / FramesPerSecond) : 0L;

    /// <summary>The frame index shown after this much time in the clip.</summary>
    public int FrameIndexAt(long elapsedMicros)
    {
        if (Frames.Length == 1 || FramesPerSecond <= 0f || elapsedMicros <= 0) return 0;
        var index = (long)(elapsedMicros * (double)FramesPerSecond / 1_000_000d);
        return Loop ? (int)(index % Frames.Length) : (int)Math.Min(index, Frames.Length - 1);
    }

    public override string ToString() => Name;
}
