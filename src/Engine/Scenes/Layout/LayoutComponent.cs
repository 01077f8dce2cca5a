namespace Hearth;

/// <summary>
/// A component a layout object gets: its type by name and the values of its fields by name, as the
/// file wrote them. The <see cref="ComponentBinder"/> makes it and sets them.
/// </summary>
public sealed record LayoutComponent(string Type, IReadOnlyDictionary<string, LayoutValue> Values);
