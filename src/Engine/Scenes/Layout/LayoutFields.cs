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
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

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

    /// <summary>The names of the values that no <see cref="Get{T}(string)"/> or <see cref="Reference"/> has read yet.</summary>
    public IEnumerable<string> Unread => values.Keys.Where(k => !read.Contains(k));

    public T Get<T>(string name)
    {
        if (!values.TryGetValue(name, out var value))
        {
            Problem(name, "is missing.");
            return default!;
        }
        read.Add(name);
        if (LayoutValueConverter.Plain.TryConvert(value, typeof(T), out var converted, out _))
        {
            return (T)converted!;
        }
        Problem(name, LayoutValueConverter.Plain.MustBe(value, typeof(T)));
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
        read.Add(name);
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
}
