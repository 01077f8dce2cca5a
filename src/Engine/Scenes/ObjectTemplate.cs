namespace Hearth;

/// <summary>
/// A reusable object layout (a prefab): <see cref="Build"/> fills a fresh root object with components
/// and children. Clone it with <see cref="GameRuntime.Instantiate"/>.
/// </summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);
}
