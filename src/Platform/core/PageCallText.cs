using Hearth;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>
/// Shows a text that came from outside the game in a log line. Only a short text is shown (quoted, its
/// control characters escaped, its secret shapes masked); anything longer may be a token sent to the
/// wrong call and is described by its length alone.
/// </summary>
internal static class PageCallText
{
    /// <summary>The longest text that is shown.</summary>
    public const int MaxShown = 16;

    public static string Quote(string? text)
    {
        if (text is null)
        {
            return "null";
        }
        if (text.Length > MaxShown)
        {
            return $"a text of {text.Length} characters";
        }
        return $"\"{LogFormat.Escape(SecretMask.InText(text))}\"";
    }
}
