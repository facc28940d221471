namespace Tidewater.Content.Synthesis;

/// <summary>The drums of a score's drum voice, by the letter written in the score.</summary>
public enum Drum
{
    /// <summary>k</summary>
    Kick,
    /// <summary>s</summary>
    Snare,
    /// <summary>h</summary>
    HatClosed,
    /// <summary>o</summary>
    HatOpen,
    /// <summary>x</summary>
    Shaker,
    /// <summary>c</summary>
    Rim,
    /// <summary>t</summary>
    Tom,
}
