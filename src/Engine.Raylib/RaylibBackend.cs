using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// A real window through raylib: 60 frames per second, resizable, GPU drawing, mouse, touch, keys and
/// sound. Without a sound device the game goes on silently, with one warning.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer renderer = new();
    private readonly RaylibInput input = new();
    private DrawList? lastFrame;
    private int frameRateCap = 60;

    public RaylibBackend(int width, int height, string title)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, title);
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(60);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened.");
        }
        Audio = (IAudioDevice?)RaylibAudioDevice.TryOpen() ?? OpenSilent();
    }

    public IAudioDevice Audio { get; }

    /// <summary>Whether the window was opened with 4× multisample anti-aliasing.</summary>
    public bool AntiAliased => true;

    /// <summary>Frames per second that <see cref="Present"/> holds the game to; 0 draws as fast as it can (benchmarks).</summary>
    public int FrameRateCap
    {
        get => frameRateCap;
        set
        {
            frameRateCap = Math.Max(0, value);
            RL.SetTargetFPS(frameRateCap);
        }
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool QuitRequested => RL.WindowShouldClose();

    public double BeginFrame(InputState state)
    {
        input.Read(state);
        return RL.GetFrameTime();
    }

    public void Present(DrawList frame)
    {
        lastFrame = frame;
        RL.BeginDrawing();
        renderer.Render(frame);
        RL.EndDrawing();
    }

    public bool SaveScreenshot(string path)
    {
        if (lastFrame is null)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"No screenshot '{path}': its folder cannot be made ({e.Message}).");
            return false;
        }
        RL.BeginDrawing();
        renderer.Render(lastFrame);
        var image = RL.LoadImageFromScreen();
        RL.EndDrawing();
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return saved;
    }

    public bool CursorVisible
    {
        get => !RL.IsCursorHidden();
        set
        {
            if (value)
            {
                RL.ShowCursor();
            }
            else
            {
                RL.HideCursor();
            }
        }
    }

    public void Minimize() => RL.MinimizeWindow();

    private static SilentAudioDevice OpenSilent()
    {
        Log.Warning("No sound device could be opened; the game goes on without sound.");
        return new SilentAudioDevice();
    }

    public void Dispose()
    {
        Audio.Dispose();
        renderer.Dispose();
        RL.CloseWindow();
    }
}
