namespace Hearth;

/// <summary>The app's built-in resources: templates and data assets registered under a path.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);

    public void Register(string path, object resource) => byPath[path] = resource;

    /// <summary>The resource at <paramref name="path"/> if it is a <typeparamref name="T"/>, otherwise null.</summary>
    public T? Load<T>(string path) where T : class => byPath.GetValueOrDefault(path) as T;

    /// <summary>The resource at <paramref name="path"/> if it is of <paramref name="type"/>, otherwise null.</summary>
    public object? Load(string path, Type type) => byPath.GetValueOrDefault(path) is { } found && type.IsInstanceOfType(found) ? found : null;

    public IEnumerable<T> All<T>() where T : class => byPath.Values.OfType<T>();
}
