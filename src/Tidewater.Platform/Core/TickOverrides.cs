using System.Collections.Concurrent;
using System.Reflection;

namespace Tidewater.Platform.Core;

/// <summary>
/// Finds, once per component type, which ticks it overrides. Most components of a level (tile and prop drawers)
/// override none, and calling an empty virtual method on each of them every frame and physics tick was most of a
/// headless run's time.
/// </summary>
internal static class TickOverrides
{
    private static readonly ConcurrentDictionary<Type, TickKinds> cache = new();

    public static TickKinds For(Type type) => cache.GetOrAdd(type, static t => Find(t));

    private static TickKinds Find(Type type)
    {
        var kinds = TickKinds.None;
        if (Overrides(type, nameof(Component.OnFrameTick))) kinds |= TickKinds.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsTick))) kinds |= TickKinds.Physics;
        return kinds;
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = type.GetMethod(name, flags, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
