using System.Globalization;
using System.Text;

namespace Hearth;

/// <summary>
/// The text of one log line. Control characters in a message are written as escapes ("\n", "\u001B"),
/// so a message that quotes outside input always stays one line and cannot forge another.
/// </summary>
public static class LogFormat
{
    public static string Line(LogLevel level, string message) =>
        $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {Escape(message)}";

    /// <summary>The text with every control character (C0, DEL, C1, line and paragraph separators) escaped.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(NeedsEscape))
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            escaped.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when NeedsEscape(c) => $"\\u{(int)c:X4}",
                _ => c.ToString(),
            });
        }
        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029' or '\u0085';
}
