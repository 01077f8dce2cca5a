namespace Hearth;

/// <summary>What kind of value a layout field holds.</summary>
public enum LayoutValueKind
{
    Number,
    Text,
    Flag,
    Reference,
    List,
    Call,
    Record,
}

/// <summary>
/// One value of a layout field, as the file wrote it: a number, a text, true or false, a reference to
/// an object by name (optionally to one of its components by type name), a list of values, or a call
/// of a component's method (a persistent callback) with an optional argument, or a record: named values
/// that make one value of a class or struct with those members.
/// </summary>
public sealed record LayoutValue(LayoutValueKind Kind)
{
    public double Number { get; init; }

    /// <summary>The text; for a reference or a call, the name of the object.</summary>
    public string Text { get; init; } = string.Empty;
    public bool Flag { get; init; }
    public IReadOnlyList<LayoutValue> Items { get; init; } = [];

    /// <summary>For a reference or a call: the component's type name, null for the object itself.</summary>
    public string? Component { get; init; }

    /// <summary>For a call: the method's name.</summary>
    public string Method { get; init; } = string.Empty;

    /// <summary>For a call: the argument passed to the method, null for a method without parameters.</summary>
    public LayoutValue? Argument { get; init; }

    /// <summary>For a record: its member values by name.</summary>
    public IReadOnlyDictionary<string, LayoutValue> Members { get; init; } = new Dictionary<string, LayoutValue>();

    public static LayoutValue Of(double number) => new(LayoutValueKind.Number) { Number = number };
    public static LayoutValue Of(string text) => new(LayoutValueKind.Text) { Text = text };
    public static LayoutValue Of(bool flag) => new(LayoutValueKind.Flag) { Flag = flag };
    public static LayoutValue ReferenceTo(string objectName, string? component = null) => new(LayoutValueKind.Reference) { Text = objectName, Component = component };
    public static LayoutValue ListOf(IReadOnlyList<LayoutValue> items) => new(LayoutValueKind.List) { Items = items };

    public static LayoutValue RecordOf(IReadOnlyDictionary<string, LayoutValue> members) => new(LayoutValueKind.Record) { Members = members };

    public static LayoutValue CallOf(string objectName, string component, string method, LayoutValue? argument = null) =>
        new(LayoutValueKind.Call) { Text = objectName, Component = component, Method = method, Argument = argument };

    /// <summary>"a number", "a text", ... for problem messages.</summary>
    public string Describe() => Kind switch
    {
        LayoutValueKind.Number => "a number",
        LayoutValueKind.Text => "a text",
        LayoutValueKind.Flag => "true or false",
        LayoutValueKind.Reference => "an object reference",
        LayoutValueKind.Call => "a method call",
        LayoutValueKind.Record => "a record of named values",
        _ => "a list",
    };
}
