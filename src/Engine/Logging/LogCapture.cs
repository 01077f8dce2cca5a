/*
 * Collects log lines in memory; nested captures form a chain that passes each line from the
 * innermost outwards.
 */
namespace Hearth;

/// <summary>Lines recorded by <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? outer;
    private readonly Action<LogCapture?> restore;
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();

    internal LogCapture(LogCapture? outer, Action<LogCapture?> restore)
    {
        this.outer = outer;
        this.restore = restore;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                // Copied under the lock, so callers can enumerate it while other threads add
                // lines.
                return lines.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public bool Contains(LogLevel level, string text) => Messages(level).Any(m => m.Contains(text, StringComparison.Ordinal));

    internal void Add(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
        // Forwarded after releasing the lock, so this call never holds two gates.
        outer?.Add(level, message);
    }

    /// <summary>
    /// Reinstates the capture that was current before this one, so nested captures must be disposed
    /// innermost first.
    /// </summary>
    public void Dispose() => restore(outer);
}
