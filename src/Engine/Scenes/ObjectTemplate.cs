namespace Hearth;

/// <summary>
/// A reusable object layout (a prefab): <see cref="Build"/> fills a fresh root object with components
/// and children. Clone it with <see cref="GameRuntime.Instantiate"/>.
/// </summary>
public sealed class ObjectTemplate(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Made from a layout's template entry; scene code may add <see cref="Wire"/>.</summary>
    internal bool FromLayout { get; init; }

    /// <summary>Scene wiring run on each clone after it is built.</summary>
    internal Action<SceneContent>? Wire { get; set; }

    internal void Build(GameObject root) => build(root);
}
