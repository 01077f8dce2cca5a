using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// The hosting page's calls in the web profile, read from standard input: one call a line, the method
/// name, one space and the text argument ("SoundMute True"). A background thread reads the lines and
/// hands them to the main thread through <see cref="ExternalCalls"/>; it ends at the end of the input.
/// A line's text is never logged, as it may carry a token.
/// </summary>
internal static class StandardInputCalls
{
    /// <summary>The object that receives the calls: the platform host.</summary>
    public const string Target = "Lumko";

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

    private static void Pump(ExternalCalls calls, TextReader input)
    {
        int number = 0;
        try
        {
            for (string? line = input.ReadLine(); line is not null; line = input.ReadLine())
            {
                number++;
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
