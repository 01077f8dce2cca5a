using Hearth;

/// <summary>
/// Reads and checks one scene layout file (data/scenes/&lt;scene name&gt;.json): its objects and its
/// templates. Names are unique within the scene and within each template, a parent comes before its
/// children, and every reference names an object of the same scene or template. An object list may
/// place instances of templates (see <see cref="TemplateInstances"/>), and a template may take its
/// objects "from" a template file shared by several scenes.
/// </summary>
public static class SceneLayoutReader
{
    public const string Folder = "scenes";

    /// <summary>The file of a scene's layout, relative to the asset folder; the scene name is the file name as it stands.</summary>
    public static string FileOf(string sceneName) => $"{GameDataLoader.DataFolder}/{Folder}/{sceneName}.json";

    /// <summary>
    /// The scene's layout, or null when the report holds an error about it. With
    /// <paramref name="reportFieldReads"/> the later reads of its field values report to it too.
    /// </summary>
    public static SceneLayout? Load(AssetLibrary assets, string sceneName, DataReport report, bool reportFieldReads = false)
    {
        var references = new AssetReferences(assets);
        int before = report.Errors.Count();
        var layout = GameDataLoader.ReadFile(assets, $"{Folder}/{sceneName}", report,
            (_, fields) => Read(fields, references, reportFieldReads ? report : null));
        return report.Errors.Count() == before ? layout : null;
    }

    /// <summary>
    /// Checks every layout file of the scenes folder (a start-up check: the game does not start with a
    /// broken layout). With <paramref name="build"/> (the data assets are loaded and registered) a scene
    /// that can be checked is built once, off screen, so that its components, fields, references and
    /// wiring are checked too; the other files are read. The pictures the check loaded are released
    /// again; each scene loads its own when it is prepared.
    /// </summary>
    public static void CheckAll(GameRuntime runtime, DataReport report, bool build)
    {
        var byName = runtime.Scenes.Builders.OfType<ICheckedScene>().ToDictionary(s => s.Name, StringComparer.Ordinal);
        string directory = runtime.Assets.PathOf($"{GameDataLoader.DataFolder}/{Folder}");
        var names = Directory.Exists(directory) ? Directory.GetFiles(directory, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>() : [];
        foreach (var name in names.Union(byName.Keys).Order(StringComparer.Ordinal))
        {
            if (build && byName.GetValueOrDefault(name) is { } scene)
            {
                scene.Check(runtime, report);
            }
            else if (Load(runtime.Assets, name, report) is { } layout)
            {
                ReleasePictures(runtime.Assets, layout);
            }
        }
    }

    /// <summary>Releases the pictures a layout shows, which reading it or building it loaded.</summary>
    public static void ReleasePictures(AssetLibrary assets, SceneLayout layout)
    {
        foreach (var use in layout.Pictures())
        {
            assets.Release(use.Path);
        }
    }

    public static SceneLayout Read(JsonFields fields, AssetReferences references, DataReport? fieldReads = null)
    {
        var parts = new LayoutPartsReader(references);
        var instances = new TemplateInstances(references.Assets, fields);
        var objects = ReadObjects(fields, fields.Objects("objects"), parts, fieldReads, instances);
        var templates = new List<LayoutTemplate>();
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (var template in fields.Objects("templates", required: false))
        {
            var path = template.Text("path") ?? string.Empty;
            if (path.Length > 0 && !paths.Add(path))
            {
                template.Error("path", $"'{path}' is already the path of another template.");
            }
            var entries = template.Has("from") ? instances.Shared(template, "from") : template.Objects("objects");
            var members = ReadObjects(template, entries, parts, fieldReads, instances);
            if (members.Count == 0)
            {
                template.Error("objects", "must hold the template's root object.");
            }
            else if (members[0].Parent is not null)
            {
                template.Error("objects[0].parent", "the first object is the template's root and has no parent.");
            }
            templates.Add(new LayoutTemplate(path, members));
            template.RejectUnknownFields();
        }
        fields.RejectUnknownFields();
        return new SceneLayout(fields.File, objects, templates, fieldReads is null ? null : (path, message) => fieldReads.Error(fields.File, path, message));
    }

    private static List<LayoutObject> ReadObjects(JsonFields owner, List<JsonFields> entries, LayoutPartsReader parts, DataReport? fieldReads, TemplateInstances instances)
    {
        var objects = new List<LayoutObject>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var references = new List<(string Path, string Name)>();
        var labels = new List<(string Path, string Name)>();
        foreach (var fields in instances.Expand(entries))
        {
            var entry = ReadObject(fields, parts, references, labels, fieldReads);
            if (!names.Add(entry.Name))
            {
                fields.Error("name", $"'{entry.Name}' is already the name of another object here.");
            }
            if (entry.Parent is { } parent && (parent == entry.Name || !names.Contains(parent)))
            {
                fields.Error("parent", $"'{parent}' is not an object listed before this one.");
            }
            objects.Add(entry);
        }
        foreach (var (path, name) in references)
        {
            if (!names.Contains(name))
            {
                owner.Report.Error(owner.File, path, $"refers to '{name}', which is not an object here.");
            }
        }
        foreach (var (path, name) in labels)
        {
            if (objects.Find(o => o.Name == name) is not { Label: not null })
            {
                owner.Report.Error(owner.File, path, $"'{name}' is not an object with a label here.");
            }
        }
        return objects;
    }

    private static LayoutObject ReadObject(JsonFields fields, LayoutPartsReader parts, List<(string, string)> references, List<(string, string)> labels, DataReport? fieldReads)
    {
        var name = fields.Text("name") ?? string.Empty;
        var entry = new LayoutObject
        {
            Name = name,
            Parent = fields.Text("parent", required: false),
            Position = LayoutValueReader.Vector(fields, "position", default),
            Rotation = fields.Number("rotation"),
            Scale = LayoutValueReader.Scale(fields, "scale"),
            Active = fields.Flag("active", true),
            Tag = fields.Text("tag", required: false) ?? GameObject.Untagged,
            Layer = LayoutValueReader.Whole(fields, "layer", 0, 0, 31),
            Picture = parts.Picture(fields),
            Collider = LayoutPartsReader.Collider(fields),
            Camera = LayoutPartsReader.Camera(fields),
            Canvas = LayoutPartsReader.Canvas(fields),
            Rect = LayoutPartsReader.Rect(fields),
            Image = parts.Image(fields),
            Label = LayoutPartsReader.Label(fields),
            Button = LayoutPartsReader.Button(fields),
            TextField = LayoutPartsReader.TextField(fields, labels),
            Components = LayoutValueReader.Components(fields),
            Fields = LayoutValueReader.Fields(fields, fields.Path, references, fieldReads),
        };
        if ((entry.Button is not null || entry.TextField is not null) && entry.Image is null)
        {
            fields.Error("image", "is missing: a button or text field tints the image of its own object.");
        }
        fields.RejectUnknownFields();
        return entry;
    }
}
