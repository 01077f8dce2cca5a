namespace Hearth;

/// <summary>
/// The platform log: three levels, written to every installed sink. A capture started with
/// <see cref="Capture"/> sees the lines of its own asynchronous flow only, so parallel tests do not
/// mix their lines.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogCapture?> capture = new();
    private static readonly Lock gate = new();
    private static ILogSink[] sinks = [];

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        capture.Value?.Add(level, message);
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
}
