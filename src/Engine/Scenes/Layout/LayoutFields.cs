using System.Globalization;
using System.Numerics;

namespace Hearth;

/// <summary>
/// The field values a designer set on one layout object, read by the components that object gets.
/// <see cref="Get{T}"/> converts a value to float, int, bool, string, <see cref="Vector2"/>,
/// <see cref="Vector3"/>, <see cref="Color"/> (a text "#rrggbb" or "#rrggbbaa") or a list of those
/// (<c>IReadOnlyList&lt;T&gt;</c>); <see cref="Reference"/> gives the name of a referenced object. A
/// missing field or a value of another kind is reported (logged as "file: path.field: problem"
/// unless a report was given) and gives the type's default, so one wrong value shows every problem of
/// the scene at once.
/// </summary>
public sealed class LayoutFields
{
    public static readonly LayoutFields None = new(string.Empty, string.Empty, new Dictionary<string, LayoutValue>());

    private readonly IReadOnlyDictionary<string, LayoutValue> values;
    private readonly Action<string, string>? report;

    /// <param name="report">Takes each problem as (field path, message); null logs it as an error.</param>
    public LayoutFields(string file, string path, IReadOnlyDictionary<string, LayoutValue> values, Action<string, string>? report = null)
    {
        File = file;
        Path = path;
        this.values = values;
        this.report = report;
    }

    public string File { get; }
    public string Path { get; }
    public IReadOnlyDictionary<string, LayoutValue> Values => values;

    public bool Has(string name) => values.ContainsKey(name);

    public T Get<T>(string name)
    {
        if (!values.TryGetValue(name, out var value))
        {
            Problem(name, "is missing.");
            return default!;
        }
        if (Convert(value, typeof(T)) is { } converted)
        {
            return (T)converted;
        }
        Problem(name, $"must be {Expected(typeof(T))}, not {value.Describe()}.");
        return default!;
    }

    /// <summary>The value, or <paramref name="fallback"/> when the field is absent.</summary>
    public T Get<T>(string name, T fallback) => Has(name) ? Get<T>(name) : fallback;

    /// <summary>The name of the object a reference field points at; null (logged) when it is not one.</summary>
    public string? Reference(string name)
    {
        if (!values.TryGetValue(name, out var value))
        {
            Problem(name, "is missing.");
            return null;
        }
        if (value.Kind != LayoutValueKind.Reference)
        {
            Problem(name, $"must be an object reference, not {value.Describe()}.");
            return null;
        }
        return value.Text;
    }

    private void Problem(string name, string message)
    {
        if (report is null)
        {
            Log.Error($"{File}: {Path}.{name}: {message}");
        }
        else
        {
            report($"{Path}.{name}", message);
        }
    }

    private static object? Convert(LayoutValue value, Type type)
    {
        if (type == typeof(float))
        {
            return IsFloat(value) ? (float)value.Number : null;
        }
        if (type == typeof(int))
        {
            return value.Kind == LayoutValueKind.Number && value.Number == Math.Floor(value.Number) && Math.Abs(value.Number) <= int.MaxValue ? (int)value.Number : null;
        }
        if (type == typeof(bool))
        {
            return value.Kind == LayoutValueKind.Flag ? value.Flag : null;
        }
        if (type == typeof(string))
        {
            return value.Kind == LayoutValueKind.Text ? value.Text : null;
        }
        if (type == typeof(Vector2))
        {
            return Numbers(value, 2, 2) is { } n ? new Vector2(n[0], n[1]) : null;
        }
        if (type == typeof(Vector3))
        {
            return Numbers(value, 2, 3) is { } n ? new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f) : null;
        }
        if (type == typeof(Color))
        {
            return value.Kind == LayoutValueKind.Text && Color.TryParseHex(value.Text, out var color) ? color : null;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IReadOnlyList<>))
        {
            return ConvertList(value, type.GetGenericArguments()[0]);
        }
        return null;
    }

    private static object? ConvertList(LayoutValue value, Type itemType)
    {
        if (value.Kind != LayoutValueKind.List)
        {
            return null;
        }
        var items = value.Items;
        var list = Array.CreateInstance(itemType, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var item = Convert(items[i], itemType);
            if (item is null)
            {
                return null;
            }
            list.SetValue(item, i);
        }
        return list;
    }

    /// <summary>The numbers of a list of <paramref name="min"/> to <paramref name="max"/> numbers, else null.</summary>
    private static float[]? Numbers(LayoutValue value, int min, int max)
    {
        if (value.Kind != LayoutValueKind.List || value.Items.Count < min || value.Items.Count > max || !value.Items.All(IsFloat))
        {
            return null;
        }
        return [.. value.Items.Select(i => (float)i.Number)];
    }

    /// <summary>Whether the value is a number that a float holds as a finite value.</summary>
    private static bool IsFloat(LayoutValue value) => value.Kind == LayoutValueKind.Number && float.IsFinite((float)value.Number);

    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(float) => "a finite number",
        _ when type == typeof(int) => "a whole number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "a text",
        _ when type == typeof(Vector2) => "a vector [x, y]",
        _ when type == typeof(Vector3) => "a vector [x, y] or [x, y, z]",
        _ when type == typeof(Color) => "a colour \"#rrggbb\"",
        _ when type.IsGenericType => string.Create(CultureInfo.InvariantCulture, $"a list whose items are each {Expected(type.GetGenericArguments()[0])}"),
        _ => type.Name,
    };
}
