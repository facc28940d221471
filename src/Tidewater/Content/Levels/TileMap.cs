using System.Numerics;

namespace Tidewater.Content.Levels;

/// <summary>
/// A level's tile map from text: legend lines ("legend C thing [ground]"), then "map" and one row of characters
/// per line, north at the top. Cell (x, y) counts x from the west and y from the north; its centre in the world is
/// (x + 0.5, height − 1 − y + 0.5), one world unit a tile.
/// </summary>
public sealed class TileMap
{
    public static readonly string[] Grounds = ["deep", "shallow", "sand", "grass", "pavement", "pier"];

    private readonly MapCell[,] cells;

    private TileMap(string name, MapCell[,] cells)
    {
        Name = name;
        this.cells = cells;
    }

    public string Name { get; }
    public int Width => cells.GetLength(0);
    public int Height => cells.GetLength(1);

    /// <summary>The cell, or the nearest edge cell for coordinates outside the map (the sea goes on).</summary>
    public MapCell this[int x, int y] => cells[Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1)];

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public Vector2 CellCentre(int x, int y) => new(x + 0.5f, Height - 1 - y + 0.5f);

    public bool IsWater(int x, int y) => this[x, y].Ground is "deep" or "shallow" || this[x, y].Ground == "pier";

    /// <summary>Water a body cannot walk on (a pier's planks can be walked on).</summary>
    public bool IsOpenWater(int x, int y) => this[x, y].Ground is "deep" or "shallow";

    public IEnumerable<(int X, int Y, string Thing)> Things()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (cells[x, y].Thing is { } t) yield return (x, y, t);
    }

    public static TileMap Load(string path) => Parse(File.ReadAllText(path), path);

    public static TileMap Parse(string text, string name)
    {
        var legend = new Dictionary<char, MapCell>();
        var rows = new List<(string row, int line)>();
        var inMap = false;
        var lines = text.Replace("\r", "").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            MapFormatException Bad(string why) => new($"{name}:{n + 1}: {why}");
            if (inMap)
            {
                if (line.Length == 0) continue;
                rows.Add((line, n + 1));
                continue;
            }
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            if (trimmed == "map") { inMap = true; continue; }
            var parts = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts[0] != "legend" || parts.Length is < 3 or > 4 || parts[1].Length != 1)
                throw Bad($"expected 'legend C thing [ground]' or 'map', not '{trimmed}'.");
            var ch = parts[1][0];
            if (legend.ContainsKey(ch)) throw Bad($"'{ch}' is in the legend twice.");
            var thing = parts[2];
            var ground = parts.Length == 4 ? parts[3] : thing;
            if (!Grounds.Contains(ground)) throw Bad($"'{ground}' is not a ground ({string.Join(", ", Grounds)}).");
            legend[ch] = parts.Length == 4 || !Grounds.Contains(thing)
                ? new MapCell(ground == "pier" ? "pier" : thing == "pier" ? "pier" : ground, thing == "pier" ? null : thing)
                : new MapCell(thing, null);
        }
        if (rows.Count == 0) throw new MapFormatException($"{name}: no 'map' section.");
        var width = rows[0].row.Length;
        var cells = new MapCell[width, rows.Count];
        for (var y = 0; y < rows.Count; y++)
        {
            var (row, line) = rows[y];
            if (row.Length != width) throw new MapFormatException($"{name}:{line}: the row has {row.Length} cells, the first has {width}.");
            for (var x = 0; x < width; x++)
            {
                if (!legend.TryGetValue(row[x], out var cell))
                    throw new MapFormatException($"{name}:{line}: '{row[x]}' (column {x + 1}) is not in the legend.");
                cells[x, y] = cell;
            }
        }
        return new TileMap(name, cells);
    }
}
