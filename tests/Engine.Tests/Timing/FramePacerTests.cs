using System.Diagnostics;

namespace Hearth.Tests.Timing;

public sealed class FramePacerTests
{
    private static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    /// <summary>Runs frames of the given work (ms) at 50 fps on a fake clock; returns each wait in ms.</summary>
    private static List<double> Waits(params double[] workMs)
    {
        long clock = 0;
        var waits = new List<double>();
        var pacer = new FramePacer(50, () => clock, wait =>
        {
            waits.Add(wait.TotalMilliseconds);
            clock += Ticks(wait.TotalMilliseconds);
        });
        pacer.WaitForNextFrame();
        foreach (double work in workMs)
        {
            clock += Ticks(work);
            int before = waits.Count;
            pacer.WaitForNextFrame();
            if (waits.Count == before)
            {
                waits.Add(0);
            }
        }
        return waits;
    }

    public static TheoryData<double[], double[]> Schedules => new()
    {
        // Short frames wait out the rest of their 20 ms.
        { [5, 5, 15], [15, 15, 5] },
        // A frame 4 ms late is made up by the next wait.
        { [24, 5], [0, 11] },
        // A frame late by more than an interval starts afresh: no burst of unpaced frames after it.
        { [100, 5, 5], [0, 15, 15] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Frames_wait_until_they_are_due_by_sleeping(double[] work, double[] expectedWaits)
    {
        var waits = Waits(work);

        Assert.Equal(expectedWaits.Length, waits.Count);
        for (int i = 0; i < waits.Count; i++)
        {
            Assert.Equal(expectedWaits[i], waits[i], 0.01);
        }
    }

    [Fact]
    public void Without_a_frame_rate_it_never_waits()
    {
        int sleeps = 0;
        var pacer = new FramePacer(0, () => 0, _ => sleeps++);

        for (int i = 0; i < 5; i++)
        {
            pacer.WaitForNextFrame();
        }

        Assert.Equal(0, sleeps);
    }
}
