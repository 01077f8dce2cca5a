namespace Hearth;

/// <summary>
/// Logs one kind of complaint at most once per interval, so that a flood of bad input cannot flood the log.
/// The lines held back are counted, and the count is told before the next line let through and by
/// <see cref="Flush"/>. Safe to call from any thread.
/// </summary>
public sealed class LogThrottle(LogLevel level, TimeSpan interval, Func<long>? milliseconds = null)
{
    private readonly Func<long> now = milliseconds ?? (() => Environment.TickCount64);
    private readonly Lock gate = new();
    private long? lastWritten;
    private int heldBack;

    /// <summary>Writes <paramref name="message"/> unless a line of this kind was written less than an interval ago.</summary>
    public void Write(string message)
    {
        lock (gate)
        {
            long at = now();
            if (lastWritten is { } last && at - last < (long)interval.TotalMilliseconds)
            {
                heldBack++;
                return;
            }
            lastWritten = at;
            TellHeldBack();
            Log.Write(level, message);
        }
    }

    /// <summary>Tells how many lines were held back since the last one written, if any.</summary>
    public void Flush()
    {
        lock (gate)
        {
            TellHeldBack();
        }
    }

    private void TellHeldBack()
    {
        if (heldBack > 0)
        {
            Log.Write(level, heldBack == 1 ? "1 more line like that was left out." : $"{heldBack} more lines like that were left out.");
            heldBack = 0;
        }
    }
}
