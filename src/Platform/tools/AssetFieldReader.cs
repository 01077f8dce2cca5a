/*
 * Turns the fields of one parsed JSON object into typed values and records mistakes as it goes.
 * Each typed getter looks its field up through Get, checks the JSON kind and otherwise falls back
 * through Mistyped. Reading goes on after a mistake, so one pass can log several, and
 * AssetFile.Read then drops the whole value if Failed is set. The root belongs to a JsonDocument
 * that AssetFile disposes once its callback returns, so a reader must not be used after that.
 */
using System.Text.Json;
using Hearth;

namespace Orbelle.Tools;

/// <summary>
/// Reads the typed fields of one data asset's top-level object. Each problem is logged with the file
/// and the field, and <see cref="Failed"/> tells whether there was any; a failed read returns a fallback.
/// </summary>
internal sealed class AssetFieldReader(JsonElement root, string path)
{
    private const string SchemaKey = "$schema";

    /// <summary>
    /// Goes only from false to true, so one bad field marks the asset however many good ones
    /// follow.
    /// </summary>
    public bool Failed { get; private set; }

    public void Fail(string field, string problem)
    {
        Failed = true;
        Log.Error($"Data asset '{path}': field '{field}' {problem}.");
    }

    /// <summary>Fails every key of the object that is neither one of <paramref name="fields"/> nor "$schema".</summary>
    public void RejectUnknown(IReadOnlyCollection<string> fields, string typeName)
    {
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != SchemaKey && !fields.Contains(property.Name, StringComparer.Ordinal))
            {
                Fail(property.Name, $"is not a field of {typeName}");
            }
        }
    }

    public bool Bool(string field) =>
        Get(field, "must be true or false") is { } v && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : Mistyped(field, "must be true or false", false);

    /// <summary>
    /// TryGetInt32 returns false for numbers such as 2.5 or 3000000000, which therefore end in the
    /// fallback 0.
    /// </summary>
    public int Int(string field) =>
        Get(field, "must be a whole number") is { } v && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
            ? i
            : Mistyped(field, "must be a whole number within 32 bits", 0);

    public string Text(string field) =>
        Get(field, "must be a text") is { } v && v.ValueKind == JsonValueKind.String
            ? v.GetString()!
            : Mistyped(field, "must be a text", string.Empty);

    /// <summary>A list of colours written "#rrggbb" or "#rrggbbaa".</summary>
    public IReadOnlyList<Color> Colors(string field)
    {
        const string expected = "must be a list of colours like \"#rrggbb\"";
        if (Get(field, expected) is not { } v || v.ValueKind != JsonValueKind.Array)
        {
            return Mistyped<IReadOnlyList<Color>>(field, expected, []);
        }
        var colors = new List<Color>();
        foreach (var item in v.EnumerateArray())
        {
            // One bad item discards the colours already read, while an empty array is valid and
            // gives an empty list.
            if (item.ValueKind != JsonValueKind.String || !Color.TryParseHex(item.GetString()!, out var color))
            {
                Fail(field, expected);
                return [];
            }
            colors.Add(color);
        }
        return colors;
    }

    public T Enum<T>(string field) where T : struct, System.Enum
    {
        string allowed = $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}";
        if (Get(field, allowed) is not { } v)
        {
            return Mistyped<T>(field, allowed, default);
        }
        // TryParse also accepts digits inside quotes, so "1" could pass as a member; the int check
        // refuses it, leaving selection by value to JSON numbers.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse(v.GetString(), ignoreCase: false, out T named)
            && System.Enum.IsDefined(named) && !int.TryParse(v.GetString(), out _))
        {
            return named;
        }
        // IsDefined throws when the number's type is not the enum's underlying type, so T must be
        // based on int.
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int number) && System.Enum.IsDefined(typeof(T), number))
        {
            return (T)System.Enum.ToObject(typeof(T), number);
        }
        return Mistyped<T>(field, allowed, default);
    }

    private JsonElement? Get(string field, string expected)
    {
        if (root.TryGetProperty(field, out var value))
        {
            return value;
        }
        Fail(field, $"is missing ({expected})");
        return null;
    }

    private T Mistyped<T>(string field, string expected, T fallback)
    {
        // Get has already logged a missing field; reporting only a present one here keeps an
        // absence from being logged twice.
        if (root.TryGetProperty(field, out _))
        {
            Fail(field, expected);
        }
        return fallback;
    }
}
