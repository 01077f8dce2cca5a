namespace Hearth;

/// <summary>What kind of value a layout field holds.</summary>
public enum LayoutValueKind
{
    Number,
    Text,
    Flag,
    Reference,
    List,
}

/// <summary>
/// One value of a layout field, as the file wrote it: a number, a text, true or false, a reference to an object by name, or a list of values.
/// </summary>
public sealed record LayoutValue(LayoutValueKind Kind)
{
    public double Number { get; init; }
    public string Text { get; init; } = string.Empty;
    public bool Flag { get; init; }
    public IReadOnlyList<LayoutValue> Items { get; init; } = [];

    public static LayoutValue Of(double number) => new(LayoutValueKind.Number) { Number = number };
    public static LayoutValue Of(string text) => new(LayoutValueKind.Text) { Text = text };
    public static LayoutValue Of(bool flag) => new(LayoutValueKind.Flag) { Flag = flag };
    public static LayoutValue ReferenceTo(string objectName) => new(LayoutValueKind.Reference) { Text = objectName };
    public static LayoutValue ListOf(IReadOnlyList<LayoutValue> items) => new(LayoutValueKind.List) { Items = items };

    /// <summary>"a number", "a text", ... for problem messages.</summary>
    public string Describe() => Kind switch
    {
        LayoutValueKind.Number => "a number",
        LayoutValueKind.Text => "a text",
        LayoutValueKind.Flag => "true or false",
        LayoutValueKind.Reference => "an object reference",
        _ => "a list",
    };
}
