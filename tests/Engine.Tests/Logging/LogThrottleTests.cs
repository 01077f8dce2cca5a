/*
 * Drives a LogThrottle with a clock set by hand, so the test decides which complaints fall inside
 * the interval.
 */
namespace Hearth.Tests.Logging;

public sealed class LogThrottleTests
{
    [Fact]
    public void A_complaint_is_written_once_an_interval_and_the_held_back_ones_are_counted_before_the_next()
    {
        long now = 0;
        var throttle = new LogThrottle(LogLevel.Warning, TimeSpan.FromSeconds(1), () => now);
        using var log = Log.Capture();

        // With an interval of 1000 ms, 10 and 999 are held back after 0, 1500 after 1000, and 2700
        // after 2600. Flush reports that last one; a second Flush has nothing left to tell.
        foreach (long at in new long[] { 0, 10, 999, 1000, 1500, 2600, 2700 })
        {
            now = at;
            throttle.Write($"bad at {at}");
        }
        throttle.Flush();
        throttle.Flush();

        Assert.Equal(
            ["bad at 0", "2 more lines like that were left out.", "bad at 1000", "1 more line like that was left out.",
             "bad at 2600", "1 more line like that was left out."],
            log.Messages(LogLevel.Warning));
    }
}
