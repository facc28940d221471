/*
 * Names the oscillator shapes a caller can choose, as DrumKit does for Strokes.Blip.
 */
namespace Tidewater.Content.Sounds;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Pulse25,
}
