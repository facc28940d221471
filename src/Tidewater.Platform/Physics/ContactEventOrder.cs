namespace Tidewater.Platform.Physics;

/// <summary>Delivery order of one step's events: ends before begins, then by the shapes' ids (their creation order).</summary>
internal sealed class ContactEventOrder : IComparer<ContactEvent>
{
    public static readonly ContactEventOrder Instance = new();

    public int Compare(ContactEvent x, ContactEvent y)
    {
        var c = x.Kind.CompareTo(y.Kind);
        if (c != 0) return c;
        c = x.A.Id.CompareTo(y.A.Id);
        return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
    }
}
