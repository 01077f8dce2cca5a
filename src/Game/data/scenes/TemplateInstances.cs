using System.Text.Json;
using System.Text.Json.Nodes;
using Hearth;

/// <summary>
/// Places instances of templates in a layout's object list. An instance is one entry
/// <c>{"instance": path, "name": …, "parent": …, … , "overrides": {"child": {…}}}</c>: it stands for
/// copies of the template's objects, the root named as the instance and each other object as the
/// instance's name followed by its own name in the template (without the root's name at its start:
/// "Food Visual" of root "Food" becomes "Carrot Visual"). Names that the copies refer to (parents,
/// references, text fields' labels) are renamed alike. The instance's other fields are merged into the
/// root, and "overrides" merges into the named objects of the template: objects merge field by field,
/// any other value replaces. A template is looked up among the layout's templates by path, else in
/// data/templates/&lt;path&gt;.json, which holds {"objects": […]} shared by several scenes.
/// </summary>
public sealed class TemplateInstances(AssetLibrary assets, JsonFields layout)
{
    public const string Folder = "templates";

    private static readonly string[] InstanceFields = ["instance", "name", "parent", "overrides", "$comment"];

    private readonly Dictionary<string, JsonArray?> templates = new(StringComparer.Ordinal);

    /// <summary>How deep instances may sit in templates that are placed as instances in turn.</summary>
    private const int MaxDepth = 8;

    /// <summary>The entries of the list with every instance replaced by its copies, each with its path for problems.</summary>
    public List<JsonFields> Expand(List<JsonFields> entries, int depth = 0)
    {
        var result = new List<JsonFields>();
        foreach (var entry in entries)
        {
            if (!entry.Has("instance"))
            {
                result.Add(entry);
            }
            else if (depth >= MaxDepth)
            {
                entry.Error("instance", $"instances nest more than {MaxDepth} deep; a template holds an instance of itself.");
            }
            else
            {
                result.AddRange(Expand([.. Copies(entry)], depth + 1));
            }
        }
        return result;
    }

    private IEnumerable<JsonFields> Copies(JsonFields entry)
    {
        var raw = JsonNode.Parse(entry.Raw.GetRawText())!.AsObject();
        string path = entry.Text("instance") ?? string.Empty;
        string name = entry.Text("name") ?? string.Empty;
        if (Template(path) is not { Count: > 0 } template)
        {
            entry.Error("instance", $"'{path}' is neither a template of this layout nor a file {GameDataLoader.DataFolder}/{Folder}/{path}.json.");
            yield break;
        }
        string root = template[0]?["name"]?.GetValue<string>() ?? string.Empty;
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var node in template)
        {
            string own = node?["name"]?.GetValue<string>() ?? string.Empty;
            names[own] = own == root ? name : $"{name} {(own.StartsWith(root + " ", StringComparison.Ordinal) ? own[(root.Length + 1)..] : own)}";
        }
        var overrides = raw["overrides"] as JsonObject;
        foreach (var key in overrides?.Select(p => p.Key) ?? [])
        {
            if (!names.ContainsKey(key) && !names.ContainsKey($"{root} {key}"))
            {
                entry.Error($"overrides.{key}", $"the template '{path}' has no object '{key}'.");
            }
        }
        for (int i = 0; i < template.Count; i++)
        {
            var copy = Renamed(template[i]!.DeepClone(), names)!.AsObject();
            string own = template[i]!["name"]?.GetValue<string>() ?? string.Empty;
            copy["name"] = names[own];
            if (copy["parent"] is JsonValue parent && parent.TryGetValue(out string? parentName) && names.TryGetValue(parentName, out var renamedParent))
            {
                copy["parent"] = renamedParent;
            }
            if (i == 0)
            {
                foreach (var (field, value) in raw.Where(p => !InstanceFields.Contains(p.Key)).ToList())
                {
                    Merge(copy, field, value);
                }
                copy["parent"] = raw["parent"]?.DeepClone();
            }
            string suffix = own.StartsWith(root + " ", StringComparison.Ordinal) ? own[(root.Length + 1)..] : own;
            if ((overrides?[own] ?? overrides?[suffix]) is JsonObject changes)
            {
                foreach (var (field, value) in changes)
                {
                    Merge(copy, field, value);
                }
            }
            var element = JsonSerializer.SerializeToElement(copy);
            yield return new JsonFields(element, entry.File, $"{entry.Path} ({copy["name"]})", entry.Report);
        }
    }

    /// <summary>
    /// The objects of the shared template that a layout's template entry names in <paramref name="field"/>
    /// (it registers that template under its own path); empty, reported, when there is no such file.
    /// </summary>
    public List<JsonFields> Shared(JsonFields entry, string field)
    {
        string name = entry.Text(field) ?? string.Empty;
        string file = $"{GameDataLoader.DataFolder}/{Folder}/{name}.json";
        if (!File.Exists(assets.PathOf(file)) || ReadShared(name) is not { } objects)
        {
            entry.Error(field, $"'{name}' is not a file {file}.");
            return [];
        }
        return [.. objects.Select((o, i) => new JsonFields(JsonSerializer.SerializeToElement(o), file, $"objects[{i}]", entry.Report))];
    }

    private JsonArray? Template(string path)
    {
        if (templates.TryGetValue(path, out var known))
        {
            return known;
        }
        JsonArray? found = null;
        foreach (var (element, _) in layout.Array("templates", required: false) ?? [])
        {
            if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty("path", out var p) && p.ValueKind == JsonValueKind.String && p.GetString() == path
                && element.TryGetProperty("objects", out var objects))
            {
                found = JsonNode.Parse(objects.GetRawText()) as JsonArray;
            }
        }
        string file = assets.PathOf($"{GameDataLoader.DataFolder}/{Folder}/{path}.json");
        if (found is null && File.Exists(file))
        {
            found = ReadShared(path);
        }
        templates[path] = found;
        return found;
    }

    private JsonArray? ReadShared(string path)
    {
        var report = layout.Report;
        JsonArray? objects = null;
        GameDataLoader.ReadFile(assets, $"{Folder}/{path}", report, (_, fields) =>
        {
            if (fields.Array("objects") is { } list)
            {
                objects = new JsonArray([.. list.Select(i => JsonNode.Parse(i.Value.GetRawText()))]);
            }
            return fields;
        });
        return objects;
    }

    /// <summary>Every text below an object that names an object of the template (a reference's or call's object, a text field's labels) takes the copy's name.</summary>
    private static JsonNode? Renamed(JsonNode? node, Dictionary<string, string> names, string? within = null)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, value) in obj.ToList())
                {
                    bool naming = key == "object" || (within == "textField" && key is "text" or "placeholder");
                    if (naming && value is JsonValue v && v.TryGetValue(out string? text) && names.TryGetValue(text, out var renamed))
                    {
                        obj[key] = renamed;
                    }
                    else
                    {
                        Renamed(value, names, key);
                    }
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Renamed(item, names);
                }
                break;
        }
        return node;
    }

    private static void Merge(JsonObject target, string field, JsonNode? value)
    {
        if (value is JsonObject changes && target[field] is JsonObject existing)
        {
            foreach (var (key, inner) in changes.ToList())
            {
                Merge(existing, key, inner);
            }
            return;
        }
        target[field] = value?.DeepClone();
    }
}
