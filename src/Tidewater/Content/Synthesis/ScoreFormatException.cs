namespace Tidewater.Content.Synthesis;

/// <summary>A music score that cannot be read; the message names the file and the line.</summary>
public sealed class ScoreFormatException : FormatException
{
    public ScoreFormatException(string fileName, int line, string problem)
        : base($"{fileName}, line {line}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Problem = problem;
    }

    public string FileName { get; }
    public int Line { get; }
    public string Problem { get; }
}
