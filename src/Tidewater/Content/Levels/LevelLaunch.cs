namespace Tidewater.Content.Levels;

/// <summary>What the launch asks of every level it opens (from the command line, or a test).</summary>
/// <param name="FirstStorm">Seconds to the first storm instead of the level loader's own 300.</param>
public sealed record LevelLaunch(float? FirstStorm = null);
