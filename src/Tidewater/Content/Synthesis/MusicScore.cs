namespace Tidewater.Content.Synthesis;

/// <summary>A parsed music score: voices, sections and the order the sections are played in.</summary>
public sealed class MusicScore
{
    public MusicScore(string fileName) => FileName = fileName;

    public string FileName { get; }
    public string Title { get; internal set; } = "";
    /// <summary>The scenes this track is played in (a place may have several tracks; a track may serve several places).</summary>
    public List<string> Places { get; } = new();

    public float Tempo { get; internal set; }
    public float BeatsPerBar { get; internal set; } = 4f;

    /// <summary>How far off-beat eighths are pushed late, in beats (0 plays them straight).</summary>
    public float Swing { get; internal set; }

    /// <summary>How much room the music is played in, 0 (dry) to 1.</summary>
    public float Reverb { get; internal set; } = 0.2f;

    public List<ScoreVoice> Voices { get; } = new();
    public Dictionary<string, ScoreSection> Sections { get; } = new(StringComparer.Ordinal);
    public List<ScoreSection> PlayOrder { get; } = new();

    public float SecondsPerBeat => 60f / Tempo;

    public float TotalBeats
    {
        get
        {
            var beats = 0f;
            foreach (var s in PlayOrder) beats += s.Beats;
            return beats;
        }
    }

    public float Seconds => TotalBeats * SecondsPerBeat;
}
