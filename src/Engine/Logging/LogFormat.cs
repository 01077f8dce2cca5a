using System.Globalization;
using System.Text;

namespace Hearth;

/// <summary>
/// The text of one log line. Control characters in a message are written as escapes ("\n", "\u001B"),
/// so a message that quotes outside input always stays one line and cannot forge another. A message longer
/// than <see cref="MaxMessageLength"/> is cut there, with a mark that says how long it was.
/// </summary>
public static class LogFormat
{
    /// <summary>The most characters of a message that a line shows.</summary>
    public const int MaxMessageLength = 4096;

    public static string Line(LogLevel level, string message) =>
        $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{level}] {Escape(Cut(message))}";

    /// <summary>The message itself, or its first <see cref="MaxMessageLength"/> characters and a mark that it was cut.</summary>
    public static string Cut(string message)
    {
        if (message.Length <= MaxMessageLength)
        {
            return message;
        }
        int kept = char.IsHighSurrogate(message[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength;
        return string.Create(CultureInfo.InvariantCulture, $"{message.AsSpan(0, kept)}… [cut: {message.Length} characters in all]");
    }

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
