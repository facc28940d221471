/*
 * Lists the selectable wave shapes, numbered from 0, so an unset value means Sine.
 */
namespace Tidewater.Content.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Pulse25,
}
