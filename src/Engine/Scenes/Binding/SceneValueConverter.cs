/*
 * Converts the values that the base converter passes on: its TryConvert handles lists, plain types
 * and records itself and calls TryConvertOther for the rest, so list items and record members also
 * arrive here one at a time. References go through TryResolve, which finds the object and then its
 * component. A text is loaded as a clip, a picture or a named resource.
 */
namespace Hearth;

/// <summary>
/// The layout values that need the scene being built: references to its objects (as the object, its
/// transform or one of its components), sound clips and pictures by path, and the runtime's resources
/// (data assets) by name.
/// </summary>
internal sealed class SceneValueConverter(SceneContent content) : LayoutValueConverter
{
    /// <summary>
    /// The order of the arms matters: component types are classes too, and so are arrays and lists,
    /// which ItemTypeOf leaves to the base wording.
    /// </summary>
    public override string Expected(Type type) => type switch
    {
        _ when IsReferenceType(type) => "an object reference {\"object\": \"name\"}",
        _ when type == typeof(AudioClip) => "the path of a sound clip",
        _ when type == typeof(Sprite) => "the path of a picture",
        _ when type.IsClass && type != typeof(string) && ItemTypeOf(type) is null => $"the name of a {type.Name}",
        _ => base.Expected(type),
    };

    protected override bool TryConvertOther(LayoutValue value, Type type, out object? result, out string problem)
    {
        result = null;
        // Set up front as the answer for a value of the wrong kind; the && below leaves it in
        // place when the value is no reference.
        problem = MustBe(value, type);
        if (IsReferenceType(type))
        {
            return value.Kind == LayoutValueKind.Reference && TryResolve(value, type, out result, out problem);
        }
        if (value.Kind != LayoutValueKind.Text || !type.IsClass || type == typeof(object))
        {
            return false;
        }
        var runtime = content.Runtime;
        result = type == typeof(AudioClip) ? runtime.GetSystem<AudioSystem>().LoadClip(value.Text)
            : type == typeof(Sprite) ? runtime.Assets.Sprite(value.Text)
            : runtime.Resources.Load(value.Text, type);
        problem = type == typeof(AudioClip) || type == typeof(Sprite)
            ? $"'{value.Text}' does not load as {(type == typeof(Sprite) ? "a picture" : "a sound clip")}."
            : $"'{value.Text}' is not a loaded {type.Name}.";
        return result is not null;
    }

    private static bool IsReferenceType(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    private bool TryResolve(LayoutValue reference, Type type, out object? result, out string problem)
    {
        result = null;
        problem = string.Empty;
        if (content.Find(reference.Text) is not { } target)
        {
            problem = $"refers to '{reference.Text}', which is not an object here.";
            return false;
        }
        if (type == typeof(GameObject) || type == typeof(Transform))
        {
            result = type == typeof(GameObject) ? target : target.Transform;
            return true;
        }
        var wanted = type;
        // With a field of base type A and a reference naming its subclass B, the object is
        // searched for B; a name outside the catalog or not assignable to A is refused.
        if (reference.Component is { } named)
        {
            if (content.Runtime.Components.Find(named) is not { } known || !type.IsAssignableFrom(known.Type))
            {
                problem = $"'{named}' is not a component type that is a {type.Name}.";
                return false;
            }
            wanted = known.Type;
        }
        result = target.GetComponent(wanted);
        // Filled in even on success, so callers must go by the returned bool.
        problem = $"'{reference.Text}' has no {wanted.Name}.";
        return result is not null;
    }
}
