using System.Text;
using Hearth;

namespace Kuchtik.Desktop;

/// <summary>
/// The hosting page's calls in the web profile, read from standard input: one call a line, the method
/// name, one space and the text argument ("SoundMute True"). A background thread reads the lines and
/// hands them to the main thread through <see cref="ExternalCalls"/>; it ends at the end of the input or,
/// once disposed, at the next line, and no failure of the input ends the process. A byte-order mark at
/// the start of a line is dropped. A line's text is never logged, as it may carry a token, and a line
/// longer than <see cref="MaxLineLength"/> is skipped whole without being held in memory. Each kind of
/// complaint about a line is logged at most once a second, with a count of the ones left out.
/// </summary>
internal sealed class StandardInputCalls : IDisposable
{
    /// <summary>The object that receives the calls: the platform host.</summary>
    public const string Target = "Lumko";

    /// <summary>The longest line taken as a call, in characters; far above any configuration the page sends.</summary>
    public const int MaxLineLength = 1 << 20;

    private const char ByteOrderMark = '\uFEFF';

    private readonly ExternalCalls calls;
    private readonly TextReader input;
    private readonly LogThrottle tooLongLines = new(LogLevel.Error, TimeSpan.FromSeconds(1));
    private readonly LogThrottle notCalls = new(LogLevel.Error, TimeSpan.FromSeconds(1));
    private readonly Thread reader;
    private volatile bool stopped;

    private StandardInputCalls(ExternalCalls calls, TextReader input)
    {
        this.calls = calls;
        this.input = input;
        reader = new Thread(Pump) { IsBackground = true, Name = "Page calls from standard input" };
    }

    /// <summary>True while the reader thread runs.</summary>
    public bool IsReading => reader.IsAlive;

    /// <summary>Starts reading <paramref name="input"/> on a background thread.</summary>
    public static StandardInputCalls Start(ExternalCalls calls, TextReader input)
    {
        var started = new StandardInputCalls(calls, input);
        started.reader.Start();
        Log.Info("Waiting for the hosting page's calls on standard input, one a line.");
        return started;
    }

    /// <summary>
    /// Stops posting calls. A reader blocked on input that stays open cannot be woken; it is a background
    /// thread, so it never holds the process, and it ends at its next line.
    /// </summary>
    public void Dispose() => stopped = true;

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

    private void Pump()
    {
        int number = 0;
        var buffer = new StringBuilder();
        try
        {
            for (string? line = ReadLine(input, buffer, MaxLineLength, out bool tooLong); line is not null && !stopped;
                 line = ReadLine(input, buffer, MaxLineLength, out tooLong))
            {
                number++;
                line = line.TrimStart(ByteOrderMark);
                if (tooLong)
                {
                    tooLongLines.Write($"Standard input line {number} is longer than {MaxLineLength} characters; ignored.");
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
                    notCalls.Write($"Standard input line {number} is not a call (\"Method argument\"); ignored.");
                }
            }
        }
        catch (Exception e)
        {
            // The last stop for this thread: an exception here would end the whole process.
            Log.Error($"Reading calls from standard input stopped: {e.GetType().Name}: {e.Message}");
        }
        tooLongLines.Flush();
        notCalls.Flush();
    }
}
