using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hearth;

namespace Orbelle.Tools;

/// <summary>
/// How secrets are shown in log lines and texts: never in clear, and never in part. A secret is found by
/// its name (a key or parameter that names a token, password, secret, key, ticket, authorization or
/// credentials) and by its shape (the user part and the query of a URL, the values of a query string).
/// </summary>
public static class SecretMask
{
    /// <summary>The fixed mark shown instead of a secret.</summary>
    public const string Mark = "***";

    /// <summary>The most characters of a text from outside that a log line shows; the rest is cut before masking.</summary>
    public const int LogLength = 4096;

    /// <summary><see cref="Mark"/> for any non-empty secret; the empty text for null or empty, so absence stays visible.</summary>
    public static string Hidden(string? secret) => string.IsNullOrEmpty(secret) ? string.Empty : Mark;

    /// <summary>True for a key or parameter name that names a secret ("token", "userPassword", "api_key", "Authorization").</summary>
    public static bool IsSecretName(string name) => SecretText.NamesSecret(name);

    /// <summary>
    /// Masks, in place, every value under a secret name at any depth (whatever its type), and the secret
    /// shapes in every other text (see <see cref="InText"/>). Returns the same node.
    /// </summary>
    public static JsonNode HideSecretsIn(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToArray())
                {
                    if (obj[key] is not { } child)
                    {
                        continue;
                    }
                    if (IsSecretName(key))
                    {
                        obj[key] = Mark;
                    }
                    else if (MaskedText(child) is { } text)
                    {
                        obj[key] = text;
                    }
                }
                break;
            case JsonArray array:
                for (int i = 0; i < array.Count; i++)
                {
                    if (array[i] is { } item && MaskedText(item) is { } text)
                    {
                        array[i] = text;
                    }
                }
                break;
        }
        return node;
    }

    /// <summary>
    /// The text with its secret shapes masked: the user part and every query value of each URL, each
    /// value of a text that is a query string ("token=…&amp;user=…"), and each "name=value" or
    /// "name: value" (also a JSON key and its value) whose name is a secret name. Takes time in
    /// proportion to the text's length.
    /// </summary>
    public static string InText(string text) =>
        SecretText.IsQueryString(text) ? SecretText.MaskQuery(text) : SecretText.MaskNamedValues(SecretText.MaskUrls(text));

    /// <summary>
    /// A text from outside (an answer, a page call) for a log line: cut to <see cref="LogLength"/>
    /// characters, the cut told, and only then masked as <see cref="InText"/> does.
    /// </summary>
    public static string ForLog(string text)
    {
        if (text.Length <= LogLength)
        {
            return InText(text);
        }
        int kept = char.IsHighSurrogate(text[LogLength - 1]) ? LogLength - 1 : LogLength;
        string more = (text.Length - kept).ToString(CultureInfo.InvariantCulture);
        return $"{InText(text[..kept])}… ({more} more characters)";
    }

    /// <summary>
    /// A JSON text from outside for a log line, compact: read and masked as <see cref="HideSecretsIn"/>
    /// does when it is at most <see cref="LogLength"/> characters of JSON, else as <see cref="ForLog"/>.
    /// </summary>
    public static string JsonForLog(string json, JsonSerializerOptions? options = null)
    {
        if (json.Length <= LogLength)
        {
            try
            {
                if (JsonNode.Parse(json, documentOptions: JsonInput.Message) is { } node)
                {
                    return HideSecretsIn(node).ToJsonString(options);
                }
            }
            catch (JsonException)
            {
                // not JSON: masked as a text below
            }
        }
        return ForLog(json);
    }

    /// <summary>Masks a child in place; for a text that must change, returns the replacement instead.</summary>
    private static JsonValue? MaskedText(JsonNode value)
    {
        if (value is JsonValue v && v.TryGetValue(out string? text))
        {
            string masked = InText(text);
            return masked == text ? null : JsonValue.Create(masked);
        }
        HideSecretsIn(value);
        return null;
    }
}
