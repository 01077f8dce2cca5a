using System.Numerics;
using Hearth;

/// <summary>Cloning of object templates, by resource path or directly, with the clone's component T.</summary>
public static class TemplateUtils
{
    /// <summary>The clone of the template at <paramref name="resourcePath"/>; null (logged) when there is none.</summary>
    public static GameObject? InstantiateTemplate(string resourcePath)
    {
        var template = PlayerApp.Runtime.Resources.Load<ObjectTemplate>(resourcePath);
        if (template is null)
        {
            Log.Error($"The object to instantiate is null: no object template at '{resourcePath}'.");
            return null;
        }
        return InstantiateTemplate(template);
    }

    public static T? InstantiateTemplate<T>(string resourcePath) where T : class =>
        InstantiateTemplate(resourcePath)?.GetComponent<T>();

    public static GameObject InstantiateTemplate(ObjectTemplate template) => PlayerApp.Runtime.Instantiate(template);

    public static T? InstantiateTemplate<T>(ObjectTemplate template) where T : class =>
        InstantiateTemplate(template).GetComponent<T>();

    /// <summary>A clone made as a child of <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static (GameObject Clone, T? Component) InstantiateTemplate<T>(ObjectTemplate template, Transform parent) where T : class
    {
        var clone = PlayerApp.Runtime.Instantiate(template, parent);
        return (clone, clone.GetComponent<T>());
    }

    /// <summary>A clone at a world position and rotation under <paramref name="parent"/> (none: at the root).</summary>
    public static (GameObject Clone, T? Component) InstantiateTemplate<T>(ObjectTemplate template, Transform? parent, Vector3 position, Quaternion rotation) where T : class
    {
        var clone = PlayerApp.Runtime.Instantiate(template, parent, position, rotation);
        return (clone, clone.GetComponent<T>());
    }
}
