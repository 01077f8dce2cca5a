namespace Hearth;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go (console, a file, a test's capture).</summary>
public interface ILogSink
{
    /// <summary>Writes one line; <paramref name="message"/> is only valid during the call.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message);
}
