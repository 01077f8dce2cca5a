namespace Hearth;

/// <summary>
/// Passes on the lines at <see cref="Lowest"/> or above and drops the others: the console and log file of
/// a normal start show warnings and errors, a verbose one shows information lines too.
/// </summary>
public sealed class LevelFilterSink(ILogSink inner, LogLevel lowest) : ILogSink, IDisposable
{
    /// <summary>The lowest level passed on; a setting read after start-up may lower it.</summary>
    public LogLevel Lowest { get; set; } = lowest;

    public void Write(LogLevel level, string message)
    {
        if (level >= Lowest)
        {
            inner.Write(level, message);
        }
    }

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
