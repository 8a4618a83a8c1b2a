/*
 * Finds by reflection which per-frame hooks a component type overrides, and caches the answer per
 * type so the lookup is not repeated for each component.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skellwing.Engine;

/// <summary>Which per-frame hooks a component type really overrides, so the frame loop skips the empty ones.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

internal static class HookMaskCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update")) mask |= HookMask.Update;
        if (Overrides(type, "LateUpdate")) mask |= HookMask.LateUpdate;
        if (Overrides(type, "FixedUpdate")) mask |= HookMask.FixedUpdate;
        return mask;
    }

    /// <summary>
    /// The lookup yields the most derived method, so Component is the declaring type only when no
    /// subclass overrides it. A type overriding Update and FixedUpdate gets 1 | 4 = 5.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
