using System.Diagnostics;

namespace Hearth;

/// <summary>
/// Holds a loop to a frame rate by sleeping until the next frame is due, never by spinning. Frames are
/// due at fixed intervals; a frame that ends a little late makes the next wait shorter, and one late by
/// a whole interval or more starts the schedule afresh instead of hurrying the frames after it.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> now;
    private readonly Action<TimeSpan> sleep;
    private long due = long.MinValue;

    /// <summary>A pacer on the real clock; tests pass their own clock (in <see cref="Stopwatch"/> ticks) and sleep.</summary>
    public FramePacer(int framesPerSecond, Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        FramesPerSecond = framesPerSecond;
        this.now = now ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>The frame rate to hold; 0 or less waits never.</summary>
    public int FramesPerSecond { get; set; }

    /// <summary>Called once at the end of every frame: returns when the next frame is due.</summary>
    public void WaitForNextFrame()
    {
        long t = now();
        if (FramesPerSecond <= 0 || due == long.MinValue)
        {
            due = t;
            return;
        }
        long interval = Stopwatch.Frequency / FramesPerSecond;
        due += interval;
        if (t < due)
        {
            sleep(TimeSpan.FromSeconds((due - t) / (double)Stopwatch.Frequency));
        }
        else if (t - due >= interval)
        {
            due = t;
        }
    }
}
