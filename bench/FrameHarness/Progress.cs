using System.Diagnostics;
using System.Globalization;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Tells on standard error how far the parent run is: each child measurement as it starts, with the time
/// so far and an estimate of the time left (the mean of the measurements done, times those to come).
/// </summary>
internal sealed class Progress(int total)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private int done;

    public void Next(string what)
    {
        string left = done == 0 ? "estimate after the first" : $"about {Duration(clock.Elapsed / done * (total - done))} left";
        Console.Error.WriteLine($"[{done + 1}/{total}] {what} ({Duration(clock.Elapsed)} so far, {left})");
        done++;
    }

    public string Total => Duration(clock.Elapsed);

    private static string Duration(TimeSpan time) =>
        time.TotalHours >= 1 ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
