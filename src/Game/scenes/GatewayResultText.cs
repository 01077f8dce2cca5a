using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Orbelle.Tools;

/// <summary>
/// A gateway result record as compact JSON for a developer to read, with every token and password
/// masked, also inside the configuration text that a getAppConfig result carries.
/// </summary>
public static class GatewayResultText
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Describe<T>(T record)
    {
        var node = JsonSerializer.SerializeToNode(record, Json) ?? new JsonObject();
        if (node is JsonObject obj && obj["config"] is JsonValue config && config.TryGetValue(out string? text))
        {
            obj["config"] = MaskedJsonText(text);
        }
        return SecretMask.HideSecretsIn(node).ToJsonString(Json);
    }

    /// <summary>A JSON text with its secrets masked; a text that is not JSON is hidden whole.</summary>
    private static JsonNode? MaskedJsonText(string text)
    {
        try
        {
            return JsonNode.Parse(text) is { } parsed ? SecretMask.HideSecretsIn(parsed) : null;
        }
        catch (JsonException)
        {
            return SecretMask.Hidden(text);
        }
    }
}
