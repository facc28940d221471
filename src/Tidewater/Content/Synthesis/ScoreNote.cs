namespace Tidewater.Content.Synthesis;

/// <summary>
/// One note of a section: when it starts and how long it lasts, in beats from the section's start; its MIDI
/// pitch (or, in a drum voice, the <see cref="Drum"/> number); and its loudness (1 is normal).
/// </summary>
public readonly record struct ScoreNote(float Beat, float Beats, int Pitch, float Velocity);
