using System.Text.Json.Nodes;

namespace Orbelle.Tools;

/// <summary>How secrets are shown in log lines and texts: never in clear.</summary>
public static class SecretMask
{
    /// <summary>"***" for any non-empty secret; the empty text for null or empty, so absence stays visible.</summary>
    public static string Hidden(string? secret) => string.IsNullOrEmpty(secret) ? string.Empty : "***";

    /// <summary>The first two characters and "…" for a long token, "***" for a short one.</summary>
    public static string Hint(string? token) => token switch
    {
        null or "" => string.Empty,
        { Length: >= 8 } => string.Concat(token.AsSpan(0, 2), "…"),
        _ => "***",
    };

    /// <summary>
    /// Masks, in place, every value under a key naming a token or a password, at any depth: texts with
    /// <see cref="Hint"/>, other values with <see cref="Hidden"/>. Returns the same node.
    /// </summary>
    public static JsonNode HideSecretsIn(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var key in obj.Select(p => p.Key).ToArray())
                {
                    if (IsSecretKey(key))
                    {
                        obj[key] = Masked(obj[key]);
                    }
                    else if (obj[key] is { } child)
                    {
                        HideSecretsIn(child);
                    }
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    if (item is not null)
                    {
                        HideSecretsIn(item);
                    }
                }
                break;
        }
        return node;
    }

    private static JsonNode? Masked(JsonNode? value) => value switch
    {
        null => null,
        JsonValue v when v.TryGetValue(out string? text) => Hint(text),
        _ => Hidden(value.ToJsonString()),
    };

    private static bool IsSecretKey(string key) =>
        key.Contains("token", StringComparison.OrdinalIgnoreCase) || key.Contains("password", StringComparison.OrdinalIgnoreCase);
}
