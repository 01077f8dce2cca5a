using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Hearth.Raylib;

/// <summary>
/// Finds out whether the window's back buffer still holds a frame after the swap that showed it (a swap
/// that copies, as the software renderers' do, rather than one that flips buffers): then a frame that
/// changed only in places can be drawn only there, straight into it. Asked once, with one frame of a
/// colour of its own; a buffer never drawn into does not hold that colour by chance.
/// </summary>
internal static class BackBufferProbe
{
    private const uint GlRgba = 0x1908;
    private const uint GlUnsignedByte = 0x1401;

    private static readonly Color32 Mark = new(3, 141, 59, 255);

    private static readonly string[] GlLibraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>Shows one frame of the mark's colour and reads the back buffer after the swap; false when it cannot be read.</summary>
    public static unsafe bool KeepsFrames()
    {
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(Mark.R, Mark.G, Mark.B, Mark.A));
        RaylibBackend.EndDrawing();
        foreach (string library in GlLibraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glReadPixels", out var export))
            {
                var readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)export;
                Color32 pixel = default;
                readPixels(0, 0, 1, 1, GlRgba, GlUnsignedByte, &pixel);
                return pixel with { A = 255 } == Mark;
            }
        }
        return false;
    }
}
