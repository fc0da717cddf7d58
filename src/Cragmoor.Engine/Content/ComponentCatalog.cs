using System.Reflection;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Content;

/// <summary>
/// The component types a file may name: every public concrete component class of the given
/// assemblies, by its simple name. Nothing else can be created from a file.
/// </summary>
public sealed class ComponentCatalog
{
    readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    ComponentCatalog() { }

    public IEnumerable<string> Names => _types.Keys;

    public static ComponentCatalog FromAssemblies(params Assembly[] assemblies)
    {
        var catalog = new ComponentCatalog();
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in assembly.GetExportedTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition) continue;
                if (type.GetConstructor(Type.EmptyTypes) is null) continue;
                if (catalog._types.TryGetValue(type.Name, out var other))
                    throw new InvalidOperationException(
                        $"Two component types are called '{type.Name}' ({other.FullName} and {type.FullName}); files could not tell them apart.");
                catalog._types[type.Name] = type;
            }
        }
        return catalog;
    }

    public Type? Find(string name) => _types.GetValueOrDefault(name);
}
