namespace Tidewater.Content.Synthesis;

/// <summary>The instruments a music score can give its voices.</summary>
public enum Instrument
{
    /// <summary>A round square-wave lead with a late vibrato.</summary>
    Square,
    /// <summary>A thinner, reedy 25 % pulse lead.</summary>
    Pulse,
    /// <summary>A soft triangle, for gentle leads and bass.</summary>
    Triangle,
    /// <summary>A warm plucked bass: sine and triangle under a low-pass.</summary>
    Bass,
    /// <summary>A plucked string (a delay line fed with noise), guitar- or harp-like.</summary>
    Pluck,
    /// <summary>A wooden bar struck with a soft mallet.</summary>
    Marimba,
    /// <summary>A small glassy bell (frequency modulation).</summary>
    Bell,
    /// <summary>A breathy flute: sine with a little breath noise and vibrato.</summary>
    Flute,
    /// <summary>A slow, warm pad of detuned saws, for held chords.</summary>
    Pad,
    /// <summary>The drum kit: the note names are drum names.</summary>
    Drums,
}
