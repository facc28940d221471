namespace Tidewater.Platform.Physics;

/// <summary>A pair of shapes in contact, lower id first, with the step in which it was last seen.</summary>
internal struct Contact
{
    public Shape A;
    public Shape B;
    public bool Trigger;
    public int SeenStep;

    public static long Key(Shape a, Shape b) => ((long)a.Id << 32) | (uint)b.Id;
}
