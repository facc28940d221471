using System.Numerics;

namespace Tidewater.Platform.Physics;

/// <summary>
/// A uniform grid of square cells over the world, each listing the shapes whose bounds reach into it. Only cells
/// that ever held a shape exist (a sparse dictionary), so a level costs memory for where things are, and a query
/// costs time for the cells it covers and the shapes in them, never for the whole level.
/// Shapes that would cover very many cells (a lake, a storm zone) are kept in one short list that every query
/// checks, instead of being copied into hundreds of cells.
/// </summary>
internal sealed class ShapeGrid
{
    public const int LargeCellCount = 256;
    private const float FarAway = 1e8f;

    private readonly float cellSize;
    private readonly float inverse;
    private readonly Dictionary<long, List<Shape>> cells = new();
    private readonly List<Shape> large = new();
    private int stamp;
    private int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;

    public ShapeGrid(float cellSize)
    {
        this.cellSize = cellSize;
        inverse = 1f / cellSize;
    }

    public float CellSize => cellSize;

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    /// <summary>Puts a shape into the cells its current bounds cover; does nothing if they are the same as before.</summary>
    public void Place(Shape s)
    {
        var far = !IsNear(s.Min) || !IsNear(s.Max);
        int x0 = 0, y0 = 0, x1 = 0, y1 = 0;
        var isLarge = far;
        if (!far)
        {
            x0 = Cell(s.Min.X); y0 = Cell(s.Min.Y);
            x1 = Cell(s.Max.X); y1 = Cell(s.Max.Y);
            isLarge = (long)(x1 - x0 + 1) * (y1 - y0 + 1) > LargeCellCount;
        }
        if (s.InGrid && s.InLargeList == isLarge &&
            (isLarge || (s.CellX0 == x0 && s.CellY0 == y0 && s.CellX1 == x1 && s.CellY1 == y1))) return;

        Remove(s);
        s.InGrid = true;
        s.InLargeList = isLarge;
        if (isLarge)
        {
            large.Add(s);
            return;
        }
        s.CellX0 = x0; s.CellY0 = y0; s.CellX1 = x1; s.CellY1 = y1;
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            var key = Key(x, y);
            if (!cells.TryGetValue(key, out var list))
            {
                list = new List<Shape>(4);
                cells.Add(key, list);
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
            list.Add(s);
        }
    }

    public void Remove(Shape s)
    {
        if (!s.InGrid) return;
        s.InGrid = false;
        if (s.InLargeList)
        {
            large.Remove(s);
            return;
        }
        for (var x = s.CellX0; x <= s.CellX1; x++)
        for (var y = s.CellY0; y <= s.CellY1; y++)
            if (cells.TryGetValue(Key(x, y), out var list)) list.Remove(s);
    }

    public void Clear()
    {
        cells.Clear();
        large.Clear();
        minX = minY = int.MaxValue;
        maxX = maxY = int.MinValue;
    }

    /// <summary>Appends every shape whose bounds overlap or touch the box, each once.</summary>
    public void Query(Vector2 min, Vector2 max, List<Shape> results)
    {
        var mark = ++stamp;
        for (var i = 0; i < large.Count; i++)
        {
            var s = large[i];
            if (Geometry2D.BoundsOverlap(min, max, s.Min, s.Max)) { s.Stamp = mark; results.Add(s); }
        }
        if (cells.Count == 0) return;
        var x0 = Math.Max(minX, CellClamped(min.X));
        var y0 = Math.Max(minY, CellClamped(min.Y));
        var x1 = Math.Min(maxX, CellClamped(max.X));
        var y1 = Math.Min(maxY, CellClamped(max.Y));
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        {
            if (!cells.TryGetValue(Key(x, y), out var list)) continue;
            for (var i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (s.Stamp == mark) continue;
                s.Stamp = mark;
                if (Geometry2D.BoundsOverlap(min, max, s.Min, s.Max)) results.Add(s);
            }
        }
    }

    /// <summary>
    /// Appends, each once, every shape in the cells a ray passes through (unit direction, up to a distance; an
    /// infinite distance runs to the edge of the occupied cells). The caller does the exact test.
    /// </summary>
    public void QueryRay(Vector2 origin, Vector2 direction, float distance, List<Shape> results)
    {
        var mark = ++stamp;
        for (var i = 0; i < large.Count; i++)
        {
            large[i].Stamp = mark;
            results.Add(large[i]);
        }
        if (cells.Count == 0) return;

        // Clip the ray to the box of occupied cells; outside it there is nothing to find.
        var boxMin = new Vector2(minX * cellSize, minY * cellSize);
        var boxMax = new Vector2((maxX + 1) * cellSize, (maxY + 1) * cellSize);
        var tStart = 0f;
        var tEnd = distance;
        if (!Clip(origin.X, direction.X, boxMin.X, boxMax.X, ref tStart, ref tEnd)) return;
        if (!Clip(origin.Y, direction.Y, boxMin.Y, boxMax.Y, ref tStart, ref tEnd)) return;

        var start = origin + direction * tStart;
        var cx = Math.Clamp(Cell(start.X), minX, maxX);
        var cy = Math.Clamp(Cell(start.Y), minY, maxY);
        var stepX = direction.X > 0f ? 1 : direction.X < 0f ? -1 : 0;
        var stepY = direction.Y > 0f ? 1 : direction.Y < 0f ? -1 : 0;
        var nextX = stepX == 0 ? float.PositiveInfinity : ((cx + (stepX > 0 ? 1 : 0)) * cellSize - origin.X) / direction.X;
        var nextY = stepY == 0 ? float.PositiveInfinity : ((cy + (stepY > 0 ? 1 : 0)) * cellSize - origin.Y) / direction.Y;
        var deltaX = stepX == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : cellSize / MathF.Abs(direction.Y);

        var guard = (maxX - minX + 1) + (maxY - minY + 1) + 2;
        while (guard-- > 0)
        {
            if (cells.TryGetValue(Key(cx, cy), out var list))
            {
                for (var i = 0; i < list.Count; i++)
                {
                    var s = list[i];
                    if (s.Stamp == mark) continue;
                    s.Stamp = mark;
                    results.Add(s);
                }
            }
            if (nextX < nextY)
            {
                if (nextX > tEnd) break;
                cx += stepX;
                nextX += deltaX;
                if (cx < minX || cx > maxX) break;
            }
            else
            {
                if (nextY > tEnd || stepY == 0) break;
                cy += stepY;
                nextY += deltaY;
                if (cy < minY || cy > maxY) break;
            }
        }
    }

    private static bool Clip(float o, float d, float lo, float hi, ref float tStart, ref float tEnd)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= lo && o <= hi;
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tStart) tStart = t1;
        if (t2 < tEnd) tEnd = t2;
        return tStart <= tEnd;
    }

    private static bool IsNear(Vector2 v) => MathF.Abs(v.X) < FarAway && MathF.Abs(v.Y) < FarAway;

    private int Cell(float v) => (int)MathF.Floor(v * inverse);

    private int CellClamped(float v)
    {
        if (float.IsNaN(v)) return 0;
        return (int)MathF.Floor(Math.Clamp(v, -FarAway, FarAway) * inverse);
    }
}
