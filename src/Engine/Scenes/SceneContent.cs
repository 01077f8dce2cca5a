namespace Hearth;

/// <summary>
/// The objects built from a layout (a scene, or one clone of a template), looked up by their layout
/// names. Scene code uses it to wire: find an object, add its component classes, read its field values.
/// Asking for a name the layout lacks is a fault in the scene's code and throws.
/// </summary>
public sealed class SceneContent
{
    private readonly Dictionary<string, GameObject> byName = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<LayoutObject> entries;

    internal SceneContent(GameRuntime runtime, SceneLayout layout, IReadOnlyList<LayoutObject> entries)
    {
        Runtime = runtime;
        Layout = layout;
        this.entries = entries;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The layout these objects come from.</summary>
    public SceneLayout Layout { get; }

    /// <summary>The layout file these objects come from.</summary>
    public string File => Layout.File;

    /// <summary>The first object of the layout: a template clone's root.</summary>
    public GameObject Root => byName[entries[0].Name];

    /// <summary>The object of that layout name, or null.</summary>
    public GameObject? Find(string name) => byName.GetValueOrDefault(name);

    public GameObject Object(string name) =>
        byName.GetValueOrDefault(name) ?? throw new InvalidOperationException($"{File}: objects: no object is named '{name}'.");

    /// <summary>The component of type T on the named object; its absence is a fault in the layout or the code.</summary>
    public T Get<T>(string name) where T : class =>
        Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"{File}: {name}: the object has no {typeof(T).Name}.");

    /// <summary>The layout entry of the named object, with its field values.</summary>
    public LayoutObject Entry(string name) =>
        entries.FirstOrDefault(e => e.Name == name) ?? throw new InvalidOperationException($"{File}: objects: no object is named '{name}'.");

    /// <summary>A field value of the named object (see <see cref="LayoutFields.Get{T}"/>).</summary>
    public T Field<T>(string objectName, string field) => Entry(objectName).Field<T>(field);

    /// <summary>The object that a reference field of the named object points at; null (logged) when the field is not a reference.</summary>
    public GameObject? Referenced(string objectName, string field) =>
        Entry(objectName).Fields.Reference(field) is { } target ? Object(target) : null;

    /// <summary>
    /// Runs <paramref name="wire"/> on every clone of the layout's template at <paramref name="path"/>,
    /// right after its objects are built; the clone's components get their creation callbacks after it.
    /// </summary>
    public void WireTemplate(string path, Action<SceneContent> wire)
    {
        if (Runtime.Resources.Load<ObjectTemplate>(path) is not { } template || !template.FromLayout)
        {
            throw new InvalidOperationException($"{File}: templates: no template is registered at '{path}'.");
        }
        template.Wire = wire;
    }

    internal void Add(string name, GameObject go) => byName.Add(name, go);
}
