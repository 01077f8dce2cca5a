using System.Text.Json;

namespace Hearth;

/// <summary>
/// How the game reads JSON: a key repeated in one object is an error everywhere (the reader throws a
/// <see cref="JsonException"/> naming the key), never a silent choice of one of the values.
/// </summary>
public static class JsonInput
{
    /// <summary>For files that people edit (data assets, scene layouts): comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions DataFile = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>For what programs write (settings, page calls, answers of services): plain JSON.</summary>
    public static readonly JsonDocumentOptions Message = new() { AllowDuplicateProperties = false };

    /// <summary>Serializer options matching <see cref="Message"/>.</summary>
    public static readonly JsonSerializerOptions Serializer = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// The path ("qualities.sweet", "states[2].name") of the first key that <paramref name="json"/> repeats
    /// within one object, or null when it repeats none or is not JSON at all; for naming the field in a
    /// report after a strict read failed.
    /// </summary>
    public static string? RepeatedKey(string json)
    {
        var lenient = DataFile;
        lenient.AllowDuplicateProperties = true;
        try
        {
            using var document = JsonDocument.Parse(json, lenient);
            return RepeatedKey(document.RootElement, string.Empty);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string? RepeatedKey(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string inner = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                    if (!seen.Add(property.Name))
                    {
                        return inner;
                    }
                    if (RepeatedKey(property.Value, inner) is { } found)
                    {
                        return found;
                    }
                }
                return null;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (RepeatedKey(item, $"{path}[{index++}]") is { } found)
                    {
                        return found;
                    }
                }
                return null;
            default:
                return null;
        }
    }
}
