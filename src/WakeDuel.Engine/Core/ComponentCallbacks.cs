using System.Collections.Concurrent;
using System.Reflection;

namespace WakeDuel.Engine.Core;

/// <summary>
/// Which per-frame hooks a component type overrides. The runtime lists a component for a hook
/// only when its type overrides it, so a thousand static props cost nothing per frame.
/// </summary>
[Flags]
internal enum ComponentCallbacks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class ComponentCallbackCache
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> Cache = new();

    public static ComponentCallbacks For(Type type) => Cache.GetOrAdd(type, Inspect);

    private static ComponentCallbacks Inspect(Type type)
    {
        var result = ComponentCallbacks.None;
        if (Overrides(type, "Update")) result |= ComponentCallbacks.Update;
        if (Overrides(type, "FixedUpdate")) result |= ComponentCallbacks.FixedUpdate;
        if (Overrides(type, "LateUpdate")) result |= ComponentCallbacks.LateUpdate;
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
