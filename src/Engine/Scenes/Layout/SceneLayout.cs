namespace Hearth;

/// <summary>
/// What a designer placed in one scene: its objects (parents listed before their children) and the
/// object templates it registers. Object names are unique within the scene and within each template;
/// <see cref="File"/> names the layout file in every problem reported about it.
/// </summary>
public sealed class SceneLayout
{
    private readonly Dictionary<string, LayoutObject> byName;

    public SceneLayout(string file, IReadOnlyList<LayoutObject> objects, IReadOnlyList<LayoutTemplate> templates)
    {
        File = file;
        Objects = objects;
        Templates = templates;
        byName = new Dictionary<string, LayoutObject>(StringComparer.Ordinal);
        foreach (var o in objects)
        {
            byName.TryAdd(o.Name, o);
        }
    }

    public string File { get; }
    public IReadOnlyList<LayoutObject> Objects { get; }
    public IReadOnlyList<LayoutTemplate> Templates { get; }

    /// <summary>The object of that name, or null.</summary>
    public LayoutObject? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>The object of that name; asking for one the layout lacks is a fault in the scene's code.</summary>
    public LayoutObject Object(string name) =>
        Find(name) ?? throw new InvalidOperationException($"{File}: objects: no object is named '{name}'.");

    /// <summary>Every picture the scene and its templates show: sprites and UI images.</summary>
    public IEnumerable<LayoutPictureUse> Pictures() =>
        Objects.Concat(Templates.SelectMany(t => t.Objects)).SelectMany(o => o.Pictures());
}
