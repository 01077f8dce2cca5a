using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// A real window through raylib: 60 frames per second (paced by sleeping, not by raylib's busy wait),
/// resizable, GPU drawing, mouse, touch, keys and sound. Without a sound device the game goes on
/// silently, with one warning. A frame that would show exactly what the window shows already is not
/// drawn again: the last one stays on screen while input is read as every frame (and it is shown anew
/// at least every <see cref="RefreshSeconds"/>, so that a window another one uncovered shows it again).
/// Without multisampling a frame that differs from the last one only in places is drawn only there:
/// straight into the back buffer when that keeps its pixels across swaps (see <see cref="BackBufferProbe"/>),
/// else into a kept copy of the last frame (see <see cref="RetainedFrame"/>) that is then shown.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibRenderer renderer = new();
    private readonly RaylibInput input = new();
    private DrawList? lastFrame;
    private readonly FramePacer pacer = new(60);
    private readonly FrameSnapshot shown = new();
    private readonly ScreenDamage damage = new();
    private readonly RetainedFrame retained = new();

    /// <summary>Whether frames changed in places are drawn straight into the back buffer; found out at the first frame unless set before it (tests).</summary>
    internal bool? BackBufferKeepsFrames { get; set; }

    // Whether the last frame shown is held where the next one can be drawn in places: the back buffer
    // when it keeps its pixels across swaps, else the kept frame's texture.
    private bool lastFrameKept;
    private long lastDrawn;
    private long frameStarted;

    /// <summary>The longest a still frame stays on screen without being drawn again.</summary>
    public const double RefreshSeconds = 0.5;

    /// <summary>A frame that changed over more than this share of the screen is drawn whole, straight to the window.</summary>
    private const double WholeFrameAbove = 0.6;

    /// <summary>
    /// Opens the window. Check <see cref="DisplayCheck.Problem"/> first: without a usable display the window
    /// library crashes. It is opened hidden first to learn the OpenGL renderer: with
    /// <see cref="AntiAliasing.Auto"/> a hardware renderer gets 4× anti-aliasing (the window is opened
    /// again with it) and a software one does without.
    /// </summary>
    public RaylibBackend(int width, int height, string title, AntiAliasing antiAliasing = AntiAliasing.Auto)
    {
        DisplayLoss.Install();
        SoftwareRendererThreads.Limit();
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

    /// <summary>Draws every frame, also one that shows nothing new (for benchmarks that time the drawing).</summary>
    public bool DrawEveryFrame { get; set; }

    /// <summary>Frames drawn since the window opened; a frame that showed nothing new is not counted (for tests and benchmarks).</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>For tests: the pixels (top row first) of the last frame where it is kept for drawing the next in places (what the window shows); null when it is not kept.</summary>
    public Color32[]? ReadKeptFrame() => !lastFrameKept ? null : BackBufferKeepsFrames == true ? ReadBackBuffer() : retained.ReadPixels();

    private static unsafe Color32[] ReadBackBuffer()
    {
        var image = RL.LoadImageFromScreen();
        var pixels = new Color32[image.Width * image.Height];
        new ReadOnlySpan<Color32>(image.Data, pixels.Length).CopyTo(pixels);
        RL.UnloadImage(image);
        return pixels;
    }

    /// <summary>Texture switches in the last presented frame, each one a draw call (for benchmarks and diagnostics).</summary>
    public int TextureSwitches => renderer.TextureSwitches;

    /// <summary>Bytes of pixels the GPU holds for textures: atlas pages and textures drawn on their own (for benchmarks).</summary>
    public long TextureBytes => renderer.TextureBytes;

    /// <summary>Bytes of pixels of the atlas pages alone, a part of <see cref="TextureBytes"/> (for benchmarks).</summary>
    public long AtlasPageBytes => renderer.AtlasPageBytes;

    /// <summary>
    /// For benchmarks that redraw a frame from the very textures the window drew it from: the GPU texture
    /// (an atlas page or the texture's own upload) that a region of <paramref name="texture"/> comes from,
    /// and the region's uv there.
    /// </summary>
    public (uint GpuId, Vector4 Uv) DrawnFrom(Texture texture, Vector4 uv) => renderer.DrawnFrom(texture, uv);

    /// <summary>For benchmarks: the pixels of a GPU texture that <see cref="DrawnFrom"/> named, RGBA rows in upload order.</summary>
    public unsafe (int Width, int Height, byte[] Pixels) ReadGpuTexture(uint gpuId)
    {
        var gpu = renderer.GpuTextureWithId(gpuId);
        var image = RL.LoadImageFromTexture(gpu);
        var pixels = new byte[4 * gpu.Width * gpu.Height];
        if (image.Data is not null && image.Format == PixelFormat.UncompressedR8G8B8A8)
        {
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        }
        RL.UnloadImage(image);
        return (gpu.Width, gpu.Height, pixels);
    }

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public bool QuitRequested => RL.WindowShouldClose();

    /// <summary>Reads the input; returns the real seconds since the last frame began (0 for the first).</summary>
    public double BeginFrame(InputState state)
    {
        input.Read(state);
        long now = Stopwatch.GetTimestamp();
        double elapsed = frameStarted == 0 ? 0.0 : (now - frameStarted) / (double)Stopwatch.Frequency;
        frameStarted = now;
        return elapsed;
    }

    public void Present(DrawList frame)
    {
        lastFrame = frame;
        var screen = ScreenSize;
        long now = Stopwatch.GetTimestamp();
        bool inPlaces = shown.FindDamage(frame, screen, damage);
        bool refreshDue = now - lastDrawn >= RefreshSeconds * Stopwatch.Frequency;
        if (!DrawEveryFrame && inPlaces && damage.Count == 0 && !refreshDue)
        {
            renderer.EndFrame();
            RL.PollInputEvents();
            pacer.WaitForNextFrame();
            return;
        }
        bool whole = DrawEveryFrame || AntiAliased || !inPlaces || damage.Area > WholeFrameAbove * screen.X * screen.Y;
        BackBufferKeepsFrames ??= !AntiAliased && BackBufferProbe.KeepsFrames();
        RL.BeginDrawing();
        if (whole)
        {
            // A frame that changed all over costs what it always did: drawn straight to the window.
            renderer.Render(frame, (int)screen.X, (int)screen.Y);
            lastFrameKept = BackBufferKeepsFrames == true;
        }
        else if (BackBufferKeepsFrames == true)
        {
            renderer.Render(frame, lastFrameKept ? damage : null, (int)screen.X, (int)screen.Y);
            lastFrameKept = true;
        }
        else if (damage.Count == 0 && lastFrameKept)
        {
            retained.Show();
        }
        else
        {
            retained.Draw(renderer, frame, lastFrameKept ? damage : null, (int)screen.X, (int)screen.Y);
            lastFrameKept = true;
        }
        EndDrawing();
        shown.Take(frame, screen);
        lastDrawn = now;
        DrawnFrames++;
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
        var screen = ScreenSize;
        RL.BeginDrawing();
        renderer.Render(lastFrame, (int)screen.X, (int)screen.Y);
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
    internal static void EndDrawing()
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
        retained.Dispose();
        renderer.Dispose();
        input.Dispose();
        RL.CloseWindow();
    }
}
