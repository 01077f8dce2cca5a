using System.Reflection;

namespace Hearth;

/// <summary>
/// The component classes that scene layouts can name, found once by reflection over the given
/// assemblies: every public, non-abstract <see cref="Component"/> with a parameterless constructor.
/// A class goes by its own name, or by its full name when two classes share the short one.
/// </summary>
public sealed class ComponentCatalog
{
    private readonly Dictionary<string, ComponentType> byName = new(StringComparer.Ordinal);

    public ComponentCatalog(IEnumerable<Assembly> assemblies)
    {
        var types = assemblies.Distinct()
            .SelectMany(a => a.GetExportedTypes())
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .ToList();
        var shared = types.GroupBy(t => t.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var type in types)
        {
            var entry = new ComponentType(type);
            byName[type.FullName ?? type.Name] = entry;
            if (!shared.Contains(type.Name))
            {
                byName[type.Name] = entry;
            }
        }
    }

    /// <summary>The engine's own components only.</summary>
    public static ComponentCatalog EngineOnly { get; } = new([typeof(Component).Assembly]);

    public ComponentType? Find(string name) => byName.GetValueOrDefault(name);

    public ComponentType? Find(Type type) => Find(type.FullName ?? type.Name);
}
