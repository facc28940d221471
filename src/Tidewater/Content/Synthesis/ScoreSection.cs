namespace Tidewater.Content.Synthesis;

/// <summary>A named stretch of music; <see cref="Notes"/> holds each voice's notes, by the voice's index in the score.</summary>
public sealed class ScoreSection
{
    public ScoreSection(string name, int line, int voices)
    {
        Name = name;
        Line = line;
        Notes = new List<ScoreNote>[voices];
        for (var i = 0; i < voices; i++) Notes[i] = new List<ScoreNote>();
    }

    public string Name { get; }

    /// <summary>The line of the score where the section starts.</summary>
    public int Line { get; }

    public List<ScoreNote>[] Notes { get; }

    /// <summary>Length in beats: every voice that plays in the section lasts exactly this long.</summary>
    public float Beats { get; internal set; }
}
