/*
 * Examines a component type by reflection and caches the result, so that making instances and
 * asking which frame methods it overrides need no further lookup. Callers go through Of, which
 * builds the entry on first use.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Cragmoor.Engine.Objects;

/// <summary>What a component type overrides, read once per type, so that the frame loop only calls what exists.</summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    readonly Func<Component> _factory;

    ComponentTraits(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.");
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.Name} needs a parameterless constructor.");
        _factory = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasGui = Overrides(type, "OnGUI");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasGui { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but all receive the one stored. A
    /// refused type throws and is not cached.
    /// </summary>
    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTraits(t));

    public Component Create() => _factory();

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Tracing back to Component's own declaration excludes a method that merely hides it with
        // "new"; an override inherited from an intermediate class still counts.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
