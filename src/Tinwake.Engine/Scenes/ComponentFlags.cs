/*
 * Works out by reflection which per-frame and application entry points a component type implements
 * and keeps the answer as a bit set. Of looks in a shared concurrent cache and runs Inspect on a
 * miss, so later lookups of that type skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tinwake.Engine.Scenes;

/// <summary>Which per-frame entry points a component type overrides; found once per type.</summary>
[Flags]
internal enum ComponentFlags : byte
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    ApplicationEvents = 8,
}

internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentFlags> cache = new();

    public static ComponentFlags Of(Type type) => cache.GetOrAdd(type, Inspect);

    private static ComponentFlags Inspect(Type type)
    {
        var flags = ComponentFlags.None;
        if (Overrides(type, "Update"))
        {
            flags |= ComponentFlags.Update;
        }
        if (Overrides(type, "LateUpdate"))
        {
            flags |= ComponentFlags.LateUpdate;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            flags |= ComponentFlags.FixedUpdate;
        }
        if (Overrides(type, "OnApplicationPause", typeof(bool)) || Overrides(type, "OnApplicationQuit"))
        {
            flags |= ComponentFlags.ApplicationEvents;
        }
        return flags;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The parameter list must match, so an overload such as Update(int) is not found.
        // Inherited methods are, so an override in an intermediate base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, parameters, null);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
