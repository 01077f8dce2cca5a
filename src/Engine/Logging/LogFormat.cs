using System.Buffers;
using System.Globalization;

namespace Hearth;

/// <summary>
/// The text of one log line. Control characters in a message are written as escapes ("\n", "\u001B"),
/// so a message that quotes outside input always stays one line and cannot forge another. A message longer
/// than <see cref="MaxMessageLength"/> is cut there, with a mark that says how long it was. Lines are
/// formatted into pooled buffers (see <see cref="Format"/>), so writing one makes no garbage.
/// </summary>
public static class LogFormat
{
    /// <summary>The most characters of a message that a line shows.</summary>
    public const int MaxMessageLength = 4096;

    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The longest escape of one character: "\u0085".</summary>
    private const int LongestEscape = 6;

    public static string Line(LogLevel level, string message)
    {
        using var line = Format(level, message);
        return line.Span.ToString();
    }

    /// <summary>The line of <paramref name="message"/> at <paramref name="level"/>, stamped now, in a pooled buffer that disposing returns.</summary>
    public static PooledText Format(LogLevel level, ReadOnlySpan<char> message)
    {
        var kept = Kept(message);
        var text = new PooledText(TimeFormat.Length + 12 + (kept.Length * LongestEscape) + 48);
        DateTime.Now.TryFormat(text.Free, out int stamp, TimeFormat, CultureInfo.InvariantCulture);
        text.Advance(stamp);
        text.Append(" [");
        text.Append(Name(level));
        text.Append("] ");
        AppendEscaped(ref text, kept);
        if (kept.Length < message.Length)
        {
            text.Append("… [cut: ");
            text.Append(message.Length);
            text.Append(" characters in all]");
        }
        return text;
    }

    /// <summary>The message itself, or its first <see cref="MaxMessageLength"/> characters and a mark that it was cut.</summary>
    public static string Cut(string message)
    {
        var kept = Kept(message);
        return kept.Length == message.Length
            ? message
            : string.Create(CultureInfo.InvariantCulture, $"{kept}… [cut: {message.Length} characters in all]");
    }

    /// <summary>The text with every control character (C0, DEL, C1, line and paragraph separators) escaped.</summary>
    public static string Escape(string text)
    {
        if (!text.AsSpan().ContainsAny(Escaped))
        {
            return text;
        }
        var escaped = new PooledText(text.Length * LongestEscape);
        try
        {
            AppendEscaped(ref escaped, text);
            return escaped.Span.ToString();
        }
        finally
        {
            escaped.Dispose();
        }
    }

    /// <summary>The characters written as escapes.</summary>
    private static readonly SearchValues<char> Escaped = SearchValues.Create(EscapedCharacters());

    private static string EscapedCharacters()
    {
        var all = new List<char>();
        for (int c = 0; c <= 0x9F; c++)
        {
            if (char.IsControl((char)c))
            {
                all.Add((char)c);
            }
        }
        all.AddRange(['\u2028', '\u2029']);
        return new string([.. all]);
    }

    private static ReadOnlySpan<char> Kept(ReadOnlySpan<char> message)
    {
        if (message.Length <= MaxMessageLength)
        {
            return message;
        }
        return message[..(char.IsHighSurrogate(message[MaxMessageLength - 1]) ? MaxMessageLength - 1 : MaxMessageLength)];
    }

    private static void AppendEscaped(ref PooledText text, ReadOnlySpan<char> message)
    {
        while (!message.IsEmpty)
        {
            int plain = message.IndexOfAny(Escaped);
            if (plain < 0)
            {
                text.Append(message);
                return;
            }
            text.Append(message[..plain]);
            char c = message[plain];
            switch (c)
            {
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    text.Append("\\u");
                    text.Reserve(4);
                    ((int)c).TryFormat(text.Free, out int written, "X4", CultureInfo.InvariantCulture);
                    text.Advance(written);
                    break;
            }
            message = message[(plain + 1)..];
        }
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Info => "Info",
        LogLevel.Warning => "Warning",
        LogLevel.Error => "Error",
        _ => "Level " + ((int)level).ToString(CultureInfo.InvariantCulture),
    };
}
