using System.Reflection;

namespace Hearth;

/// <summary>
/// The component classes that scene layouts can name, found once by reflection over the given
/// assemblies: every public, non-abstract <see cref="Component"/> with a parameterless constructor.
/// A class goes by its own name, or by its full name when two classes share the short one.
/// </summary>
public sealed class ComponentCatalog
{
    private static readonly Lazy<ComponentCatalog> OfApp = new(() => new(AppAssemblies()));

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

    /// <summary>
    /// The components of the engine and of every assembly of the app that builds on it: the loaded ones
    /// and those they reference, in turn. Found once, the first time a layout is built.
    /// </summary>
    public static ComponentCatalog App => OfApp.Value;

    public ComponentType? Find(string name) => byName.GetValueOrDefault(name);

    private static List<Assembly> AppAssemblies()
    {
        string engine = typeof(Component).Assembly.GetName().Name!;
        var found = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        var pending = new Queue<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic));
        while (pending.TryDequeue(out var assembly))
        {
            string name = assembly.GetName().Name!;
            bool buildsOnEngine = name == engine || assembly.GetReferencedAssemblies().Any(r => r.Name == engine);
            if (!buildsOnEngine || !found.TryAdd(name, assembly))
            {
                continue;
            }
            foreach (var reference in assembly.GetReferencedAssemblies().Where(r => !found.ContainsKey(r.Name!) && !IsPlatform(r.Name!)))
            {
                pending.Enqueue(Assembly.Load(reference));
            }
        }
        return [.. found.Values];
    }

    /// <summary>The runtime's own libraries, which never build on the engine and need not be loaded to be sure.</summary>
    private static bool IsPlatform(string name) =>
        name is "mscorlib" or "netstandard" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft.", StringComparison.Ordinal);
}
