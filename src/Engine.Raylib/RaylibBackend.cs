using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// A real window through raylib: 60 frames per second (paced by sleeping, not by raylib's busy wait),
/// resizable, GPU drawing, mouse, touch, keys and sound. Without a sound device the game goes on
/// silently, with one warning.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer renderer = new();
    private readonly RaylibInput input = new();
    private DrawList? lastFrame;
    private readonly FramePacer pacer = new(60);
    private long lastFrameStart;

    /// <summary>
    /// Opens the window. Check <see cref="DisplayCheck.Problem"/> first: without a usable display the window
    /// library crashes. It is opened hidden first to learn the OpenGL renderer: with
    /// <see cref="AntiAliasing.Auto"/> a hardware renderer gets 4× anti-aliasing (the window is opened
    /// again with it) and a software one does without.
    /// </summary>
    public RaylibBackend(int width, int height, string title, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        DisplayLoss.Install();
        OpenWindow(width, height, title, ConfigFlags.HiddenWindow);
        Renderer = GlRenderer.ReadCurrent();
        AntiAliased = antiAliasing == AntiAliasing.On || (antiAliasing == AntiAliasing.Auto && !GlRenderer.IsSoftware(Renderer));
        if (AntiAliased)
        {
            RL.CloseWindow();
            OpenWindow(width, height, title, ConfigFlags.Msaa4xHint);
        }
        else
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        if (GlRenderer.IsSoftware(Renderer))
        {
            Log.Info($"Drawing in software ({Renderer}); anti-aliasing is {(AntiAliased ? "on" : "off")}.");
        }
        RL.SetExitKey(KeyboardKey.Null);
        Audio = (IAudioDevice?)RaylibAudioDevice.TryOpen() ?? OpenSilent();
    }

    /// <summary>
    /// Opens the window, watching the window library's messages meanwhile (see <see cref="WindowOpeningWatch"/>);
    /// a failure is told in the exception's message, a sentence part.
    /// </summary>
    private static void OpenWindow(int width, int height, string title, ConfigFlags extra)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | extra);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowOpeningWatch.Start();
        RL.InitWindow(width, height, title);
        WindowOpeningWatch.Stop();
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("the window library could not open a window");
        }
    }

    public IAudioDevice Audio { get; }

    /// <summary>Whether the window was opened with 4× multisample anti-aliasing.</summary>
    public bool AntiAliased { get; }

    /// <summary>The OpenGL renderer's name; null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>
    /// Frames per second that <see cref="Present"/> holds the game to, sleeping until the next frame is
    /// due; 0 draws as fast as it can (benchmarks).
    /// </summary>
    public int FrameRateCap
    {
        get => pacer.FramesPerSecond;
        set => pacer.FramesPerSecond = Math.Max(0, value);
    }

    /// <summary>Texture switches in the last presented frame, each one a draw call (for benchmarks and diagnostics).</summary>
    public int TextureSwitches => renderer.TextureSwitches;

    /// <summary>Bytes of pixels the GPU holds for textures: atlas pages and textures drawn on their own (for benchmarks).</summary>
    public long TextureBytes => renderer.TextureBytes;

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool QuitRequested => RL.WindowShouldClose();

    public double BeginFrame(InputState state)
    {
        input.Read(state);
        long now = Stopwatch.GetTimestamp();
        double elapsed = lastFrameStart == 0 ? 0 : Stopwatch.GetElapsedTime(lastFrameStart, now).TotalSeconds;
        lastFrameStart = now;
        return elapsed;
    }

    public void Present(DrawList frame)
    {
        lastFrame = frame;
        RL.BeginDrawing();
        renderer.Render(frame);
        EndDrawing();
        pacer.WaitForNextFrame();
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
        EndDrawing();
        bool saved = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        return saved;
    }

    /// <summary>
    /// raylib's EndDrawing without its capture keys, which would write a second screenshot (F12) or a
    /// recording (Ctrl+F12) into the current folder: draw what is batched, show it, read the input.
    /// </summary>
    private static void EndDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        RL.SwapScreenBuffer();
        RL.PollInputEvents();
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
        Log.Warning("There is no sound device; the game goes on without sound.");
        return new SilentAudioDevice();
    }

    public void Dispose()
    {
        Audio.Dispose();
        renderer.Dispose();
        input.Dispose();
        RL.CloseWindow();
    }
}
