namespace Hearth;

/// <summary>
/// What a designer placed in one scene: its objects (parents listed before their children) and the
/// object templates it registers. Object names are unique within the scene and within each template;
/// <see cref="File"/> names the layout file in every problem reported about it.
/// </summary>
public sealed class SceneLayout
{
    private readonly Dictionary<string, LayoutObject> byName;
    private readonly Action<string, string>? report;

    /// <param name="report">
    /// For a check of the layout: takes (field path, message) of each object that scene code asks for
    /// and the layout lacks. Without it such a request is a fault in the scene's code and throws.
    /// </param>
    public SceneLayout(string file, IReadOnlyList<LayoutObject> objects, IReadOnlyList<LayoutTemplate> templates, Action<string, string>? report = null)
    {
        File = file;
        this.report = report;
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

    /// <summary>
    /// The object of that name. Asking for one the layout lacks is a fault in the scene's code, unless the
    /// layout is being checked: then it is reported and an empty stand-in, whose fields are silently
    /// absent, lets the check go on.
    /// </summary>
    public LayoutObject Object(string name)
    {
        if (Find(name) is { } found)
        {
            return found;
        }
        if (report is null)
        {
            throw new InvalidOperationException($"{File}: objects: no object is named '{name}'.");
        }
        report("objects", $"no object is named '{name}'.");
        return new LayoutObject { Name = name, Fields = new LayoutFields(File, name, new Dictionary<string, LayoutValue>(), static (_, _) => { }) };
    }

    /// <summary>Every picture the scene and its templates show: sprites and UI images.</summary>
    public IEnumerable<LayoutPictureUse> Pictures() =>
        Objects.Concat(Templates.SelectMany(t => t.Objects)).SelectMany(o => o.Pictures());
}
