namespace Hearth;

/// <summary>Writes log lines to standard error, so that standard output stays free for a program's results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        using var line = LogFormat.Format(level, message);
        Console.Error.WriteLine(line.Span);
    }
}
