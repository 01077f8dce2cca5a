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
    void Write(LogLevel level, string message);
}
