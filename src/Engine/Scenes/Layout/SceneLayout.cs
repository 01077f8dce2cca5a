using System.Numerics;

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

    /// <summary>
    /// Reports a problem of this layout found while it is built (a component's field, say): to the check's
    /// report when the layout is being checked, else to the log as "file: path: message".
    /// </summary>
    public void Report(string path, string message)
    {
        if (report is null)
        {
            Log.Error($"{File}: {path}: {message}");
        }
        else
        {
            report(path, message);
        }
    }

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

    /// <summary>
    /// Every picture the scene and its templates show: sprites and UI images. A sprite's scale is its
    /// object's times its parents'; a UI image's drawn size is worked out through its parents' rects up to
    /// their canvas (parents come before their children); an axis stretched over a parent of unknown size,
    /// as in a template's root, is 0. A template's root counts as unscaled.
    /// </summary>
    public IEnumerable<LayoutPictureUse> Pictures()
    {
        foreach (var objects in Templates.Select(t => t.Objects).Prepend(Objects))
        {
            var placed = new Dictionary<string, (Vector2 Size, float Scale)>(StringComparer.Ordinal);
            foreach (var o in objects)
            {
                var parent = o.Parent is { } name && placed.TryGetValue(name, out var known) ? known : (Size: Vector2.Zero, Scale: 1f);
                var size = o.Canvas is { } canvas ? CanvasSize(o, canvas) : o.Rect is { } rect ? SizeOf(rect, parent.Size) : Vector2.Zero;
                float scale = parent.Scale * o.Scale.Y;
                placed[o.Name] = (size, scale);
                foreach (var use in o.Pictures(size, scale))
                {
                    yield return use;
                }
            }
        }
    }

    /// <summary>
    /// A canvas placed in the world is as large as its canvas component's <see cref="UI.UiCanvas.WorldSize"/>
    /// says, in canvas units; a screen canvas is its reference resolution.
    /// </summary>
    private static Vector2 CanvasSize(LayoutObject o, LayoutCanvas canvas) =>
        o.Components.FirstOrDefault(c => c.Type == nameof(UI.UiCanvas))?.Values.GetValueOrDefault(nameof(UI.UiCanvas.WorldSize)) is { } size
        && LayoutValueConverter.Plain.TryConvert(size, typeof(Vector2), out var world, out _)
            ? (Vector2)world!
            : canvas.ReferenceResolution;

    private static Vector2 SizeOf(LayoutRect rect, Vector2 parent) => new(
        Axis(rect.AnchorMax.X - rect.AnchorMin.X, parent.X, rect.Size.X),
        Axis(rect.AnchorMax.Y - rect.AnchorMin.Y, parent.Y, rect.Size.Y));

    private static float Axis(float span, float parent, float size) =>
        span == 0f ? size : parent > 0f ? (parent * span) + size : 0f;
}
