/*
 * Inspects a component type by reflection once and keeps the answer per type, so later lookups
 * skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Escape.Engine.Objects;

/// <summary>Which per-frame notifications a component type overrides, so the loop calls only those.</summary>
internal readonly record struct LifecycleFlags(bool HasUpdate, bool HasLateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> cache = new();

    public static LifecycleFlags Of(Type type) => cache.GetOrAdd(type, static t => new LifecycleFlags(
        Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The base definition must be Component's own virtual method, so a same-named method that
        // merely hides it does not count; an override inherited from an intermediate class does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
