using System.Diagnostics;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// Splits each frame into update (from the start of the frame to the first system's draw phase),
/// draw list (from there to the backend's present) and render (the present itself), and counts the
/// bytes the main thread allocates in each of the three. A frame in which a scene was loaded is a
/// switch frame, and so is the process's first (its scene was loaded before it): they may allocate,
/// and are counted apart. So is a frame in which a background load of a scene started, whose first
/// step reads the scene's layout: those are a load's start frames, counted apart again. It joins the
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

    /// <summary>A frame is heavy when it allocates more than this many bytes.</summary>
    public const long HeavyFrameBytes = 1024;

    private long frameAllocatedBefore;
    private long drawAllocatedBefore;
    private long presentAllocatedBefore;
    private bool sceneLoaded;
    private bool counted;
    private int loadsBefore;
    private readonly List<HeavyFrame> heavy = new(256);
    private readonly List<HeavyFrame> loadStarts = new(16);

    /// <summary>
    /// The most bytes the main thread allocated in one play frame (not a switch or load start frame),
    /// from its start to the end of its present (what a driver does between frames is not counted).
    /// </summary>
    public long LargestFrameAllocation { get; private set; }

    /// <summary>Frames in which a scene was loaded, and the first.</summary>
    public int SwitchFrames { get; private set; }

    /// <summary>Every frame other than a switch or load start frame that allocated more than <see cref="HeavyFrameBytes"/>, in order.</summary>
    public IReadOnlyList<HeavyFrame> HeavyFrames => heavy;

    /// <summary>Every frame in which a background load started (and no scene was loaded), whatever it allocated, in order.</summary>
    public IReadOnlyList<HeavyFrame> LoadStartFrames => loadStarts;

    private bool Recording => Recorded < Update.Length;

    public void StartRecording(int frames)
    {
        Update = new double[frames];
        DrawList = new double[frames];
        Render = new double[frames];
        Recorded = 0;
        RenderAllocated = 0;
    }

    protected override void OnAttached() => Runtime.Scenes.SceneLoaded += (_, _) => sceneLoaded = true;

    public void MarkFrameStart()
    {
        sceneLoaded = false;
        loadsBefore = Runtime.Scenes.BackgroundLoadCount;
        frameAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    protected override void OnBeforeDraw(DrawContext context)
    {
        drawAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        drawStart = Stopwatch.GetTimestamp();
    }

    public void MarkPresentStart()
    {
        presentAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        presentStart = Stopwatch.GetTimestamp();
    }

    public void MarkPresentEnd()
    {
        long end = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        CountFrame(allocated);
        if (!Recording)
        {
            return;
        }
        RenderAllocated += allocated - presentAllocatedBefore;
        Update[Recorded] = Milliseconds(frameStart, drawStart);
        DrawList[Recorded] = Milliseconds(drawStart, presentStart);
        Render[Recorded] = Milliseconds(presentStart, end);
        Recorded++;
    }

    private void CountFrame(long allocated)
    {
        if (sceneLoaded || !counted)
        {
            counted = true;
            SwitchFrames++;
            return;
        }
        long bytes = allocated - frameAllocatedBefore;
        var frame = new HeavyFrame(Runtime.Clock.FrameCount, Runtime.Scenes.ActiveScene?.Name ?? "",
            drawAllocatedBefore - frameAllocatedBefore, presentAllocatedBefore - drawAllocatedBefore, allocated - presentAllocatedBefore);
        if (Runtime.Scenes.BackgroundLoadCount > loadsBefore)
        {
            loadStarts.Add(frame);
            return;
        }
        LargestFrameAllocation = Math.Max(LargestFrameAllocation, bytes);
        if (bytes > HeavyFrameBytes)
        {
            heavy.Add(frame);
        }
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
}
