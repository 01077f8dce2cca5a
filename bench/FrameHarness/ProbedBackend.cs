/*
 * Decorates the backend the runtime draws on, so that FrameProbe can time the frame's phases while
 * the wrapped backend does the work.
 */
using System.Numerics;
using Hearth;

namespace Kuchtik.FrameHarness;

/// <summary>A backend that passes everything to another one and tells the probe when a frame starts and is presented.</summary>
internal sealed class ProbedBackend(IBackend inner) : IBackend
{
    /// <summary>
    /// Set after construction, since the probe comes from a runtime that is itself built on this
    /// backend; until then frames pass through untimed.
    /// </summary>
    public FrameProbe? Probe { get; set; }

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
        // Marked before the inner call, so the time spent there counts towards update.
        Probe?.MarkFrameStart();
        return inner.BeginFrame(input);
    }

    public void Present(DrawList frame)
    {
        LastFrame = frame;
        Probe?.MarkPresentStart();
        inner.Present(frame);
        Probe?.MarkPresentEnd();
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Minimize() => inner.Minimize();

    public void Dispose() => inner.Dispose();
}
