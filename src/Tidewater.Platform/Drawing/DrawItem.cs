using System.Numerics;

namespace Tidewater.Platform.Drawing;

/// <summary>One drawer collected for this frame, with its sort keys worked out once.</summary>
internal struct DrawItem
{
    public int Layer;
    public float Key;
    public int Order;
    public int Sequence;
    public Vector3 Position;
    public Drawer? Drawer;
}
