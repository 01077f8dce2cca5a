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
}
