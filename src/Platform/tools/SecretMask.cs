using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Orbelle.Tools;

/// <summary>
/// How secrets are shown in log lines and texts: never in clear, and never in part. A secret is found by
/// its name (a key or parameter that names a token, password, secret, key, ticket, authorization or
/// credentials) and by its shape (the user part and the query of a URL, the values of a query string).
/// </summary>
public static partial class SecretMask
{
    /// <summary>The fixed mark shown instead of a secret.</summary>
    public const string Mark = "***";

    /// <summary><see cref="Mark"/> for any non-empty secret; the empty text for null or empty, so absence stays visible.</summary>
    public static string Hidden(string? secret) => string.IsNullOrEmpty(secret) ? string.Empty : Mark;

    /// <summary>True for a key or parameter name that names a secret ("token", "userPassword", "api_key", "Authorization").</summary>
    public static bool IsSecretName(string name) => SecretName().IsMatch(name);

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
    /// "name: value" whose name is a secret name.
    /// </summary>
    public static string InText(string text)
    {
        if (QueryString().IsMatch(text))
        {
            return MaskQuery(text);
        }
        string masked = Url().Replace(text, m => MaskUrl(m.Value));
        return NamedValue().Replace(masked, m => $"{m.Groups["name"].Value}{m.Groups["sep"].Value}{Mark}");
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

    private static string MaskUrl(string url)
    {
        var match = UrlParts().Match(url);
        string user = match.Groups["user"].Success ? $"{Mark}@" : string.Empty;
        string query = match.Groups["query"].Success ? "?" + MaskQuery(match.Groups["query"].Value) : string.Empty;
        string fragment = match.Groups["fragment"].Success ? $"#{Mark}" : string.Empty;
        return $"{match.Groups["scheme"].Value}{user}{match.Groups["rest"].Value}{query}{fragment}";
    }

    private static string MaskQuery(string query) =>
        QueryValue().Replace(query, m => m.Groups["value"].Length == 0 ? m.Value : $"{m.Groups["name"].Value}={Mark}");

    [GeneratedRegex("token|secret|key|pwd|pass|auth|ticket|credential|cookie|signature|session", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretName();

    [GeneratedRegex(@"^\??[^\s=&?#]+=[^\s&]*(&[^\s=&]+=[^\s&]*)*$", RegexOptions.CultureInvariant)]
    private static partial Regex QueryString();

    [GeneratedRegex(@"\b[A-Za-z][A-Za-z0-9+.\-]*://[^\s""'<>]+", RegexOptions.CultureInvariant)]
    private static partial Regex Url();

    [GeneratedRegex(@"^(?<scheme>[^:]+://)((?<user>[^/?#@]*)@)?(?<rest>[^?#]*)(\?(?<query>[^#]*))?(#(?<fragment>.*))?$", RegexOptions.CultureInvariant)]
    private static partial Regex UrlParts();

    [GeneratedRegex(@"(?<name>[^\s=&?#]+)=(?<value>[^&#]*)", RegexOptions.CultureInvariant)]
    private static partial Regex QueryValue();

    [GeneratedRegex(@"(?<name>[\w\-]*(token|secret|key|pwd|pass|auth|ticket|credential|cookie|signature|session)[\w\-]*)(?<sep>\s*[=:]\s*)(?!\*\*\*)[^\s&,;""']+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NamedValue();
}
