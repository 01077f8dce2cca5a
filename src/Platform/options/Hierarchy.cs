using Hearth;

namespace Orbelle.Options;

/// <summary>Finding the overlay's parts by their fixed child positions.</summary>
internal static class Hierarchy
{
    /// <summary>The object of the child at <paramref name="index"/>, or null when the parent has none there.</summary>
    public static GameObject? Child(Transform? parent, int index) =>
        parent is not null && index >= 0 && index < parent.ChildCount ? parent.Children[index].GameObject : null;
}
