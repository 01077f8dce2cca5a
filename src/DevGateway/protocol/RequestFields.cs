using System.Text.Json;
using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>
/// Typed reads of an operation's data object. Each read fails (returns false) when the key is missing, has
/// another JSON type, breaks a length limit or holds a NUL character (which PostgreSQL cannot store in a
/// text), so an operation can answer "ERROR" instead of guessing.
/// </summary>
internal sealed class RequestFields(JsonElement data)
{
    public const int MaxTextLength = 256;

    public bool Text(string key, out string value, int maxLength = MaxTextLength)
    {
        value = "";
        if (!data.TryGetProperty(key, out var element) || element.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        value = element.GetString()!;
        return value.Length <= maxLength && IsStorable(value);
    }

    public bool Int32(string key, out int value)
    {
        value = 0;
        return data.TryGetProperty(key, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    public bool TextList(string key, int maxCount, out List<string> values)
    {
        values = [];
        if (!data.TryGetProperty(key, out var element) || element.ValueKind != JsonValueKind.Array || element.GetArrayLength() > maxCount)
        {
            return false;
        }
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || item.GetString() is not { } text
                || text.Length > MaxTextLength || !IsStorable(text))
            {
                return false;
            }
            values.Add(text);
        }
        return true;
    }

    /// <summary>An array of {"name":…,"state":…} objects; names must be distinct.</summary>
    public bool States(string key, int maxCount, out List<NamedState> states)
    {
        states = [];
        if (!data.TryGetProperty(key, out var element) || element.ValueKind != JsonValueKind.Array || element.GetArrayLength() > maxCount)
        {
            return false;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("state", out var stateElement) || stateElement.ValueKind != JsonValueKind.String)
            {
                return false;
            }
            string name = nameElement.GetString()!;
            string state = stateElement.GetString()!;
            if (name.Length > MaxTextLength || !IsStorable(name) || !IsStorable(state) || !names.Add(name))
            {
                return false;
            }
            states.Add(new NamedState(name, state));
        }
        return true;
    }

    private static bool IsStorable(string text) => !text.Contains('\0', StringComparison.Ordinal);
}
