using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Hearth;
using Orbelle.Tools;

/// <summary>
/// A gateway result record as compact JSON for a developer to read, with every token and password
/// masked, also inside the configuration text that a getAppConfig result carries.
/// </summary>
public static class GatewayResultText
{
    private static readonly JsonSerializerOptions Compact = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    private static readonly JsonSerializerOptions Indented = new(Compact) { WriteIndented = true };

    /// <summary>The record's fields in order; <paramref name="indented"/> puts one field on a line, for the screen.</summary>
    public static string Describe<T>(T record, bool indented = false)
    {
        var node = JsonSerializer.SerializeToNode(record, Compact) ?? new JsonObject();
        if (node is JsonObject obj && obj["config"] is JsonValue config && config.TryGetValue(out string? text))
        {
            obj["config"] = MaskedJsonText(text);
        }
        return SecretMask.HideSecretsIn(node).ToJsonString(indented ? Indented : Compact);
    }

    /// <summary>A JSON text with its secrets masked, kept compact; a text that is not JSON is hidden whole.</summary>
    private static string MaskedJsonText(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: JsonInput.Message) is { } parsed ? SecretMask.HideSecretsIn(parsed).ToJsonString(Compact) : string.Empty;
        }
        catch (JsonException)
        {
            return SecretMask.Hidden(text);
        }
    }
}
