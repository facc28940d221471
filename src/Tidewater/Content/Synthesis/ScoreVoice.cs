namespace Tidewater.Content.Synthesis;

/// <summary>A part of a score played by one instrument, with its level and place between left (−1) and right (1).</summary>
public sealed record ScoreVoice(string Name, Instrument Instrument, float Volume, float Pan);
