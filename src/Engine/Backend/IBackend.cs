using System.Numerics;

namespace Hearth;

/// <summary>
/// The seam to a window system: input, drawing, presenting frames and sound output. The engine never
/// talks to a windowing or sound library directly.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>The user asked to close the window.</summary>
    bool QuitRequested { get; }

    /// <summary>
    /// Processes window events and writes this frame's input into <paramref name="input"/>; returns the
    /// real seconds since the previous call.
    /// </summary>
    double BeginFrame(InputState input);

    /// <summary>Draws the frame and shows it. Called once per frame after <see cref="BeginFrame"/>.</summary>
    void Present(DrawList frame);

    /// <summary>Saves the last presented frame as a PNG file; false when it cannot.</summary>
    bool SaveScreenshot(string path);

    /// <summary>The sound output; one for the backend's lifetime, disposed with it.</summary>
    IAudioDevice Audio { get; }

    /// <summary>Whether the system's mouse cursor shows over the window; a hidden cursor still moves the pointer.</summary>
    bool CursorVisible { get; set; }

    /// <summary>Sends the window to the background (minimizes it).</summary>
    void Minimize();
}
