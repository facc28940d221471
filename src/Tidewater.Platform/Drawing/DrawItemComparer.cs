namespace Tidewater.Platform.Drawing;

/// <summary>Layer, then key (−y or order), then order, then creation: a total order, the same every frame.</summary>
internal readonly struct DrawItemComparer : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Key != b.Key) return a.Key < b.Key ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        return a.Sequence.CompareTo(b.Sequence);
    }
}
