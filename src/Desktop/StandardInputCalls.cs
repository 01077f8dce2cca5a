using System.Text;
using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// The hosting page's calls in the web profile, read from standard input: one call a line, the method
/// name, one space and the text argument ("SoundMute True"). A background thread reads the lines and
/// hands them to the main thread through <see cref="ExternalCalls"/>; it ends at the end of the input.
/// A line's text is never logged, as it may carry a token, and a line longer than
/// <see cref="MaxLineLength"/> is skipped whole without being held in memory.
/// </summary>
internal static class StandardInputCalls
{
    /// <summary>The object that receives the calls: the platform host.</summary>
    public const string Target = "Lumko";

    /// <summary>The longest line taken as a call, in characters; far above any configuration the page sends.</summary>
    public const int MaxLineLength = 1 << 20;

    public static Thread Start(ExternalCalls calls, TextReader input)
    {
        var reader = new Thread(() => Pump(calls, input)) { IsBackground = true, Name = "Page calls from standard input" };
        reader.Start();
        return reader;
    }

    /// <summary>Splits "Method argument"; false for a blank line or one whose method is not a plain name.</summary>
    public static bool TryParse(string line, out string method, out string argument)
    {
        int space = line.IndexOf(' ', StringComparison.Ordinal);
        method = space < 0 ? line : line[..space];
        argument = space < 0 ? string.Empty : line[(space + 1)..];
        return method.Length > 0 && method.All(char.IsAsciiLetterOrDigit);
    }

    /// <summary>
    /// The next line without its end ("\n", "\r\n" or "\r"), or null at the end of the input. Of a line
    /// longer than <paramref name="limit"/> only the first <paramref name="limit"/> characters are kept,
    /// and <paramref name="tooLong"/> is set.
    /// </summary>
    public static string? ReadLine(TextReader input, StringBuilder buffer, int limit, out bool tooLong)
    {
        buffer.Clear();
        tooLong = false;
        int c = input.Read();
        if (c < 0)
        {
            return null;
        }
        for (; c >= 0 && c != '\n'; c = input.Read())
        {
            if (c == '\r')
            {
                if (input.Peek() == '\n')
                {
                    input.Read();
                }
                break;
            }
            if (buffer.Length < limit)
            {
                buffer.Append((char)c);
            }
            else
            {
                tooLong = true;
            }
        }
        return buffer.ToString();
    }

    private static void Pump(ExternalCalls calls, TextReader input)
    {
        int number = 0;
        var buffer = new StringBuilder();
        try
        {
            for (string? line = ReadLine(input, buffer, MaxLineLength, out bool tooLong); line is not null;
                 line = ReadLine(input, buffer, MaxLineLength, out tooLong))
            {
                number++;
                if (tooLong)
                {
                    Log.Error($"Standard input line {number} is longer than {MaxLineLength} characters; ignored.");
                    continue;
                }
                if (line.Length == 0)
                {
                    continue;
                }
                if (TryParse(line, out string method, out string argument))
                {
                    calls.Post(Target, method, argument);
                }
                else
                {
                    Log.Error($"Standard input line {number} is not a call (\"Method argument\"); ignored.");
                }
            }
        }
        catch (IOException e)
        {
            Log.Error($"Reading calls from standard input stopped: {e.Message}");
        }
    }
}
