using System.Diagnostics;
using Hearth;

namespace Kuchtik.Soak;

/// <summary>
/// Times every frame (wall clock, from one frame's start to the next) and notes the frames in which
/// scenes loaded and in which switches were started: by a press the driver announces, or by the
/// tasting's fade-out, which starts by itself once the characters have reacted.
/// </summary>
internal sealed class SwitchTimer : RuntimeSystem
{
    private readonly List<double> frameMs = [];
    private long frameStart;
    private Evaluation? evaluation;
    private bool evaluationFading;

    /// <summary>The scene open when the timer joined, then every scene loaded, with the frame it was built in.</summary>
    public List<(int Frame, string Scene)> Loads { get; } = [];

    public List<(int Frame, string What)> Starts { get; } = [];

    /// <summary>Wall milliseconds of frame <paramref name="frame"/>; 0 for frames not yet ended.</summary>
    public double FrameMs(int frame) => frame < frameMs.Count ? frameMs[frame] : 0;

    /// <summary>A switch starts with the next frame, in which the press is delivered.</summary>
    public void Pressing(string what) => Starts.Add((Runtime.Clock.FrameCount + 1, what));

    protected override void OnAttached()
    {
        if (Runtime.Scenes.ActiveScene is { } open)
        {
            Loads.Add((Runtime.Clock.FrameCount, open.Name));
        }
        Runtime.Scenes.SceneLoaded += (scene, _) => Loads.Add((Runtime.Clock.FrameCount, scene.Name));
    }

    protected override void OnFrameStart()
    {
        long now = Stopwatch.GetTimestamp();
        int frame = Runtime.Clock.FrameCount;
        while (frameMs.Count < frame)
        {
            frameMs.Add(0);
        }
        if (frame > 0 && frameStart != 0)
        {
            frameMs[frame - 1] = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        }
        frameStart = now;

        var shown = Runtime.FindFirstActive<Evaluation>();
        if (shown != evaluation)
        {
            evaluation = shown;
            evaluationFading = true; // it opens with a fade-in
        }
        bool fading = shown?.screenFader?.Ongoing == true;
        if (fading && !evaluationFading)
        {
            Starts.Add((frame, "fade-out"));
        }
        evaluationFading = fading;
    }
}
