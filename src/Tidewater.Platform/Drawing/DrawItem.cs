namespace Tidewater.Platform.Drawing;

/// <summary>The sort keys of one drawer collected for this frame, worked out once; <see cref="Slot"/> points at
/// the drawer and its position in the draw list's side arrays. Kept small because the sort moves it about.</summary>
internal struct DrawItem
{
    public int Layer;
    public float Key;
    public int Order;
    public int Sequence;
    public int Slot;
}
