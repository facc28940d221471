namespace Tidewater.Platform.Core;

/// <summary>Which of the per-frame entry points a component type overrides; only those are ever called.</summary>
[Flags]
internal enum TickKinds
{
    None = 0,
    Frame = 1,
    Physics = 2,
}
