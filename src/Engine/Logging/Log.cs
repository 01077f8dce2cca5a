namespace Hearth;

/// <summary>
/// The platform log: three levels, written to every installed sink. Lines below <see cref="Level"/> are
/// left out, and an interpolated message that is left out is never formatted. A capture started with
/// <see cref="Capture"/> sees the lines of its own asynchronous flow only, so parallel tests do not
/// mix their lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> capture = new();
    private static readonly Lock gate = new();
    private static ILogSink[] sinks = [];

    /// <summary>The lowest level written; <see cref="LogLevel.Info"/> (everything) until set.</summary>
    public static LogLevel Level { get; set; } = LogLevel.Info;

    public static bool IsEnabled(LogLevel level) => level >= Level;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Info(ref LogLine<LogLevels.Info> message) => Write(ref message);
    public static void Warning(ref LogLine<LogLevels.Warning> message) => Write(ref message);
    public static void Error(ref LogLine<LogLevels.Error> message) => Write(ref message);

    public static void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (!IsEnabled(level))
        {
            return;
        }
        capture.Value?.Add(level, message.ToString());
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    /// <summary>Installs the process's sinks (the executable does this once at start).</summary>
    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (gate)
        {
            foreach (var old in sinks.OfType<IDisposable>())
            {
                old.Dispose();
            }
            sinks = newSinks;
        }
    }

    /// <summary>Records the lines written in this flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture(capture.Value, previous => capture.Value = previous);
        capture.Value = c;
        return c;
    }

    private static void Write<TLevel>(ref LogLine<TLevel> message)
        where TLevel : ILogLevel
    {
        try
        {
            Write(TLevel.Level, message.Text);
        }
        finally
        {
            message.Dispose();
        }
    }
}
