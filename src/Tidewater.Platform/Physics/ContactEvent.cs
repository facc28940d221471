namespace Tidewater.Platform.Physics;

/// <summary>One contact event waiting for delivery after the step; A has the lower id.</summary>
internal readonly struct ContactEvent(ContactEventKind kind, Shape a, Shape b)
{
    public ContactEventKind Kind { get; } = kind;
    public Shape A { get; } = a;
    public Shape B { get; } = b;
}
