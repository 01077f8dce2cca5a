/*
 * Wraps one JSON object and hands out typed values, so that a reader can go on after a bad field
 * and one load reports many problems. The typed reads go through TryGet, which notes the asked
 * name in a set; Choice builds on Text, and Objects and Texts build on Array. RejectUnknownFields
 * compares the object with that set, so it belongs after the last read. A nested object gets its
 * own instance and its own set but shares the report, and needs its own call. The elements stay
 * usable only while their JsonDocument is not disposed.
 */
using System.Text.Json;

/// <summary>
/// Typed reading of one JSON object of a data file. Every wrong, missing or unknown field is reported
/// to the <see cref="DataReport"/> with the file and the field's path, and a default is returned.
/// </summary>
public sealed class JsonFields
{
    private readonly JsonElement element;
    /// <summary>
    /// Names asked for so far, compared with case; the two seeded names may stand in any object
    /// without being reported.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal) { "$schema", "$comment" };

    public JsonFields(JsonElement element, string file, string path, DataReport report)
    {
        this.element = element;
        File = file;
        Path = path;
        Report = report;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>The object as written, for readers that copy it whole.</summary>
    public JsonElement Raw => element;
    public DataReport Report { get; }

    /// <summary>
    /// The root has an empty path, so "title" stays "title"; the field "shape" of the third state
    /// becomes "states[2].shape".
    /// </summary>
    public string FieldPath(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public void Error(string field, string message) => Report.Error(File, FieldPath(field), message);

    public void Warning(string field, string message) => Report.Warning(File, FieldPath(field), message);

    /// <summary>
    /// Does not mark the field as read, so a field only tested here is still reported by
    /// RejectUnknownFields. A JSON null counts as absent.
    /// </summary>
    public bool Has(string field) => element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;

    public bool HasList(string field) => element.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.Array;

    /// <summary>
    /// Null stands for both an absent field and one of the wrong kind; only an absent optional
    /// field goes unreported. Blank text is returned as it is, so a caller that needs content
    /// checks for it.
    /// </summary>
    public string? Text(string field, bool required = true)
    {
        if (!TryGet(field, required, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Error(field, $"must be a text, not {Describe(value)}.");
            return null;
        }
        return value.GetString();
    }

    /// <summary>
    /// Absence is never an error here; the fallback is returned silently, while a wrong value is
    /// reported first.
    /// </summary>
    public float Number(string field, float fallback = 0f)
    {
        if (!TryGet(field, false, out var value))
        {
            return fallback;
        }
        if (!IsFinite(value, out float number))
        {
            Error(field, $"must be a finite number, not {Describe(value)}.");
            return fallback;
        }
        return number;
    }

    /// <summary>Whether <paramref name="value"/> is a number that a float holds as a finite value (1e39 is not).</summary>
    public static bool IsFinite(JsonElement value, out float number)
    {
        // Set first because the kind test may end the expression before TryGetSingle assigns it.
        // The kind test leads because TryGetSingle throws on anything but a number.
        number = 0f;
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out number) && float.IsFinite(number);
    }

    public bool Flag(string field, bool fallback = false)
    {
        if (!TryGet(field, false, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(field, $"must be true or false, not {Describe(value)}.");
            return fallback;
        }
        return value.GetBoolean();
    }

    /// <summary>An enumeration member by its exact name.</summary>
    public T Choice<T>(string field, T fallback, bool required = false) where T : struct, Enum
    {
        var text = Text(field, required);
        if (text is null)
        {
            return fallback;
        }
        // The name is checked before parsing because Enum.Parse also takes digits and
        // comma-separated lists, so "7" could give a value that is no member. The comparison
        // respects case: "raw" is refused where "Raw" is accepted.
        if (!Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            Error(field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<T>())}.");
            return fallback;
        }
        return Enum.Parse<T>(text);
    }

    public JsonFields? Object(string field, bool required = true)
    {
        if (!TryGet(field, required, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            Error(field, $"must be an object, not {Describe(value)}.");
            return null;
        }
        // The child starts with an empty record of reads, so the caller must also call
        // RejectUnknownFields on it.
        return new JsonFields(value, File, FieldPath(field), Report);
    }

    /// <summary>The elements of an array field with their paths; null (reported when required) when absent.</summary>
    public List<(JsonElement Value, string Path)>? Array(string field, bool required = true)
    {
        if (!TryGet(field, required, out var value))
        {
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(field, $"must be a list, not {Describe(value)}.");
            return null;
        }
        // Elements of any kind are kept, null included; the caller judges them and reports under
        // the path given here, such as "tracks[3]".
        return value.EnumerateArray().Select((v, i) => (v, $"{FieldPath(field)}[{i}]")).ToList();
    }

    /// <summary>
    /// Elements that are not objects are reported and skipped, so positions in the result can
    /// differ from those in the file; the path keeps the file's index.
    /// </summary>
    public List<JsonFields> Objects(string field, bool required = true)
    {
        var result = new List<JsonFields>();
        // Array has already reported a missing or wrong field, so null just becomes an empty loop.
        foreach (var (value, path) in Array(field, required) ?? [])
        {
            if (value.ValueKind == JsonValueKind.Object)
            {
                result.Add(new JsonFields(value, File, path, Report));
            }
            else
            {
                Report.Error(File, path, $"must be an object, not {Describe(value)}.");
            }
        }
        return result;
    }

    public List<string> Texts(string field, bool required = true)
    {
        var result = new List<string>();
        foreach (var (value, path) in Array(field, required) ?? [])
        {
            // Blank texts are refused here, unlike in Text, and left out of the result.
            if (value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString()))
            {
                result.Add(value.GetString()!);
            }
            else
            {
                Report.Error(File, path, $"must be a non-empty text, not {Describe(value)}.");
            }
        }
        return result;
    }

    /// <summary>Every property of the object, each counted as read.</summary>
    public IEnumerable<(string Name, JsonElement Value)> Properties()
    {
        // Runs lazily: a name is marked only when the caller reaches it, so stopping early leaves
        // the rest to be reported as unknown.
        foreach (var property in element.EnumerateObject())
        {
            read.Add(property.Name);
            yield return (property.Name, property.Value);
        }
    }

    /// <summary>Reports every field of the object that no read asked for (a misspelt name, usually).</summary>
    public void RejectUnknownFields()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
            {
                Error(property.Name, "is not a known field.");
            }
        }
    }

    private bool TryGet(string field, bool required, out JsonElement value)
    {
        // Marked before the lookup, so a known field with a null or wrong value is not reported a
        // second time as unknown.
        read.Add(field);
        // An explicit null is treated like an absent field, which makes it an error only where the
        // field is required.
        if (element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null)
        {
            return true;
        }
        if (required)
        {
            Error(field, "is missing.");
        }
        return false;
    }

    /// <summary>
    /// Words a value for the "not ..." end of an error message. Numbers keep their spelling in the
    /// file, so 1e39 is shown as 1e39; null falls to "nothing".
    /// </summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
