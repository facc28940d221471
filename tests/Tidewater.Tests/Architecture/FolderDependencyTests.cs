using System.Text.RegularExpressions;

namespace Tidewater.Tests.Architecture;

/// <summary>
/// The game's folders build on each other in one direction: Content on the subsystems (Screens and World on Fishing,
/// Fishing on Shell), those on Core, Core on Easing, everything on the engine layer, which knows nothing of the game.
/// A folder's dependencies are read from its source: its using directives and the names it qualifies with another
/// folder's namespace.
/// </summary>
public partial class FolderDependencyTests
{
    private static readonly Dictionary<string, int> Layer = new()
    {
        ["Easing"] = 0,
        ["Core"] = 1,
        ["Shell"] = 2,
        ["Fishing"] = 3,
        ["Screens"] = 4,
        ["World"] = 4,
        ["Content"] = 5,
    };

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tidewater.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository's root was not found above the test's folder.");
    }

    [GeneratedRegex(@"//.*|/\*[\s\S]*?\*/|@?""(?:\\.|[^""\\])*""")]
    private static partial Regex CommentsAndStrings();

    [GeneratedRegex(@"\b(?:class|struct|record|enum|interface)\s+(\w+)")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bTidewater\.(\w+)")]
    private static partial Regex Qualified();

    /// <summary>Every folder-to-folder edge of the game, with a file that makes it.</summary>
    private static Dictionary<string, string> Edges()
    {
        var game = Path.Combine(RepoRoot(), "src", "Tidewater");
        var files = Layer.Keys.SelectMany(folder => Directory.EnumerateFiles(Path.Combine(game, folder), "*.cs", SearchOption.AllDirectories)
            .Select(path => (folder, path, text: CommentsAndStrings().Replace(File.ReadAllText(path), "\"\"")))).ToList();
        var types = Layer.Keys.ToDictionary(f => f, f => files.Where(x => x.folder == f)
            .SelectMany(x => Declaration().Matches(x.text).Select(m => m.Groups[1].Value)).ToHashSet());
        var edges = new Dictionary<string, string>();
        foreach (var (folder, path, text) in files)
        {
            var used = Qualified().Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
            // Code inside Tidewater.* may also name a sibling folder's type as Folder.Type.
            foreach (var other in Layer.Keys)
                foreach (Match m in Regex.Matches(text, $@"(?<![\w.]){other}\.(\w+)"))
                    if (types[other].Contains(m.Groups[1].Value)) used.Add(other);
            foreach (var other in used.Where(u => Layer.ContainsKey(u) && u != folder))
                edges.TryAdd($"{folder} -> {other}", Path.GetRelativePath(game, path));
        }
        return edges;
    }

    [Fact]
    public void Folders_build_only_on_lower_layers()
    {
        var edges = Edges();
        // The scan must see the ordinary edges, or it sees nothing at all.
        Assert.Contains("Content -> Core", edges.Keys);
        Assert.Contains("Fishing -> Core", edges.Keys);

        var wrong = edges.Where(e =>
        {
            var parts = e.Key.Split(" -> ");
            return Layer[parts[1]] >= Layer[parts[0]];
        }).Select(e => $"{e.Key} (in {e.Value})").ToList();
        Assert.True(wrong.Count == 0, "Dependencies against the layers: " + string.Join("; ", wrong));
    }

    [Fact]
    public void The_engine_layer_names_nothing_of_the_game()
    {
        var platform = Path.Combine(RepoRoot(), "src", "Tidewater.Platform");
        var offenders = Directory.EnumerateFiles(platform, "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(p => Qualified().Matches(CommentsAndStrings().Replace(File.ReadAllText(p), "\"\"")).Any(m => m.Groups[1].Value != "Platform"))
            .ToList();
        Assert.Empty(offenders);
    }
}
