namespace Hearth;

/// <summary>
/// An object template of a scene layout, registered under <see cref="Path"/> in the runtime's
/// resources while the scene is built. Its first object is the root of every clone.
/// </summary>
public sealed record LayoutTemplate(string Path, IReadOnlyList<LayoutObject> Objects);
