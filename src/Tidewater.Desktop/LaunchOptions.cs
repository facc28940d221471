using Tidewater.Platform.Services;

namespace Tidewater.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    public double? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public bool? FullScreen { get; init; }
    public int? Scale { get; init; }
    public bool KeepRunning { get; init; }
    public string? Script { get; init; }

    /// <summary>Write the input the game receives to this file, as an input script.</summary>
    public string? Record { get; init; }
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Other;
    public double FrameTime { get; init; } = 1 / 60.0;

    /// <summary>The frame time was given: the window then advances the game by it each frame too, so scripted
    /// windowed runs repeat exactly (the game runs as fast as frames are drawn).</summary>
    public bool FixedFrameTime { get; init; }
    public bool Mute { get; init; }
    public double? FirstStorm { get; init; }

    /// <summary>Write one CSV line of timings a frame to this file.</summary>
    public string? FrameStats { get; init; }

    /// <summary>Wait for the display's refresh before each present (off for benchmarks).</summary>
    public bool VSync { get; init; } = true;
}
