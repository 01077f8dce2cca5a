using System.Diagnostics;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Splits each frame into update (from the start of the frame to the first system's draw phase),
/// draw list (from there to the backend's present) and render (the present itself). It joins the
/// runtime first, so its draw phase runs before every other system's.
/// </summary>
internal sealed class FrameProbe : RuntimeSystem
{
    private long frameStart;
    private long drawStart;
    private long presentStart;

    public override int Order => int.MinValue;

    /// <summary>Per-frame milliseconds of the frames recorded since <see cref="StartRecording"/>.</summary>
    public double[] Update { get; private set; } = [];
    public double[] DrawList { get; private set; } = [];
    public double[] Render { get; private set; } = [];
    public int Recorded { get; private set; }

    /// <summary>Bytes the main thread allocated inside the backend's present over the recorded frames.</summary>
    public long RenderAllocated { get; private set; }

    private long presentAllocatedBefore;
    private long frameAllocatedBefore = -1;

    /// <summary>The most bytes the main thread allocated from one frame's start to the next's.</summary>
    public long LargestFrameAllocation { get; private set; }

    private bool Recording => Recorded < Update.Length;

    public void StartRecording(int frames)
    {
        Update = new double[frames];
        DrawList = new double[frames];
        Render = new double[frames];
        Recorded = 0;
        RenderAllocated = 0;
    }

    public void MarkFrameStart()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frameAllocatedBefore >= 0)
        {
            LargestFrameAllocation = Math.Max(LargestFrameAllocation, allocated - frameAllocatedBefore);
        }
        frameAllocatedBefore = allocated;
        frameStart = Stopwatch.GetTimestamp();
    }

    protected override void OnBeforeDraw(DrawContext context) => drawStart = Stopwatch.GetTimestamp();

    public void MarkPresentStart()
    {
        presentAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        presentStart = Stopwatch.GetTimestamp();
    }

    public void MarkPresentEnd()
    {
        long end = Stopwatch.GetTimestamp();
        if (!Recording)
        {
            return;
        }
        RenderAllocated += GC.GetAllocatedBytesForCurrentThread() - presentAllocatedBefore;
        Update[Recorded] = Milliseconds(frameStart, drawStart);
        DrawList[Recorded] = Milliseconds(drawStart, presentStart);
        Render[Recorded] = Milliseconds(presentStart, end);
        Recorded++;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
