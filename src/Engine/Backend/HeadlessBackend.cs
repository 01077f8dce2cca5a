using System.Numerics;

namespace Hearth;

/// <summary>
/// A backend without a window: every frame lasts exactly 1/60 s, nothing is drawn or heard, and input
/// comes from <see cref="Script"/>. Tests and command-line runs use it.
/// </summary>
public sealed class HeadlessBackend(int width = 1280, int height = 720) : IBackend
{
    public const double FrameSeconds = 1.0 / 60.0;

    public Vector2 ScreenSize { get; set; } = new(width, height);
    public bool QuitRequested { get; set; }
    public ScriptedInput Script { get; } = new();

    /// <summary>The last frame handed to <see cref="Present"/>; tests inspect it.</summary>
    public DrawList? LastFrame { get; private set; }

    public int MinimizeCount { get; private set; }

    public bool CursorVisible { get; set; } = true;

    public SilentAudioDevice Audio { get; } = new();

    IAudioDevice IBackend.Audio => Audio;

    public double BeginFrame(InputState input)
    {
        Script.WriteFrame(input);
        return FrameSeconds;
    }

    public void Present(DrawList frame) => LastFrame = frame;

    public bool SaveScreenshot(string path)
    {
        Log.Warning($"No screenshot '{path}': the headless backend draws nothing.");
        return false;
    }

    public void Minimize() => MinimizeCount++;

    public void Dispose() => Audio.Dispose();
}
