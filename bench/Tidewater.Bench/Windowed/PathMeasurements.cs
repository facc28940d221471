namespace Tidewater.Bench.Windowed;

/// <summary>Everything recorded for one way of drawing, frame by frame.</summary>
public sealed class PathMeasurements(string name, int frames)
{
    public string Name { get; } = name;

    /// <summary>Wall time from the start of the frame's work to the end of the present.</summary>
    public Samples Frame { get; } = new(frames);

    /// <summary>Wall time until the last draw was handed to the device, before the present.</summary>
    public Samples Submit { get; } = new(frames);

    /// <summary>Wall time of the draw list's build (the game path only; the bare path prepares before the clock).</summary>
    public Samples Build { get; } = new(frames);

    /// <summary>CPU time of the game thread over the whole frame.</summary>
    public Samples Cpu { get; } = new(frames);

    public Samples AllocatedBytes { get; } = new(frames);
    public Samples DrawCalls { get; } = new(frames);

    /// <summary>Sprites the device's SpriteBatch counted (the present's one included).</summary>
    public Samples DeviceSprites { get; } = new(frames);

    /// <summary>Quads drawn into the canvas.</summary>
    public Samples Quads { get; } = new(frames);
}
