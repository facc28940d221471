namespace Tidewater.Platform.Physics;

/// <summary>Orders query results by shape id, so that a query's answer never depends on how the grid is laid out.</summary>
internal sealed class ShapeIdOrder : IComparer<Shape>
{
    public static readonly ShapeIdOrder Instance = new();

    public int Compare(Shape? x, Shape? y) => x!.Id.CompareTo(y!.Id);
}
