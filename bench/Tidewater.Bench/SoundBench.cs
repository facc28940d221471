using BenchmarkDotNet.Attributes;
using Tidewater.Content.Sounds;
using Tidewater.Content.Synthesis;

namespace Tidewater.Bench;

/// <summary>
/// What sound costs at start-up: building every effect and loop (done before the first frame), and rendering
/// one music track (done on first request or in the background).
/// </summary>
[MemoryDiagnoser]
public class SoundBench
{
    private List<MusicScore> scores = new();

    [GlobalSetup]
    public void Setup()
    {
        var folder = FindMusicFolder();
        var files = Directory.GetFiles(folder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        scores = files.Select(ScoreParser.ParseFile).ToList();
    }

    [Benchmark]
    public int BuildEffects() => SoundBank.Build([], parallel: true).Effects.Count;

    [Benchmark]
    public int BuildEffectsOneThread() => SoundBank.Build([], parallel: false).Effects.Count;

    [Benchmark]
    [Arguments(0)]
    [Arguments(1)]
    [Arguments(2)]
    public int RenderMusicTrack(int track) => MusicRenderer.Render(scores[track]).Samples.Length;

    [Benchmark]
    public int ParseScores()
    {
        var notes = 0;
        foreach (var s in scores) notes += ScoreParser.Parse(File.ReadAllText(Path.Combine(FindMusicFolder(), s.FileName)), s.FileName).Voices.Count;
        return notes;
    }

    /// <summary>The benchmark runs from a generated folder, so the scores are found by walking up to the repository.</summary>
    private static string FindMusicFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "music");
            if (Directory.Exists(candidate) && Directory.GetFiles(candidate, "*.txt").Length > 0) return candidate;
        }
        throw new DirectoryNotFoundException("content/music not found above " + AppContext.BaseDirectory);
    }
}
