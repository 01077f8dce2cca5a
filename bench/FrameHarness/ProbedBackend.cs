using System.Numerics;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>
/// A backend that passes everything to another one and tells the probe when a frame starts and is
/// presented; with <see cref="ScriptedInput"/> set, the input of a window comes from that headless
/// backend's script instead of the window's own.
/// </summary>
internal sealed class ProbedBackend(IBackend inner) : IBackend
{
    public FrameProbe? Probe { get; set; }

    /// <summary>Called on the main thread after each frame was presented.</summary>
    public Action? Presented { get; set; }

    /// <summary>A headless backend whose script is the input of every frame; null: the inner backend's own input.</summary>
    public HeadlessBackend? ScriptedInput { get; set; }

    public IBackend Inner => inner;

    public DrawList? LastFrame { get; private set; }

    public Vector2 ScreenSize => inner.ScreenSize;
    public bool QuitRequested => inner.QuitRequested;
    public IAudioDevice Audio => inner.Audio;

    public bool CursorVisible
    {
        get => inner.CursorVisible;
        set => inner.CursorVisible = value;
    }

    public double BeginFrame(InputState input)
    {
        Probe?.MarkFrameStart();
        double elapsed = inner.BeginFrame(input);
        ScriptedInput?.BeginFrame(input);
        return elapsed;
    }

    public void Present(DrawList frame)
    {
        LastFrame = frame;
        Probe?.MarkPresentStart();
        inner.Present(frame);
        Probe?.MarkPresentEnd();
        Presented?.Invoke();
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Minimize() => inner.Minimize();

    public void Dispose() => inner.Dispose();
}
