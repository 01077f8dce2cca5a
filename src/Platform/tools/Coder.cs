using System.Text;

namespace Orbelle.Tools;

/// <summary>Text to and from standard Base64 (RFC 4648, padded, no line breaks) over UTF-8.</summary>
public sealed class Coder
{
    /// <summary>Null for null; otherwise the Base64 form of the text's UTF-8 bytes.</summary>
    public static string? EncodeBase64(string? value) =>
        value is null ? null : Convert.ToBase64String(Encoding.UTF8.GetBytes(value));

    /// <summary>
    /// Null for null; otherwise the decoded bytes read as UTF-8. Text that is not Base64 throws
    /// <see cref="FormatException"/> to the caller.
    /// </summary>
    public static string? DecodeBase64(string? value) =>
        value is null ? null : Encoding.UTF8.GetString(Convert.FromBase64String(value));
}
