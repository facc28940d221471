namespace Tidewater.Platform.Physics;

/// <summary>What a contact event says; the values are also the delivery order within one step.</summary>
internal enum ContactEventKind
{
    TriggerEnd = 0,
    TriggerBegin = 1,
    CollisionBegin = 2,
}
