using System.Numerics;
using Tidewater.Core;
using Tidewater.Platform.Core;
using Tidewater.Platform.Physics;

namespace Tidewater.Content.Levels;

/// <summary>
/// The reachable ground of a level's map: the cells that are not open water, joined through such cells to where
/// the player can be put (the start and the warps' landings, such as the pier out in the sea), minus the spots
/// that standing props and the shore's water strips fill with solid shapes. A drop lands on the nearest point of it.
/// </summary>
public sealed class TileGround : IDropGround
{
    /// <summary>How far inside a cell a drop moved onto it lies, so it is not on the line it shares with water.</summary>
    private const float Inset = 0.25f;

    private readonly Scene scene;
    private readonly int width, height;
    private readonly bool[,] reachable;
    private readonly List<Shape> found = new();

    /// <summary>The ground of a level: reached from its start ("spawn") and from every warp landing ("...-landing").</summary>
    public static TileGround ForLevel(Scene scene, TileMap map)
    {
        var starts = new List<(int, int)>();
        foreach (var (x, y, thing) in map.Things())
            if (thing == "spawn" || thing.EndsWith("-landing", StringComparison.Ordinal)) starts.Add((x, y));
        return new TileGround(scene, map, starts);
    }

    public TileGround(Scene scene, TileMap map, IEnumerable<(int X, int Y)> starts)
    {
        this.scene = scene;
        width = map.Width;
        height = map.Height;
        reachable = new bool[width, height];
        // A flood from the start cells over everything a body can walk on.
        var open = new Queue<(int, int)>();
        foreach (var (startX, startY) in starts)
        {
            if (!map.Inside(startX, startY) || map.IsOpenWater(startX, startY) || reachable[startX, startY]) continue;
            reachable[startX, startY] = true;
            open.Enqueue((startX, startY));
        }
        while (open.Count > 0)
        {
            var (x, y) = open.Dequeue();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (!map.Inside(nx, ny) || reachable[nx, ny] || map.IsOpenWater(nx, ny)) continue;
                reachable[nx, ny] = true;
                open.Enqueue((nx, ny));
            }
        }
    }

    /// <summary>Whether the map cell (x from the west, y from the north, as in the map text) is reachable ground.</summary>
    public bool IsReachable(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && reachable[x, y];

    public Vector2 NearestReachable(Vector2 point)
    {
        var cx = (int)MathF.Floor(point.X);
        var cy = height - 1 - (int)MathF.Floor(point.Y);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        var rings = Math.Max(width, height) + Math.Max(Math.Abs(cx), Math.Abs(cy));
        for (var r = 0; r <= rings; r++)
        {
            // Every cell of ring r lies at least r - 1 away: past that, nothing nearer can come.
            if (best is not null && bestDistance <= r - 1) break;
            for (var dx = -r; dx <= r; dx++)
            for (var dy = -r; dy <= r; dy++)
            {
                if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r) continue;
                if (Candidate(cx + dx, cy + dy, point) is not { } spot) continue;
                var d = Vector2.Distance(spot, point);
                if (d < bestDistance) (best, bestDistance) = (spot, d);
            }
        }
        return best ?? point;
    }

    /// <summary>The nearest free point of a reachable cell to the wanted point, or null when it has none.</summary>
    private Vector2? Candidate(int x, int y, Vector2 point)
    {
        if (!IsReachable(x, y)) return null;
        var west = (float)x;
        var south = (float)(height - 1 - y);
        var inside = point.X >= west && point.X <= west + 1 && point.Y >= south && point.Y <= south + 1;
        var spot = inside ? point : new Vector2(
            Math.Clamp(point.X, west + Inset, west + 1 - Inset),
            Math.Clamp(point.Y, south + Inset, south + 1 - Inset));
        if (IsFree(spot)) return spot;
        var centre = new Vector2(west + 0.5f, south + 0.5f);
        return IsFree(centre) ? centre : null;
    }

    /// <summary>No standing thing's solid shape there (creatures, which move, do not count).</summary>
    private bool IsFree(Vector2 spot)
    {
        scene.Physics.OverlapPoint(spot, Physics2D.AllLayers, found);
        foreach (var s in found)
            if (!s.IsTrigger && s.Body is null) return false;
        return true;
    }
}
